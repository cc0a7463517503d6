namespace MerryPlumPop;

/// <summary>
/// The parts that all interface is built from. Each builder returns a box centred on its parent, to be placed with
/// <c>At</c>, resized with <c>Sized</c>, filled with <c>With</c> and handed to a field with <c>As</c>.
/// </summary>
public static partial class Kit
{
    /// <summary>
    /// Larger than any window's share of the stage: the narrowest window the game allows, on the tallest of displays,
    /// stands some fourteen thousand units high.
    /// </summary>
    public const float Everywhere = 40000;

    public static Box Group(params ReadOnlySpan<SceneObject> children) => new Box().With(children);

    public static Box Gap(float length) => new Box().Sized(length, length);

    /// <summary>A row as wide as its content and as tall as its tallest item.</summary>
    public static Box Row(float spacing, params Box[] items) => Line(Axis.Horizontal, spacing, items);

    public static Box Column(float spacing, params Box[] items) => Line(Axis.Vertical, spacing, items);

    /// <summary>An empty row of a fixed size, which centres whatever is added to it later.</summary>
    public static Box Shelf(float width, float height, float spacing) =>
        new Box("Shelf").Sized(width, height).With(new LineLayout(Axis.Horizontal) { Spacing = spacing });

    /// <summary>A sprite at its own size. Touches pass through it.</summary>
    public static Box Picture(string sprite) => Picture(Sprites.Get(sprite));

    public static Box Picture(Sprite? sprite) =>
        new Box(sprite?.Name ?? "Picture") { Size = sprite?.Size ?? default }.With(new Image(sprite) { KeepsShape = true, CatchesPointer = false });

    /// <summary>A picture behind a whole screen, which also fills whatever the window shows beside the stage.</summary>
    public static Box Backdrop(string sprite) => Picture(sprite).With(new CoversWindow());

    /// <summary>A sprite fitted into a square.</summary>
    public static Box Picture(string sprite, float size) => Picture(sprite).Sized(size, size);

    /// <summary>A sprite stretched to a size. It stops touches.</summary>
    public static Box Plate(string sprite, float width, float height) => new Box(sprite).Sized(width, height).With(new Image(Sprites.Get(sprite)));

    /// <summary>Cream in a thick plum frame: the body of a popup.</summary>
    public static Box Panel(float width, float height) => Plate("kit_panel", width, height);

    /// <summary>Cream with a thin outline.</summary>
    public static Box Card(float width, float height) => Plate("kit_card", width, height);

    /// <summary>Plum, to carry cards and buttons.</summary>
    public static Box Tray(float width, float height) => Plate("kit_tray", width, height);

    /// <summary>A hollow in a panel or a card.</summary>
    public static Box Well(float width, float height) => Plate("kit_well", width, height);

    /// <summary>A gold-edged strip across the whole window.</summary>
    public static Box Band(float height) => Plate("kit_band", Everywhere, height);

    /// <summary>A small pink heading that sits on the top edge of a card.</summary>
    public static Box Tab(string term, float width = 140) =>
        Plate("kit_tab", width, 48).At(Anchor.Top, 0, -4).With(Term(term, Outlined(24, PinkLine)).Stretched(14).At(0, 4));

    public static Box Ribbon(Box title) => Plate("kit_ribbon", 600, 124).With(title.Sized(430, 70).At(0, 16));

    /// <summary>A bar that starts empty.</summary>
    public static Box Bar(out Image fill, float width, float height = 32)
    {
        fill = new Image(Sprites.Get("kit_bar_fill")) { Fill = 0 };
        return Plate("kit_bar", width, height).With(new Box("Fill").Stretched(4, 4).With(fill));
    }

    /// <summary>A count on the corner of something, in red or green.</summary>
    public static Box Badge(string text, Hue hue = Hue.Red) =>
        Plate($"kit_badge_{NameOf(hue)}", 48, 48).With(Text(text, Outlined(26, LineOf(hue))).Stretched(6).At(0, 3));

    public static Box Check(float size = 56) => Picture("kit_check", size);

    private static Box Line(Axis axis, float spacing, Box[] items)
    {
        var line = new Box(axis.ToString()).With(items);
        foreach (var item in items)
            line.Size = Vector2.Max(line.Size, item.Size);
        line.Add(new LineLayout(axis) { Spacing = spacing, FitsContent = true }).LayOut();
        return line;
    }
}
