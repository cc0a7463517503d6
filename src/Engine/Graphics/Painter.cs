namespace MerryPlumPop.Engine;

public enum Blend
{
    Normal,
    Additive,
}

/// <summary>Four corners, counter-clockwise from the lower left.</summary>
public readonly record struct Quad(Vector2 A, Vector2 B, Vector2 C, Vector2 D)
{
    public static Quad Of(Rect rect) => new(rect.Min, new(rect.Max.X, rect.Min.Y), rect.Max, new(rect.Min.X, rect.Max.Y));

    public Quad Through(in Matrix3x2 m) =>
        new(Vector2.Transform(A, m), Vector2.Transform(B, m), Vector2.Transform(C, m), Vector2.Transform(D, m));
}

/// <summary>Where a frame is drawn. Places are in stage units: the origin in the centre, y up.</summary>
public abstract class Painter
{
    /// <summary>Draws the <paramref name="part"/> of a sprite (0 to 1 on each axis, y up) onto <paramref name="place"/>.</summary>
    public abstract void Draw(Sprite sprite, in Quad part, in Quad place, Color tint, Blend blend = Blend.Normal);

    /// <summary>Draws a text with its lower left corner at the origin of <paramref name="toStage"/>.</summary>
    public abstract void DrawText(TextLayout text, in Matrix3x2 toStage, Color tint);

    /// <summary>Limits drawing to a rectangle, inside any limit already pushed.</summary>
    public abstract void PushClip(Rect area);

    public abstract void PopClip();

    public void Draw(Sprite sprite, Rect area, in Matrix3x2 toStage, Color tint, Blend blend = Blend.Normal) =>
        Draw(sprite, Quad.Of(Rect.Unit), Quad.Of(area).Through(toStage), tint, blend);
}
