/*
 * Checks what the game tells the platform's game services and when it asks the player to sign in.
 * The tests play a real level or start a real session, then read the scores, progress and open
 * screen of LocalGameServices. Reports and screens are given a few frames to arrive before they
 * are checked.
 */
using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

public sealed class GameServicesTests
{
    private const string Board = """
        b y g b
        r r y g
        """;

    private static LocalGameServices Platform => (LocalGameServices)Services.GameServices;

    [Theory]
    [InlineData(10, true)]
    [InlineData(12, false)]
    public void AWonLevelReachesTheLeaderboardAndAnAchievementLevelUnlocksItsAchievement(int level, bool unlocks)
    {
        // The goal is two reds and the board's only pair of reds lies at the bottom left, so the
        // single tap at (0, 0) wins.
        using var game = Fixture.Play(new LevelDesign(4, 20, 9000, new BoardDesign(Board, (Ids.Red, 2))), number: level);
        game.Tap(0, 0);
        Assert.Equal(Outcome.Won, game.Outcome);
        game.Host.Step(2);

        // The score is the level now reached, not the one won: winning 10 reports 11.
        Assert.Equal(level + 1, Platform.Scores[Define.LEADER_BOARD_LEVEL]);
        Assert.Equal(unlocks ? [Define.AchievementId(10)] : [], Platform.Progress.Where(entry => entry.Value == 100).Select(entry => entry.Key));
    }

    [Fact]
    public void AfterAFailedSignInTheGameStartsWithoutAskingAndTheLeaderboardAsksAgain()
    {
        using var game = new GameSession(arrange: () =>
        {
            // Both the game's own failure mark and the platform's signed-out state must be on disk
            // before the session starts and reads them.
            Preferences.SetInt(GameCenterManager.FailKey, 1);
            Preferences.Flush();
            File.WriteAllText(Path.Combine(World.Host.DataFolder, "game-services.json"), """{"hasSignedOut": true}""");
        });
        Assert.False(Covers.IsCovering);
        Assert.False(Platform.IsSignedIn);
        // A score reported while signed out is dropped, not kept for later: the list is still
        // empty after the sign-in below.
        GameCenterManager.Instance.ReportLeaderboard(Define.LEADER_BOARD_LEVEL, 5);
        game.Host.Step();

        GameCenterManager.Instance.ShowLeaderBoard();
        game.Host.Step();
        Assert.Equal("SignInSheet", Platform.Screen?.Name);
        game.Host.Click(Platform.Screen!.GetAll<Button>().First(button => button.Owner.Name == "Services_SignIn_Yes").Owner);
        game.Host.Step(3);

        Assert.Equal("LeaderboardScreen", Platform.Screen?.Name);
        // A successful sign-in clears the failure mark.
        Assert.Equal(0, Preferences.GetInt(GameCenterManager.FailKey));
        Assert.Empty(Platform.Scores);
    }

    [Fact]
    public void AnAchievementShowsDoneItsShareOrLockedWhenNothingIsReported()
    {
        using var game = new GameSession();
        var screen = new ServiceScreens().AchievementScreen(
            [new("whole", "Services_Achievement_Level10", 100), new("part", "Services_Achievement_Level50", 40), new("none", "Services_Achievement_Level100", 0)],
            static () => { });

        var texts = screen.GetAll<Label>().Select(label => label.Text).ToList();
        Assert.Equal(["Done!", "40%", "Locked"], texts.Where(text => text is "Done!" or "Locked" || text.EndsWith('%')));
    }
}
