namespace MerryPlumPop.Engine;

/// <summary>A ribbon along the way its object has lately moved. The picture is stretched from the tail (left) to the head.</summary>
public sealed class Trail(Sprite? sprite, int order = 0) : Drawable(order), IAnimated, ITinted
{
    private const float ShortestStep = 0.02f;

    private readonly List<(Vector2 Place, float Time)> points = [];

    public Sprite? Sprite { get; set; } = sprite;

    public Color Color { get; set; } = Color.White;

    public Blend Blend { get; init; }

    /// <summary>Seconds that a point of the ribbon lasts.</summary>
    public float Time { get; set; } = 0.3f;

    /// <summary>The width at the head, in world units.</summary>
    public float Width { get; init; } = 0.3f;

    /// <summary>The width at the tail, as a share of the head's.</summary>
    public float TailWidth { get; init; } = 1;

    /// <summary>The part of the picture that is used, for a sheet of several frames.</summary>
    public Func<Rect>? Part { get; set; }

    public override void Paint(Painter painter, in Matrix3x2 toStage, float opacity)
    {
        if (Sprite == null || points.Count < 2)
            return;
        var worldToStage = Camera.Of(Owner.Layer).WorldToStage;
        var part = Part?.Invoke() ?? Rect.Unit;
        var length = 0f;
        for (var i = 1; i < points.Count; i++)
            length += StepLength(i);

        var from = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            var to = from + StepLength(i) / length;
            var (tail, head) = (points[i - 1].Place, points[i].Place);
            var (tailSide, headSide) = (Side(i - 1, from), Side(i, to));
            var slice = new Rect(new(part.Min.X + part.Width * from, part.Min.Y), new(part.Min.X + part.Width * to, part.Max.Y));
            var place = new Quad(tail - tailSide, head - headSide, head + headSide, tail + tailSide);
            painter.Draw(Sprite, Quad.Of(slice), place.Through(worldToStage), Color.Faded(opacity), Blend);
            from = to;
        }
    }

    void IAnimated.Animate()
    {
        while (points.Count > 0 && Clock.Now - points[0].Time > Time)
            points.RemoveAt(0);
        var here = Owner.Position;
        if (points.Count == 0 || Vector2.Distance(points[^1].Place, here) > ShortestStep)
            points.Add((here, (float)Clock.Now));
    }

    protected override void OnEnable()
    {
        points.Clear();
        points.Add((Owner.Position, (float)Clock.Now));
    }

    private float StepLength(int i) => Vector2.Distance(points[i - 1].Place, points[i].Place);

    private Vector2 Side(int i, float share)
    {
        var along = points[Math.Min(i + 1, points.Count - 1)].Place - points[Math.Max(i - 1, 0)].Place;
        var halfWidth = Width / 2 * float.Lerp(TailWidth, 1, share);
        return new Vector2(-along.Y, along.X) / MathF.Max(along.Length(), ShortestStep) * halfWidth;
    }
}
