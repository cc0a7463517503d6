namespace MerryPlumPop.Engine.Tests;

/// <summary>Keeps what a frame would draw, in stage units.</summary>
internal sealed class PaperPainter : Painter
{
    public List<(Sprite Sprite, Quad Place, Color Tint)> Drawn { get; } = [];

    /// <summary>What the world draws as it stands.</summary>
    public static PaperPainter Paint()
    {
        var painter = new PaperPainter();
        World.Paint(painter);
        return painter;
    }

    public override void Draw(Sprite sprite, in Quad part, in Quad place, Color tint, Blend blend = Blend.Normal) =>
        Drawn.Add((sprite, place, tint));

    public override void DrawText(TextLayout text, in Matrix3x2 toStage, Color tint) { }

    public override void PushClip(Rect area) { }

    public override void PopClip() { }
}
