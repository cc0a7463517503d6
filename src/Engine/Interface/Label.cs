namespace MerryPlumPop.Engine;

/// <summary>
/// Shows text in its box, made smaller when it would not fit; a box without a size sets no limit.
/// Text is shaped only when it is drawn or measured.
/// </summary>
public sealed class Label(string text = "", TextStyle? style = null) : Drawable, ITinted
{
    private const float SmallestSize = 10;
    private const float ShrinkStep = 0.92f;

    private TextLayout? layout;
    private Vector2 laidOutFor;
    private float alpha = 1;

    public string Text { get; set => (layout, field) = (value == field ? layout : null, value); } = text;

    public TextStyle Style { get; set => (layout, field) = (null, value); } = style ?? new TextStyle();

    /// <summary>Breaks lines at the width of the box.</summary>
    public bool Wraps { get; init; }

    /// <summary>The colour of the letters. Its alpha fades the outline too.</summary>
    public Color Color
    {
        get => Style.Color.WithAlpha(alpha);
        set
        {
            alpha = value.A;
            if (value.WithAlpha(1) != Style.Color)
                Style = Style with { Color = value.WithAlpha(1) };
        }
    }

    /// <summary>The name of a <see cref="FontWeight"/>. Any other name leaves the face as it is.</summary>
    public string? Font
    {
        get => Style.Weight.ToString();
        set
        {
            if (Enum.TryParse(value, out FontWeight weight) && weight != Style.Weight)
                Style = Style with { Weight = weight };
        }
    }

    public TextLayout Layout
    {
        get
        {
            var room = this.Box.Bounds.Size;
            if (layout == null || room != laidOutFor)
                (layout, laidOutFor) = (Fit(room), room);
            return layout;
        }
    }

    /// <summary>Where the text lies in the box's own space.</summary>
    public Rect TextBounds
    {
        get
        {
            var (bounds, size) = (this.Box.Bounds, Layout.Size);
            var side = Style.Align switch { TextAlign.Left => Anchor.Left, TextAlign.Right => Anchor.Right, _ => Anchor.Centre };
            var corner = bounds.Min + (bounds.Size - size) * side;
            return new Rect(corner, corner + size);
        }
    }

    public override void Paint(Painter painter, in Matrix3x2 toStage, float opacity)
    {
        if (Text.Length > 0 && alpha > 0)
            painter.DrawText(Layout, Matrix3x2.CreateTranslation(TextBounds.Min) * toStage, Color.White.WithAlpha(alpha * opacity));
    }

    private TextLayout Fit(Vector2 room)
    {
        var style = Wraps ? Style with { WrapWidth = room.X } : Style;
        while (true)
        {
            var tried = TextLayout.Of(Text, style);
            var tooWide = room.X > 0 && tried.Size.X > room.X;
            var tooTall = room.Y > 0 && tried.LineCount > 1 && tried.Size.Y > room.Y;
            if (!(tooWide || tooTall) || style.Size <= SmallestSize)
                return tried;
            style = style with
            {
                Size = style.Size * ShrinkStep,
                OutlineWidth = style.OutlineWidth * ShrinkStep,
                Lip = style.Lip * ShrinkStep,
            };
        }
    }
}
