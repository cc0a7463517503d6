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
