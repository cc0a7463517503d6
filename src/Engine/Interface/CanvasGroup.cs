namespace MerryPlumPop.Engine;

/// <summary>Fades its box with all that is below it, and can let touches through them.</summary>
public sealed class CanvasGroup : Component
{
    public float Opacity { get; set; } = 1;

    public bool CatchesPointer { get; set; } = true;
}
