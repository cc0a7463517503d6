namespace MerryPlumPop.Tests;

public class LevelTextTests
{
    private static readonly ObstacleKey Wall = new(200, 1);
    private static readonly ObstacleKey Shelf = new(421, 5);
    private static readonly CellData Open = new();
    private static readonly CellData Hole = new() { IsActive = false };
    private static readonly CellData End = new() { Type = TileType.End };
    private static readonly CellData Rising = new() { Gravity = GravityType.Up };
    private static readonly CellData Entry = new() { MidObstacle = new(300, 1), PortalNumber = 4 };
    private static readonly CellData Exit = new() { MidObstacle = new(301, 1), PortalNumber = 4 };

    private static readonly LevelChecker Checker = new(4, 3, 3, [50, 51, 52],
        [
            new() { m_obstacleId = 421, m_obstacleHp = 5, m_isBigBlock = true, m_blockPos = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)] },
            new() { m_obstacleId = 409, m_obstacleHp = 1, m_isChangeBlock = true },
            new() { m_obstacleId = 431, m_obstacleHp = 1, m_isTimer = true, m_timeCount = 8 },
        ],
        [new() { m_obstacleId = 200, m_obstacleHp = 1, m_isFixed = true }],
        [
            new() { m_obstacleId = 300, m_obstacleHp = 1, m_isPortalStart = true },
            new() { m_obstacleId = 301, m_obstacleHp = 1, m_isPortalEnd = true },
            new() { m_obstacleId = 305, m_obstacleHp = 1, m_isExpandTile = true, m_ExpandPos = Vector2.UnitY },
        ]);

    public static TheoryData<string, string> BadLevels => new()
    {
        { "{ \"mapCount\": ", "not JSON" },
        { "[1]", "not a JSON object" },
        { """{"mapCount":5}""", "from 1 to 4" },
        { """{"mapCount":1e99}""", "not a number" },
        { """{"scores":[1,2,3,4]}""", "more than 3" },
        { """{"mapData":[{},{}]}""", "Board 1: there are more boards" },
        { """{"mapData":[{"m_id":[1],"m_ct":[1]}]}""", "Board 0: \"m_ct\" and \"m_mk\"" },
        { """{"mapData":[{"m_id":[53],"m_ct":[1],"m_mk":[0]}]}""", "Board 0: 53 is no goal id" },
        { """{"mapData":[{"m_dt":[[],[[1,2,3]]]}]}""", "Board 0, cell 0,1: a cell needs" },
        { """{"moveCount":5}""", "no colours" },
        { """{"blockCount":2,"blockRatio":[0,0]}""", "every colour the weight 0" },
        { Text([Open, Open, Open, Open]), "cell 3,0: a row has at most 3" },
        { Text([Open with { Piece = 77 }]), "cell 0,0: 77 is no piece code" },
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
        { Text([End with { Piece = PieceCode.Fly }, End with { Piece = 1 }, Hole], [Hole, Hole, Hole], [Hole, Hole, Hole]), "Board 0: no colouring of its pieces gives it a move" },
    };

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void ABadLevelIsRefusedWithItsPlaceAndReason(string text, string message) =>
        Assert.Contains(message, Assert.Throws<LevelException>(() => Check(text)).Message);

    [Fact]
    public void LanesThatMeetAtAnEndAndBigBlocksBesideHolesAreAccepted()
    {
        var part = Open with { BlockObstacle = Shelf };
        Assert.Null(Record.Exception(() => Check(Text([Rising], [End], [Open]))));
        Assert.Null(Record.Exception(() => Check(Text([Entry, End], [Open, Open], [Open, Exit]))));
        Assert.Null(Record.Exception(() => Check(Text([Entry, End], [Open, Open], [Exit with { PortalNumber = 5 }, Open]))));
        Assert.Null(Record.Exception(() => Check(Text([part, part, Hole], [part, part, Hole], [Open, Open, Hole]))));
    }

    [Fact]
    public void AScatteredBoardHasAMoveWhenASpecialOrAnUnknownFloorJoinsTwoCells()
    {
        CellData[] apart = [Hole, Open, Hole];
        var special = Text([Open with { Piece = PieceCode.Bomb }, Hole, Open], apart, [Open, Hole, Open]);
        var unknownFloor = Text([Open, Hole with { TileObstacle = new(299, 1) }, Open], apart, [Open, Hole, Open]);

        Assert.Null(Record.Exception(() => Check(special)));
        Assert.Null(Record.Exception(() => Check(unknownFloor)));
    }

    [Fact]
    public void ATextIsWrittenBackAsItWasRead()
    {
        const string text =
            """{"mapCount":2,"blockCount":4,"moveCount":25,"scores":[1,2,3],"blockRatio":[100,50],"mapData":["""
            + """{"m_id":[2,401],"m_ct":[10,3],"m_mk":[0,-1],"m_dt":[[[92,-1,0,1,3,1,100,2,300,1,7,201,3,0],"""
            + """[-1,431,2,0,0,0,0,0,0,0,0,0,0,6],[-1,431,2,0,0,1,0,0,0,0,0,0,0]]]}]}""";
        var level = LevelReader.Read(text);

        Assert.Equal(text, LevelWriter.Write(level));
        Assert.Equal(new GoalData(401, 3, -1), level.Boards[0].Goals[1]);
        Assert.Equal([0, 6, null], level.Boards[0].Rows[0].Select(cell => cell.TimerCount));
    }

    [Theory]
    [InlineData(3, 20, 1162, 3875, 6975)]
    [InlineData(0, 23, 1275, 4250, 7650)]
    public void TheMoveCorrectionTakesMovesAndLowersTheStars(int entry, int moves, int first, int second, int third)
    {
        var level = MoveCorrection.Apply(new LevelData { Moves = 25, Scores = [300, 3000, 9000] }, 2, [9, entry]);

        Assert.Equal(moves, level.Moves);
        Assert.Equal([first, second, third], level.Scores);
    }

    private static string Text(params CellData[][] rows) => Text([], rows);

    private static string Text(GoalData[] goals, params CellData[][] rows) =>
        LevelWriter.Write(new LevelData { ColorCount = 3, Boards = [new BoardData(goals, rows)] });

    private static void Check(string text)
    {
        var level = LevelReader.Read(text);
        Checker.CheckLimits(level);
        Checker.CheckPlayable(level);
    }
}
