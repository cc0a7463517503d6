namespace MerryPlumPop;

/// <summary>The notice that five moves are left. It takes no input, does not stop play, and closes when its animation ends.</summary>
public sealed class Popup5Move : PopupCommon
{
    public const string AnimationState = "Move5";

    public AnimatorCallback? m_animatorCallback;
    public Sound? m_playSound;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (m_animatorCallback != null)
            m_animatorCallback.Play(AnimationState, () => Close(false));
        else
            Close(false);
    }

    /// <summary>Called by the animation when the notice lands.</summary>
    public void PlaySound() => FxManager.Instance.PlayFx(m_playSound, 1, 0);
}
