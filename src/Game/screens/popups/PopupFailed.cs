namespace MerryPlumPop;

/// <summary>The level is lost. Its random booster offer shows only while the board has a piece to take it.</summary>
public sealed class PopupFailed : PopupCommon
{
    public SceneObject? m_buttonRandomItem;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        m_buttonRandomItem?.SwitchOn(PuzzleManager.Instance is { IsAlive: true, m_hasNonTypeBlock: true });
    }
}
