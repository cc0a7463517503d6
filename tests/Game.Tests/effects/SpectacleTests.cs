using MerryPlumPop.Workbench;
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

    // The line sets the butterfly off, and the one red, which the goal asks for, is what it comes for.
    private const string ButterflyAndItsRed = """
        y y y y y
        y - y F y
        y y y y r
        """;

    [Fact]
    public void AButterflyFlashesOnThePieceItComesDownOn()
    {
        using var game = Play(ButterflyAndItsRed, goal: (Ids.Red, 99), colours: 2);
        game.Host.Click(game.StagePoint(new Vector2(1, 1)));
        var effects = game.Board.m_particleParent;

        Assert.True(game.Host.RunUntil(() => effects.Find("FlyLanding") != null, 3));

        var landing = effects.Find("FlyLanding")!.LocalPosition;
        Assert.True(Vector2.Distance(game.Board.ExchangePos(new Vector2(4, 0)), landing) < 0.01f, $"it came down at {landing}");
        Assert.True(game.Piece(4, 0) is not { m_blockIndex: Ids.Red, m_willBreak: false, m_isBreaking: false });
    }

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
