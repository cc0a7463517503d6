namespace MerryPlumPop.Engine;

/// <summary>Shows a sprite in world units with its pivot on the object.</summary>
public sealed class SpriteView(Sprite? sprite = null, int order = 0) : Drawable(order), ITinted
{
    public Sprite? Sprite { get; set; } = sprite;

    public Color Color { get; set; } = Color.White;

    public Blend Blend { get; set; }

    public override void Paint(Painter painter, in Matrix3x2 toStage, float opacity)
    {
        if (Sprite != null && Color.A > 0)
            painter.Draw(Sprite, Rect.Pivoted(Sprite.Size / Sprite.PixelsPerUnit, Sprite.Pivot), toStage, Color.Faded(opacity), Blend);
    }
}
