/*
 * Checks how DevicePainter reports unfinished pictures when workers make them. PaintFrame steps
 * the host, paints, and returns whether something was left out; the tests repeat it until the
 * pictures have arrived. A fake device stands in for the graphics card and counts live textures.
 */
namespace MerryPlumPop.Engine.Tests;

/// <summary>A frame tells whether it left out a drawing still being made; the window waits for one that did not.</summary>
public sealed class LeftOutDrawingsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void AFrameLeavesOutANewDrawingUntilItsPictureIsMade()
    {
        using var painter = new DevicePainter(new SceneryTexturesTests.Device(), useWorkers: true);
        SceneryTexturesTests.SetUpEasel(host);
        host.Resize(Stage.Size);

        Assert.True(PaintFrame(painter));
        // Each try paints a new frame, and the wait ends with the first that is complete.
        Assert.True(SpinWait.SpinUntil(() => !PaintFrame(painter), TimeSpan.FromSeconds(10)));

        // Once made, the drawings stay in every frame.
        Assert.False(PaintFrame(painter));
    }

    [Fact]
    public void APainterIsMakingPicturesFromTheirOrderUntilTheyAreOnTheDevice()
    {
        var device = new SceneryTexturesTests.Device();
        using var painter = new DevicePainter(device, useWorkers: true);
        var sprites = new SpriteFolder(host)
            .File("leaf.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='60' height='40'><rect width='60' height='40' fill='#0a0'/></svg>")
            .File("stone.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='30' height='30'><circle r='15' cx='15' cy='15'/></svg>")
            .Load();
        host.Resize(Stage.Size);
        Assert.False(painter.IsMakingPictures);

        painter.Prepare(sprites.Values);
        // True before any frame is painted: the order alone counts as making.
        Assert.True(painter.IsMakingPictures);
        // These sprites are never placed in the world, so the second condition is the one waited
        // for. PaintFrame stands first so that it runs in every try.
        Assert.True(SpinWait.SpinUntil(() => !PaintFrame(painter) && !painter.IsMakingPictures, TimeSpan.FromSeconds(10)));
        Assert.Equal(2, device.Live.Count);
    }

    /// <returns>Whether the frame left something out.</returns>
    private bool PaintFrame(DevicePainter painter)
    {
        host.Step();
        // LeftSomethingOut is read after this call, so that it tells of the frame just painted.
        painter.PaintWorld(Stage.Size);
        return painter.LeftSomethingOut;
    }
}
