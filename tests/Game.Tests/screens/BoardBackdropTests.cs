/*
 * Builds the play backdrop in a headless world, resizes the window and checks after one step that
 * the picture still covers the visible stage at an even scale.
 */
namespace MerryPlumPop.Tests;

public sealed class BoardBackdropTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(750, 1334, 1, 1)]
    [InlineData(1900, 1000, 1, 1.0566f)]
    [InlineData(3000, 1000, 1, 1.6675f)]
    [InlineData(400, 1000, 1, 1.1029f)]
    [InlineData(3000, 1000, 2, 1.6675f)]
    public void ThePlayBackdropCoversAnyWindowWithoutStretching(float width, float height, float zoomedOut, float cover)
    {
        var backdrop = BoardBackdrop.Build("backdrop_play");
        backdrop.SetParent(World.Root);
        Camera.Board.Size = Camera.DefaultSize * zoomedOut;
        host.Resize(new Vector2(width, height));
        host.Step();

        Assert.Equal(backdrop.LocalScale.X, backdrop.LocalScale.Y);
        // The scale grows with the camera: the 3000 by 1000 window needs 1.6675 at the default
        // size and 2 * 1.6675 = 3.335 when zoomed out twice.
        Assert.Equal(zoomedOut * cover, backdrop.LocalScale.X, 0.001f);
        var sprite = Sprites.Get("backdrop_play")!;
        var drawn = sprite.Size / Sprite.PixelsPerUnit * backdrop.LocalScale.X * Camera.Board.Zoom;
        Assert.True(drawn.X >= Stage.Visible.Size.X - 0.5f && drawn.Y >= Stage.Visible.Size.Y - 0.5f, $"{drawn} leaves {Stage.Visible.Size} uncovered");
    }
}
