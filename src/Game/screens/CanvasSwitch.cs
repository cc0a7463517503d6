namespace MerryPlumPop;

/// <summary>The full-screen fade of every screen change. Its object is on exactly while a change runs.</summary>
public sealed class CanvasSwitch : Component
{
    public const float DefaultDuration = 0.5f;
    private const float Hold = 0.1f;
    private const float ClearSeconds = 0.5f;

    public Image? m_imageSwitch;
    public float m_startDuration = DefaultDuration;

    /// <summary>Covers the screen, runs <paramref name="done1"/>, clears it again and runs <paramref name="done2"/>.</summary>
    public void SwitchAnimation(Action done1, Action done2)
    {
        if (m_imageSwitch is not { } image)
            return;
        Tween.Sequence()
            .Append(image.FadeTo(1, m_startDuration))
            .Wait(Hold)
            .Call(done1)
            .Append(image.FadeTo(0, ClearSeconds).Then(() =>
            {
                done2();
                m_startDuration = DefaultDuration;
                Owner.SwitchOn(false);
            }))
            .Unscaled();
    }
}
