/*
 * Checks images, groups, masks and layouts of the interface. Most tests build boxes on a screen
 * canvas with `Show` or `Arrange` and read the result either from a `PaperPainter`, as quads and
 * tints, or from the boxes' own positions. Others click through the host or look at a screenshot.
 * Layouts need a frame after a change before their positions are read, while painting takes the
 * scene as it stands.
 */
namespace MerryPlumPop.Engine.Tests;

/// <summary>What the interface draws, in stage units. The boxes stand in the middle of a screen canvas.</summary>
public sealed class PaintingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ANineSliceKeepsItsBordersAndShrinksThemTogetherInASmallBox()
    {
        var frame = new SpriteFolder(host).Svg("frame", "", "data-slice='10 6 10 6'").Load()["frame"];
        var image = Show(new Image(frame), 200, 100);
        // The corners keep 10 × 6 and the middle takes the rest: 200 - 20 = 180 wide and 100 - 12
        // = 88 high.
        Assert.Equal([(10, 6), (180, 6), (10, 6), (10, 88), (180, 88), (10, 88), (10, 6), (180, 6), (10, 6)], Sizes());

        image.Box.Size = new Vector2(15, 100);
        // The side borders want 20 units and have 15, so all borders shrink by 0.75, the heights
        // too: 10 becomes 7.5 and 6 becomes 4.5.
        Assert.Equal((7.5f, 4.5f), Sizes()[0]);
        Assert.Equal(15, Sizes().Take(3).Sum(size => size.Width), 0.001f);
    }

    /// <summary>
    /// Where the limits enclose just half the box, the area check means that this half is filled.
    /// For `Radial90` the limits are the whole box, and the area alone tells.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, -100, -50, 0, 50)]
    [InlineData(FillMethod.Vertical, -100, -50, 100, 0)]
    [InlineData(FillMethod.Radial90, -100, -50, 100, 50)]
    [InlineData(FillMethod.Radial180, -100, -50, 0, 50)]
    [InlineData(FillMethod.Radial360, 0, -50, 100, 50)]
    public void HalfFilledImagesCoverHalfTheBoxOnTheirOwnSide(FillMethod method, float left, float bottom, float right, float top)
    {
        Show(new Image(Sprite.White) { FillMethod = method, Fill = 0.5f }, 200, 100);

        var drawn = PaperPainter.Paint().Drawn;
        Assert.Equal(200 * 100 / 2, drawn.Sum(entry => Area(entry.Place)), 0.5f);
        Assert.All(drawn.SelectMany(entry => new[] { entry.Place.A, entry.Place.B, entry.Place.C, entry.Place.D }), corner =>
        {
            Assert.InRange(corner.X, left - 0.01f, right + 0.01f);
            Assert.InRange(corner.Y, bottom - 0.01f, top + 0.01f);
        });
    }

    [Fact]
    public void GroupsFadeAllBelowThemTogether()
    {
        var image = new Image(Sprite.White) { Color = new Color(1, 1, 1, 0.8f) };
        var inner = new Box("Inner").Sized(50, 50).With(new CanvasGroup { Opacity = 0.5f }).With(new Box().Sized(50, 50).With(image));
        Canvas.Screen("Screen").With(new Box("Outer").Sized(100, 100).With(new CanvasGroup { Opacity = 0.5f }).With(inner)).SetParent(World.Root);

        // Opacities multiply down the tree: 0.5 × 0.5 × 0.8 = 0.2.
        Assert.Equal(0.2f, PaperPainter.Paint().Drawn.Single().Tint.A, 0.0001f);
        inner.Get<CanvasGroup>()!.Opacity = 0;
        Assert.Empty(PaperPainter.Paint().Drawn);
    }

    [Fact]
    public void AGroupThatLetsTouchesThroughHandsThemToWhatLiesBeneath()
    {
        var clicks = 0;
        var group = new CanvasGroup { CatchesPointer = false };
        Canvas.Screen("Under").With(new Box("Button").Sized(100, 100).With(new Image(Sprite.White), new Button(() => clicks++))).SetParent(World.Root);
        Canvas.Screen("Over", order: 1).With(new Box("Cover").Sized(300, 300).With(group).With(new Box().Stretched().With(new Image(Sprite.White))))
            .SetParent(World.Root);
        var boardTouches = 0;
        Gestures.TouchStart += _ => boardTouches++;

        host.Click(Vector2.Zero);
        // This point is inside the cover, which reaches 150 from the middle, but outside the
        // button, which reaches 50, so the touch falls through to the board.
        host.Click(new Vector2(120, 0));
        Assert.Equal((1, 1), (clicks, boardTouches));

        group.CatchesPointer = true;
        host.Click(Vector2.Zero);
        host.Click(new Vector2(120, 0));
        // The cover now takes both clicks itself, so neither count moves.
        Assert.Equal((1, 1), (clicks, boardTouches));
    }

    [Fact]
    public void AMaskShowsAndTakesTouchesOnlyInsideItsBox()
    {
        var clicks = 0;
        var wide = new Box("Wide").Sized(300, 300).With(new Image(Sprite.White) { Color = new Color(1, 0, 0) }, new Button(() => clicks++));
        Canvas.Screen("Screen").With(new Box("Window").Sized(100, 100).With(new Mask()).With(wide)).SetParent(World.Root);

        using var picture = Screenshot.Take();
        Assert.Equal([new Color(1, 0, 0), Color.Black], [Pixel(0, 0), Pixel(120, 0)]);
        // The wide button reaches this point, but the mask ends at 50 from the middle.
        host.Click(new Vector2(120, 0));
        host.Click(Vector2.Zero);
        Assert.Equal(1, clicks);

        Color Pixel(int x, int y) => picture[picture.Width / 2 + x, picture.Height / 2 - y];
    }

    [Fact]
    public void ARowAndAColumnSkipWhatIsSwitchedOffAndCloseUpWhenShort()
    {
        var row = Arrange(new LineLayout(Axis.Horizontal) { Spacing = 10 }, 300, 100, 3, 50);
        row[1].SwitchOn(false);
        host.Step();
        // With the middle one off, the rest take 50 + 10 + 50 = 110, so their centres lie 30 to
        // either side.
        Assert.Equal([new Vector2(-30, 0), new Vector2(30, 0)], Places(row[0], row[2]));

        var column = Arrange(new LineLayout(Axis.Vertical) { Spacing = 20, FitsContent = true }, 100, 10, 3, 50);
        host.Step();
        // The column ignores the height of 10 it was given and takes 3 × 50 + 2 × 20 = 190.
        Assert.Equal(190, column[0].Parent is Box box ? box.Size.Y : 0);
        Assert.Equal([new Vector2(0, 70), new Vector2(0, 0), new Vector2(0, -70)], Places(column));

        var tight = Arrange(new LineLayout(Axis.Horizontal) { Spacing = 20 }, 120, 50, 3, 50);
        host.Step();
        // The items need 190 but have 120, so the gap shrinks to (120 - 150) / 2 = -15: they
        // overlap and stand 35 apart.
        Assert.Equal([new Vector2(-35, 0), new Vector2(0, 0), new Vector2(35, 0)], Places(tight));
    }

    [Fact]
    public void AGridFillsRowsInReadingOrderWithAsManyCellsAsFit()
    {
        var cells = Arrange(new GridLayout(new Vector2(100, 50)) { Spacing = 10 }, 330, 200, 5, 20);
        host.Step();
        Assert.All(cells, cell => Assert.Equal(new Vector2(100, 50), cell.Size));
        // Three cells take 320 of the 330 units and a fourth would not fit. The short last row
        // starts at the left rather than in the middle.
        Assert.Equal(
            [new Vector2(-110, 30), new Vector2(0, 30), new Vector2(110, 30), new Vector2(-110, -30), new Vector2(0, -30)],
            Places(cells));
    }

    private static T Show<T>(T drawable, float width, float height) where T : Component
    {
        Canvas.Screen("Screen").With(new Box("Shown").Sized(width, height).With(drawable)).SetParent(World.Root);
        return drawable;
    }

    private static Box[] Arrange(Layout layout, float width, float height, int count, float itemSize)
    {
        var items = Enumerable.Range(0, count).Select(i => new Box($"Item {i}").Sized(itemSize, itemSize)).ToArray();
        var holder = new Box("Holder").Sized(width, height).With(layout).With(items);
        Canvas.Screen("Screen").With(holder).SetParent(World.Root);
        return items;
    }

    private static List<Vector2> Places(params Box[] items) => [.. items.Select(item => Vector2.Round(item.LocalPosition))];

    /// <summary>
    /// Opposite corners give the size, which holds only for upright quads such as those of a
    /// nine-slice.
    /// </summary>
    private static List<(float Width, float Height)> Sizes() =>
        [.. PaperPainter.Paint().Drawn.Select(entry => (entry.Place.C.X - entry.Place.A.X, entry.Place.C.Y - entry.Place.A.Y))];

    /// <summary>
    /// Each edge adds a cross product and their sum is twice the signed area; `MathF.Abs` makes the
    /// direction of the corners irrelevant. A quad with two equal corners, a triangle, also comes
    /// out right, since that edge adds zero. The remainder joins the last corner to the first.
    /// </summary>
    private static float Area(Quad quad)
    {
        Vector2[] corners = [quad.A, quad.B, quad.C, quad.D];
        var twice = 0f;
        for (var i = 0; i < 4; i++)
            twice += corners[i].X * corners[(i + 1) % 4].Y - corners[(i + 1) % 4].X * corners[i].Y;
        return MathF.Abs(twice) / 2;
    }
}
