namespace MerryPlumPop.Engine;

/// <summary>How a partly filled image grows: rightward, upward, or clockwise over a quarter, a half or a whole turn.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial90,
    Radial180,
    Radial360,
}

/// <summary>Shows a sprite over its box. The borders of a nine-slice sprite keep their size.</summary>
public sealed class Image(Sprite? sprite = null) : Drawable, ITinted
{
    private const float Octant = MathF.PI / 4;

    public Sprite? Sprite { get; set; } = sprite;

    public Color Color { get; set; } = Color.White;

    public Blend Blend { get; set; }

    /// <summary>The share that is shown, kept within 0 and 1.</summary>
    public float Fill { get; set => field = value > 0 ? MathF.Min(value, 1) : 0; } = 1;

    public FillMethod FillMethod { get; set; }

    /// <summary>Fits the sprite inside the box instead of stretching it.</summary>
    public bool KeepsShape { get; set; }

    /// <summary>Whether a touch stops here, hiding it from what lies beneath.</summary>
    public bool CatchesPointer { get; set; } = true;

    public override void Paint(Painter painter, in Matrix3x2 toStage, float opacity)
    {
        var area = this.Box.Bounds;
        if (Sprite == null || Color.A <= 0 || Fill <= 0 || area.Width <= 0 || area.Height <= 0)
            return;
        if (KeepsShape)
            area = Rect.Around(area.Centre, Sprite.Size * MathF.Min(area.Width / Sprite.Size.X, area.Height / Sprite.Size.Y));

        var brush = new Brush(painter, Sprite, toStage, Color.Faded(opacity), Blend);
        var share = FillMethod == FillMethod.Vertical ? new Vector2(1, Fill) : new Vector2(Fill, 1);
        var filled = new Rect(area.Min, area.Min + area.Size * share);
        if (Fill < 1 && FillMethod >= FillMethod.Radial90)
            PaintSweep(brush, area);
        else if (Sprite.Slice.IsEmpty)
            brush.Draw(Quad.Of(new Rect(Vector2.Zero, share)), Quad.Of(filled));
        else
            PaintSlices(brush, filled);
    }

    private static void PaintSlices(in Brush brush, Rect area)
    {
        var (slice, size) = (brush.Sprite.Slice, brush.Sprite.Size);
        var (low, high) = (new Vector2(slice.Left, slice.Bottom), new Vector2(slice.Right, slice.Top));

        // Borders too large for the box shrink together, which keeps their corners round.
        var room = area.Size / Vector2.Max(low + high, Vector2.One);
        var shrink = MathF.Min(1, MathF.Min(room.X, room.Y));
        ReadOnlySpan<Vector2> parts = [Vector2.Zero, low / size, Vector2.One - high / size, Vector2.One];
        ReadOnlySpan<Vector2> places = [area.Min, area.Min + low * shrink, area.Max - high * shrink, area.Max];
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 3; x++)
                brush.Draw(Cell(parts, x, y), Cell(places, x, y));
        }

        static Quad Cell(ReadOnlySpan<Vector2> lines, int x, int y) =>
            Quad.Of(new Rect(new(lines[x].X, lines[y].Y), new(lines[x + 1].X, lines[y + 1].Y)));
    }

    /// <summary>One triangle for each eighth of a turn, since the rim is straight between the corners and the axes.</summary>
    private void PaintSweep(in Brush brush, Rect area)
    {
        var (hub, reach, firstOctant, octants) = FillMethod switch
        {
            FillMethod.Radial90 => (Anchor.BottomRight, Vector2.One, -2, 2),
            FillMethod.Radial180 => (Anchor.Bottom, new Vector2(0.5f, 1), -2, 4),
            _ => (Anchor.Centre, new Vector2(0.5f), 0, 8),
        };
        var toArea = Matrix3x2.CreateScale(area.Size) * Matrix3x2.CreateTranslation(area.Min);
        var end = firstOctant + octants * Fill;
        for (var octant = firstOctant; octant < end; octant++)
        {
            var part = new Quad(hub, Rim(MathF.Min(octant + 1, end)), Rim(octant), hub);
            brush.Draw(part, part.Through(toArea));
        }

        Vector2 Rim(float octant)
        {
            var (x, y) = MathF.SinCos(octant * Octant);
            return hub + reach * new Vector2(x, y) / MathF.Max(MathF.Abs(x), MathF.Abs(y));
        }
    }

    private readonly record struct Brush(Painter Painter, Sprite Sprite, Matrix3x2 ToStage, Color Tint, Blend Blend)
    {
        public void Draw(in Quad part, in Quad place) => Painter.Draw(Sprite, part, place.Through(ToStage), Tint, Blend);
    }
}
