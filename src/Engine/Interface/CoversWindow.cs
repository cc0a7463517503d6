namespace MerryPlumPop.Engine;

/// <summary>
/// Grows a box in the middle of a screen canvas, keeping its shape, until it covers all that the window shows: backdrop
/// art for windows of any shape.
/// </summary>
public sealed class CoversWindow : Component, ILaidOut
{
    private Vector2 ownSize;

    public void LayOut()
    {
        if (ownSize.X <= 0 || ownSize.Y <= 0)
            return;
        var window = Stage.Visible.Size;
        this.Box.Size = ownSize * MathF.Max(1, MathF.Max(window.X / ownSize.X, window.Y / ownSize.Y));
    }

    protected override void OnCreate() => ownSize = this.Box.Size;
}
