namespace MerryPlumPop.Engine.Tests;

public sealed class DrawingOrderTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Dictionary<string, Sprite> sprites;

    public DrawingOrderTests() => sprites = new SpriteFolder(host)
        .Svg("high", "").Svg("first", "").Svg("second", "").Svg("hud", "").Svg("child", "").Load();

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheInterfaceLiesOverTheBoardAndWithinALayerTheOrderThenThePlaceDecides()
    {
        Place("high", order: 5);
        Place("first", order: 0);
        Place("second", order: 0);
        var hud = Place("hud", order: -10);
        hud.Layer = Layer.Interface;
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

        Assert.Equal(Vector2.Zero, after["first"]);
        Assert.Equal(before["hud"], after["hud"]);
        Assert.Equal(Camera.Interface.ToStage(new Vector2(1, 0)), after["hud"]);
    }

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

    private static Dictionary<string, Vector2> Centres() =>
        PaperPainter.Paint().Drawn.ToDictionary(entry => entry.Sprite.Name, entry => (entry.Place.A + entry.Place.C) / 2);
}
