/*
 * Swipes pieces on small drawn boards and checks which swipes are refused, which swaps go back,
 * and what the others break, make and cost. Most tests go through Swipe, which hands the board one
 * gesture, and then let the host run until the board rests before they read the goals and the move
 * count. The tests of combined pairs call IsSwipeItems directly instead, so they can read the
 * kinds and marks of both pieces before anything breaks. In a drawing the last line is row 0.
 */
using MerryPlumPop.Workbench;
using static MerryPlumPop.Engine.DragDirection;
using static MerryPlumPop.Tests.Fixture;
using static MerryPlumPop.Workbench.Ids;

namespace MerryPlumPop.Tests;

public class SwapTests
{
    /// <summary>
    /// The big block with cover 418 stands on (0, 0) and reaches over (1, 0) as well. The swipe
    /// from (2, 0) therefore runs into it, and the one from (1, 0) starts on it.
    /// </summary>
    [Theory]
    [InlineData("r # y y", 0, 0, Right)]
    [InlineData("r y g g", 0, 0, Left)]
    [InlineData("r y g g", 0, 0, Down)]
    [InlineData("r _ g g", 0, 0, Right)]
    [InlineData("r y g g", 0, 0, UpRight)]
    [InlineData("s y g g", 0, 0, Right)]
    [InlineData("r s g g", 0, 0, Right)]
    [InlineData("y g b y\nr:418 y b b", 2, 0, Left)]
    [InlineData("y g b y\nr:418 y b b", 1, 0, Right)]
    public void ASwipeTowardAWallAHoleTheEdgeAPinnedPieceOrABigBlockDoesNothing(
        string drawing, int column, int row, DragDirection way)
    {
        using var game = Play(drawing);
        var before = Grid(game);

        Swipe(game, column, row, way);

        Assert.False(game.Board.m_isDraging);
        Assert.Equal(before, Grid(game));
        game.WaitForRest();
        Assert.Equal(0, game.Mission.m_moveCount);
    }

    [Fact]
    public void ABusyPieceIsNeitherSwipedNorSwappedWith()
    {
        using var game = Play("r y g g");
        var before = Grid(game);
        // (0, 0) is the piece swiped and (1, 0) the one it would change places with, so each side
        // is busy in one round.
        foreach (var busy in (Vector2[])[Vector2.Zero, Vector2.UnitX])
        {
            game.Piece((int)busy.X, (int)busy.Y)!.m_isMoving = true;
            Swipe(game, 0, 0, Right);
            // The mark comes off before the next round, which would otherwise be refused because
            // of the first piece and prove nothing about the second.
            game.Piece((int)busy.X, (int)busy.Y)!.m_isMoving = false;

            Assert.False(game.Board.m_isDraging);
            Assert.Equal(before, Grid(game));
        }
    }

    [Fact]
    public void ASwapThatMatchesNothingGoesBackAfterItsSlideAndCostsNoMove()
    {
        // After the swap column 0 reads r r g from the bottom and column 1 reads b b y, so there
        // are only pairs and no run or square.
        using var game = Play("""
            g y y
            r b g
            b r g
            """);
        var (swiped, neighbour) = (game.Piece(0, 0)!, game.Piece(1, 0)!);

        Swipe(game, 0, 0, Right);
        Assert.True(game.Board.m_isDraging);
        // No frame has run since the swipe, so the two pieces change cells in the grid within the
        // call itself, ahead of their slide.
        Assert.Equal((neighbour, swiped), (game.Piece(0, 0), game.Piece(1, 0)));

        // The grid keeps the swap while the pieces slide back.
        game.Host.Run(0.25f);
        Assert.Same(swiped, game.Piece(1, 0));
        // The two runs add up to 0.35, so the grid turns back somewhere between 0.25 and 0.35
        // after the swipe.
        game.Host.Run(0.1f);
        Assert.Equal((swiped, neighbour), (game.Piece(0, 0), game.Piece(1, 0)));
        Assert.False(game.Board.m_isDraging);
        Assert.All((Block[])[swiped, neighbour],
            piece => Assert.False(piece.m_isSwap || piece.m_isTouched || piece.m_isMoving || piece.m_isItemBreak));

        // Until the drag ends, it has had its swipe.
        game.Board.BlockTouchDrag(new Gesture(swiped.Owner, Vector2.Zero, Right));
        // The gesture goes to the board without Swipe, which would clear m_isDraged and so let a
        // second swap begin.
        Assert.False(game.Board.m_isDraging);

        game.WaitForRest();
        Assert.Equal(0, game.Mission.m_moveCount);
    }

    /// <summary>
    /// The last number counts the reds taken, including the one that becomes the special. In the
    /// fourth case the red at (1, 2) comes down to (1, 1) and closes a square with (0, 0), (1, 0)
    /// and (0, 1), which makes four reds and a fly. In the fifth it joins a run of three across and
    /// one of three upward, sharing one piece, so five.
    /// </summary>
    public static TheoryData<string, int, int, DragDirection, BlockType, int> Matches => new()
    {
        { "b g r b\nr r y g", 2, 0, Up, BlockType.None, 3 },
        { "b g r b y\nr r y r g", 2, 0, Up, BlockType.LineV, 4 },
        { "b g r b g\nr r y r r", 2, 0, Up, BlockType.Star, 5 },
        { "b r g\nr y b\nr r g", 1, 2, Down, BlockType.Fly, 4 },
        { "g r b y\nb r y g\ng y r r\ny r g b", 1, 0, Up, BlockType.Bomb, 5 },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void ASwapThatMakesARunOrASquareStandsBreaksItAndMakesItsSpecial(
        string drawing, int column, int row, DragDirection way, BlockType made, int reds)
    {
        using var game = Play(drawing);

        Swipe(game, column, row, way);
        game.WaitForRest();

        Assert.Equal((1, reds), (game.Mission.m_moveCount, game.Done(Red)));
        var specials = game.Pieces().Where(piece => piece.m_blockType != BlockType.None).Select(piece => piece.m_blockType);
        // The list covers the whole board at rest, so the new special must still stand there
        // unfired, and a plain run of three must leave none.
        Assert.Equal(made == BlockType.None ? [] : [made], specials);
    }

    [Fact]
    public void ASwapBreaksOnlyTheRunsThatItMade()
    {
        using var game = Play(new LevelDesign(4, 20, 9000, new BoardDesign("""
            b b b y
            b g r b
            r r y g
            """, Watch(Red), Watch(Blue))));

        Swipe(game, 2, 0, Up);
        game.WaitForRest();

        // The blue run along the top stands before the swipe. When the three reds go, it drops a
        // row and lines up with the blue at (3, 1), and even these four stay, because the swap did
        // not make them.
        Assert.Equal((3, 0), (game.Done(Red), game.Done(Blue)));
    }

    // The partner breaks by itself only where the combined blast would not reach it.
    public static TheoryData<string, BlockType, BlockType, bool, int> Combinations => new()
    {
        { "*g r", BlockType.Star, BlockType.None, false, Red },
        { "*r *g", BlockType.BigStar, BlockType.None, false, -1 },
        { "| @", BlockType.LineV3, BlockType.None, false, -1 },
        { "@ -", BlockType.LineH3, BlockType.None, false, -1 },
        { "- |", BlockType.LineC, BlockType.None, false, -1 },
        { "@ @", BlockType.BigBomb, BlockType.None, false, -1 },
        { "F F", BlockType.BigFly, BlockType.None, true, -1 },

        // The fly carries the other special, whichever of the two was swiped.
        { "F @", BlockType.Fly, BlockType.Bomb, true, -1 },
        { "@ F", BlockType.Fly, BlockType.Bomb, true, -1 },
    };

    [Theory]
    [MemberData(nameof(Combinations))]
    public void SwappedSpecialsCombineOnTheSwipedPiece(
        string pair, BlockType swiped, BlockType carried, bool partnerBreaks, int starColour)
    {
        using var game = Play($"y g b y\n{pair} y y");
        var (block1, block2) = (game.Piece(0, 0)!, game.Piece(1, 0)!);

        Assert.True(game.Board.IsSwipeItems(block1, block2));

        // The second piece loses its kind in each combination, so the special cannot go off a
        // second time on its own.
        Assert.Equal((swiped, BlockType.None), (block1.m_blockType, block2.m_blockType));
        Assert.Equal((true, partnerBreaks), (block1.m_willBreak, block2.m_willBreak));
        Assert.Equal(carried, block1.m_flyBlockType);
        // A colour of -1 means that the swiped piece is no coloured star and its star fields are
        // not looked at. A green star beside a red piece must end with the red index.
        if (starColour >= 0)
            Assert.Equal((starColour, BlockType.None), (block1.m_starIndex, block1.m_starBlockType));
    }

    [Theory]
    [InlineData("r g")]
    [InlineData("*r -")]
    [InlineData("- r")]
    [InlineData("B -")]
    public void APlainPieceAnEscapePieceOrAStarWithAColourlessPartnerCombinesWithNothing(string pair)
    {
        using var game = Play($"y g b y\n{pair} y y");
        var (block1, block2) = (game.Piece(0, 0)!, game.Piece(1, 0)!);
        var kinds = (block1.m_blockType, block2.m_blockType);

        // A refusal must leave no trace: the kinds are compared with those taken before the call,
        // and a piece left with m_willBreak would count as a match later.
        Assert.False(game.Board.IsSwipeItems(block1, block2));
        Assert.Equal(kinds, (block1.m_blockType, block2.m_blockType));
        Assert.All((Block[])[block1, block2], piece => Assert.False(piece.m_willBreak || piece.m_starSwap));
    }

    /// <summary>
    /// The green star on a red takes the two reds and spares the green at (2, 0). Two stars
    /// together take the whole board, hence the three yellows of the top row and the one plain
    /// green.
    /// </summary>
    [Theory]
    [InlineData("*g r g r", Red, 2, Green, 0)]
    [InlineData("*r *g g b", Yellow, 3, Green, 1)]
    [InlineData("| @ g b", LineGoal, 1, BombGoal, 1)]
    [InlineData("F - g b", LineGoal, 1, BombGoal, 0)]
    public void SwipedSpecialsFireAsOneAndCostAMove(string bottom, int goal, int done, int otherGoal, int otherDone)
    {
        using var game = Play(new LevelDesign(4, 20, 9000, new BoardDesign($"y b y y\n{bottom}", Watch(goal), Watch(otherGoal))));

        Swipe(game, 0, 0, Right);
        game.WaitForRest();

        Assert.Equal((1, done, otherDone), (game.Mission.m_moveCount, game.Done(goal), game.Done(otherGoal)));
    }

    [Fact]
    public void AStarSwipedOntoAColourlessSpecialGoesBack()
    {
        using var game = Play("y b y y\n*r - g b");
        var star = game.Piece(0, 0);

        Swipe(game, 0, 0, Right);
        game.WaitForRest();

        // It must be the same star back in its cell, not just another of its kind.
        Assert.Equal((star, 0), (game.Piece(0, 0), game.Mission.m_moveCount));
    }

    /// <summary>A swipe is the drag of a gesture of its own, whose end lets the next one through.</summary>
    private static void Swipe(GameSession game, int column, int row, DragDirection way)
    {
        // A swipe that began a swap leaves this flag set, and the board ignores gestures until it
        // is cleared.
        game.Board.m_isDraged = false;
        // The cell must hold a piece, since the gesture is made from the piece's owner.
        game.Board.BlockTouchDrag(new Gesture(game.Piece(column, row)!.Owner, game.StagePoint(new Vector2(column, row)), way));
    }

    /// <summary>
    /// Empty cells stay in the list as null, so two snapshots compare cell by cell.
    /// </summary>
    private static List<Block?> Grid(GameSession game) => [.. game.Board.Cells.Select(game.Board.BlockAt)];
}
