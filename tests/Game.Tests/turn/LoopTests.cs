using MerryPlumPop.Workbench;
using static MerryPlumPop.Tests.Fixture;

namespace MerryPlumPop.Tests;

/// <summary>
/// Tiles whose ways lead round in a circle, which a level's check of its falls cannot always see: a slide can close the
/// circle, and a sprout can open one mid-level. The board must still come to rest.
/// </summary>
public class LoopTests
{
    // The middle rows go round: down from the y to the b's cell, left to the g's, and from there a slide up-right back to
    // the y's, since the way straight up ends on the r. The crates close the lanes at both ends: nothing comes in or out.
    private const string Circle = """
        c2  c2
        r:< y:v
        g:^ b:<
        c2  c2
        """;

    [Fact]
    public void APieceDoesNotSlideOntoAWayThatLeadsItBackWhereItStood()
    {
        using var game = Play(Circle);
        var piece = game.Piece(1, 2)!;
        Empty(game, new Vector2(0, 1), new Vector2(1, 1));
        piece.SetColor(0);
        game.Piece(0, 2)!.SetColor(0);

        game.Board.StartMovingBlock();
        game.WaitForRest();

        // It falls round to the g's place once, and the slide up-right that would start it again is not taken.
        Assert.Equal(new Vector2(0, 1), piece.m_curPos);
        Assert.Null(game.Piece(1, 2));
    }

    [Fact]
    public void APieceOnAClosedCircleOfFallsStaysAndAWalkIntoOneGoesRoundItOnce()
    {
        // Two cells that fall into each other, as a sprout can leave them.
        using var game = Play("c2 c2\nr . .\nc2 c2");
        var board = game.Board;
        Empty(game, new Vector2(1, 1));
        board.TileAt(new(1, 1)).m_gravityType = GravityType.Right;
        board.TileAt(new(2, 1)).m_gravityType = GravityType.Left;
        board.TileAt(new(2, 1)).m_tileType = TileType.None;
        var resting = game.Piece(2, 1)!;

        board.IsAddNewBlock([]);
        Assert.False(board.PreCheckPlace(resting.m_curPos));
        Assert.False(board.CheckPlace(resting.m_curPos));

        // The r falls right into the circle and stops before it would come round to a cell it has passed.
        Empty(game, new Vector2(2, 1));
        board.TileAt(new(0, 1)).m_gravityType = GravityType.Right;
        var walker = game.Piece(0, 1)!;
        board.IsAddNewBlock([]);
        Assert.True(board.CheckPlace(walker.m_curPos));
        Assert.Equal([new Vector2(1, 1), new Vector2(2, 1)], walker.m_movePath.Select(step => step.m_arrayPos));
    }

    [Fact]
    public void APortalWhoseExitFallsBackIntoItsEntryPassesNothing()
    {
        using var game = Play("r:i0 g:e0 b");
        var board = game.Board;
        var exit = new Vector2(1, 0);
        Empty(game, exit);
        board.TileAt(exit).m_gravityType = GravityType.Left;
        board.TileAt(exit).m_tileType = TileType.None;

        Assert.False(board.IsAddNewBlock([]));
        Assert.False(board.MovePortal(exit, 0));
        Assert.NotNull(game.Piece(0, 0));
    }

    private static void Empty(GameSession game, params Vector2[] cells)
    {
        foreach (var cell in cells)
        {
            game.Board.BlockAt(cell)!.Owner.DestroyNow();
            game.Board.SetBlockAt(cell, null);
        }
    }
}
