/*
 * Plays one or two steps on small boards and checks what obstacles, belts and spreading floors
 * have done once the board rests. Most boards come from Around, which puts the word under test at
 * X in a fixed pattern whose only ready pairs, apart from what a test adds, lie in the top row.
 * Turns supplies the cases of the first test as a word for X, a list of steps and a check. Pieces
 * are fetched before the move, so that a test can follow the same piece to its new cell. Columns
 * count from the left and rows from the bottom.
 */
using MerryPlumPop.Workbench;
using static MerryPlumPop.Tests.Fixture;
using static MerryPlumPop.Workbench.Ids;

namespace MerryPlumPop.Tests;

// What each obstacle does in the turn after a move. The obstacle stands at X = (2, 1); the moves pop the pairs in the top
// row, far enough from it that they never touch it.
public class ObstacleTurnTests
{
    private static readonly Vector2 X = new(2, 1);
    /// <summary>
    /// The left cell of each pair, reds then oranges. A case uses them up in this order, so it has
    /// two moves at most.
    /// </summary>
    private static readonly Vector2[] s_pairs = [new(0, 3), new(3, 3)];

    /// <summary>
    /// Draws a board of 5 by 4 with x at X. The words in more go in last and replace what stands in
    /// their cells, so they can turn the neighbours of X into stones or belts.
    /// </summary>
    private static string Around(string x, params (int Column, int Row, string Word)[] more)
    {
        // Listed bottom row first, so that rows[row][column] takes board coordinates directly; the
        // order is reversed when the drawing is put together.
        string[][] rows =
        [
            ["b", "g", "b", "g", "b"],
            ["y", "p", x, "p", "y"],
            ["g", "b", "g", "b", "g"],
            ["r", "r", "y", "o", "o"],
        ];
        foreach (var (column, row, word) in more)
            rows[row][column] = word;
        return string.Join('\n', rows.Reverse().Select(row => string.Join(' ', row)));
    }

    /// <summary>
    /// Counts pieces, while TilesWith counts floors. An obstacle that is not initialised is passed
    /// over, whatever id it holds.
    /// </summary>
    private static int WithObstacle(GameSession game, int id) =>
        game.Pieces().Count(piece => piece.m_obstacle is { m_isInit: true } obstacle && obstacle.m_obstacleId == id);

    private static int TilesWith(GameSession game, int id) =>
        game.Board.Cells.Count(cell => game.Board.TileAt(cell).m_obstacle is { m_isInit: true } floor && floor.m_obstacleId == id);

    /// <summary>
    /// Each case holds a description for the failure message, the word at X, the steps and the
    /// check. The check gets the piece that stood at X at the start, even if it has moved or gone
    /// since. The ringing clock expects 9 jams because X has all eight neighbours on the board: 3
    /// columns by 3 rows.
    /// </summary>
    public static TheoryData<string, string, string, Func<GameSession, Block, bool>> Turns => new()
    {
        { "a struck lunch box is armed", "b:404x2", "hit", (_, box) => box is { m_obstacleHp: 1, m_obstacle: { m_isOpen: true, m_isOpenBreakable: true } } },
        { "an armed lunch box closes with 2 layers", "b:404x2", "hit move", (_, box) => box is { m_obstacleHp: 2, m_obstacle: { m_isOpen: false, m_isOpenBreakable: false } } },
        { "a closed crown box opens", "b:405x1", "move", (_, box) => box.m_obstacle.m_isOpen },
        { "an open crown box closes", "b:405x2", "move", (_, box) => !box.m_obstacle.m_isOpen },
        { "an alarm clock counts down", "r:431", "move", (_, clock) => clock.m_obstacle.m_timeCount == AlarmClockTurns - 1 },
        {
            "an alarm clock past 0 leaves jam on itself and its eight plain neighbours, and its piece its colour", "r:431", "ring move",
            (game, clock) => WithObstacle(game, Jam) == 9 && clock.m_blockIndex == Red
        },
        { "a chameleon ring changes its piece's colour", "y:409", "move", (_, piece) => piece.m_blockIndex is not Yellow and >= 0 },
        { "honey grows onto one neighbour", "b:413", "move", (game, _) => WithObstacle(game, Honey) == 2 },
        { "moss grows onto one neighbour", "r:203", "move", (game, _) => TilesWith(game, Moss) == 2 },
        { "a bubble rises a cell", "r:414", "move", (_, bubble) => bubble.m_curPos == X + Vector2.UnitY },
        { "a bubble start puts a bubble on its piece", "r:309", "sure move", (_, piece) => piece.m_obstacle is { m_isInit: true, m_obstacleId: Bubble } },
        { "a bubble on its end tile is carried off and the level is lost", "r:414:310", "move", (game, bubble) => game.Outcome == Outcome.Lost && !bubble.IsAlive },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void EachObstacleActsInTheTurnAfterAMove(string what, string x, string steps, Func<GameSession, Block, bool> check)
    {
        using var game = Play(new LevelDesign(6, 20, 9000, new BoardDesign(Around(x), Watch(Red), Watch(Bubble), Watch(Jam))));
        var piece = game.Piece(2, 1)!;
        // AsEnumerable gives the typed enumerator, whose Current is a Vector2; an array's own
        // GetEnumerator is untyped. It starts before the first pair, hence MoveNext ahead of each
        // tap.
        var pairs = s_pairs.AsEnumerable().GetEnumerator();
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "hit":
                    game.Use(ItemType.Hammer, X);
                    break;
                case "ring":
                    // Winds the clock down by hand, so that the next move takes it past 0.
                    piece.m_obstacle.m_timeCount = 0;
                    break;
                case "sure":
                    // Takes chance out of the case: with this ratio the next move must put a
                    // bubble on the piece.
                    game.Board.TileAt(X).m_midObstacle.m_addRatio = -1;
                    break;
                // Any other word, "move" in the cases, pops the next pair.
                default:
                    pairs.MoveNext();
                    game.Tap(pairs.Current);
                    break;
            }
        }

        Assert.True(check(game, piece), what);
    }

    [Theory]
    [InlineData(210, 0, 1)]
    [InlineData(211, 0, -1)]
    [InlineData(212, 1, 0)]
    [InlineData(213, -1, 0)]
    public void ABeltCarriesItsPieceOnAndTheEndOfItsChainComesRoundToTheHead(int belt, int dx, int dy)
    {
        // The two cells form a whole chain, as both get the same belt. With 212, next is (3, 1):
        // the red goes from (2, 1) to (3, 1) and the purple comes round from (3, 1) to (2, 1).
        var next = X + new Vector2(dx, dy);
        using var game = Play(new LevelDesign(6, 20, 9000,
            new BoardDesign(Around($"r:{belt}", ((int)next.X, (int)next.Y, $"p:{belt}")), Watch(Red))));
        var (first, last) = (game.Piece(2, 1)!, game.Board.BlockAt(next)!);

        game.Tap(s_pairs[0]);

        Assert.Equal((next, X), (first.m_curPos, last.m_curPos));
    }

    // A floor that spreads in play swells in from nothing, and once the board rests it stands at its full size.
    [Theory]
    [InlineData("r:203", 0, 3, Moss)]
    [InlineData("r:202", 2, 1, Paint)]
    public void AFloorThatSpreadsGrowsInAndEndsAtFullSize(string x, int tapX, int tapY, int floor)
    {
        // The red at (1, 1) makes a pair with the one at X. The paint case pops that pair itself,
        // while the moss case pops the reds in the top row and leaves X alone.
        using var game = Play(new LevelDesign(6, 20, 9000, new BoardDesign(Around(x, (1, 1, "r")), Watch(floor))));
        var smallest = float.MaxValue;
        // Set before the tap, so that the frames of the growth are seen. Appending the smallest so
        // far keeps the minimum over all frames and gives Min a value even when no picture is
        // there.
        game.OnFrame = () => smallest = Pictures().Select(scale => scale.X).Append(smallest).Min();
        game.Tap(tapX, tapY);

        var pictures = Pictures();
        // The floor at X is one picture, so a second proves the spread; without it the size checks
        // would say nothing about growth.
        Assert.True(pictures.Count >= 2, $"{floor} did not spread.");
        Assert.True(smallest < 0.5f, $"{floor} appeared at {smallest} of its size instead of growing in.");
        Assert.All(pictures, scale => Assert.Equal(Vector2.One, scale));

        List<Vector2> Pictures() => [.. game.Board.Cells.Select(cell => game.Board.TileAt(cell))
            .Where(tile => tile.m_obstacle is { m_isInit: true } layer && layer.m_obstacleId == floor)
            .Select(tile => tile.m_obstacleObjc!.LocalScale)];
    }

    // Moss that took a cell under a stone could never be cleared, and as a goal it would make the level unwinnable.
    [Fact]
    public void MossDoesNotGrowUnderAPieceThatNeverLeaves()
    {
        // Stones fill all four cells beside X, so the moss has nowhere to go and its count stays
        // 1.
        using var game = Play(new LevelDesign(6, 20, 9000,
            new BoardDesign(Around("r:203", (1, 1, "s"), (3, 1, "s"), (2, 0, "s"), (2, 2, "s")), Watch(Moss))));
        game.Tap(s_pairs[0]);

        Assert.Equal(1, TilesWith(game, Moss));
    }

    [Theory]
    [InlineData(2, Outcome.Won)]
    [InlineData(3, Outcome.Lost)]
    public void ABubbleOnItsEndTileLosesOnlyALevelWhoseGoalsAreNotAllMet(int reds, Outcome outcome)
    {
        // The tap pops two reds: a goal of 2 is met and the level is won, a goal of 3 has one left
        // and is lost.
        using var game = Play("y:414:310 g b\nb y g\ng r r", goal: (Red, reds));
        game.Tap(1, 0);

        Assert.Equal(outcome, game.Outcome);
    }

    // Row 1 runs right into a bottle crate, which no belt may take a part of; row 0 turns freely.
    [Fact]
    public void ABeltNeverTearsABigBlockApartAndWhatIsBehindItWaits()
    {
        using var game = Play(new LevelDesign(6, 20, 9000, new BoardDesign("""
            r r y o
            p b g b
            y:212 .:420x6:212 .:212 g:212
            g:212 b:212 o:212 y:212
            """, Watch(Red))));
        // Leaves out the top row, where the reds pop. The row above the belts is kept, and it must
        // not move either.
        var rows = game.Board.Cells.Where(cell => cell is { X: < 4, Y: < 3 }).ToDictionary(cell => cell, cell => game.Board.BlockAt(cell)!);

        game.Tap(0, 3);

        // In row 0 each piece goes one to the right and the one at column 3 wraps round to 0. All
        // others are expected where they were.
        foreach (var (cell, piece) in rows)
            Assert.True((cell.Y == 0 ? new Vector2((cell.X + 1) % 4, 0) : cell) == piece.m_curPos, $"{cell} -> {piece.m_curPos} {piece.m_obstacle.m_obstacleId}");
    }

    // (0, 0) and (2, 0) both hand on to (1, 0), which goes up; the end of the chain comes round to (2, 0), the head.
    [Fact]
    public void WhereTwoBeltsMeetOnePieceGoesOnAndTheOtherWaits()
    {
        using var game = Play(new LevelDesign(6, 20, 9000, new BoardDesign("r r y o\ng b:210 p y\ny:212 o:210 b:213 g", Watch(Red))));
        var pieces = new[] { (0, 0), (1, 0), (2, 0), (1, 1) }.Select(cell => game.Piece(cell.Item1, cell.Item2)!).ToList();

        game.Tap(0, 2);

        // In the order of the list: the yellow waits at (0, 0), the orange goes up, the blue from
        // the end of the chain takes the head, and the head's blue moves on to (1, 0).
        Assert.Equal([new(0, 0), new(1, 1), new(1, 0), new(2, 0)], pieces.Select(piece => piece.m_curPos));
    }

    // Every bubble rises, so the two are turned towards the same cell by hand: the first in the board's order goes.
    [Fact]
    public void OfTwoMovingPiecesAfterOneCellTheLaterWaits()
    {
        using var game = Play("r r y o\np b g b\ny:414 g p:414 g\ng b y b", colours: 6);
        var (left, middle, right) = (game.Piece(0, 1)!, game.Piece(1, 1)!, game.Piece(2, 1)!);
        // The direction is an offset from the piece's own cell, so +1 from (0, 1) and -1 from (2,
        // 1) both lead to (1, 1).
        left.m_obstacle.m_movingPos = Vector2.UnitX;
        right.m_obstacle.m_movingPos = -Vector2.UnitX;

        game.Tap(0, 3);

        // The left bubble changes places with the green in the middle, and the right one stays.
        Assert.Equal([new(1, 1), new(0, 1), new(2, 1)], new[] { left, middle, right }.Select(piece => piece.m_curPos));
    }

    /// <summary>
    /// The same ids that the drawings write after a colon.
    /// </summary>
    private const int Jam = 411, Honey = 413, Moss = 203, Paint = 202;
}
