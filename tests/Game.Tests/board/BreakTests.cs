using static MerryPlumPop.Tests.Fixture;

namespace MerryPlumPop.Tests;

// A broken piece bursts on its cell before it leaves it, so whatever fires from that cell still finds it there.
public class BreakTests
{
    [Fact]
    public void APoppedPieceShrinksOnItsCellForTheBreakAndThenLeaves()
    {
        using var game = Play("""
            y b y
            r r y
            """);
        var piece = game.Piece(0, 0)!;
        game.Host.Click(game.StagePoint(new Vector2(0, 0)));

        game.Host.Run(game.Board.m_itemTween.m_blockDuration / 2);
        Assert.Same(piece, game.Piece(0, 0));
        Assert.True(piece.Owner.LocalScale.X < 1);

        Assert.True(game.Host.RunUntil(() => !piece.IsAlive, game.Board.m_itemTween.m_blockDuration + 0.1f));
        game.WaitForRest();
    }

    // Both lines of a cross set out from a cell whose own piece their blast breaks at the same moment.
    [Theory]
    [InlineData("-", "|")]
    [InlineData("|", "|")]
    public void ACrossSoundsItsLines(string tapped, string partner)
    {
        using var game = Play($"""
            y y y y
            y {tapped} {partner} y
            y y y y
            """);
        game.Host.Heard.Clear();
        game.Tap(1, 1);

        Assert.Contains("break_line", game.Host.Heard);
    }
}
