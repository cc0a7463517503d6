using SkiaSharp;

namespace MerryPlumPop.Engine;

/// <summary>Pixels in memory: rows from the top, four bytes each (red, green, blue, alpha), premultiplied.</summary>
public sealed class Picture(int width, int height) : IDisposable
{
    public int Width => Bitmap.Width;

    public int Height => Bitmap.Height;

    /// <summary>The address of the first pixel, for as long as the picture is not disposed.</summary>
    public nint Pixels => Bitmap.GetPixels();

    public int BytesPerRow => Bitmap.RowBytes;

    internal SKBitmap Bitmap { get; } = Blank(width, height);

    public Color this[int x, int y]
    {
        get
        {
            SKColorF pixel = Bitmap.GetPixel(x, y);
            return new Color(pixel.Red, pixel.Green, pixel.Blue, pixel.Alpha);
        }
    }

    /// <summary>A sprite, at so many pixels to a stage unit.</summary>
    public static Picture Of(Sprite sprite, float density = 1) => Of((IArtwork)sprite, density);

    internal static Picture Of(IArtwork artwork, float density)
    {
        var size = Vector2.Max(Vector2.Round(artwork.Extent * density), Vector2.One);
        var picture = new Picture((int)size.X, (int)size.Y);
        using var canvas = new SKCanvas(picture.Bitmap);
        canvas.Scale(size.X / artwork.Extent.X, size.Y / artwork.Extent.Y);
        artwork.Draw(canvas);
        return picture;
    }

    /// <summary>A copy with its outermost pixels repeated once all round, so that filtering never reads a neighbour's.</summary>
    internal Picture WithRim()
    {
        var rimmed = new Picture(Width + 2, Height + 2);
        using var canvas = new SKCanvas(rimmed.Bitmap);
        using var shader = Bitmap.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, SKMatrix.CreateTranslation(1, 1));
        using var paint = new SKPaint { Shader = shader, BlendMode = SKBlendMode.Src };
        canvas.DrawPaint(paint);
        return rimmed;
    }

    public byte[] ToPng()
    {
        using var pixels = Bitmap.PeekPixels();
        using var data = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 3));
        return data!.ToArray();
    }

    /// <summary>Creates the file's folder if need be.</summary>
    public void SavePng(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, ToPng());
    }

    public void Dispose() => Bitmap.Dispose();

    private static SKBitmap Blank(int width, int height)
    {
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap.Erase(SKColors.Transparent);
        return bitmap;
    }
}
