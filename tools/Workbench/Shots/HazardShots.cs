using static MerryPlumPop.Workbench.Ids;

namespace MerryPlumPop.Workbench;

/// <summary>
/// What happens on a board only now and then, caught while it happens: a butterfly sent off by a blast, the rainbow
/// butterflies of a star booster used on one, an alarm clock that runs out and a bubble that reaches its end.
/// </summary>
internal sealed class HazardShots : ShotBook
{
    private const int Colours = 5;
    private const int MostTurns = 12;
    private const float LongestWait = 60;
    private static readonly Vector2 s_far = new(0, 0);

    public override string Name => "hazards";

    public override IEnumerable<Shot> Shots() =>
    [
        .. At("fly-sent-by-a-line", Board("""
            . . . . . . . . .
            . - . . . . F . .
            . . . . . . . . .
            . . . . . . . . .
            """), step: seconds => TapAndWait(new(1, 2), seconds), 0.5f, 0.9f),
        .. At("fly-rainbow", Board("""
            . . . . . . . . .
            . . . . F . . . .
            . . . . . . . . .
            . . . . . . . . .
            """), step: seconds => StarAndWait(new(4, 2), seconds), 3.2f, 3.8f),
        Shot.Opening("alarm-clock-runs-out").Then(
            CatalogueShots.Start(Board("""
                . . . . .
                . . r:431x1 . .
                . . . . .
                """)),
            RunOut(new(2, 1)).Settling(0)),
        Shot.Opening("bubble-reaches-its-end").Then(
            CatalogueShots.Start(Board("""
                . .:310 . .
                . .:414 . .
                . .:309 . .
                """, (Bubble, 2))),
            Escape().Settling(0)),
    ];

    private static IEnumerable<Shot> At(string name, LevelDesign level, Func<float, ShotStep> step, params float[] moments) =>
        moments.Select(moment => Shot.Opening($"{name}-{moment * 1000:0000}ms").Then(CatalogueShots.Start(level), step(moment).Settling(0)));

    /// <summary>Plain pieces laid so that no two alike touch, with the drawing's specials among them.</summary>
    private static LevelDesign Board(string drawing, params (int Id, int Amount)[] goals)
    {
        var rows = drawing.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var plain = rows.Select((line, row) => string.Join(' ', line.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select((word, column) => word == "." ? Plain(column, rows.Length - 1 - row) : word)));
        return new LevelDesign(Colours, Moves: 30, ThreeStars: 9000,
            new BoardDesign(string.Join('\n', plain), goals.Length > 0 ? goals : [(Red, 99)]));

        static string Plain(int column, int row) => "rybgp"[(column + (2 * row)) % Colours].ToString();
    }

    private static ShotStep TapAndWait(Vector2 cell, float seconds) => new($"tap {cell.X},{cell.Y} and wait {seconds}s", host =>
    {
        host.Click(CatalogueShots.StagePoint(cell));
        host.Run(seconds);
    });

    private static ShotStep StarAndWait(Vector2 cell, float seconds) => new($"star booster on {cell.X},{cell.Y} and wait {seconds}s", host =>
    {
        Static.Instance.s_item3Count = 9;
        PuzzleManager.Instance.SelectItem(ItemType.Star);
        host.Step();
        host.Click(CatalogueShots.StagePoint(cell));
        host.Run(seconds);
    });

    /// <summary>Hammer strikes far away give the clock its turns; the picture is taken as it goes off.</summary>
    private static ShotStep RunOut(Vector2 clock) => new("strike until the clock runs out", host =>
    {
        bool HasTimer() => PuzzleManager.Instance.BlockAt(clock) is { m_obstacle: { m_isInit: true, m_isTimer: true } };
        for (var turn = 0; HasTimer(); turn++)
        {
            if (turn == MostTurns)
                throw new InvalidOperationException($"The clock did not run out in {MostTurns} turns.");
            Strike(host);
            Await(host, () => !HasTimer() || IsAtRest(), "The board did not come to rest.");
        }

        host.Run(0.25f);
    });

    /// <summary>A turn moves the bubble onto its end and the next finds it there; the picture is taken as the mouse takes it.</summary>
    private static ShotStep Escape() => new("strike until a mouse comes for the bubble", host =>
    {
        for (var turn = 0; !FindMouse(World.Root); turn++)
        {
            if (turn == MostTurns)
                throw new InvalidOperationException($"No mouse came for the bubble in {MostTurns} turns.");
            Strike(host);
            Await(host, () => FindMouse(World.Root) || IsAtRest(), "The board did not come to rest.");
        }

        host.Run(0.45f);
    });

    private static void Strike(HeadlessHost host)
    {
        Static.Instance.s_item1Count = 9;
        PuzzleManager.Instance.SelectItem(ItemType.Hammer);
        host.Step();
        host.Click(CatalogueShots.StagePoint(s_far));
    }

    private static bool FindMouse(SceneObject item) => item.Name == "Mouse" || item.Children.Any(FindMouse);

    private static bool IsAtRest() => PuzzleManager.Instance is
    {
        m_isPlaying: true, m_isDraging: false, m_isUsingItem: false, m_isShuffling: false, m_isRunningCoroutine: false,
    } && !Tween.AnyFinite;

    private static void Await(HeadlessHost host, Func<bool> condition, string otherwise)
    {
        if (!host.RunUntil(condition, LongestWait))
            throw new InvalidOperationException(otherwise);
    }
}
