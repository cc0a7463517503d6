using static MerryPlumPop.Tests.Fixture;

namespace MerryPlumPop.Tests;

public class ArrowTests
{
    [Fact]
    public void TheArrowsOfALaneFlashOneAfterAnotherFromItsHeadDownToItsEndHolesIncluded()
    {
        // Two full columns falling down to their end tiles; the left one crosses a hole half way.
        using var game = Play("r r\ny y\nr r\ny y\n_ r\nr y\ny r\nr y\ny r");
        float[] fromTheTop = [0, 0.2f, 0.4f, 0.6f, 0.8f, 1, 1.2f, 1.4f, 1.6f];
        foreach (var column in (int[])[0, 1])
        {
            var delays = Enumerable.Range(0, 9).Reverse().Select(row => game.Board.TileAt(new Vector2(column, row)).m_arrowDelay);
            Assert.Equal(fromTheTop, delays, (a, b) => MathF.Abs(a - b) < 1e-4f);
        }
        Assert.Equal(TileType.End, game.Board.TileAt(Vector2.Zero).m_tileType);
    }
}
