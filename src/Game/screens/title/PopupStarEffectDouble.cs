namespace MerryPlumPop;

/// <summary>A short cheer for stars counted twice. It goes by itself, or at a tap or the back key.</summary>
public sealed class PopupStarEffectDouble : PopupCommon
{
    public float m_showSeconds = 1.8f;

    private bool isClosing;

    public void OnTap() => Leave();

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        Tween.Delay(m_showSeconds, Leave).For(this).Unscaled();
    }

    private void Leave()
    {
        if (isClosing || !IsAlive)
            return;
        isClosing = true;
        Close(false);
    }
}
