using static MerryPlumPop.Tests.Fixture;
using static MerryPlumPop.Workbench.Ids;

namespace MerryPlumPop.Tests;

public class SwapMatchTests
{
    private static readonly List<int> AllSquares = [0, 1, 2, 3];

    public static TheoryData<string, Vector2?, Vector2, BlockType, int> Shapes => new()
    {
        // A run of four makes a line across it, on the swapped piece or else on the one past the middle.
        { "y g b y\nr r r r", new Vector2(1, 0), new Vector2(1, 0), BlockType.LineV, 4 },
        { "y g b y\nr r r r", null, new Vector2(2, 0), BlockType.LineV, 4 },
        { "r y\nr g\nr b\nr y", null, new Vector2(0, 2), BlockType.LineH, 4 },
        { "y g b y g\nr r r r r", null, new Vector2(2, 0), BlockType.Star, 5 },
        { "r g b\nr b y\nr r r", null, new Vector2(0, 0), BlockType.Bomb, 5 },
        { "g r b\ny r g\nr r r", null, new Vector2(1, 0), BlockType.Bomb, 5 },
        { "y b\nr r\nr r", null, new Vector2(0, 0), BlockType.Fly, 4 },
        { "g r b\ny g y\nr r r", null, new Vector2(1, 0), BlockType.None, 3 },

        // A run of five across a run of three makes a star in the middle of the long one; the short one just breaks.
        { "r y\nr g\nr b\nr y\nr r r", null, new Vector2(0, 2), BlockType.Star, 7 },

        // A crossing run is counted from the crossing piece outward, first to its left, so its star stands at the far left.
        { "y g r b y\nr r r r r\ng b r y g", null, new Vector2(0, 1), BlockType.Star, 7 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheBoardWideMarkingQueuesTheSpecialOfEachShape(
        string drawing, Vector2? swapped, Vector2 place, BlockType made, int taken)
    {
        using var game = Play(drawing);
        if (swapped is { } cell)
            game.Board.BlockAt(cell)!.m_isSwap = true;

        Assert.True(game.Board.CheckMatch());

        var special = game.Board.BlockAt(place)!;
        Assert.Equal(made, special.m_willBlockType);
        if (made == BlockType.Star)
            Assert.Equal(Red, special.m_starIndex);
        Assert.Equal(taken, game.Pieces().Count(piece => piece.m_willBreak || piece.m_isReadyMakeItem));
        Assert.DoesNotContain(game.Pieces(),
            piece => piece.m_isCheckedH || piece.m_isCheckedV || piece.m_isMakeItem || piece.m_isMakeItemChecked);
    }

    [Fact]
    public void TheReadyMarksFallOnEveryRunAndSquareOfTheBoard()
    {
        using var game = Play("""
            y b b g
            g b b y
            r r r g
            """);

        Assert.True(game.Board.PreCheckMatch(false));
        Assert.DoesNotContain(game.Pieces(), piece => piece.m_readyBreak);

        Assert.True(game.Board.PreCheckMatch(true));
        var ready = game.Board.Cells.Where(cell => game.Board.BlockAt(cell)?.m_readyBreak == true);
        Assert.Equal([new(0, 0), new(1, 0), new(2, 0), new(1, 1), new(2, 1), new(1, 2), new(2, 2)], ready);
        Assert.DoesNotContain(game.Pieces(), piece => piece.m_isCheckedH || piece.m_isCheckedV);
    }

    [Fact]
    public void WithoutRunsOrSquaresTheBoardMatchesOnlyWhileAPieceIsMarkedToBreak()
    {
        using var game = Play("y g b\nr r g\nb y b");
        Assert.False(game.Board.PreCheckMatch(true));
        Assert.False(game.Board.CheckMatch());

        game.Piece(2, 2)!.m_willBreak = true;
        Assert.True(game.Board.PreCheckMatch(true));
        Assert.DoesNotContain(game.Pieces(), piece => piece.m_readyBreak);
    }

    [Fact]
    public void TheMatchArraysHoldTheRunsAndSquareThroughAPieceAndARunIsCountedOnce()
    {
        using var game = Play("g r r\nb r r\nr r r");
        var board = game.Board;

        var counts = board.SameBlockCount(game.Piece(1, 0)!, true, AllSquares);
        Assert.Equal([new(1, 0), new(0, 0), new(2, 0)], counts[0].Take(PuzzleManager.CheckBlockCount(counts[0])));
        Assert.Equal([new(1, 0), new(1, 1), new(1, 2)], counts[1].Take(PuzzleManager.CheckBlockCount(counts[1])));
        Assert.Equal(4, PuzzleManager.CheckBlockCount(counts[2]));

        // The run across (2, 0) was counted from (1, 0) already. Its square lies up and to the left, which only the
        // search among all four shapes finds.
        var corner = game.Piece(2, 0)!;
        var again = board.SameBlockCount(corner, false, null);
        Assert.Equal([0, 3, 2], again.Select(PuzzleManager.CheckBlockCount));
        Assert.Equal(4, PuzzleManager.CheckBlockCount(board.SameBlockCount(corner, true, AllSquares)[2]));
    }

    [Fact]
    public void ASwappedPieceInABubbleStandsInNoMatchOfItsOwn()
    {
        // The bubble takes side hits; the run of three still counts from the plain piece.
        using var game = Play("y g b\nr r r:414");
        var (plain, bubbled) = (game.Piece(0, 0)!, game.Piece(2, 0)!);

        Assert.False(game.Board.CheckSwapMatch([bubbled], AllSquares));
        Assert.True(game.Board.CheckSwapMatch([bubbled, plain], AllSquares));
        Assert.DoesNotContain(game.Pieces(), piece => piece.m_isCheckedH || piece.m_isCheckedV);
    }
}
