/*
 * Paints the world with PaperPainter, which lists what was drawn, and checks the order, place and
 * opacity of the entries. Place puts a named sprite under World.Root, and a test may then move it
 * under another parent or to another layer. The scene and the cameras are reached through static
 * members, so each test builds a host of its own and disposes it.
 */
namespace MerryPlumPop.Engine.Tests;

public sealed class DrawingOrderTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Dictionary<string, Sprite> sprites;

    /// <summary>
    /// The host's field initialiser has run before this body, which needs the host to load the
    /// sprites.
    /// </summary>
    public DrawingOrderTests() => sprites = new SpriteFolder(host)
        .Svg("high", "").Svg("first", "").Svg("second", "").Svg("hud", "").Svg("child", "").Load();

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheInterfaceLiesOverTheBoardAndWithinALayerTheOrderThenThePlaceDecides()
    {
        // Placed first but drawn after the two of order 0, so order goes before place; those two
        // keep the order in which they were placed.
        Place("high", order: 5);
        Place("first", order: 0);
        Place("second", order: 0);
        var hud = Place("hud", order: -10);
        hud.Layer = Layer.Interface;
        // The child's own layer is never set: it is drawn with the interface because of its
        // parent. Its order of -20 puts it beneath that parent, yet above the whole board, since
        // the layer counts before the order.
        Place("child", order: -20).SetParent(hud);

        Assert.Equal(["first", "second", "high", "child", "hud"], Drawn(only: null));
        Assert.Equal(["child", "hud"], Drawn(Camera.Interface));
    }

    [Fact]
    public void EachLayerIsSeenByItsOwnCamera()
    {
        var piece = Place("first", order: 0);
        var hud = Place("hud", order: 0);
        (piece.Position, hud.Position, hud.Layer) = (new Vector2(1, 0), new Vector2(1, 0), Layer.Interface);
        var before = Centres();

        Camera.Board.Position = new Vector2(1, 0);
        Camera.Board.Size *= 2;
        var after = Centres();

        // The camera now stands where the piece is, so the piece is at the centre at any camera
        // size.
        Assert.Equal(Vector2.Zero, after["first"]);
        Assert.Equal(before["hud"], after["hud"]);
        Assert.Equal(Camera.Interface.ToStage(new Vector2(1, 0)), after["hud"]);
    }

    [Fact]
    public void AGroupFadesItsBranchOfTheBoardAndAScreenCanvasCountsItsOwnGroupOnce()
    {
        var group = new CanvasGroup { Opacity = 0.5f };
        var branch = new SceneObject("Branch").With(group);
        branch.SetParent(World.Root);
        Place("first", order: 0).SetParent(branch);
        Canvas.Screen("Screen").With(new CanvasGroup { Opacity = 0.5f })
            .With(new Box().Sized(10, 10).With(new Image(sprites["hud"]))).SetParent(World.Root);
        // Counted twice, the canvas's own group would give 0.25.
        Assert.Equal([("first", 0.5f), ("hud", 0.5f)], Tints());

        group.Opacity = 0;
        // At opacity 0 the piece is left out altogether, not drawn with an alpha of 0.
        Assert.Equal([("hud", 0.5f)], Tints());
    }

    private static List<(string, float)> Tints() => [.. PaperPainter.Paint().Drawn.Select(entry => (entry.Sprite.Name, entry.Tint.A))];

    private SceneObject Place(string name, int order)
    {
        var item = new SceneObject(name).With(new SpriteView(sprites[name], order));
        item.SetParent(World.Root);
        return item;
    }

    private static List<string> Drawn(Camera? only)
    {
        var painter = new PaperPainter();
        World.Paint(painter, only);
        return [.. painter.Drawn.Select(entry => entry.Sprite.Name)];
    }

    /// <summary>
    /// ToDictionary throws on a repeated key, so a test using this may have each sprite drawn only
    /// once.
    /// </summary>
    private static Dictionary<string, Vector2> Centres() =>
        PaperPainter.Paint().Drawn.ToDictionary(entry => entry.Sprite.Name, entry => (entry.Place.A + entry.Place.C) / 2);
}
