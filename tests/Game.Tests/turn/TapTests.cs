using MerryPlumPop.Workbench;
using static MerryPlumPop.Tests.Fixture;
using static MerryPlumPop.Workbench.Ids;

namespace MerryPlumPop.Tests;

public class TapTests
{
    // A row that matches nothing below it, so that only the bottom row's reds form a group.
    private const string Cover = "y g b y g b y g b";

    // A popped piece scores 5; the pieces that gather into a special score nothing, and the special its making.
    [Theory]
    [InlineData("r r r r y g b y g", BlockType.None, 20)]
    [InlineData("r r r r r y g b y", BlockType.LineH, 50)]
    [InlineData("r r r r r r r y g", BlockType.Bomb, 100)]
    public void TheGroupsSizeDecidesWhatTheTappedPieceBecomes(string bottom, BlockType made, int score)
    {
        using var game = Play($"{Cover}\n{bottom}");
        game.Tap(0, 0);

        var kind = game.Piece(0, 0)!.m_blockType;
        Assert.Equal(made, kind == BlockType.LineV ? BlockType.LineH : kind);
        Assert.Equal((1, score), (game.Mission.m_moveCount, game.Board.m_getScore));
    }

    [Fact]
    public void NineOrMoreMakeAStarOfTheTappedColour()
    {
        using var game = Play($"{Cover}\nr y g b y g b y g\nr r r r r r r r y");
        game.Tap(0, 0);

        var star = game.Piece(0, 0)!;
        Assert.Equal((BlockType.Star, Red), (star.m_blockType, star.m_starIndex));
    }

    [Fact]
    public void ALonePieceOnlyWobbles()
    {
        using var game = Play("b b y\ng y r\nr g b");
        var lone = game.Piece(0, 0);
        game.Tap(0, 0);

        Assert.Same(lone, game.Piece(0, 0));
        Assert.Equal(0, game.Mission.m_moveCount);
        Assert.Equal(0, lone!.Owner.Rotation, 0.001f);
    }

    // Each combined special reports itself through the line and bomb goals, whatever it breaks.
    [Theory]
    [InlineData("- y g b", 1, 0)]
    [InlineData("- | g b", 2, 0)]
    [InlineData("- @ g b", 1, 1)]
    [InlineData("@ @ g b", 0, 2)]
    public void SpecialsSideBySideFireAsOne(string bottom, int lines, int bombs)
    {
        using var game = Play(new LevelDesign(4, 20, 9000, new BoardDesign($"y g b y\ng b y g\n{bottom}", Watch(LineGoal), Watch(BombGoal))));
        game.Tap(0, 0);

        Assert.Equal((lines, bombs), (game.Done(LineGoal), game.Done(BombGoal)));
        Assert.Equal(1, game.Mission.m_moveCount);
    }

    [Fact]
    public void ALineScoresTenMoreForEachPieceFurtherAlong()
    {
        // The line itself scores 5, and the k-th piece that it reaches 5 + 10 k.
        using var game = Play($"{Cover}\n- y g b y g b y g");
        game.Tap(0, 0);
        Assert.Equal(5 + (8 * 5) + (10 * 36), game.Board.m_getScore);
    }

    [Fact]
    public void AStarStrikesEveryPieceOfItsColour()
    {
        using var game = Play(new LevelDesign(4, 20, 9000, new BoardDesign($"{Cover}\n*r r y r g b r y g", Watch(Red))));
        game.Tap(0, 0);
        Assert.Equal(3, game.Done(Red));
    }

    [Fact]
    public void ReleasingOffTheBoardDoesNothingWhenTheLastGroupIsGone()
    {
        // In one colour the refill makes a group again where the popped one was.
        using var game = Play("r r s", colours: 1);
        game.Host.Click(game.StagePoint(Vector2.Zero));

        // A press while the move resolves lights nothing, so the last group stays the one to fall back on.
        Input.PointerDown(game.StagePoint(new Vector2(2, 0)));
        game.WaitForRest();
        Input.PointerUp(new Vector2(0, -Stage.Height / 2 + 5));
        game.Host.Step();
        game.WaitForRest();

        Assert.Equal(1, game.Mission.m_moveCount);
    }

    [Theory]
    [InlineData(ItemType.Line, 2, 0, 0)]
    [InlineData(ItemType.Bomb, 0, 1, 1)]
    public void ABoosterTurnsAPlainPieceIntoASpecialWithoutAMove(ItemType booster, int lines, int bombs, int stockLeft)
    {
        using var game = Play(new LevelDesign(4, 20, 9000, new BoardDesign($"{Cover}\nr y g b y g b y g", Watch(LineGoal), Watch(BombGoal))));
        game.Use(booster, new Vector2(4, 0));

        Assert.Equal((lines, bombs), (game.Done(LineGoal), game.Done(BombGoal)));
        Assert.Equal(0, game.Mission.m_moveCount);
        Assert.Equal(stockLeft, Static.Instance.s_item2Count);
    }

    [Fact]
    public void AShopForOneBoosterLeavesTheChoiceOfAnotherStored()
    {
        using var game = Play($"{Cover}\nr y g b y g b y g");
        Static.Instance.s_item2Count = 0;
        game.Choose(ItemType.Hammer);
        game.Choose(ItemType.Line);

        var popups = game.Popups;
        Assert.True(popups.m_popupShopLine.IsOn);
        Assert.False(popups.m_popupItemHammer.IsOn);
        Assert.Equal(ItemType.Hammer, game.Board.m_selectedItem);
    }

    [Fact]
    public void TheBombBoosterOnABombMakesABigOne()
    {
        using var game = Play(new LevelDesign(4, 20, 9000, new BoardDesign($"{Cover}\n@ y g b y g b y g", Watch(BombGoal))));
        game.Use(ItemType.Bomb, Vector2.Zero);

        Assert.Equal(2, game.Done(BombGoal));
    }
}
