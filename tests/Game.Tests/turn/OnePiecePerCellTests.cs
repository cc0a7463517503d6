using static MerryPlumPop.Tests.Fixture;

namespace MerryPlumPop.Tests;

/// <summary>Of two pieces after one cell, the later one waits. The belts' share of this is in BeltPlanTests.</summary>
public class OnePiecePerCellTests
{
    [Fact]
    public void APieceCrossingAHoleWaitsWhenItsLandingCellWasTakenAfterItsPlan()
    {
        using var game = Play("""
            r y g
            _ g b
            b r y
            """);
        var board = game.Board;
        var landing = Vector2.Zero;
        game.Piece(0, 0)!.Owner.DestroyNow();
        board.SetBlockAt(landing, null);

        // A crossing reserves no cell, so a piece planned after it may take the same one.
        var crossing = game.Piece(0, 2)!;
        board.IsAddNewBlock([]);
        Assert.True(board.CheckPlace(crossing.m_curPos));
        var first = board.MakeNewBlock(landing, landing, 1, 0, false);
        board.SetBlockAt(landing, first);
        board.MoveBlocks();

        Assert.Same(first, board.BlockAt(landing));
        Assert.Same(crossing, board.BlockAt(new Vector2(0, 2)));
        Assert.Empty(crossing.m_movePath);
    }

    [Fact]
    public void OfTwoBubblesOneAboveTheOtherOnlyTheUpperOneRises()
    {
        // The yellow pair stays, so that no reshuffle follows the tap on the reds.
        using var game = Play("""
            g b y y
            y g r r
            b:414 y g b
            g:414 b y g
            """);
        var (lower, upper) = (game.Piece(0, 0), game.Piece(0, 1));
        game.Tap(2, 2);

        Assert.Same(lower, game.Piece(0, 0));
        Assert.Same(upper, game.Piece(0, 2));
    }
}
