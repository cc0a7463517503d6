/*
 * Plays out the result popup of a won level: its stars, coins and gift box, the ways out of it,
 * the review request and sharing. Win sets the earlier best and the score, opens the popup through
 * the board and stops before the first star lands, so a test can compare the state at opening with
 * the state once StarsLanded has run. Static holds the coins, stars and level number that carry
 * over between levels, so tests set those they depend on before calling Win.
 */
using MerryPlumPop.Workbench;
using static MerryPlumPop.Tests.PopupPlay;

namespace MerryPlumPop.Tests;

public class ResultPopupTests
{
    /// <summary>
    /// Run after SprungIn, this puts the check 2.84 seconds past the opening, when all three stars
    /// are down.
    /// </summary>
    private const float StarsLanded = 2.5f;

    /// <summary>The panel has sprung in and stands still under the pointer; the first star has not landed yet.</summary>
    private const float SprungIn = 0.34f;

    private static Static User => Static.Instance;

    /// <summary>Wins the level in play with a score worth that many stars, over a best of <paramref name="held"/>, and lets the result spring in.</summary>
    private static PopupComplete Win(GameSession game, int stars, int held = 0)
    {
        // Levels count from 1 and the array from 0. The best has to be in place before the popup
        // opens, because stars are paid for only above it.
        User.s_levelStars[User.s_currentLevel - 1] = held;
        // The star count picks the score: 2 stars take 4500 points, 3 take 9000.
        game.Board.m_canvasGame.SetStarBar(new[] { 0, 900, 4500, 9000 }[stars]);
        game.Board.ShowPopupComplete();
        var popup = PopupIn<PopupComplete>(game.Board.m_canvasGame.m_popupComplete!);
        game.Host.Run(SprungIn);
        return popup;
    }

    /// <summary>
    /// For tests that depend on which level is played; Fixture.Play leaves the game on PlainLevel.
    /// </summary>
    private static GameSession PlayLevel(int level)
    {
        var game = new GameSession();
        game.Start(Level().ToJson(), level);
        return game;
    }

    private static string[] CoinsShown(PopupComplete popup) => [.. popup.m_imageCoins.Select(coin => coin!.IsOn ? "coin" : "-")];

    [Fact]
    public void ThreeNewStarsLandOneByOneAndShowTheirCoinsAndTheGiftBoxCountsThem()
    {
        using var game = Fixture.Play(Level());
        (User.s_getStarCount, User.s_rewardStarCount) = (4, 15);
        var coins = User.s_coinCount;
        var popup = Win(game, 3);
        Assert.Equal(["coin", "coin", "coin"], CoinsShown(popup));
        Assert.Equal("4/15", popup.m_textStarCount!.Text);
        // The coins are in the purse at once, although no star has landed and the box still reads
        // 4/15.
        Assert.Equal(coins + 10, User.s_coinCount);

        game.Host.Run(StarsLanded);
        Assert.Equal(("+10", "7/15"), (popup.m_textGetCoin!.Text, popup.m_textStarCount.Text));
        Assert.Equal(7 / 15f, popup.m_imageProgress!.Fill, 3);
        Assert.All(popup.m_imageStars, star => Assert.Equal(1, star.Color.A));
        Assert.Equal(7, User.s_getStarCount);
    }

    [Fact]
    public void FewerStarsThanTheBestBringNoCoinsAndNoStarsAndTheBoxIsJudgedOnWhatIsCollected()
    {
        using var game = Fixture.Play(Level());
        (User.s_getStarCount, User.s_rewardStarCount) = (15, 15);
        var popup = Win(game, 2, held: 3);
        game.Host.Run(StarsLanded);

        Assert.Equal(["-", "-", "-"], CoinsShown(popup));
        Assert.Equal(("+0", "15/15", 15), (popup.m_textGetCoin!.Text, popup.m_textStarCount!.Text, User.s_getStarCount));
        Assert.True(popup.m_buttonStarCount!.Interactable);
        // The stars show this win, two lit and one dark, and not the best of three.
        Assert.Equal([1, 1, 0], popup.m_imageStars.Select(star => star.Color.A));
    }

    /// <summary>
    /// Over a best of 1 the second and third stars are new, so 48 + 2 = 50 already opens the box.
    /// They pay 8 coins, the 10 of a full win less 2 for the first star.
    /// </summary>
    [Fact]
    public void TwoNewStarsOpenTheGiftBoxAtOnceThoughTheCountCatchesUpOnlyAsTheyLand()
    {
        using var game = Fixture.Play(Level());
        (User.s_getStarCount, User.s_rewardStarCount) = (48, 50);
        var popup = Win(game, 3, held: 1);
        Assert.Equal(["-", "coin", "coin"], CoinsShown(popup));
        Assert.Equal("48/50", popup.m_textStarCount!.Text);
        Assert.True(popup.m_buttonStarCount!.Interactable);
        Assert.True(popup.m_shine!.IsOn);

        game.Host.Run(StarsLanded);
        Assert.Equal(("50/50", "+8"), (popup.m_textStarCount.Text, popup.m_textGetCoin!.Text));
    }

    public static TheoryData<string> WaysOut => ["stay", "Popup_Replay", Kit.CloseButton, "Popup_Next", "GiftBox"];

    /// <summary>
    /// Leaving happens before the first star lands, so stars still in flight have to be counted in
    /// some other way. From 4, three new stars must give 7: fewer means some were lost, more means
    /// some were counted twice.
    /// </summary>
    [Theory]
    [MemberData(nameof(WaysOut))]
    public void EachNewStarReachesTheGiftBoxExactlyOnceHoweverTheResultIsLeft(string wayOut)
    {
        using var game = Fixture.Play(Level());
        (User.s_getStarCount, User.s_rewardStarCount) = (4, 50);
        var holder = game.Board.m_canvasGame.m_popupComplete!;
        var popup = Win(game, 3);
        if (wayOut != "stay")
            game.Press(holder, wayOut);
        game.Host.Run(StarsLanded);
        // Two more seconds give a late second count the time to show up.
        game.Host.Run(2);

        Assert.Equal(7, User.s_getStarCount);
        // Reading the stored data back proves that the 7 was saved and does not just stand in
        // memory.
        User.LoadUserData();
        Assert.Equal(7, User.s_getStarCount);
        // Replay, close and next take the popup down with them; opening the gift box or staying
        // keeps it alive.
        Assert.Equal(wayOut is "stay" or "GiftBox", popup.IsAlive);
    }

    [Fact]
    public void NextPressedTwiceGoesOnOnce()
    {
        using var game = Fixture.Play(Level());
        var popup = Win(game, 1);
        popup.NextLevel();
        // No frame runs between the two calls, so the second comes while the first is still under
        // way. The level must end at 8 and not 9.
        popup.NextLevel();
        Assert.Equal(PlainLevel + 1, User.s_currentLevel);
        Assert.True(game.Host.RunUntil(game.IsPlayOpen));
        Assert.Equal(GameSession.LevelText(PlainLevel + 1), User.s_saveMapData);
    }

    [Fact]
    public void WithNoNextLevelTheResultStaysAndAReplayIsStillOfTheLevelWon()
    {
        // One level more is released than ships, so the last shipped level has no next one.
        using var game = PlayLevel(Generator.LastLevel);
        game.Scene.m_releaseMapCount = Generator.LastLevel + 1;
        var holder = game.Board.m_canvasGame.m_popupComplete!;
        var popup = Win(game, 1);
        game.Press(holder, "Popup_Next");
        // The second press shows that the first, finding no level to go to, left neither a raised
        // level number nor a dead popup behind.
        game.Press(holder, "Popup_Next");
        Assert.True(popup.IsAlive);
        Assert.Equal(Generator.LastLevel, User.s_currentLevel);

        game.Press(holder, "Popup_Replay");
        game.WaitForRest();
        Assert.Equal(Generator.LastLevel, User.s_currentLevel);
        Assert.True(game.IsPlayOpen());
    }

    [Fact]
    public void PastTheLastReleasedLevelNextGoesBackToTheMap()
    {
        using var game = PlayLevel(3);
        // Level 3 is now the last one released, so the next step leads to the map.
        game.Scene.m_releaseMapCount = 3;
        Win(game, 1);
        game.Press(game.Board.m_canvasGame.m_popupComplete!, "Popup_Next");
        game.Host.Run(1.5f);
        Assert.True(game.Scene.m_canvasMap!.IsOn);
        Assert.False(game.Board.m_canvasGame.Owner.IsOn);
    }

    /// <summary>
    /// Next judges the count as it stood before the press. At 19 it goes on to the next level and
    /// stores 20; at 20 it opens the review and the level number stays.
    /// </summary>
    [Fact]
    public void TheReviewIsAskedOnceEnoughLevelsWereWonAndUntilItIsAnswered()
    {
        using var game = Fixture.Play(Level());
        WireReview();
        Preferences.SetInt(PopupReview.CountKey, 19);
        var holder = game.Board.m_canvasGame.m_popupComplete!;
        Win(game, 1);
        game.Press(holder, "Popup_Next");
        Assert.Equal((PlainLevel + 1, 20), (User.s_currentLevel, Preferences.GetInt(PopupReview.CountKey)));
        Assert.True(game.Host.RunUntil(game.IsPlayOpen));

        Win(game, 1);
        game.Press(holder, "Popup_Next");
        Assert.True(Popups.m_popupReview.IsOn);
        Assert.Equal(PlainLevel + 1, User.s_currentLevel);
    }

    [Fact]
    public void TheResultsPanelGivesWayWhileTheReviewIsAskedAndItsAdStays()
    {
        using var game = Fixture.Play(Level());
        WireReview();
        var holder = game.Board.m_canvasGame.m_popupComplete!;
        Win(game, 1);
        var panel = holder.Find("kit_panel")!.Parent!;
        var result = holder.Children[0];
        PopupController.Open<PopupReview>(Popups.m_popupReview);
        game.Host.Run(SprungIn);
        Assert.Equal(0, panel.Get<CanvasGroup>()!.Opacity);
        // A root without a CanvasGroup counts as fully opaque. The root must stay visible because
        // the ad lives outside the panel that fades.
        Assert.NotEqual(0, result.Get<CanvasGroup>()?.Opacity ?? 1);

        game.Press(Popups.m_popupReview, "Popup_Review_Later");
        game.Host.Step();
        Assert.Equal(1, panel.Get<CanvasGroup>()!.Opacity);
    }

    /// <summary>
    /// Rating and refusing are final: they store an id of 1 and keep the count of 20. Later and the
    /// close button store no id and set the count back to 0, so more wins are needed before the
    /// next request. Rating alone opens the store link.
    /// </summary>
    [Theory]
    [InlineData("Popup_Review_Rate", 1, 20, true)]
    [InlineData("Popup_Review_NoThanks", 1, 20, false)]
    [InlineData("Popup_Review_Later", 0, 0, false)]
    [InlineData(Kit.CloseButton, 0, 0, false)]
    public void EachAnswerToTheReviewSettlesOrPutsItOff(string answer, int id, int count, bool isRated)
    {
        using var game = Fixture.Play(Level());
        WireReview();
        Preferences.SetInt(PopupReview.CountKey, 20);
        var closed = 0;
        PopupController.Open<PopupReview>(Popups.m_popupReview)!.SetCloseCallback(() => closed++);
        game.Host.Run(SprungIn);
        game.Press(Popups.m_popupReview, answer);

        Assert.False(Popups.m_popupReview.IsOn);
        Assert.Equal((id, count, 1), (Preferences.GetInt(PopupReview.IdKey), Preferences.GetInt(PopupReview.CountKey), closed));
        Assert.Equal(isRated, ((VirtualDevice)Services.Device).OpenedLinks.Contains(Define.ReviewUrl));
    }

    [Fact]
    public void AShareIsPreparedOnceAtATimeAndHandsOverThePicture()
    {
        using var game = Fixture.Play(Level());
        var popup = Win(game, 1);
        popup.OnShare();
        // Comes before a frame has run, while the first share is still being prepared, so it must
        // add no second entry to Shares.
        popup.OnShare();
        game.Host.Step();

        var shares = ((VirtualDevice)Services.Device).Shares;
        var (text, path) = Assert.Single(shares);
        Assert.StartsWith("Down Link : ", text);
        Assert.True(File.Exists(path));
        Assert.False(popup.m_isProcessing);
    }

    /// <summary>The game scene leaves the review holder to whoever needs it.</summary>
    private static void WireReview()
    {
        // A holder with a parent is already in place, and a second one would take over the
        // reference from it.
        if (Popups.m_popupReview.Parent != null)
            return;
        var holder = new Box("PopupReview").Stretched().With(new VTAutoLoader(PopupTemplates.Review)).SwitchedOff();
        holder.SetParent(Popups.Owner);
        Popups.m_popupReview = holder;
    }
}
