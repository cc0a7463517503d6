namespace MerryPlumPop;

/// <summary>Makes a press turn into a drag after the same physical distance on every screen.</summary>
public sealed class EventSystemDragModifier : Component
{
    private const float inchToCm = 2.54f;

    public float dragThresholdCM = 0.5f;

    public void SetDragThreshold() =>
        PointerRouter.Instance.DragThreshold = (int)(dragThresholdCM * World.Host.DotsPerInch / inchToCm);

    protected override void OnCreate() => SetDragThreshold();
}
