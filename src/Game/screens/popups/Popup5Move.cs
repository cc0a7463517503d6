namespace MerryPlumPop;

/// <summary>The notice that five moves are left. It closes itself when its animation ends.</summary>
public sealed class Popup5Move : PopupCommon
{
    public const string AnimationState = "Move5";

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (Owner.Get<AnimatorCallback>() is { } animation)
            animation.Play(AnimationState, () => Close(false));
        else
            Close(false);
    }
}
