using static MerryPlumPop.Tests.Fixture;

namespace MerryPlumPop.Tests;

// How long the pictures of a blast stay, against the hits that they show.
public class SpectacleTests
{
    private const string LineAndBomb = """
        y y y y y y y
        y y y y y y y
        y y y y y y y
        y y y - @ y y
        y y y y y y y
        y y y y y y y
        y y y y y y y
        """;

    // The yellows are the star's own colour, so its bolts strike them all.
    private const string StarAmongYellows = """
        y r y r y r y
        r y r y r y r
        y r y r y r y
        r y r *y r y r
        y r y r y r y
        r y r y r y r
        y r y r y r y
        """;

    [Fact]
    public void AWideLineWindsUpOnItsCellUntilItsVolleysSetOut()
    {
        using var game = Play(LineAndBomb);
        game.Host.Click(game.StagePoint(new Vector2(3, 3)));
        var effects = game.Board.m_particleParent;

        Assert.True(game.Host.RunUntil(() => effects.Find("Line3Charge") != null, 2));
        var cell = game.Board.ExchangePos(new Vector2(3, 3));
        Assert.True(Vector2.Distance(cell, effects.Find("Line3Charge")!.LocalPosition) < 0.01f);

        Assert.True(game.Host.RunUntil(() => effects.Find("LineH3") != null, 2));
        Assert.Null(effects.Find("Line3Charge"));
    }

    // Of the two lines of a cross only the first brings the burst, and two lines side by side are no cross.
    [Theory]
    [InlineData("|", 1)]
    [InlineData("y", 0)]
    public void ACrossBurstsOnceWhereItsLinesSetOut(string partner, int bursts)
    {
        using var game = Play(LineAndBomb.Replace("@", partner, StringComparison.Ordinal));
        game.Host.Click(game.StagePoint(new Vector2(3, 3)));
        var effects = game.Board.m_particleParent;

        Assert.True(game.Host.RunUntil(() => effects.Find("LineH") != null, 2));
        game.Host.Step();

        Assert.Equal(bursts, effects.Children.Count(effect => effect.Name == "CrossBurst"));
    }

    [Fact]
    public void AStarsBoltsGoWithThePiecesTheyStruck()
    {
        using var game = Play(StarAmongYellows, colours: 2);
        game.Host.Click(game.StagePoint(new Vector2(3, 3)));
        var effects = game.Board.m_particleParent;

        Assert.True(game.Host.RunUntil(() => effects.Find("StarLine") != null, 1));
        Assert.True(game.Host.RunUntil(() => game.Piece(3, 3) is not { m_blockType: BlockType.Star }, 3));
        game.Host.Run(0.3f);

        Assert.Null(effects.Find("StarLine"));
    }
}
