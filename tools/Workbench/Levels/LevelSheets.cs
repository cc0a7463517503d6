using System.Text.Json.Nodes;
using SkiaSharp;

namespace MerryPlumPop.Workbench;

/// <summary>
/// Sheets of many levels at once, each board drawn from its cells as the reader sees them: a square a cell, the colour
/// of what lies on top. Enough to see at a glance whether a layout looks designed or scattered.
/// </summary>
public static class LevelSheets
{
    private const int Cell = 9, Board = 9 * Cell, Gap = 12, Caption = 16, Columns = 10, PerSheet = 100;

    private static readonly SKColor Paper = new(0x2a, 0x1a, 0x36);

    public static void Save(string folder, IReadOnlyList<LevelDesign> levels)
    {
        Directory.CreateDirectory(folder);
        for (var first = 0; first < levels.Count; first += PerSheet)
        {
            var count = Math.Min(PerSheet, levels.Count - first);
            var widest = levels.Skip(first).Take(count).Max(level => level.Boards.Length);
            var (width, height) = ((widest * (Board + 2)) + Gap, Board + Caption + Gap);
            using var sheet = new SKBitmap((Columns * width) + Gap, ((count + Columns - 1) / Columns * height) + Gap);
            using var canvas = new SKCanvas(sheet);
            using var font = new SKFont(SKTypeface.Default, 12);
            using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
            canvas.Clear(Paper);
            for (var i = 0; i < count; i++)
            {
                var level = levels[first + i];
                var corner = new SKPoint(Gap + (i % Columns * width), Gap + (i / Columns * height));
                var boards = JsonNode.Parse(level.ToJson())!["mapData"]!.AsArray();
                foreach (var (at, board) in boards.Index())
                    DrawBoard(canvas, board!["m_dt"]!.AsArray(), corner.X + (at * (Board + 2)), corner.Y);
                canvas.DrawText($"{first + i + 1}", corner.X, corner.Y + Board + Caption - 3, SKTextAlign.Left, font, ink);
            }

            using var data = sheet.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(Path.Combine(folder, $"levels-{first + 1:0000}.png"), data.ToArray());
        }
    }

    private static void DrawBoard(SKCanvas canvas, JsonArray rows, float left, float top)
    {
        using var paint = new SKPaint();
        foreach (var (y, row) in rows.Index())
        {
            foreach (var (x, node) in row!.AsArray().Index())
            {
                var cell = node!.AsArray().Select(entry => (int)entry!).ToArray();
                if (cell[5] == 0)
                    continue;
                paint.Color = Look(cell);

                // Row 0 is the bottom row.
                canvas.DrawRect(left + (x * Cell), top + ((rows.Count - 1 - y) * Cell), Cell - 1, Cell - 1, paint);
            }
        }
    }

    /// <summary>What a player sees first in a cell: its cover, else its floor or marker, else its piece.</summary>
    private static SKColor Look(int[] cell)
    {
        const int Piece = 0, Cover = 1, Base = 6, Marker = 8, Floor = 11;
        return cell[Cover] switch
        {
            Ids.Stone or Ids.IronBox => new(0x70, 0x70, 0x78),
            Ids.Crate or Ids.PaintedCrate or Ids.BottleCrate or Ids.LunchBox or Ids.CrownBox or Ids.KeyBag => new(0xa8, 0x6b, 0x3c),
            Ids.Ice or Ids.Jam or Ids.Honey or Ids.Bubble => new(0xc8, 0xee, 0xff),
            >= Ids.FirstObstacle when cell[Piece] is not (Ids.Berry or Ids.Ginger) => new(0xff, 0x9f, 0xd0),
            _ when cell[Piece] is Ids.Berry or Ids.Ginger => new(0xff, 0x40, 0x90),
            _ when cell[Floor] == Ids.Wall => new(0x40, 0x30, 0x50),
            _ when cell[Floor] >= Ids.Cracker => new(0xe0, 0xd0, 0xa0),
            _ when cell[Base] >= Ids.IcePop => new(0x80, 0xe0, 0xe0),
            _ when cell[Marker] >= Ids.PortalEntry => SKColors.White,
            // Plain pieces are dealt at random: one quiet colour for all, so that the layout shows.
            _ when cell[Piece] is >= 0 and < 6 => new(0x6a, 0x5a, 0x7a),
            _ when cell[Piece] >= Ids.LineHPiece => new(0xff, 0xe0, 0x40),
            _ => new(0xff, 0xff, 0xff, 0x60),
        };
    }
}
