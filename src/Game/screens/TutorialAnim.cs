namespace MerryPlumPop;

/// <summary>Plays a tutorial page's animation when the page first shows.</summary>
public sealed class TutorialAnim : Component
{
    public string m_animationName = "";
    public Animator? m_animator;

    protected override void OnFirstFrame()
    {
        if (m_animator != null && m_animationName.Length > 0)
            m_animator.Play(m_animationName);
    }
}
