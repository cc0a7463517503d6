namespace MerryPlumPop.Engine.Tests;

/// <summary>Scenery, the largest pictures by far, is kept at about the density it is drawn at, and at no other.</summary>
public sealed class SceneryTexturesTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Device device = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void SceneryKeepsOnePictureCloseToItsDensityAndOtherArtKeepsPowersOfTwo()
    {
        using var painter = new DevicePainter(device, useWorkers: false);
        SetUpEasel(host);

        // A stage drawn at 0.6 of its size: the scenery at 2^-0.5, the next quarter step up; the dot at a power of two.
        Paint(painter, Stage.Size * 0.6f, frames: 3);
        var dot = device.Live.Single(texture => texture.Size.X == texture.Size.Y);
        Assert.Equal(new Vector2(709, 356), device.Live.Single(texture => texture != dot).Size);

        // Drawn larger, the old picture of the scenery goes before long; the dot's stays, as it stands in.
        Paint(painter, Stage.Size * 0.9f, frames: 130);
        Assert.Equal(2, device.Live.Count);
        Assert.Contains(dot, device.Live);
        Assert.Equal(new Vector2(1002, 502), device.Live.Single(texture => texture != dot).Size);
    }

    /// <summary>Puts up a piece of scenery and a dot beside it, each drawn once a frame.</summary>
    internal static void SetUpEasel(HeadlessHost host)
    {
        var sprites = new SpriteFolder(host)
            .File("hill.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='1000' height='500'><rect width='1000' height='500' fill='#0f0'/></svg>")
            .File("dot.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='100' height='100'><rect width='100' height='100' fill='#f00'/></svg>")
            .Load();
        new SceneObject("Easel").With(new Easel(sprites["hill"], sprites["dot"])).SetParent(World.Root);
    }

    private void Paint(DevicePainter painter, Vector2 pixels, int frames)
    {
        host.Resize(pixels);
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            painter.PaintWorld(pixels);
        }
    }

    private sealed class Easel(Sprite hill, Sprite dot) : Drawable(0)
    {
        public override void Paint(Painter painter, in Matrix3x2 toStage, float opacity)
        {
            painter.Draw(hill, Rect.Around(Vector2.Zero, hill.Size), toStage, Color.White);
            painter.Draw(dot, Rect.Around(Vector2.Zero, dot.Size), toStage, Color.White);
        }
    }

    internal sealed class Device : IRenderDevice
    {
        public List<Texture> Live { get; } = [];

        public bool PrefersAtlases => false;

        public ITexture CreateTexture(int width, int height)
        {
            var texture = new Texture(new Vector2(width, height), Live);
            Live.Add(texture);
            return texture;
        }

        public void Clip(PixelRect? area) { }

        public void DrawTriangles(ITexture texture, ReadOnlySpan<DeviceVertex> vertices, ReadOnlySpan<int> indices) =>
            Assert.Contains((Texture)texture, Live);
    }

    internal sealed class Texture(Vector2 size, List<Texture> live) : ITexture
    {
        public Vector2 Size => size;

        public void Write(Picture picture, int x, int y) { }

        public void Dispose() => live.Remove(this);
    }
}
