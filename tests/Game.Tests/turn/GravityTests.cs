using MerryPlumPop.Workbench;
using static MerryPlumPop.Tests.Fixture;

namespace MerryPlumPop.Tests;

public class GravityTests
{
    // The b stands on a crate and can only slide: down-left past the wall is the portal exit, down-right is sheltered
    // by the crate above it.
    private const string Slide = """
        r:i0 y c
        #    b .
        g:e0 c .
        """;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APortalExitBesideAClosedSideStopsTheForecastButOnlyAFreeOneStopsTheSlide(bool isExitTaken)
    {
        using var game = Play(Slide);
        var board = game.Board;
        Vector2[] emptied = isExitTaken ? [new(2, 1), new(2, 0)] : [new(2, 1), new(2, 0), Vector2.Zero];
        foreach (var cell in emptied)
        {
            game.Piece((int)cell.X, (int)cell.Y)!.Owner.DestroyNow();
            board.SetBlockAt(cell, null);
        }

        var piece = game.Piece(1, 1)!;
        board.IsAddNewBlock([]);
        Assert.False(board.PreCheckPlace(piece.m_curPos));
        Assert.Equal(isExitTaken, board.CheckPlace(piece.m_curPos));
        Assert.Equal(isExitTaken ? new Vector2(2, 0) : new Vector2(1, 1), piece.m_curPos);
    }
}
