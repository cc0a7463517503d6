/*
 * Carries out the painter's device calls as Skia calls on a bitmap. Record opens a canvas over a
 * new picture and runs the callback, during which Clip and DrawTriangles reach that canvas through
 * a shared field; outside Record they have no live canvas. Triangles are drawn one at a time,
 * through the shader that the texture's Write has made.
 */
using SkiaSharp;

namespace MerryPlumPop.Engine;

/// <summary>Draws into a <see cref="Picture"/> with no display, from the very triangles that a window is given.</summary>
internal sealed class PictureDevice : IRenderDevice
{
    private SKCanvas canvas = null!;

    public bool PrefersAtlases => false;

    public Picture Record(int width, int height, Action draw)
    {
        var picture = new Picture(width, height);
        using (canvas = new SKCanvas(picture.Bitmap))
        {
            canvas.Clear(SKColors.Black);
            draw();
        }
        return picture;
    }

    public ITexture CreateTexture(int width, int height) => new Texture(new Vector2(width, height));

    public void Clip(PixelRect? area)
    {
        // A Skia clip can only shrink, so the last one is undone before the next is set.
        canvas.RestoreToCount(1);
        if (area is not { } rect)
            return;
        canvas.Save();
        canvas.ClipRect(SKRect.Create(rect.X, rect.Y, rect.Width, rect.Height));
    }

    public void DrawTriangles(ITexture texture, ReadOnlySpan<DeviceVertex> vertices, ReadOnlySpan<int> indices)
    {
        using var paint = new SKPaint { Shader = ((Texture)texture).Shader };
        for (var first = 0; first < indices.Length; first += 3)
            DrawTriangle([vertices[indices[first]], vertices[indices[first + 1]], vertices[indices[first + 2]]], texture.Size, paint);
    }

    private void DrawTriangle(DeviceVertex[] corners, Vector2 textureSize, SKPaint paint)
    {
        // Light is added by Plus, with alpha raised to 1 so that the colour survives: (0.5, 0, 0,
        // 0) adds half red.
        var addsLight = corners.All(corner => corner.Tint.W == 0);
        paint.BlendMode = addsLight ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        // Skia samples shaders in pixels, so 0.5 across a texture 200 wide becomes 100.
        using var triangle = SKVertices.CreateCopy(SKVertexMode.Triangles,
            Array.ConvertAll(corners, corner => (SKPoint)corner.Position),
            Array.ConvertAll(corners, corner => (SKPoint)(corner.TexturePoint * textureSize)),
            Array.ConvertAll(corners, corner => Unmultiplied(addsLight ? corner.Tint with { W = 1 } : corner.Tint)));
        canvas.DrawVertices(triangle, SKBlendMode.Modulate, paint);
    }

    /// <summary>
    /// Skia's colours are not premultiplied: (0.25, 0, 0, 0.5) becomes half red at half alpha. Zero
    /// alpha is taken first, as it cannot be divided by.
    /// </summary>
    private static SKColor Unmultiplied(Vector4 tint) =>
        tint.W == 0 ? SKColors.Transparent : (SKColor)new SKColorF(tint.X / tint.W, tint.Y / tint.W, tint.Z / tint.W, tint.W);

    /// <summary>With no atlases, a texture is written once and whole.</summary>
    private sealed class Texture(Vector2 size) : ITexture
    {
        public Vector2 Size => size;

        public SKShader? Shader { get; private set; }

        public void Write(Picture picture, int x, int y)
        {
            using var image = SKImage.FromBitmap(picture.Bitmap);
            Shader = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, new SKSamplingOptions(SKFilterMode.Linear));
        }

        public void Dispose() => Shader?.Dispose();
    }
}
