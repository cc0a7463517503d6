using MerryPlumPop.Workbench;
using static MerryPlumPop.Tests.Fixture;
using static MerryPlumPop.Workbench.Ids;

namespace MerryPlumPop.Tests;

// Each obstacle that a piece carries, played as a player would: struck with the hammer layer by layer, and carried
// across a hole, through a portal and along a belt.
public class CatalogueEntryTests
{
    private const int Colours = 6;
    private static readonly Vector2 X = new(1, 1);

    /// <summary>What stays of a struck piece once its obstacle has no layer left.</summary>
    public enum Leaves
    {
        Nothing,
        ItsPiece,
        ItsObstacle,
    }

    // The word of the drawing, the strikes that use it up, the goal units that they count, and what is left on the cell.
    public static TheoryData<string, int, int, Leaves> Strikes => new()
    {
        { "401x1", 1, 1, Leaves.Nothing },
        { "401x3", 3, 1, Leaves.Nothing },
        { "402", 1, 1, Leaves.Nothing },
        { "403x2", 2, 1, Leaves.Nothing },
        { "404x2", 2, 1, Leaves.Nothing },
        { "406x5", 5, 5, Leaves.Nothing },
        { "407", 1, 1, Leaves.ItsObstacle },
        { "408x2", 2, 1, Leaves.Nothing },
        { "410x3", 3, 1, Leaves.ItsPiece },
        { "411x2", 2, 1, Leaves.ItsPiece },
        { "413", 1, 1, Leaves.Nothing },
        { "414", 1, 1, Leaves.ItsPiece },
        { "420x6", 6, 6, Leaves.Nothing },
        { "421x5", 5, 5, Leaves.Nothing },
        { "422x3", 1, 1, Leaves.Nothing },
        { "423x6", 6, 1, Leaves.Nothing },
        { "429x6", 4, 4, Leaves.Nothing },
        { "431x4", 1, 0, Leaves.Nothing },
    };

    [Theory]
    [MemberData(nameof(Strikes))]
    public void EachStrikeTakesOneLayerAndTheGoalCountsWhatTheEntrySays(string entry, int strikes, int counted, Leaves left)
    {
        int id = int.Parse(entry.Split('x')[0]);
        var goal = id == AlarmClock ? Red : id;
        using var game = Play(new LevelDesign(Colours, 30, 9000, new BoardDesign($"""
            . . . .
            . . . .
            . .:{entry} . .
            . . . .
            """, Watch(goal))), beforeStart: () => Static.Instance.s_item1Count = 99);
        var piece = game.Piece(1, 1)!;
        var layers = piece.m_obstacleHp;

        for (var strike = 1; strike < strikes; strike++)
        {
            game.Use(ItemType.Hammer, X);
            Assert.Same(piece, game.Piece(1, 1));
            Assert.Equal(layers - strike, piece.m_obstacleHp);
        }

        game.Use(ItemType.Hammer, X);
        Assert.Equal(counted, id == AlarmClock ? 0 : game.Done(goal));
        Assert.Equal(left, !piece.IsAlive ? Leaves.Nothing : piece.m_obstacle.m_isInit ? Leaves.ItsObstacle : Leaves.ItsPiece);
    }

    // What a cell carries under its piece, and the goal pieces that leave through a basket: what counts for each goal.
    public static TheoryData<string, string, int, string> CellGoals => new()
    {
        { "a cracker loses a layer to each piece broken on it and counts with its last", ". . .\n. .:201x2 .\n. . .", 201, "hammer:1,1 hammer:1,1" },
        { "moss goes with the piece broken on it", ". . .\n. .:203 .\n. . .", 203, "hammer:1,1" },
        { "a group that touches paint paints its cells", "r:202 r y\ny b b", 202, "1,1" },
        { "an ice pop counts once both of its cells are uncovered", "y r b\ng r:100x1 p", 100, "1,0" },
        { "a berry leaves through a basket", "B y\nr y\nr:302 g", Berry, "0,0" },
        { "a giant ginger leaves when its corner stands on a basket", ". . y\n.:418 . y\nr:302 r b", 418, "0,0" },
    };

    [Theory]
    [MemberData(nameof(CellGoals))]
    public void EachCellObstacleAndGoalPieceCountsOnceForItsGoal(string what, string drawing, int goal, string steps)
    {
        using var game = Play(new LevelDesign(Colours, 30, 9000, new BoardDesign(drawing, Watch(goal))),
            beforeStart: () => Static.Instance.s_item1Count = 99);
        foreach (var step in steps.Split(' '))
        {
            if (step.StartsWith("hammer:"))
                game.Use(ItemType.Hammer, Cell(step["hammer:".Length..]));
            else
                game.Tap(Cell(step));
        }

        Assert.True(game.Done(goal) == 1, $"{what}: {game.Done(goal)} counted");
    }

    // A start puts its piece on the new piece that it deals, for as long as the board's goal wants more of them.
    [Theory]
    [InlineData(".:303 y\nr y\nr g", Berry)]
    [InlineData(".:304 y\nr y\nr g", 402)]
    public void AStartDealsItsGoalPieceWhileTheGoalWantsIt(string drawing, int goal)
    {
        using var game = Play(new LevelDesign(Colours, 30, 9000, new BoardDesign(drawing, (goal, 1))));
        game.Board.TileAt(new Vector2(0, 2)).m_midObstacle.m_addRatio = 101;

        game.Tap(0, 0);

        Assert.Single(game.Pieces(), piece => piece.m_blockIndex == goal || piece.m_obstacle is { m_isInit: true, m_obstacleId: var id } && id == goal);
    }

    private static Vector2 Cell(string text) => text.Split(',') is [var x, var y] ? new(int.Parse(x), int.Parse(y)) : throw new FormatException(text);

    public static TheoryData<string> LoosePieces => ["B", "G", "r:402", "r:408x2", "o:409", "o:414", "r:431x3", "r:431x6"];

    // The traveller X stands where nothing that the tap breaks touches it, and pairs to the right keep a move on the board.
    private static readonly (string What, string Drawing, Vector2 Tap, Vector2 End)[] s_journeys =
    [
        ("across a hole", """
            X g o p p
            _ y b y y
            r r o p p
            """, new(0, 0), new(0, 0)),
        ("through a portal", """
            y    b r:e0 y y
            X:i0 o r    p p
            """, new(2, 0), new(2, 0)),
        ("along a belt", """
            y     b     o y y
            b     o     b p p
            X:212 r:212 b o o
            """, new(3, 1), new(1, 0)),
    ];

    [Theory]
    [MemberData(nameof(LoosePieces))]
    public void ALoosePieceComesThroughHolesPortalsAndBeltsAsItWas(string word)
    {
        foreach (var (what, drawing, tap, end) in s_journeys)
        {
            using var game = Play(new LevelDesign(Colours, 30, 9000, new BoardDesign(drawing.Replace("X", word), Watch(Blue))));
            var before = Look(game.Pieces().Single(IsTraveller));

            game.Tap(tap);

            var after = game.Pieces().Where(IsTraveller).ToList();
            Assert.True(after.Count == 1, $"{word} {what}: {after.Count} such pieces");

            // A bubble goes on to rise a cell in the turn, where a piece stands above it.
            var rises = after[0].IsMovingBlock() && game.Board.TileAt(end + Vector2.UnitY).IsOpen;
            Assert.True(after[0].m_curPos == end + (rises ? Vector2.UnitY : Vector2.Zero), $"{word} {what}: ends at {after[0].m_curPos}");
            Assert.Equal(before, Look(after[0]) with { Count = Look(after[0]).Count + (before.Count > 0 ? 1 : 0) });
        }
    }

    /// <summary>The piece that set out: the one that carries an obstacle, or a goal piece.</summary>
    private static bool IsTraveller(Block piece) => piece.m_obstacle.m_isInit || piece.m_blockType == BlockType.Escape;

    /// <summary>All that a journey must leave as it was. A clock counts down once in the turn, and a ring changes its colour.</summary>
    private static Appearance Look(Block piece) => new(
        piece.m_blockType,
        piece.m_obstacle.m_isChangeBlock ? -1 : piece.m_blockIndex,
        piece.m_obstacle.m_isInit ? piece.m_obstacle.m_obstacleId : -1,
        piece.m_obstacleHp,
        piece.m_obstacle.m_isTimer ? piece.m_obstacle.m_timeCount : 0,
        piece.m_obstacle.m_isChangeBlock ? null : piece.m_renderer.Sprite);

    private sealed record Appearance(BlockType Type, int Color, int Obstacle, int Layers, int Count, Sprite? Body);
}
