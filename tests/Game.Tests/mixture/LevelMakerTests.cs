/*
 * Makes levels from a fixed run of seeds and judges them as the game would read them. Each level
 * is written to text and read back once, into a static list that the tests share. Some tests look
 * at single levels, through the game's own checker or a table of named traps, while another looks
 * at the whole set for variety. Failures name the seed, so the level can be made again with
 * LevelMaker.Make.
 */
using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

/// <summary>The mixture's levels must be ones that an author could write: accepted, varied, and clear of the known traps.</summary>
public class LevelMakerTests
{
    /// <summary>
    /// The variety test needs enough seeds for rare obstacles to turn up, so lowering this can fail
    /// it with no change in the maker.
    /// </summary>
    private const int Seeds = 300;

    /// <summary>
    /// Going through ToText and LevelReader means that a mistake in writing the level shows up here
    /// too, not only one in making it.
    /// </summary>
    private static readonly List<(int Seed, LevelData Level)> Made =
        [.. Enumerable.Range(1, Seeds).Select(seed => (seed, LevelReader.Read(LevelMaker.Make(seed).ToText())))];

    /// <summary>
    /// One entry per cell, with its seed, level and board kept beside it so that a check can
    /// compare the cell with its surroundings. The query runs anew over Made whenever it is
    /// enumerated.
    /// </summary>
    private static IEnumerable<(int Seed, LevelData Level, BoardData Board, CellData Cell)> Cells =>
        from made in Made
        from board in made.Level.Boards
        from row in board.Rows
        from cell in row
        select (made.Seed, made.Level, board, cell);

    [Fact]
    public void TheReaderAndTheCheckerAcceptEveryLevel()
    {
        using var game = new GameSession();
        var checker = game.Board.NewLevelChecker();

        foreach (var (seed, level) in Made)
        {
            // The exception is caught rather than left to escape, so that the failure message can
            // name the seed. CheckPlayable is reached only if CheckLimits lets the level through.
            var refusal = Record.Exception(() =>
            {
                checker.CheckLimits(level);
                checker.CheckPlayable(level);
            });
            Assert.True(refusal == null, $"Seed {seed}: {refusal?.Message}");
        }
    }

    [Fact]
    public void TogetherTheLevelsUseTheWholeCatalogueEveryGravityAndUpToFourBoards()
    {
        using var game = new GameSession();
        var board = game.Board;
        // The wanted ids come from the game's four obstacle lists, so an obstacle added to the
        // game fails this test until the maker uses it.
        var wanted = board.m_blockObstacles.Concat<Obstacle>(board.m_tileObstacles).Concat(board.m_baseTileObstacles)
            .Concat(board.m_midTileObstacles).Select(entry => entry.m_obstacleId).ToHashSet();

        // A cell contributes its four obstacle layers and its piece, because some things, such as
        // the ginger, are stored as the piece. Ids that are not in the catalogue do no harm, since
        // only the wanted ones are subtracted.
        var used = Cells.SelectMany(found => new[]
        {
            found.Cell.BlockObstacle.Id, found.Cell.TileObstacle.Id, found.Cell.BaseObstacle.Id, found.Cell.MidObstacle.Id, found.Cell.Piece,
        }).ToHashSet();

        Assert.Empty(wanted.Except(used));
        // The last value of the enum is left out of what is expected, so a level that used it
        // would fail. Both sides are in ascending order, which the comparison needs.
        Assert.Equal(Enum.GetValues<GravityType>().SkipLast(1), Cells.Select(found => found.Cell.Gravity).Distinct().Order());
        Assert.Equal([1, 2, 3, 4], Made.Select(made => made.Level.BoardCount).Distinct().Order());
        // The first argument is the required subset: these special pieces must be among the used
        // codes, and others may be there as well.
        Assert.Superset(new HashSet<int> { PieceCode.LineH, PieceCode.LineV, PieceCode.Bomb, PieceCode.Fly, PieceCode.Star + 1 }, used);
        Assert.Contains(Cells, found => !found.Cell.IsActive);
    }

    [Fact]
    public void ASeedAlwaysMakesTheSameLevelAndAnotherSeedAnother()
    {
        // Text is compared because it covers whatever is written to the level, where comparing
        // objects might only compare references.
        Assert.Equal(LevelMaker.Make(7).ToText(), LevelMaker.Make(7).ToText());
        Assert.NotEqual(LevelMaker.Make(7).ToText(), LevelMaker.Make(8).ToText());
    }

    /// <summary>
    /// The theory is given only the names, so a trap shows up as a test case of its own, and the
    /// check is looked up by that name when it runs. A new entry in the table becomes a new case
    /// without further changes.
    /// </summary>
    public static TheoryData<string> Traps => [.. TrapChecks.Keys];

    /// <summary>What content.md warns a level's author of, each as a test of one cell or board that breaks it.</summary>
    private static readonly Dictionary<string, Func<IEnumerable<string>>> TrapChecks = new()
    {
        ["a basket lies off an end tile"] = () => CellsWhere(cell => cell.MidObstacle.Id == MixIds.Basket && cell.Type != TileType.End),
        ["a berry or balloon start lies off a start tile"] = () =>
            CellsWhere(cell => cell.MidObstacle.Id is MixIds.BerryStart or MixIds.BalloonStart && cell.Type != TileType.Start),
        ["a ginger stands without ice"] = () => CellsWhere(cell => cell.Piece == MixIds.Ginger && cell.BlockObstacle.Id != MixIds.Ice),
        ["a bookshelf has fewer than five colours in play"] = () =>
            Cells.Where(found => found.Cell.BlockObstacle.Id == MixIds.Bookshelf && found.Level.ColorCount < MixIds.BookshelfColours)
                .Select(found => $"seed {found.Seed}"),
        ["a painted thing's colour is not in play"] = () =>
            Cells.Where(found => ColourOf(found.Cell.BlockObstacle) >= found.Level.ColorCount).Select(found => $"seed {found.Seed}"),
        ["paint shares a board with a belt"] = () =>
            from made in Made
            from board in made.Level.Boards
            let floors = board.Rows.SelectMany(row => row).Select(cell => cell.TileObstacle.Id).ToList()
            where floors.Contains(MixIds.Paint) && floors.Any(id => MixIds.Belts.Contains(id))
            select $"seed {made.Seed}",
        ["a goal lies under a torch or a stone"] = () => CellsWhere(cell =>
            MixIds.StaysForever(cell.BlockObstacle.Id)
            && (cell.BaseObstacle.IsSet || cell.TileObstacle.Id is MixIds.Cracker or MixIds.Moss or MixIds.Paint)),
        ["a start spawns what no goal with a make count wants"] = () =>
            from made in Made
            from board in made.Level.Boards
            from spawner in new[] { (MixIds.BerryStart, MixIds.Berry), (MixIds.BalloonStart, MixIds.Balloon), (MixIds.BubbleStart, MixIds.Bubble) }
            where board.Rows.SelectMany(row => row).Any(cell => cell.MidObstacle.Id == spawner.Item1)
                && !board.Goals.Any(goal => goal.Id == spawner.Item2 && goal.MakeCount > 0)
            select $"seed {made.Seed}: {spawner.Item1}",
        ["several berries are spawned down a single lane"] = () =>
            from made in Made
            from board in made.Level.Boards
            where board.Goals.Any(goal => goal.Id == MixIds.Berry && goal.MakeCount > 1) && BerryLanes(board) < 2
            select $"seed {made.Seed}",
        ["a portal has no partner of its number"] = () =>
            from made in Made
            from board in made.Level.Boards
            let portals = board.Rows.SelectMany(row => row).Where(cell => cell.MidObstacle.Id is MixIds.PortalEntry or MixIds.PortalExit).ToList()
            where portals.GroupBy(cell => cell.PortalNumber).Any(pair => pair.Count() != 2 || pair.Select(cell => cell.MidObstacle.Id).Distinct().Count() != 2)
            select $"seed {made.Seed}",
        ["a hazard or a ring is a goal"] = () =>
            from made in Made
            from board in made.Level.Boards
            where board.Goals.Any(goal => goal.Id is MixIds.AlarmClock or MixIds.ChameleonRing)
            select $"seed {made.Seed}",
    };

    /// <summary>
    /// A check returns one text per offence, so an empty result is a pass and a failure lists the
    /// seeds to look at.
    /// </summary>
    [Theory]
    [MemberData(nameof(Traps))]
    public void NoLevelFallsIntoTheTrap(string trap) => Assert.Empty(TrapChecks[trap]());

    /// <summary>
    /// For traps that a single cell can show. A seed appears once per offending cell, so it may be
    /// listed several times.
    /// </summary>
    private static IEnumerable<string> CellsWhere(Func<CellData, bool> isWrong) =>
        Cells.Where(found => isWrong(found.Cell)).Select(found => $"seed {found.Seed}");

    /// <summary>
    /// These covers keep their colour in their hit points: a painted crate with Hp 1 is colour 0,
    /// and a one-colour shelf starts from Hp 4. With four colours in play, a crate with Hp 5 gives
    /// 4 and is caught, as 4 &gt;= 4. Other covers give -1, which is below any colour count and so
    /// passes.
    /// </summary>
    private static int ColourOf(ObstacleKey cover) => cover.Id switch
    {
        MixIds.PaintedCrate or MixIds.AlarmClock => cover.Hp - 1,
        MixIds.OneColourShelf => cover.Hp - 4,
        _ => -1,
    };

    /// <summary>The game tells lanes apart by their number alone.</summary>
    private static int BerryLanes(BoardData board) =>
        board.Rows.SelectMany((row, y) => row.Select((cell, x) => (cell, x, y)))
            .Where(found => found.cell.MidObstacle.Id == MixIds.BerryStart)
            .Select(found => found.cell.Gravity is GravityType.Down or GravityType.Up ? found.x : found.y)
            .Distinct().Count();
}
