namespace MerryPlumPop.Engine.Tests;

/// <summary>A frame tells whether it left out a drawing still being made; the window waits for one that did not.</summary>
public sealed class LeftOutDrawingsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void AFrameLeavesOutANewDrawingUntilItsPictureIsMade()
    {
        var sprites = new SpriteFolder(host)
            .File("hill.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='1000' height='500'><rect width='1000' height='500' fill='#0f0'/></svg>")
            .File("dot.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='100' height='100'><rect width='100' height='100' fill='#f00'/></svg>")
            .Load();
        using var painter = new DevicePainter(new SceneryTexturesTests.Device(), useWorkers: true);
        new SceneObject("Easel").With(new SceneryTexturesTests.Easel(sprites["hill"], sprites["dot"])).SetParent(World.Root);
        host.Resize(Stage.Size);

        Assert.True(PaintFrame(painter));
        Assert.True(SpinWait.SpinUntil(() => !PaintFrame(painter), TimeSpan.FromSeconds(10)));

        // Once made, the drawings stay in every frame.
        Assert.False(PaintFrame(painter));
    }

    /// <returns>Whether the frame left something out.</returns>
    private bool PaintFrame(DevicePainter painter)
    {
        host.Step();
        painter.PaintWorld(Stage.Size);
        return painter.LeftSomethingOut;
    }
}
