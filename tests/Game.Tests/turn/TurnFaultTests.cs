using MerryPlumPop.Workbench;
using static MerryPlumPop.Tests.Fixture;
using static MerryPlumPop.Workbench.Ids;

namespace MerryPlumPop.Tests;

/// <summary>Faults that the turn once had, each on the smallest board that showed it.</summary>
public class TurnFaultTests
{
    private const string Busy = """
        y g b y g b
        g b y g b y
        @ r y b r g
        """;

    public static TheoryData<string> Interruptions => ["booster", "reshuffle", "blast"];

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void ARestartInTheMiddleOfAnythingStartsCleanAndNothingOfTheOldLevelActsOnIt(string interruption)
    {
        var level = new LevelDesign(4, 20, 9000, new BoardDesign(Busy, Watch(BombGoal)));
        using var game = Play(level);
        switch (interruption)
        {
            case "booster":
                // Struck late, the bomb of the next level in the same cell would go off.
                game.Board.SelectItem(ItemType.Hammer);
                game.Host.Click(game.StagePoint(Vector2.Zero));
                break;
            case "reshuffle":
                game.Board.SelectItem(ItemType.Shuffle);
                break;
            default:
                game.Host.Click(game.StagePoint(Vector2.Zero));
                break;
        }

        game.Host.Run(0.5f);
        game.Start(level.ToJson());
        var board = game.Pieces().ToList();
        game.Host.Run(5);

        Assert.False(game.Board.m_isUsingItem || game.Board.m_isShuffling || game.Board.m_isRunningCoroutine);
        Assert.Equal(board, game.Pieces());
        Assert.Equal((0, 0), (game.Mission.m_moveCount, game.Done(BombGoal)));
        game.Tap(0, 0);
        Assert.Equal(1, game.Done(BombGoal));
    }

    [Theory]
    [InlineData("F y\nb g")]
    [InlineData("r:414 r:414\ny b")]
    public void ABoardOnWhichOnlyRefusedTapsMatchIsNotPlayable(string drawing)
    {
        // The start deals the colours anew until a tap would be accepted; the rest check makes sure of it.
        using var game = Play(drawing);
        Assert.NotEmpty(Move.All(game.Board));
    }

    [Fact]
    public void AContinueOnABoardWithoutAMoveReshufflesIt()
    {
        using var game = Play("r r y b\ny g b g\ng b g y", moves: 1);
        game.Tap(0, 2);
        Assert.Equal(Outcome.Lost, game.Outcome);

        foreach (var piece in game.Pieces())
            piece.SetColor((int)(piece.m_curPos.X + 2 * piece.m_curPos.Y) % 4);
        game.Popups.m_popupContinue.SwitchOn(false);
        game.Mission.m_limitMoveCount += 5;
        game.Board.SetContinue();
        game.WaitForRest();

        Assert.Equal(Outcome.Playing, game.Outcome);
    }

    [Fact]
    public void InputStaysLockedWhileTheShuffleBoosterDeals()
    {
        using var game = Play("r r y b\ny g b g\ng b g y");
        game.Choose(ItemType.Shuffle);

        // The notice is gone while pieces still fly to their new cells. A tap on a piece of a group that has landed
        // would reach the board.
        Assert.True(game.Host.RunUntil(() => !game.Popups.m_popupSuffling.IsOn));
        var board = game.Board;
        var landed = Move.All(board).Where(move => !move.FiresSpecial).SelectMany(move => move.Clears)
            .MinBy(cell => Vector2.Distance(board.BlockAt(cell)!.Owner.Position, board.TileAt(cell).Owner.Position));
        Assert.False(board.m_isRunningCoroutine);
        game.Tap(landed);

        Assert.Equal(0, game.Mission.m_moveCount);
        Assert.Equal(0, Static.Instance.s_item4Count);
    }

    [Fact]
    public void AWonLevelWithMovesLeftButNothingToTurnIntoLinesEnds()
    {
        using var game = Play("s s s\nr r s", goal: (Red, 2), moves: 5);
        game.Tap(0, 0);
        Assert.Equal(Outcome.Won, game.Outcome);
    }

    [Fact]
    public void ABlastAcrossAPieceThatNothingBreaksLeavesItUnmarked()
    {
        // The rest check after the tap finds any piece left marked moving or breaking.
        using var game = Play("y g b y\n- B y g");
        game.Tap(0, 0);
        Assert.Contains(game.Pieces(), piece => piece.m_blockIndex == Berry);
    }

    [Fact]
    public void AHitOnACoverThatNeitherBreaksNorStandsFastIsRefused()
    {
        // No blast or booster aims at a giant ginger, but a hit that reaches one must be turned away, not left pending.
        const int GiantGinger = 418;
        using var game = Play("y b g y\ng y b g\n.:418 . b y\nr r g b", goal: Watch(GiantGinger));
        var refused = false;
        game.Board.BlockAt(new Vector2(0, 1))!.DeleteBlock(
            BlockObject.NoColor, 0.2f, true, game.Board.m_particleParent, null, null, null, () => refused = true);
        game.WaitForRest();

        Assert.True(refused);
        Assert.Equal(4, game.Pieces().Count(piece => piece.m_obstacle.m_obstacleId == GiantGinger));
    }

    [Fact]
    public void AMoveMadeWhileTheCameraFliesToTheNextBoardKeepsInputLockedUntilItsRest()
    {
        var level = new LevelDesign(4, 20, 9000,
            new BoardDesign("y g b y\nr r y g", (Red, 2)),
            new BoardDesign("y g b y\ng b y g\nb b g y", Watch(Blue)));
        using var game = Play(level);
        game.Host.Click(game.StagePoint(Vector2.Zero));
        Assert.True(game.Host.RunUntil(() => Static.Instance.s_selectedMapIndex == 1));

        // Late in the flight, a move on the new board, whose pieces still settle when the flight is over.
        game.Host.Run(1.2f);
        game.Host.Click(game.StagePoint(Vector2.Zero));
        game.Host.Run(0.4f);
        Assert.True(game.Board.m_isDraging);

        game.WaitForRest();
        Assert.Equal(2, game.Mission.m_moveCount);
    }

    [Theory]
    [InlineData("G y b\n_ g y\nr r g")]
    [InlineData("G:i0 y b\n_ g y\nr:e0 r g")]
    public void AGingerKeepsItsWayOutThroughHolesAndPortals(string drawing)
    {
        using var game = Play(drawing);
        game.Tap(1, 0);

        var ginger = Assert.Single(game.Pieces(), piece => piece.m_blockIndex == Ginger);
        Assert.Equal(Vector2.Zero, ginger.m_curPos);
        Assert.True(ginger.m_isEscapeAnyWhere);
    }
}
