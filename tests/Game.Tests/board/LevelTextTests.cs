/*
 * Checks the path of a level text: LevelReader turns it into data, LevelChecker refuses what
 * breaks a limit or cannot be played, and LevelWriter turns data back into text. Most tests build
 * a small board from the named cells, write it with Text and pass it to Check, which reads it and
 * runs both checks. The Checker is given its own small tables of obstacles, so the results depend
 * on the entries here. The last tests cover MoveCorrection, which changes a level's moves and star
 * scores.
 */
namespace MerryPlumPop.Tests;

public class LevelTextTests
{
    /// <summary>
    /// A key is an obstacle's id and its hit points, and both must match an entry in the Checker's
    /// tables below. Changing one side alone turns the obstacle into an unknown one.
    /// </summary>
    private static readonly ObstacleKey Wall = new(200, 1);
    private static readonly ObstacleKey Shelf = new(421, 5);
    private static readonly ObstacleKey Crate = new(401, 1);
    private static readonly ObstacleKey IcePop = new(100, 1);
    private static readonly CellData Open = new();
    private static readonly CellData Hole = new() { IsActive = false };
    /// <summary>
    /// Ends a lane. Without one, a lane whose gravity leads back on itself is a loop.
    /// </summary>
    private static readonly CellData End = new() { Type = TileType.End };
    private static readonly CellData Rising = new() { Gravity = GravityType.Up };
    /// <summary>
    /// The entry and the exit belong together through their equal portal number.
    /// </summary>
    private static readonly CellData Entry = new() { MidObstacle = new(300, 1), PortalNumber = 4 };
    private static readonly CellData Exit = new() { MidObstacle = new(301, 1), PortalNumber = 4 };

    /// <summary>
    /// Sets the limits that the messages below quote: 4 boards, and 3 columns by 3 rows. The ids 50
    /// to 52 are goals without being obstacles, so 53 is refused and 52 accepted. The four tables
    /// after them hold the obstacles that cells name as block, tile, base and middle obstacles. The
    /// offsets in m_blockPos and m_findPos count from the first cell, so the shelf 421 covers two
    /// by two cells, while 100 covers two cells with 1 hit point and one cell with 2.
    /// </summary>
    private static readonly LevelChecker Checker = new(4, 3, 3, [50, 51, 52],
        [
            new() { m_obstacleId = 421, m_obstacleHp = 5, m_isBigBlock = true, m_blockPos = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)] },
            new() { m_obstacleId = 409, m_obstacleHp = 1, m_isChangeBlock = true },
            new() { m_obstacleId = 431, m_obstacleHp = 1, m_isTimer = true, m_timeCount = 8 },
            new() { m_obstacleId = 400, m_obstacleHp = 1, m_isEscapeBlock = true, m_isGoalBlock = true },
            new() { m_obstacleId = 401, m_obstacleHp = 1, m_isBreakable = true },
            new() { m_obstacleId = 414, m_obstacleHp = 1, m_isBubble = true },
            new() { m_obstacleId = 418, m_obstacleHp = 1, m_isEscapeBlock = true, m_isBigBlock = true, m_blockPos = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)] },
        ],
        [new() { m_obstacleId = 200, m_obstacleHp = 1, m_isFixed = true }],
        [
            new() { m_obstacleId = 100, m_obstacleHp = 1, m_isFind = true, m_findPos = [new(0, 0), new(0, 1)] },
            new() { m_obstacleId = 100, m_obstacleHp = 2, m_isFind = true, m_findPos = [new(0, 0)] },
        ],
        [
            new() { m_obstacleId = 300, m_obstacleHp = 1, m_isPortalStart = true },
            new() { m_obstacleId = 301, m_obstacleHp = 1, m_isPortalEnd = true },
            new() { m_obstacleId = 305, m_obstacleHp = 1, m_isExpandTile = true, m_ExpandPos = Vector2.UnitY },
            new() { m_obstacleId = 309, m_obstacleHp = 1, m_isBubbleStart = true, m_isBreakable = true },
        ]);

    /// <summary>
    /// Pairs a text with a part of the message it must bring. Cells are told as column, row, and
    /// row 0 is the bottom one: a piece falls from (0, 2) to (0, 0), where an entry whose exit is
    /// at (0, 2) sends it round again. Numbers must fit an int, so 3e9 is too large. Missing star
    /// scores are filled in before they are checked, which is why [0] is reported as 0, 3000, 9000.
    /// </summary>
    public static TheoryData<string, string> BadLevels => new()
    {
        { "{ \"mapCount\": ", "not JSON" },
        { "[1]", "not a JSON object" },
        { """{"mapCount":5}""", "from 1 to 4" },
        { """{"mapCount":1e99}""", "\"mapCount\" is too large." },
        { """{"moveCount":1e12}""", "\"moveCount\" is too large." },
        { """{"moveCount":-1e999}""", "\"moveCount\" is too small." },
        { """{"moveCount":"20"}""", "\"moveCount\" is not a number." },
        { """{"scores":[1,true]}""", "Entry 1 of \"scores\" is not a number." },
        { """{"mapData":[{"m_id":[1],"m_ct":[3e9],"m_mk":[0]}]}""", "Board 0: entry 0 of \"m_ct\" is too large." },
        { """{"mapData":[{"m_dt":[[[0,-1,3e9,0,0,1,0,0,0,0,0,0,0,0]]]}]}""", "Board 0, cell 0,0: entry 2 is too large." },
        { """{"mapData":[{"m_dt":[[[0,-1,0,0,0,1,0,0,0,0,0,0,0,0],[true,-1,0,0,0,1,0,0,0,0,0,0,0,0]]]}]}""", "Board 0, cell 1,0: entry 0 is not a number." },
        { """{"mapData":[{"m_dt":[[7]]}]}""", "Board 0, cell 0,0: a cell is a list of at least 13 numbers." },
        { """{"scores":[1,2,3,4]}""", "more than 3" },
        { """{"mapData":[{},{}]}""", "Board 1: there are more boards" },
        { """{"mapData":[{"m_id":[1],"m_ct":[1]}]}""", "Board 0: \"m_ct\" and \"m_mk\"" },
        { """{"mapData":[{"m_id":[53],"m_ct":[1],"m_mk":[0]}]}""", "Board 0: 53 is no goal id" },
        { Text([new GoalData(999, 4)], [Open, Open]), "Board 0: 999 is no goal id: no obstacle has it." },
        { Text([new GoalData(9, 4)], [Open, Open]), "Board 0: goal 9 is a colour that no piece is drawn in." },
        { Text([new GoalData(2, 5), new GoalData(401, 1), new GoalData(2, 3)], [Open, Open]), "Board 0: goal 2 stands twice." },
        { Text([new GoalData(2, 0)], [Open, Open]), "Board 0: goal 2 asks for 0, and a goal asks for 1 or more." },
        { Text(goals: [], [Open, Open]), "The level has no goals." },
        { """{"blockCount":3,"moveCount":0}""", "\"moveCount\" must be 1 or more." },
        { """{"blockCount":3,"moveCount":-4}""", "\"moveCount\" must be 1 or more." },
        { """{"blockCount":3,"scores":[0]}""", "The star scores 0, 3000, 9000 must be above 0." },
        { """{"blockCount":3,"scores":[5000,-1]}""", "The star scores 5000, -1, 9000 must be above 0." },
        { """{"mapData":[{"m_dt":[[],[[1,2,3]]]}]}""", "Board 0, cell 0,1: a cell needs" },
        { """{"moveCount":5}""", "no colours" },
        { """{"blockCount":2,"blockRatio":[0,0]}""", "every colour the weight 0" },
        { Text([Open, Open, Open, Open]), "cell 3,0: a row has at most 3" },
        { Text([Open with { Piece = 77 }]), "cell 0,0: 77 is no piece code" },
        { Text([Open, Open with { Piece = 9 }]), "cell 1,0: 9 is no piece code: pieces come in the colours 0 to 8." },
        { Text([Open with { Piece = 45, BlockObstacle = Crate }]), "cell 0,0: 45 is no piece code: pieces come in the colours 0 to 8." },
        { Text([Open with { Piece = 50 }]), "cell 0,0: 50 is no piece code: pieces come in the colours 0 to 8." },
        { Text([Open with { Piece = 401 }]), "cell 0,0: 401 is no piece code: obstacle 401 is not an escape piece." },
        { Text([Open with { Piece = 418 }]), "cell 0,0: 418 is no piece code: the escape piece 418 covers several cells" },
        { Text([Open, Open, Open with { BlockObstacle = Shelf }]), "cell 2,0: obstacle 421 covers several cells, and its cell 3,0 lies beyond the board." },
        { Text([Open with { BlockObstacle = Shelf }, Open with { BlockObstacle = Crate }]), "cell 0,0: obstacle 421 covers several cells, and its cell 1,0 holds another piece." },
        { Text([Open with { BlockObstacle = Shelf }], [Open, Open with { Piece = PieceCode.Bomb }]), "cell 0,0: obstacle 421 covers several cells, and its cell 1,1 holds another piece." },
        { Text([Open with { BlockObstacle = Shelf }], [Open, Open with { BlockObstacle = Shelf }]), "cell 0,0: obstacle 421 covers several cells, and the text names only some of its cells." },
        { Text([Open, Open with { BlockObstacle = Shelf }], [Open with { BlockObstacle = Shelf }]), "cell 0,1: obstacle 421 covers several cells, and its cell 1,1 is already covered by the one from cell 1,0." },
        { Text([End], [End], [Open with { BaseObstacle = IcePop }]), "cell 0,2: obstacle 100 covers several cells, and its cell 0,3 lies beyond the board." },
        { Text([Open with { BaseObstacle = IcePop }], [Open with { BaseObstacle = new(100, 2) }]), "cell 0,0: obstacle 100 covers several cells, and its cell 0,1 holds another base obstacle." },
        { Text([Open with { Gravity = GravityType.Nothing }]), "cell 0,0: the tile has no gravity" },
        { Text([End, Hole with { Piece = 2 }]), "cell 1,0: a piece lies on a hole" },
        { Text([Open with { Type = TileType.Start, TileObstacle = Wall }]), "cell 0,0: a start lies on a wall" },
        { Text([Open with { BlockObstacle = Shelf }], [Open, Hole]), "cell 0,0: a big piece lies on a hole" },
        { Text([Rising], [Hole], [Open]), "cell 0,0: gravity leads in a loop" },
        { Text([Entry], [Open], [Exit]), "cell 0,0: gravity leads in a loop" },
        { Text([Entry with { PortalNumber = -1 }, End], [Open, Open], [Exit with { PortalNumber = -1 }, Open]), "cell 0,0: gravity leads in a loop" },
        { Text([Open, Hole, Open], [Hole, Open, Hole], [Open, Hole, Open]), "Board 0: no colouring of its pieces gives it a move" },
        { Text([new GoalData(305, 4)], [Open, Open]), "Board 0: 305 is a sprout, which counts for no goal" },
        { Text([new GoalData(409, 4)], [Open, Open]), "Board 0: 409 is a chameleon ring, which counts for no goal" },
        { Text([new GoalData(431, 4)], [Open, Open]), "Board 0: 431 is an alarm clock, a hazard and never a goal" },
        { Text([new GoalData(200, 4)], [Open, Open]), "Board 0: 200 is an obstacle that counts for no goal: it never breaks" },
        { Text([new GoalData(300, 4)], [Open, Open]), "Board 0: 300 is an obstacle that counts for no goal" },
        { Text([new GoalData(309, 4)], [Open, Open]), "Board 0: 309 is an obstacle that counts for no goal" },
        { Text([new GoalData(5, 3)], [Open, Open with { Piece = 4 }]), "Board 0: goal 5 asks for a colour that no draw gives and no cell holds." },
        { Text([100, 100, 100, 0, 0, 0], [new GoalData(5, 3)], [Open, Open]), "Board 0: goal 5 asks for a colour that no draw gives" },
        { Text([End with { Piece = PieceCode.Fly }, End with { Piece = 1 }, Hole], [Hole, Hole, Hole], [Hole, Hole, Hole]), "Board 0: no colouring of its pieces gives it a move" },
    };

    /// <summary>
    /// The text may fail in reading, in the limits or in the check for play; all three must throw a
    /// LevelException, and the message must hold both the place and the reason where the row names
    /// them.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadLevels))]
    public void ABadLevelIsRefusedWithItsPlaceAndReason(string text, string message) =>
        Assert.Contains(message, Assert.Throws<LevelException>(() => Check(text)).Message);

    /// <summary>
    /// A weight of 1 is enough to bring colour 5 although the colour count is 3, while the same
    /// goal with a weight of 0 stands among the bad levels. In the third text the goal is on the
    /// first board and the piece of that colour on the second, so the boards are looked at
    /// together.
    /// </summary>
    public static TheoryData<string> GoodLevels => new()
    {
        { """{"blockCount":3,"scores":[5000,3000,9000],"mapData":[{"m_id":[0],"m_ct":[5],"m_mk":[0]}]}""" },
        { Text([100, 100, 100, 0, 0, 1], [new GoalData(5, 3)], [Open, Open]) },
        { LevelWriter.Write(new LevelData { ColorCount = 3, BoardCount = 2, Boards = [new([new(5, 1)], [[Open, Open]]), new([], [[Open, Open with { Piece = 5 }]])] }) },
        { Text([new GoalData(414, 2)], [Open, Open]) },
    };

    // Stars out of order, a colour that only the weights or another board bring, and what a start spawns.
    [Theory]
    [MemberData(nameof(GoodLevels))]
    public void AGoodLevelIsAccepted(string text) => Assert.Null(Record.Exception(() => Check(text)));

    [Fact]
    public void LanesThatMeetAtAnEndAndBigBlocksBesideHolesAreAccepted()
    {
        var part = Open with { BlockObstacle = Shelf };
        // The lower cell rises and the upper one falls, and both stop at the end between them.
        // With a hole in its place the two would feed each other for ever.
        Assert.Null(Record.Exception(() => Check(Text([Rising], [End], [Open]))));
        // The exit is at the top of the other column, so the lane runs down from it to the end at
        // (1, 0) and does not come back to the entry.
        Assert.Null(Record.Exception(() => Check(Text([Entry, End], [Open, Open], [Open, Exit]))));
        // The exit stands above the entry as in the looping text, but the numbers 4 and 5 do not
        // match, so the portal does not join them. Two numbers of -1 do match, as a bad level
        // shows.
        Assert.Null(Record.Exception(() => Check(Text([Entry, End], [Open, Open], [Exit with { PortalNumber = 5 }, Open]))));
        // The holes lie in the third column, beside the shelf's two by two cells and not under
        // them.
        Assert.Null(Record.Exception(() => Check(Text([part, part, Hole], [part, part, Hole], [Open, Open, Hole]))));
    }

    [Fact]
    public void EveryColourWithAPictureEscapePiecesAndPiecesOfSeveralCellsNamedWholeOrByTheirFirstCellAreAccepted()
    {
        var part = Open with { BlockObstacle = Shelf };
        var pop = Open with { BaseObstacle = IcePop };
        // Colour 8 is the last one with a picture, alone and as the colour of a star, and 400 is
        // an escape piece that covers one cell, so it may stand as a piece code.
        CellData[] pieces = [Open with { Piece = 8 }, Open with { Piece = PieceCode.Star + 8 }, Open with { Piece = 400 }];
        // No draw gives colour 8 with a colour count of 3, so this goal rests on the pieces in the
        // cells. The amount of 900 for goal 52 is far more than the board's nine cells, and is
        // still no reason for refusal.
        GoalData[] goals = [new(8, 4), new(400, 1), new(100, 2), new(52, 900)];

        // All four cells of the shelf name it, and both cells of the ice pop.
        Assert.Null(Record.Exception(() => Check(Text(goals, pieces, [part, part, pop], [part, part, pop]))));
        // Here the first cell alone names the shelf and the pop. The colour piece on the shelf's
        // cell (1, 1) is accepted, whereas a bomb or another obstacle there is refused.
        Assert.Null(Record.Exception(() => Check(Text(goals, pieces, [part, Open with { Piece = 2 }, pop], [Open, Open, Open]))));
    }

    [Fact]
    public void AScatteredBoardHasAMoveWhenASpecialOrAnUnknownFloorJoinsTwoCells()
    {
        // The five open cells touch at their corners alone, so no two of them make a pair, and
        // with plain cells this board is refused for having no move.
        CellData[] apart = [Hole, Open, Hole];
        // The bomb is a move by itself, without a neighbour.
        var special = Text([Open with { Piece = PieceCode.Bomb }, Hole, Open], apart, [Open, Hole, Open]);
        // The id 299 is in none of the Checker's tables. The hole that carries it lies between the
        // two lower corners and above it the middle cell, so counting it as ground gives cells a
        // neighbour.
        var unknownFloor = Text([Open, Hole with { TileObstacle = new(299, 1) }, Open], apart, [Open, Hole, Open]);

        Assert.Null(Record.Exception(() => Check(special)));
        Assert.Null(Record.Exception(() => Check(unknownFloor)));
    }

    // A hand-written or damaged text can name a big piece in part; the map must still open, and the editor builds it whole.
    [Fact]
    public void ABigPieceLeftInPartOpensForEditingButIsRefusedForPlay()
    {
        // Three of the shelf's four cells name it and the fourth holds a colour piece. A big piece
        // may be named by its first cell alone or by all its cells, but not by a number in
        // between.
        var part = Open with { BlockObstacle = Shelf };
        var level = LevelReader.Read(Text([part, part], [part, Open with { Piece = 2 }]));

        // Must not throw, or the test fails here: a level opened for editing has to keep the
        // limits, and the check for play is the one that refuses it.
        Checker.CheckLimits(level);
        Assert.Contains("names only some of its cells", Assert.Throws<LevelException>(() => Checker.CheckPlayable(level)).Message);
    }

    [Fact]
    public void ATextIsWrittenBackAsItWasRead()
    {
        // The text must come back character for character, so it has no spaces and its keys stand
        // in the order the writer uses. It is read and written without the Checker, and so need
        // not be playable. The cells have 14, 14 and 13 numbers, to cover a last entry that may be
        // absent.
        const string text =
            """{"mapCount":2,"blockCount":4,"moveCount":25,"scores":[1,2,3],"blockRatio":[100,50],"mapData":["""
            + """{"m_id":[2,401],"m_ct":[10,3],"m_mk":[0,-1],"m_dt":[[[92,-1,0,1,3,1,100,2,300,1,7,201,3,0],"""
            + """[-1,431,2,0,0,0,0,0,0,0,0,0,0,6],[-1,431,2,0,0,1,0,0,0,0,0,0,0]]]}]}""";
        var level = LevelReader.Read(text);

        Assert.Equal(text, LevelWriter.Write(level));
        // The -1 comes from "m_mk", whose entries belong to the goals by their place, as those of
        // "m_id" and "m_ct" do.
        Assert.Equal(new GoalData(401, 3, -1), level.Boards[0].Goals[1]);
        // The timer is the 14th number of a cell. Where it is absent it is read as null and not as
        // 0, so that the writer can leave it out again.
        Assert.Equal([0, 6, null], level.Boards[0].Rows[0].Select(cell => cell.TimerCount));
    }

    [Theory]
    [InlineData(3, 20, 1162, 3875, 6975)]
    [InlineData(0, 23, 1275, 4250, 7650)]
    public void TheMoveCorrectionTakesMovesAndLowersTheStars(int entry, int moves, int first, int second, int third)
    {
        // Level 2 takes the second entry, and the 9 of the first level has no effect. An entry of
        // 3 takes 5 of the 25 moves and an entry of 0 takes 2, so the loss is two more than the
        // entry.
        var level = MoveCorrection.Apply(new LevelData { Moves = 25, Scores = [300, 3000, 9000] }, 2, [9, entry]);

        Assert.Equal(moves, level.Moves);
        // The lower stars are fixed shares of the corrected third score, five ninths and a sixth,
        // cut to whole numbers: 6975 gives 3875 and 1162. The first star therefore rises from 300
        // although the third falls.
        Assert.Equal([first, second, third], level.Scores);
    }

    // Without a third score, or with one that the lost moves would take below nothing, the stars stay as they are.
    [Theory]
    [InlineData(new[] { 100, 2000 }, new[] { 100, 2000 })]
    [InlineData(new[] { 700 }, new[] { 700 })]
    [InlineData(new[] { 100, 200, 756 }, new[] { 100, 200, 756 })]
    [InlineData(new[] { 100, 200, 757 }, new[] { 1, 3, 6 })]
    public void TheMoveCorrectionKeepsTheStarsAboveNothingAndRisingAndLeavesAMove(int[] scores, int[] corrected)
    {
        // An entry of 1 would take 3 moves, all that the level has, and one is left so that it can
        // still be played.
        var level = MoveCorrection.Apply(new LevelData { Moves = 3, Scores = scores }, 1, [1]);

        Assert.Equal(corrected, level.Scores);
        // Holds for the lists of one and two scores as well, which come back unchanged. In the
        // last row the third score becomes 6, and its sixth is 1, just above nothing. With 756 in
        // place of 757 the scores are left alone.
        Assert.True(MoveCorrection.AreStarScores(level.Scores));
        Assert.Equal(1, level.Moves);
    }

    /// <summary>
    /// Gives the board a goal of 10 pieces of colour 0, which the draw can bring, so that a text is
    /// not refused for want of goals when its cells are what is tested.
    /// </summary>
    private static string Text(params CellData[][] rows) => Text([new GoalData(0, 10)], rows);

    private static string Text(GoalData[] goals, params CellData[][] rows) => Text([], goals, rows);

    /// <summary>
    /// With empty ratios the three colours 0 to 2 are drawn. Ratios can bring further colours, as
    /// in the texts with a goal of colour 5.
    /// </summary>
    private static string Text(int[] ratios, GoalData[] goals, params CellData[][] rows) =>
        LevelWriter.Write(new LevelData { ColorCount = 3, ColorRatios = ratios, Boards = [new BoardData(goals, rows)] });

    /// <summary>
    /// Runs the steps in order and stops at the first that throws, so a text with several faults
    /// gives the message of the earliest step.
    /// </summary>
    private static void Check(string text)
    {
        var level = LevelReader.Read(text);
        Checker.CheckLimits(level);
        Checker.CheckPlayable(level);
    }
}
