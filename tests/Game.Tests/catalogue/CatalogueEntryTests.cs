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
