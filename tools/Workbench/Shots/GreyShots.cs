using SkiaSharp;
using static MerryPlumPop.Workbench.Ids;

namespace MerryPlumPop.Workbench;

/// <summary>
/// Boards of every colour and of everything that carries one, in colour and with the colour taken out: each of the nine
/// pieces, and each crate, book, clock, star and goal icon of a colour, must still be told apart by its emblem.
/// </summary>
internal sealed class GreyShots : ShotBook
{
    private const int AllColours = 9;

    // The extra colours past orange, which the drawings have no letter for.
    private const int Pink = 6, Teal = 7, Brown = 8;

    /// <summary>The catalogue entries that come in colours.</summary>
    private static readonly string[] Coloured =
        ["408-dice", "409-chameleon-ring", "421-bookshelf", "422-painted-crate", "423-potion", "429-one-colour-shelf", "431-alarm-clock"];

    public override string Name => "greys";

    public override IEnumerable<Shot> Shots()
    {
        Exhibit[] boards =
        [
            // Every colour dealt, a star of each colour that has a letter, and the specials without a colour.
            Board("pieces", """
                *r *y *b *g *p *o - | @
                .  .  .  .  .  .  . . .
                .  .  .  .  .  .  . . .
                .  .  .  .  .  .  . . .
                .  .  .  .  .  .  . . .
                .  .  .  .  .  .  . . .
                .  .  .  .  .  .  . . F
                """, (Orange, 99), (Pink, 99), (Teal, 99), (Brown, 99)),

            // Groups big enough to show what they would make: a line, a bomb and a star.
            Board("groups", """
                r r r r r y y y y
                b b b b b b b g g
                p p p p p p p p p
                o o y y g g r r b
                y g b r o p y g b
                """, (Red, 99), (Yellow, 99), (Blue, 99), (Purple, 99)),
        ];

        foreach (var board in boards)
        {
            var shot = CatalogueShots.Photograph(board);
            yield return shot;
            yield return Grey(shot);
        }

        foreach (var exhibit in CatalogueExhibits.All.Where(exhibit => Coloured.Contains(exhibit.Name)))
            yield return Grey(CatalogueShots.Photograph(exhibit));
    }

    private static Exhibit Board(string name, string drawing, params (int Id, int Amount)[] goals) =>
        new($"colours-{name}", new LevelDesign(AllColours, Moves: 30, ThreeStars: 9000, new BoardDesign(drawing, goals)));

    private static Shot Grey(Shot shot) => shot with { Name = $"grey-{shot.Name}", IsGrey = true };
}

/// <summary>Takes the colour out of a picture as the eye weighs it, keeping its lightness.</summary>
internal static class Greys
{
    private static readonly float[] s_lightness =
    [
        0.299f, 0.587f, 0.114f, 0, 0,
        0.299f, 0.587f, 0.114f, 0, 0,
        0.299f, 0.587f, 0.114f, 0, 0,
        0, 0, 0, 1, 0,
    ];

    public static void Rewrite(string pngPath)
    {
        using var colour = SKImage.FromEncodedData(pngPath) ?? throw new InvalidDataException($"{pngPath} is no picture.");
        using var grey = new SKBitmap(colour.Info);
        using (var canvas = new SKCanvas(grey))
        using (var paint = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix(s_lightness) })
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawImage(colour, 0, 0, SKSamplingOptions.Default, paint);
        }

        using var png = grey.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(pngPath, png.ToArray());
    }
}
