using MerryPlumPop.Workbench;
using static MerryPlumPop.Tests.Fixture;
using static MerryPlumPop.Workbench.Ids;

namespace MerryPlumPop.Tests;

public class FlyTests
{
    // Stones are no target and a star never is, so the lines are all a big fly can aim at; they lie apart, so only a fly
    // sets each off.
    [Theory]
    [InlineData("F s s\ns - s\ns s |", 2)]
    [InlineData("F s s\ns - s\ns s s", 1)]
    [InlineData("F s s\ns *r s\ns s s", 0)]
    public void ABigFlyWithFewerThanThreeTargetsSendsAFlyToEach(string drawing, int lines)
    {
        using var game = Play(new LevelDesign(4, 20, 9000, new BoardDesign(drawing, Watch(LineGoal))));
        var fly = game.Piece(0, 2)!;
        fly.m_blockType = BlockType.BigFly;

        game.Use(ItemType.Hammer, new Vector2(0, 2));

        Assert.Equal((lines, false), (game.Done(LineGoal), fly.IsAlive));
    }

    // Until they take off, a big fly's flies stand on its cell as pieces; a single fly's copy is hidden.
    [Fact]
    public void ABigFlysFliesShowOnItsCellBeforeTheyTakeOff()
    {
        using var game = Play(new LevelDesign(4, 20, 9000, new BoardDesign("F s s\ns - s\ns s |", Watch(LineGoal))));
        game.Piece(0, 2)!.m_blockType = BlockType.BigFly;
        game.Choose(ItemType.Hammer);
        game.Host.Click(game.StagePoint(new Vector2(0, 2)));
        game.Host.Run(1.75f);

        var flies = game.Board.m_particleParent.GetAll<Block>().ToList();
        Assert.Equal(2, flies.Count);
        Assert.All(flies, fly => Assert.True(fly.m_renderer.Enabled && fly.m_renderer.Color.A > 0));
        game.WaitForRest();
    }

    // The berry's way down crosses a hole whose gravity points back up, so the walk along it comes back to the red.
    [Fact]
    public void TheWalkAlongAnEscapeWayEndsAtACellItHasSeen()
    {
        using var game = Play(new LevelDesign(4, 20, 9000, new BoardDesign("B y F\nr y s\n_:^ y s\ng y:302 s", (Berry, 1))));
        var (red, green) = (game.Piece(0, 2)!, game.Piece(0, 0)!);

        game.Use(ItemType.Hammer, new Vector2(2, 3));

        Assert.Equal((false, true), (red.IsAlive, green.IsAlive));
    }
}
