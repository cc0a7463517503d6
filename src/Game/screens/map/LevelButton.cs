namespace MerryPlumPop;

/// <summary>The map's play button, labelled with the level it starts: the best level, or the last one once all are done.</summary>
public sealed class LevelButton : Component
{
    public Label? m_textLevel;
    public Button? m_buttonPlay;

    /// <summary>The level that the button starts.</summary>
    public static int Level
    {
        get
        {
            var released = ObjectManager.Instance?.m_releaseMapCount ?? int.MaxValue;
            var best = Static.Instance.s_bestLevel;
            return released < best ? released : best;
        }
    }

    protected override void OnFirstFrame()
    {
        SetLabel();
        m_buttonPlay?.Clicked = OnClickPlay;
    }

    protected override void OnEnable() => SetLabel();

    public void OnClickPlay()
    {
        FxManager.Instance.PlayClick();
        LevelCell.Play(Level);
    }

    private void SetLabel()
    {
        if (m_textLevel == null)
            return;
        m_textLevel.Text = Localization.Text("UI_Level", Level);
        m_textLevel.Font = Localization.Text("FONT");
    }
}
