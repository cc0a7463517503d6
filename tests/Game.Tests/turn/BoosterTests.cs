/*
 * Tests boosters on two levels: the rule that remakes a single piece, called directly, and whole
 * uses on a running board, where the goal, the moves and the stock in Static.Instance are read
 * once play rests. The random booster takes time: SetRandomItemBlock starts it, the host runs half
 * a second so that a test can interfere, and a callback tells when it has ended. Cells are given
 * as column and row, with row 0 the last line of a drawing.
 */
using MerryPlumPop.Workbench;
using static MerryPlumPop.Tests.Fixture;
using static MerryPlumPop.Workbench.Ids;

namespace MerryPlumPop.Tests;

public class BoosterTests
{
    // What a booster makes of a piece without an obstacle: its kind, the kind a star or fly carries, and whether it is
    // marked as swapped, without which a star does not fire.
    [Theory]
    [InlineData(ItemType.Line, BlockType.None, BlockType.LineC, BlockType.None, false)]
    [InlineData(ItemType.Line, BlockType.LineH, BlockType.LineC, BlockType.None, false)]
    [InlineData(ItemType.Line, BlockType.Bomb, BlockType.LineH3, BlockType.None, false)]
    [InlineData(ItemType.Line, BlockType.Star, BlockType.Star, BlockType.LineV, true)]
    [InlineData(ItemType.Line, BlockType.Fly, BlockType.Fly, BlockType.LineC, false)]
    [InlineData(ItemType.Line, BlockType.BigStar, BlockType.BigStar, BlockType.None, false)]
    [InlineData(ItemType.Bomb, BlockType.None, BlockType.Bomb, BlockType.None, false)]
    [InlineData(ItemType.Bomb, BlockType.Bomb, BlockType.BigBomb, BlockType.None, false)]
    [InlineData(ItemType.Bomb, BlockType.LineV, BlockType.LineV3, BlockType.None, false)]
    [InlineData(ItemType.Bomb, BlockType.LineH, BlockType.LineH3, BlockType.None, false)]
    [InlineData(ItemType.Bomb, BlockType.Star, BlockType.Star, BlockType.Bomb, true)]
    [InlineData(ItemType.Bomb, BlockType.Fly, BlockType.Fly, BlockType.Bomb, false)]
    [InlineData(ItemType.Star, BlockType.None, BlockType.Star, BlockType.None, true)]
    [InlineData(ItemType.Star, BlockType.Bomb, BlockType.Star, BlockType.Bomb, true)]
    [InlineData(ItemType.Star, BlockType.Fly, BlockType.Star, BlockType.Fly, true)]
    [InlineData(ItemType.Star, BlockType.LineC, BlockType.Star, BlockType.None, true)]
    [InlineData(ItemType.Star, BlockType.Star, BlockType.BigStar, BlockType.None, true)]
    [InlineData(ItemType.Hammer, BlockType.None, BlockType.None, BlockType.None, false)]
    [InlineData(ItemType.Hammer, BlockType.Star, BlockType.Star, BlockType.None, true)]
    [InlineData(ItemType.Hammer, BlockType.BigStar, BlockType.BigStar, BlockType.None, false)]
    public void ABoosterTurnsAPieceIntoTheSpecialOfItsTable(ItemType booster, BlockType kind, BlockType made, BlockType carried, bool isSwapped)
    {
        using var game = Play("r y g\ng b r");
        var piece = game.Piece(0, 0)!;
        // The kind is written straight into the field, so each row starts from its special without
        // having to earn it in play.
        piece.m_blockType = kind;

        Assert.True(BoosterRules.Apply(booster, piece));
        // The carried kind has two homes, chosen by what the piece has become. Line on a fly
        // leaves a fly, read from m_flyBlockType; Star on a fly makes a star, so the fly it
        // carries is read from m_starBlockType.
        var carries = piece.m_blockType == BlockType.Fly ? piece.m_flyBlockType : piece.m_starBlockType;
        Assert.Equal((made, carried, isSwapped), (piece.m_blockType, carries, piece.m_isSwap));
        // The piece is marked to break whatever the booster, but only the hammer leaves
        // m_useItemOnce unset.
        Assert.Equal((true, booster != ItemType.Hammer), (piece.m_willBreak, piece.m_useItemOnce));
    }

    [Fact]
    public void TheStarBoosterOnAPlainPieceClearsItsColourWithoutAMove()
    {
        using var game = Play(new LevelDesign(4, 20, 9000, new BoardDesign("y y b g\nr g r b\nb g y r", Watch(Red))));
        game.Use(ItemType.Star, new Vector2(0, 1));

        // Three r are drawn. The one at (0, 1) turns into the star and no longer counts as red, so
        // the goal gets the two at (2, 1) and (3, 0).
        Assert.Equal(2, game.Done(Red));
        Assert.Equal((0, 0), (game.Mission.m_moveCount, Static.Instance.s_item3Count));
    }

    // The target stands at (0, 0); a crate elsewhere makes the crate goal one the level can have.
    [Theory]
    [InlineData("c", Crate, 1, 0)]
    [InlineData("s", Crate, 0, 1)]
    [InlineData("B", Crate, 0, 1)]
    [InlineData("G:410", Ice, 1, 0)]
    public void TheHammerStrikesWhatCanBreakAndCostsNothingWhereItIsRefused(string target, int goal, int struck, int stockLeft)
    {
        // The target is the first piece of the last line, which puts it at (0, 0); the extra crate
        // stands at (2, 0), out of the hammer's way.
        var level = new LevelDesign(4, 20, 9000, new BoardDesign($"y g b y\n{target} b c g", Watch(goal)));
        using var game = Play(level);
        game.Use(ItemType.Hammer, Vector2.Zero);

        // A strike takes the stock from 1 to 0 and adds 1 to the goal; a refusal leaves both as
        // they were.
        Assert.Equal((struck, stockLeft), (game.Done(goal), Static.Instance.s_item1Count));
        // The selection must be dropped after a refusal too, or the next touch would still belong
        // to the hammer.
        Assert.Equal((0, ItemType.None, false), (game.Mission.m_moveCount, game.Board.m_selectedItem, game.Board.m_isUsingItem));
    }

    [Fact]
    public void TouchesAndBoosterButtonsAreIgnoredWhileTheHammerSwings()
    {
        using var game = Play("y g b y\nr r b g");
        var board = game.Board;
        game.Choose(ItemType.Hammer);
        // The hammer goes to the y in the last column, away from the red pair at (0, 0) and (1, 0)
        // that the next click tries to pop.
        game.Host.Click(game.StagePoint(new Vector2(3, 1)));
        game.Host.Run(0.5f);

        var pair = game.Piece(0, 0);
        game.Host.Click(game.StagePoint(Vector2.Zero));
        board.SelectItem(ItemType.Line);
        game.WaitForRest();

        // Had the click been taken, the pair would have popped and a move would be gone.
        Assert.Same(pair, game.Piece(0, 0));
        Assert.Equal((ItemType.None, 0), (board.m_selectedItem, game.Mission.m_moveCount));
        // The hammer is spent, while the line booster keeps its 1 because its button was ignored.
        Assert.Equal((0, 1), (Static.Instance.s_item1Count, Static.Instance.s_item2Count));
    }

    [Theory]
    [InlineData(BlockType.Star)]
    [InlineData(BlockType.Bomb)]
    [InlineData(BlockType.LineV)]
    public void TheRandomBoosterTurnsOnePlainPieceIntoItsSpecialWhileTapsWait(BlockType type)
    {
        using var game = Play("r r b\ny g g\nb y r");
        var board = game.Board;
        // Colours are noted beforehand, since the piece that becomes special has its m_blockIndex
        // set to -1.
        var colours = game.Pieces().ToDictionary(piece => piece, piece => piece.m_blockIndex);
        var isDone = false;
        board.SetRandomItemBlock(null, type, () => isDone = true);

        // A tap on the red pair during the flight is refused.
        game.Host.Run(0.5f);
        // (0, 2) is the left r of the top line, part of a pair that would pop at any other time.
        game.Host.Click(game.StagePoint(new Vector2(0, 2)));
        Assert.True(game.Host.RunUntil(() => isDone));
        game.WaitForRest();

        var special = Assert.Single(game.Pieces(), piece => piece.m_blockType != BlockType.None);
        Assert.Equal(type, special.m_blockType);
        Assert.Equal(-1, special.m_blockIndex);
        // A star keeps the colour it was made from in m_starIndex, as m_blockIndex no longer tells
        // it.
        if (type == BlockType.Star)
            Assert.Equal(colours[special], special.m_starIndex);
        Assert.Equal(0, game.Mission.m_moveCount);
    }

    // Whichever piece the picture flew to, it is the only plain one left by the time it lands.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void TheRandomBoosterGoesToAnotherPlainPieceWhenItsOwnIsNoLongerOne(int column, int row)
    {
        using var game = Play("r r b\ny g g\nb y r");
        var keeper = game.Piece(column, row)!;
        var isDone = false;
        game.Board.SetRandomItemBlock(null, BlockType.Bomb, () => isDone = true);
        game.Host.Run(0.5f);
        // The test does not know which piece was picked, so it spoils all but the keeper. If the
        // keeper was the pick, the row shows just a plain landing.
        foreach (var piece in game.Pieces().Where(piece => piece != keeper))
            piece.m_blockType = BlockType.LineH;

        Assert.True(game.Host.RunUntil(() => isDone));
        Assert.Equal(BlockType.Bomb, keeper.m_blockType);
    }

    [Fact]
    public void TheRandomBoosterWaitsOutAReshuffleThatLiftsThePiecesFromUnderIt()
    {
        using var game = Play("r r b\ny g g\nb y r");
        var isDone = false;
        game.Board.SetRandomItemBlock(null, BlockType.Bomb, () => isDone = true);
        game.Host.Run(0.5f);
        // The reshuffle is started by hand while the picture is still in the air.
        game.Board.ShuffleBlocks();

        Assert.True(game.Host.RunUntil(() => isDone));
        game.WaitForRest();
        // Exactly one bomb shows that the booster was neither lost in the reshuffle nor given
        // twice.
        Assert.Single(game.Pieces(), piece => piece.m_blockType == BlockType.Bomb);
    }

    [Fact]
    public void OnlyAPieceOnAnOpenCellCountsAsOneThatCouldTakeTheRandomBooster()
    {
        using var game = Play("- | @\n@ - y");
        // The y at (2, 0) is the single plain piece here, so the answer hangs on it alone.
        Assert.True(game.Board.HasNoneTypeBlock());

        // Closing the cell leaves the y in place, yet it must stop counting.
        game.Board.TileAt(new Vector2(2, 0)).m_isActive = false;
        Assert.False(game.Board.HasNoneTypeBlock());
        // The answer is also kept in this field, which has to agree with the returned value.
        Assert.False(game.Board.m_hasNonTypeBlock);
    }

    [Fact]
    public void TheRandomBoosterWithNoPlainPieceLeftChangesNothingAndLeavesTheBoardOpen()
    {
        // The y has no special kind, but the 410 on it keeps it from taking the booster, so no
        // candidate is left.
        using var game = Play("- | @\n@ - y:410");
        var board = game.Board;
        var kinds = game.Pieces().ToDictionary(piece => piece, piece => piece.m_blockType);
        var isDone = false;
        board.SetRandomItemBlock(null, BlockType.Bomb, () => isDone = true);

        // No host step has run since the call: with nothing to fly to, the callback must come
        // before SetRandomItemBlock returns.
        Assert.True(isDone);
        Assert.Equal(kinds, game.Pieces().ToDictionary(piece => piece, piece => piece.m_blockType));
        Assert.False(board.m_isUsingItem || board.m_spriteItem.IsOn);
        // A special fires on a single tap, so the move it costs proves that the board takes input
        // again.
        game.Tap(1, 1);
        Assert.Equal(1, game.Mission.m_moveCount);
    }
}
