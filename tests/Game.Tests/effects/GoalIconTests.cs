/*
 * Checks where the pictures of a move appear: the icons that fly from popped goal pieces to their
 * counter, and the picture of a line special. The board tests click, look under the board's effect
 * parents while things are in flight, and wait for rest before going on. Places are compared in
 * stage coordinates through AssertNear, while the swing test needs no game and examines only the
 * computed path.
 */
using MerryPlumPop.Workbench;
using static MerryPlumPop.Tests.Fixture;
using static MerryPlumPop.Workbench.Ids;

namespace MerryPlumPop.Tests;

public class GoalIconTests
{
    private const float HalfCell = 40;

    [Fact]
    public void IconsAndLineEffectsStartAtTheirCellOnALaterBoard()
    {
        // The bottom two reds meet the first board's goal of 2, so one tap brings up the second
        // board, index 1.
        using var game = Play(new LevelDesign(4, 20, 9000,
            new BoardDesign("y b\nr r", (Red, 2)),
            new BoardDesign("y g y p\ng y p g\np p - y", Watch(Purple)) { Gravity = '>' }));
        game.Tap(0, 0);
        Assert.Equal(1, Static.Instance.s_selectedMapIndex);

        game.Host.Click(game.StagePoint(new Vector2(0, 0)));
        var icons = game.Board.m_missionParent.Children;
        Assert.Equal(2, icons.Count);
        // The order of the icons is left open, so each may be at either purple, (0, 0) or (1, 0).
        foreach (var icon in icons)
            AssertNear(icon, game.StagePoint(Vector2.Zero), game.StagePoint(Vector2.UnitX));

        game.WaitForRest();
        game.Host.Click(game.StagePoint(new Vector2(2, 0)));
        Assert.True(game.Host.RunUntil(() => game.Board.m_particleParent.Find("LineH") != null, 1));
        AssertNear(game.Board.m_particleParent.Find("LineH")!, game.StagePoint(new Vector2(2, 0)));
    }

    [Fact]
    public void ACounterEndsAtTheTrueAmountWhenTheGoalGrowsWhileIconsFly()
    {
        using var game = Play("y b g\nr r y", goal: (Red, 10));
        game.Host.Click(game.StagePoint(Vector2.Zero));
        // Two reds pop and one is added in flight: 10 - 2 + 1 = 9.
        game.Board.IncreaseMissionCount(Red);
        game.WaitForRest();

        Assert.Equal(9, game.GoalLeft(Red));
        Assert.Equal("9", Counter(game, Red));
    }

    // An icon below its counter swings towards the middle, never out past the edge it starts from.
    [Theory]
    [InlineData(-2.5f, -2.8f)] // left column, counter a little further left
    [InlineData(-2.5f, -2.0f)] // left column, counter a little to the right
    [InlineData(2.5f, 2.8f)] // and the same on the right
    [InlineData(2.5f, 2.0f)]
    public void AGoalIconNeverSwingsOutwardsFromAnEdgeColumn(float fromX, float counterX)
    {
        var path = PuzzleManager.MoveMissionItemPath(new Vector2(fromX, -2), new Vector2(counterX, 4));

        // Mirrors the right side onto the left, so one limit serves both: from 2.5, a path
        // reaching 2.6 gives -2.6, below -2.5, and fails.
        var outermost = fromX < 0 ? path.Min(point => point.X) : -path.Max(point => point.X);
        Assert.True(outermost >= -MathF.Max(MathF.Abs(fromX), MathF.Abs(counterX)), $"the path reaches {outermost} beyond the middle");
        Assert.Equal(new Vector2(counterX, 4), path[^1]);
    }

    private static string? Counter(GameSession game, int id) =>
        game.Board.m_canvasGame.Owner.GetAll<MissionObject>().Single(counter => counter.m_missionId == id).m_textMissionCount?.Text;

    private static void AssertNear(SceneObject item, params Vector2[] places)
    {
        var seen = Camera.Of(item.Layer).ToStage(item.Position);
        Assert.Contains(places, place => Vector2.Distance(place, seen) < HalfCell);
    }
}
