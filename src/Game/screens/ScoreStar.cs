namespace MerryPlumPop;

/// <summary>One star marker of the score bar.</summary>
public sealed class ScoreStar : Component
{
    public Image? m_star;
    public Sprite? m_starOn;
    public Sprite? m_starOff;

    /// <summary>The lit effect, shown while the star is on.</summary>
    public SceneObject? m_animator;

    public bool m_isStarOn;

    public void StarOn()
    {
        if (m_star == null || m_isStarOn)
            return;
        m_star.Sprite = m_starOn;
        m_animator?.SwitchOn(true);
        m_isStarOn = true;
    }

    public void StarOff()
    {
        if (m_star == null)
            return;
        m_star.Sprite = m_starOff;
        m_animator?.SwitchOn(false);
        m_isStarOn = false;
    }

    /// <summary>Shows the star off, leaving its state as it is.</summary>
    public void Star() => m_star?.Sprite = m_starOff;
}
