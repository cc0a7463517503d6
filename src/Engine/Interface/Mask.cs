namespace MerryPlumPop.Engine;

/// <summary>What is below this box is seen and touched only inside it. The box must stand upright.</summary>
public sealed class Mask : Component
{
    internal Rect Area(in Matrix3x2 toStage)
    {
        var corners = Quad.Of(this.Box.Bounds).Through(toStage);
        return new Rect(Vector2.Min(corners.A, corners.C), Vector2.Max(corners.A, corners.C));
    }
}
