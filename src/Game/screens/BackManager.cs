namespace MerryPlumPop;

/// <summary>Something the back key can press: a popup, or a screen canvas. The newest live one is asked first.</summary>
public class BackManager : Component
{
    /// <summary>Every live target, oldest first.</summary>
    public static readonly List<BackManager> m_activeList = [];

    /// <summary>The button the back key presses; none means the key is swallowed.</summary>
    public Button? m_button;

    /// <summary>A screen canvas rather than a popup; a popup always wins over a canvas.</summary>
    public bool m_isCanvas;

    static BackManager() => World.OnReset(m_activeList.Clear);

    // A popup destroyed in the frame it was made may still be given its first frame.
    protected override void OnFirstFrame()
    {
        if (IsAlive)
            m_activeList.Add(this);
    }

    protected override void OnDestroy() => m_activeList.Remove(this);
}
