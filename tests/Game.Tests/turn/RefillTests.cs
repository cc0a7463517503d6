/*
 * Empties one lane with a tap and checks that its new pieces move at the same time, their delays
 * rising by 0.07 for each row from the bottom.
 */
using static MerryPlumPop.Tests.Fixture;

namespace MerryPlumPop.Tests;

public class RefillTests
{
    [Fact]
    public void AnEmptiedLaneRefillsInOneGoWithEachNewPieceAStepLaterThanTheOneBelowIt()
    {
        using var game = Play("r y\nr b\nr y\nr b");
        var old = game.Pieces().ToHashSet();
        game.Host.Click(game.StagePoint(Vector2.Zero));

        // The refill plans the whole lane at once: its four pieces are on their way together.
        var lane = Enumerable.Range(0, 4).Select(row => new Vector2(0, row)).ToList();
        // Pieces from before the tap are left out, so the count reaches four only while column 0
        // holds nothing but new pieces in motion.
        List<Block> fresh() => [.. lane.Select(game.Board.BlockAt).OfType<Block>().Where(piece => !old.Contains(piece) && piece.m_isMoving)];
        Assert.True(game.Host.RunUntil(() => fresh().Count == 4, 5));
        Assert.Equal([0, 0.07f, 0.14f, 0.21f], fresh().Select(piece => piece.m_addDelay), (a, b) => MathF.Abs(a - b) < 1e-4f);
    }
}
