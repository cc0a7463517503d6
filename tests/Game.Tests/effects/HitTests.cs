using MerryPlumPop.Workbench;
using static MerryPlumPop.Tests.Fixture;

namespace MerryPlumPop.Tests;

public class HitTests
{
    [Fact]
    public void ACoverStruckFromTheSideStillTakesItsPlaceInABombsChain()
    {
        // The bomb's own hit strikes the balloon from the side first, and the blast's hit on it is turned away, but the
        // balloon still counts third: the pieces after it score 45 and 55, on top of the bomb's 5 and the 15 and 25 before it.
        using var game = Play("y g b\ny:402 @ y");
        game.Tap(1, 0);

        Assert.Equal(5 + 15 + 25 + 45 + 55, game.Board.m_getScore);
    }

    [Fact]
    public void ACoverStruckFromTheSideWaitsForItsHitBeforeItFalls()
    {
        // Gravity to the left. The star's hit on the green strikes the bubble from the side; meanwhile the red beside it
        // slides down into the gap, and the bubble would follow. Its hit, landing in mid-fall, cut its fall short.
        using var game = Play(new LevelDesign(5, 20, 9000, new BoardDesign("r r p:414 g\nr:448 s\n*g", Watch(Ids.Red)) { Gravity = '<' }));
        var bubble = game.Piece(2, 2)!;

        game.Tap(0, 0);

        Assert.True(Vector2.Distance(game.Board.TileAt(bubble.m_curPos).Owner.LocalPosition, bubble.Owner.LocalPosition) < 0.01f);
    }
}
