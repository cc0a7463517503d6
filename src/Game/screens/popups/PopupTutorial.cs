namespace MerryPlumPop;

/// <summary>The page that a tutorial level shows after its goals. Play, and the random booster offer, wait for its close.</summary>
public sealed class PopupTutorial : PopupCommon
{
    /// <summary>Where the page sits: a little above the middle, filling the area.</summary>
    public static readonly Vector2 PageOffset = new(0, 110);

    /// <summary>What receives the page.</summary>
    public SceneObject? m_popup;

    public void SetTutorial(SceneObject? tutorial)
    {
        if (tutorial == null)
            return;
        tutorial.SetParent(m_popup ?? Owner);
        tutorial.LocalScale = Vector2.One;
        if (tutorial is Box page)
            (page.Offset, page.Size) = (PageOffset, Vector2.Zero);
        else
            tutorial.LocalPosition = PageOffset;
    }

    public void OnClose()
    {
        Close();
        if (PuzzleManager.Instance is { IsAlive: true } board)
            board.SetGravityArrow(true);
        ObjectManager.Instance?.ShowButtonRandomItem(true, false, false);
    }
}
