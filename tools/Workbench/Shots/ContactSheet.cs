/*
 * Decodes the given pictures, scales each to one width and lays them out in rows on a single PNG.
 * Save owns the bitmaps and releases them even when drawing or writing fails.
 */
using SkiaSharp;

namespace MerryPlumPop.Workbench;

/// <summary>Many shots small on one page, each over its name, to look over at a glance.</summary>
internal static class ContactSheet
{
    private const int Columns = 6;
    private const int ThumbnailWidth = 250;
    private const int Gap = 16;
    private const int Caption = 30;
    private static readonly SKColor Paper = new(0x2a, 0x1a, 0x36);

    /// <summary>False when there was nothing to put on it.</summary>
    public static bool Save(string path, IReadOnlyList<string> shotFiles)
    {
        if (shotFiles.Count == 0)
            return false;
        var pictures = shotFiles.Select(file => (Name: Path.GetFileNameWithoutExtension(file), Bitmap: SKBitmap.Decode(file))).ToList();
        try
        {
            Draw(path, pictures);
        }
        finally
        {
            pictures.ForEach(picture => picture.Bitmap.Dispose());
        }

        return true;
    }

    private static void Draw(string path, List<(string Name, SKBitmap Bitmap)> pictures)
    {
        // The tallest thumbnail sets the height of all rows. Multiplying first keeps the
        // whole-number division exact enough: 1080 by 1920 gives 250 * 1920 / 1080 = 444.
        var thumbnailHeight = pictures.Max(picture => ThumbnailWidth * picture.Bitmap.Height / picture.Bitmap.Width);
        // Rows are rounded up: 13 pictures need (13 + 5) / 6 = 3. Fewer than six pictures narrow
        // the sheet to their number.
        var (columns, rows) = (Math.Min(Columns, pictures.Count), (pictures.Count + Columns - 1) / Columns);
        var cell = new SKSizeI(ThumbnailWidth + Gap, thumbnailHeight + Caption + Gap);
        // Each cell carries the gap on its right and below, so one more gap closes the left and
        // top margins.
        using var sheet = new SKBitmap(columns * cell.Width + Gap, rows * cell.Height + Gap);
        using var canvas = new SKCanvas(sheet);
        using var font = new SKFont(SKTypeface.Default, 20);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        var sampling = new SKSamplingOptions(SKCubicResampler.Mitchell);
        canvas.Clear(Paper);
        for (var i = 0; i < pictures.Count; i++)
        {
            var (name, bitmap) = pictures[i];
            var corner = new SKPoint(Gap + i % Columns * cell.Width, Gap + i / Columns * cell.Height);
            using var image = SKImage.FromBitmap(bitmap);
            var height = ThumbnailWidth * bitmap.Height / bitmap.Width;
            canvas.DrawImage(image, SKRect.Create(corner.X, corner.Y, ThumbnailWidth, height), sampling);
            // Text is placed by its baseline, hence the 8 pixels left for descenders. Measuring
            // from the row's height keeps captions level under shorter pictures.
            canvas.DrawText(name, corner.X, corner.Y + thumbnailHeight + Caption - 8, SKTextAlign.Left, font, ink);
        }

        using var data = sheet.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }
}
