namespace MerryPlumPop;

/// <summary>A tutorial page over the board. Closing it offers the random booster.</summary>
public sealed class PopupTutorial : PopupCommon
{
    public SceneObject? m_pageParent;

    public void SetTutorial(SceneObject page) => page.SetParent(m_pageParent ?? Owner);

    public void OnClose()
    {
        if (ObjectManager.Exists)
            ObjectManager.Instance.ShowButtonRandomItem(true, false, false);
        Close();
    }
}
