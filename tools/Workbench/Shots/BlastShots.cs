namespace MerryPlumPop.Workbench;

/// <summary>
/// Each special and each pair of specials caught in the middle of its blast, at the moments that tell whether its pictures
/// keep in step with its hits: the tapped special stands in the middle of the board and its partner to its right.
/// </summary>
internal sealed class BlastShots : ShotBook
{
    private const int Colours = 5;
    private static readonly Vector2 s_middle = new(4, 4);

    /// <summary>Name, the middle and its right-hand neighbour, and seconds after the tap.</summary>
    private static readonly (string Name, string Tapped, string Partner, float[] Moments)[] s_blasts =
    [
        ("line", "-", "r", [0.25f]),
        ("bomb", "@", "r", [0.2f, 0.3f]),
        ("star", "*y", "r", [0.5f, 1.25f]),
        ("cross", "-", "|", [0.75f]),
        ("wide-line", "-", "@", [0.9f, 1.4f, 1.9f]),
        ("big-bomb", "@", "@", [1.2f, 1.55f]),
        ("big-star", "*y", "*r", [1.3f, 1.65f]),
        ("star-and-line", "*y", "-", [1.2f, 2.2f]),
        ("star-and-bomb", "*y", "@", [1.2f, 2.3f]),
    ];

    public override string Name => "blasts";

    public override IEnumerable<Shot> Shots() =>
        from blast in s_blasts
        from moment in blast.Moments
        select Shot.Opening($"blast-{blast.Name}-{moment * 1000:0000}ms")
            .Then(CatalogueShots.Start(Level(blast.Tapped, blast.Partner)), TapAndWait(moment).Settling(0));

    /// <summary>Five colours laid so that no two alike touch: no group shows what it would make, and only the blast moves.</summary>
    private static LevelDesign Level(string tapped, string partner)
    {
        var rows = Enumerable.Range(0, BoardText.Side).Reverse().Select(row => string.Join(' ', Enumerable.Range(0, BoardText.Side)
            .Select(column => (column, row) == (4, 4) ? tapped : (column, row) == (5, 4) ? partner : Plain(column, row))));
        return new LevelDesign(Colours, Moves: 30, ThreeStars: 9000, new BoardDesign(string.Join('\n', rows), (Ids.Red, 99)));

        static string Plain(int column, int row) => "rybgp"[(column + (2 * row)) % Colours].ToString();
    }

    /// <summary>The picture is taken while the blast is still going, so this tap does not wait for the board to rest.</summary>
    private static ShotStep TapAndWait(float seconds) => new($"tap the middle and wait {seconds}s", host =>
    {
        host.Click(CatalogueShots.StagePoint(s_middle));
        host.Run(seconds);
    });
}
