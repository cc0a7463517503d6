namespace MerryPlumPop;

// The pages of the tutorial levels. Each shows what its level brings, in pieces the player knows, and says it in
// words: what to tap, and what comes of it.
public static partial class PopupTemplates
{
    // The colours by their emblems.
    private const int Hearts = 0, Moons = 1, Drops = 2, Leaves = 3;
    private const float PiecePitch = 68;
    private const float PieceSize = 64;
    private const float ResultSize = 112;
    private const float DemoHeight = 220;
    private const float ArrowSize = 110;

    private static readonly Color Wood = Color.Hex("#e0a35c");

    /// <summary>One page for each tutorial level that the game has, in the order of the tutorial table.</summary>
    public static IReadOnlyList<Template> TutorialPages { get; } =
    [
        Page("Pop", () => Becomes(Pieces(Hearts, (0, 0), (1, 0), (0, 1)), Burst(Hearts))),
        Page("Line", () => Becomes(Pieces(Drops, (0, 0), (1, 0), (2, 0), (0, 1), (1, 1)), Special("block_h_line"))),
        Page("Bomb", () => Becomes(Pieces(Leaves, (0, 0), (1, 0), (2, 0), (0, 1), (1, 1), (2, 1), (1, 2)), Special("block_bomb"))),
        Page("Star", () => Becomes(Pieces(Moons, (0, 0), (1, 0), (2, 0), (0, 1), (1, 1), (2, 1), (0, 2), (1, 2), (2, 2)), Special($"block_{Moons}_star"))),
        Page("Combine", () => Becomes(Kit.Row(-6, Kit.Picture("block_h_line", PieceSize * 1.3f), Kit.Picture("block_bomb", PieceSize * 1.3f)), Blast())),
        Page("Boosters", () => Kit.Row(14, [.. new[] { "booster_hammer", "booster_line", "booster_star", "booster_shuffle" }.Select(Booster)])),
        Page("Crate", () => Becomes(Kit.Row(4, Kit.Picture("crate_1", PieceSize + 10), Pieces(Hearts, (0, 0), (0, 1))), Splinters())),
    ];

    private static string TutorialTerm(string page) => $"Popup_Tutorial_{page}";

    /// <summary>A page fills the tutorial's page area: what it shows above, and the words under it.</summary>
    private static Template Page(string name, Func<Box> demo) => new($"Tutorial{name}", () =>
        new Box($"Tutorial{name}").Stretched().With(
            new Box("Demo").Sized(Kit.ContentWidth, DemoHeight).At(Anchor.Top, 0, -DemoHeight / 2).With(demo()),
            Kit.Body(TutorialTerm(name), 3).At(Anchor.Bottom, 0, 66)));

    /// <summary>What the player taps, an arrow, and what comes of it.</summary>
    private static Box Becomes(Box tapped, Box outcome) => Kit.Row(14, tapped, Kit.Picture("tile_arrow", ArrowSize), outcome);

    /// <summary>A tapped group: pieces of one colour on a little grid, columns to the right and rows downward.</summary>
    private static Box Pieces(int colour, params (int Column, int Row)[] cells)
    {
        var (columns, rows) = (cells.Max(cell => cell.Column) + 1, cells.Max(cell => cell.Row) + 1);
        var group = new Box("Group").Sized(columns * PiecePitch, rows * PiecePitch);
        foreach (var (column, row) in cells)
        {
            group.With(Kit.Picture($"mission - block_{colour}", PieceSize)
                .At(Anchor.TopLeft, (column + 0.5f) * PiecePitch, -(row + 0.5f) * PiecePitch));
        }

        return group;
    }

    private static Box Special(string sprite) => Kit.Group(
            Kit.Picture("fx_glow", ResultSize * 1.6f).Tinted(Kit.Gold.WithAlpha(0.8f)),
            Kit.Picture(sprite, ResultSize))
        .Sized(ResultSize, ResultSize);

    /// <summary>Where a group was: a puff of its colour.</summary>
    private static Box Burst(int colour) => Kit.Group(
            Kit.Picture("fx_puff", ResultSize).Tinted(Palette.BlockColors[colour]),
            Kit.Picture("fx_spark", 44).At(-40, 38),
            Kit.Picture("fx_spark", 30).At(44, -30))
        .Sized(ResultSize, ResultSize);

    private static Box Blast() => Kit.Group(
            Kit.Picture("fx_ring", ResultSize * 1.5f).Tinted(Kit.Gold),
            Kit.Picture("fx_glow", ResultSize).Tinted(Kit.Gold),
            Kit.Picture("fx_spark", 50))
        .Sized(ResultSize, ResultSize);

    private static Box Splinters() => Kit.Group(
            Kit.Picture("fx_puff", 84).Tinted(Wood),
            Kit.Picture("fx_splinter", 76).At(-30, 26).Turned(30),
            Kit.Picture("fx_splinter", 66).At(32, 10).Turned(-20),
            Kit.Picture("fx_splinter", 58).At(-4, -34).Turned(75))
        .Sized(ResultSize, ResultSize);

    private static Box Booster(string icon) => Kit.Card(104, 104).With(Kit.Picture(icon, 78));

    /// <summary>Effect drawings are white and take the colour of their use.</summary>
    private static Box Tinted(this Box picture, Color color)
    {
        picture.Get<Image>()!.Color = color;
        return picture;
    }
}
