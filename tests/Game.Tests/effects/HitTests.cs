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
}
