/*
 * Plays small levels to their end and checks what follows: coins, stars and best level after a
 * win, the loss after reshuffles that cannot help, and points for unused moves. User data sits in
 * Static.Instance, so the tests set it before the deciding tap and compare afterwards.
 */
using MerryPlumPop.Workbench;
using static MerryPlumPop.Tests.Fixture;
using static MerryPlumPop.Workbench.Ids;

namespace MerryPlumPop.Tests;

public class LevelEndTests
{
    private const int Level = 19;

    /// <summary>
    /// Only newly won stars pay: all three bring 10 coins, the last two 8, so the first is worth 2,
    /// and a level already held at three brings nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 8)]
    [InlineData(3, 0)]
    public void AWinPaysForTheStarsNotHeldBeforeAndRaisesTheBestLevel(int held, int coins)
    {
        // Any win reaches three stars on this level.
        var level = new LevelDesign(4, 5, ThreeStars: 10, new BoardDesign("y b g\nr r y", (Red, 2)));
        // The best level is set to the one being played, so that this win is what raises it, from
        // 19 to 20.
        using var game = Play(level, number: Level, beforeStart: () => Static.Instance.s_bestLevel = Level);
        var user = Static.Instance;
        user.s_levelStars[Level - 1] = held;
        var before = user.s_coinCount;
        game.Tap(0, 0);

        Assert.Equal(Outcome.Won, game.Outcome);
        Assert.Equal((coins, 3, Level + 1), (user.s_coinCount - before, user.s_levelStars[Level - 1], user.s_bestLevel));
        var events = File.ReadAllText(Path.Combine(World.Host.DataFolder, "analytics.jsonl"));
        Assert.Contains("\"name\":\"Level20\"", events);
    }

    [Fact]
    public void FiveReshufflesInARowLoseTheLevelWithTheContinueOfferAndTheShuffleBoostersOwnIsNotCounted()
    {
        // Six colours on six cells: no reshuffle can ever make a pair.
        using var game = Play("r r b\ng p o", colours: 6);
        // Column plus three times row gives each cell its own colour, 0 to 5: (2, 1) gets 2 + 3 =
        // 5.
        foreach (var piece in game.Pieces())
            piece.SetColor((int)(piece.m_curPos.X + 3 * piece.m_curPos.Y));
        var shuffles = 0;
        var wasShown = false;
        bool IsOver()
        {
            // The popup stays on over many checks, so a shuffle is counted only when it goes from
            // hidden to shown.
            var isShown = game.Popups.m_popupSuffling.IsOn;
            shuffles += isShown && !wasShown ? 1 : 0;
            wasShown = isShown;
            return game.Outcome != Outcome.Playing;
        }

        game.Choose(ItemType.Shuffle);
        Assert.True(game.Host.RunUntil(IsOver, 60));
        // One showing comes from the booster and five from the reshuffles in a row that lose the
        // level.
        Assert.Equal((Outcome.Lost, true, 1 + 5), (game.Outcome, game.Popups.m_popupContinue.IsOn, shuffles));
        Assert.Equal(0, game.Board.m_shuffleCount);
    }

    [Fact]
    public void TheBonusTurnsTheMovesLeftIntoPoints()
    {
        var level = new LevelDesign(4, 4, ThreeStars: 9000, new BoardDesign("y b g y\nr r y b", (Red, 2)));
        using var game = Play(level);
        game.Tap(0, 0);

        Assert.Equal(Outcome.Won, game.Outcome);
        Assert.Equal(0, game.MovesLeft);
        // One of the four moves is spent on the tap; the three left bring at least 500 points
        // each.
        Assert.True(game.Board.m_getScore >= 3 * 500);
    }
}
