/*
 * Follows ads through the real game: rewarded videos, interstitials, and the banner with the room
 * it takes. Each test starts a level with StartToGoals, waits for play to rest where it needs to,
 * brings on an ad by a button or a return of focus, and ends it with CloseAd. Covers.Top tells
 * which ad lies over the game, and the checks then look at what the player got and where the game
 * went on. The session lives in a field, so every test runs on its own one, made with ads switched
 * on.
 */
using MerryPlumPop.Workbench;
using static MerryPlumPop.Tests.PopupPlay;

namespace MerryPlumPop.Tests;

/// <summary>The ads where play meets them, in the real game with a network that has ads, through the real buttons.</summary>
public sealed class AdCallerTests : IDisposable
{
    private const float SprungIn = 0.4f;
    /// <summary>
    /// Long enough for a video to count as watched, whereas the cases with 0 close it as soon as
    /// its button can be pressed.
    /// </summary>
    private const float Watched = 5.2f;

    private readonly GameSession game = new(showsAds: true);

    /// <summary>
    /// xUnit makes a new instance for each test, so this runs after the field's session exists and
    /// before the test's first step.
    /// </summary>
    public AdCallerTests() => Static.Instance.s_bestLevel = PlainLevel;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Null when no ad or other cover lies over the game.
    /// </summary>
    private static string? Covering => Covers.Top?.Name;

    private static PopupComplete? Result => PopupController.PopupOf<PopupComplete>(PuzzleManager.Instance.m_canvasGame.m_popupComplete);

    private bool IsBannerUp => Services.LocalAds.IsBannerOnScreen(Define.MediationBannerKey);

    [Fact]
    public void TheGoalBannerWaitsOutItsOwnVideoAndGivesThreeMovesWhenItWasWatched()
    {
        StartToGoals();
        game.Host.Run(2);
        game.Press(Popups.m_popupMissionGoal, "Get3Moves");
        Assert.Equal("AdRewarded", Covering);

        game.Host.Run(30);
        CloseAd();
        Assert.Null(Covering);
        // The banner still stands after 30 seconds of video, so its own clock must have been held
        // while the ad covered it.
        Assert.True(Popups.m_popupMissionGoal.IsOn);
        Assert.True(game.Host.RunUntil(() => Popups.m_popupGet3Move.IsOn, 1.2f));
    }

    [Fact]
    public void AVideoClosedEarlyOnTheGoalBannerGivesNothingAndTheBannerRunsOn()
    {
        StartToGoals();
        game.Host.Run(2);
        game.Press(Popups.m_popupMissionGoal, "Get3Moves");
        // The video has run for just the 0.4 seconds that CloseAd waits, too short to earn the
        // moves.
        CloseAd();
        game.WaitForRest();

        Assert.False(Popups.m_popupGet3Move.IsOn);
        Assert.True(game.IsPlayOpen());
    }

    [Fact]
    public void TheBannerComesHalfASecondIntoALevelAndGoesWithTheResult()
    {
        StartToGoals();
        // Checked while the goals are still shown, so the banner has to arrive between here and
        // the board coming to rest.
        Assert.False(IsBannerUp);
        game.WaitForRest();
        Assert.True(IsBannerUp);

        game.Board.ShowPopupComplete();
        game.Host.Step();
        Assert.False(IsBannerUp);
    }

    [Fact]
    public void BuyingOffTheAdsInPlayTakesTheBannerAwayAndItsRoom()
    {
        StartToGoals();
        game.WaitForRest();
        var nativeBanner = game.Scene.m_canvasMap!.GetAll<NativeAdBanner>().Single();
        Assert.True(nativeBanner.adParent!.IsOn);
        // Set before DestroyAds, so the ads are taken down for a player who already counts as free
        // of them.
        GameData.Instance.IsAdsFree = true;
        game.Scene.DestroyAds();
        game.Host.Run(1);

        Assert.False(IsBannerUp);
        Assert.False(nativeBanner.adParent.IsOn);
        Assert.False(BannerRoom.IsBannerUp);
        // An offset of 0 means the top bar has moved back into the space kept for the banner.
        Assert.Equal(0, game.Board.m_canvasGame.Owner.Find("Top")!.Get<BannerRoom>()!.Box.Offset.Y);
    }

    [Theory]
    [InlineData("Popup_Next")]
    [InlineData("Popup_Replay")]
    public void GoingOnOrAgainFromTheResultShowsAnInterstitialAndTheNextLevelStartsWhenItCloses(string way)
    {
        StartToGoals();
        game.WaitForRest();
        game.Board.ShowPopupComplete();
        game.Host.Run(SprungIn);
        game.Press(PuzzleManager.Instance.m_canvasGame.m_popupComplete!, way);

        Assert.Equal("AdInterstitial", Covering);
        Assert.Equal(AdsManager.Placement.Game, AdsManager.Instance.placement);
        // The black screen of the scene switch lies behind the ad, so the old level does not show
        // through when it closes.
        Assert.Equal(Color.Black, game.Scene.m_canvaSwitch!.Get<CanvasSwitch>()!.m_imageSwitch!.Color);
        CloseAd();
        Assert.True(game.Host.RunUntil(() => Popups.m_popupMissionGoal.IsOn, 3));
        // Next moves from level 7 to 8; replay stays on 7.
        Assert.Equal(way == "Popup_Next" ? PlainLevel + 1 : PlainLevel, Static.Instance.s_currentLevel);
        Assert.True(IsBannerUp);
    }

    [Theory]
    [InlineData(false, "Popup_Replay", "AdInterstitial")]
    [InlineData(false, "Popup_Map", "AdInterstitial")]
    [InlineData(true, "replay", "AdInterstitial")]
    [InlineData(true, "home", "AdInterstitial")]
    public void LeavingALostLevelShowsAnInterstitial(bool isContinue, string way, string ad)
    {
        StartToGoals();
        game.WaitForRest();
        game.Board.ShowPopupFailed(isContinue);
        game.Host.Run(SprungIn);
        game.Press(isContinue ? Popups.m_popupContinue : Popups.m_popupFailed, way);

        Assert.Equal(ad, Covering);
        var isBack = way is "Popup_Map" or "home";
        // Going to the map and playing again are separate placements, although both show the same
        // kind of ad.
        Assert.Equal(isBack ? AdsManager.Placement.Back : AdsManager.Placement.Game, AdsManager.Instance.placement);
        CloseAd();
        Assert.True(game.Host.RunUntil(() => isBack ? game.Scene.m_canvasMap!.IsShown : Popups.m_popupMissionGoal.IsOn, 3));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(Watched, true)]
    public void TheFailuresBoosterReplayComesOnlyWithAWatchedVideo(float watched, bool isReplayed)
    {
        StartToGoals();
        game.WaitForRest();
        // The booster replay is offered only while this is set, so the button could not be pressed
        // without it.
        game.Board.m_hasNonTypeBlock = true;
        game.Board.ShowPopupFailed(false);
        game.Host.Run(SprungIn);
        game.Press(Popups.m_popupFailed, "ReplayWithBooster");
        Assert.Equal("AdRewarded", Covering);
        game.Host.Run(watched);
        CloseAd();
        game.Host.Run(1.5f);

        Assert.Equal(!isReplayed, Popups.m_popupFailed.IsOn);
        Assert.Equal(isReplayed, GameData.Instance.useBooster);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(Watched, true)]
    public void TheResultsFreeCoinsComeOnlyWithAWatchedVideoAndOnlyOnce(float watched, bool isPaid)
    {
        StartToGoals();
        game.WaitForRest();
        game.Board.ShowPopupComplete();
        game.Host.Run(SprungIn);
        var coins = Static.Instance.s_coinCount;
        game.Press(PuzzleManager.Instance.m_canvasGame.m_popupComplete!, "play");
        game.Host.Run(watched);
        CloseAd();

        // With no free-coin popup in the game yet, the coins are credited at once.
        Assert.Equal(isPaid ? ConfigManager.Instance.RESULT_VIDEO_REWARD : 0, Static.Instance.s_coinCount - coins);
        // The button goes once the coins are paid, which keeps them from being claimed twice; an
        // unwatched video leaves it for another try.
        Assert.Equal(!isPaid, Result!.m_buttonFreeCoin!.IsOn);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(Watched, true)]
    public void TheRandomBoosterOfferGivesItsBoosterForAWatchedVideoAndThenGoes(float watched, bool isGiven)
    {
        StartToGoals();
        game.WaitForRest();
        // The offer is built here but calls the scene's own OnGetRandomItem, so the path from
        // press to ad to booster is the real one.
        var offer = new Box("offer").Sized(100, 100).With(new FreeItem(), new Button(game.Scene.OnGetRandomItem));
        game.Board.m_canvasGame.Owner.With(offer.SwitchedOff());
        game.Scene.m_buttonRandomItem = offer;
        game.Scene.ShowButtonRandomItem(true, false, false);
        game.Host.Run(1);
        game.Host.Click(offer);
        game.Host.Run(watched);
        CloseAd();
        game.Host.Run(1);

        var specials = game.Pieces().Count(piece => piece.m_blockType == game.Scene.m_randomItemType);
        // Level has plain pieces and crates but no booster, so one piece of the drawn type can
        // come only from the reward.
        Assert.Equal(isGiven ? 1 : 0, specials);
        Assert.Equal(!isGiven, offer.IsOn);

        // The video took the focus on purpose, so its return is no pause.
        Assert.False(Popups.m_popupSettingInGame.IsOn);
        Assert.True(game.IsPlayOpen());
    }

    /// <summary>
    /// Ten seconds is the first length that brings the ad; nine is one short. The pause opens in
    /// both cases.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void ComingBackToPlayAfterTenSecondsAwayPausesItAndShowsAnInterstitial(int secondsAway, bool isShown)
    {
        StartToGoals();
        game.WaitForRest();
        var now = Clock.UtcNow;
        World.SetFocus(false);
        // Moves the time of day without running frames, so the absence takes no game time.
        game.Host.SetTimeOfDay(now.AddSeconds(secondsAway));
        World.SetFocus(true);

        Assert.True(Popups.m_popupSettingInGame.IsOn);
        Assert.Equal(isShown ? "AdInterstitial" : null, Covering);
    }

    /// <summary>One stroke of the back key over an interstitial closes the ad as the key comes up, and only the ad.</summary>
    [Fact]
    public void TheBackKeyClosesAnInterstitialAsItComesUpAndLeavesThePauseUnderIt()
    {
        StartToGoals();
        game.WaitForRest();
        World.SetFocus(false);
        game.Host.SetTimeOfDay(Clock.UtcNow.AddSeconds(10));
        World.SetFocus(true);
        game.Host.Run(SprungIn);

        game.Host.KeyDown(Key.Back);
        game.Host.Step(2);
        // The key is still held down here, so the ad must not have reacted to the press alone.
        Assert.Equal("AdInterstitial", Covering);
        game.Host.KeyUp(Key.Back);
        game.Host.Step(2);
        // Closing on the release must not pass the same stroke on to the pause, which would close
        // as well.
        Assert.Equal((null, true), (Covering, Popups.m_popupSettingInGame.IsOn));
    }

    /// <summary>
    /// The replay of the pause asks for its interstitial as it goes; the ad must not bring back the pause it covered,
    /// or the new level stands still under its goal banner, which then never leaves.
    /// </summary>
    [Fact]
    public void AReplayFromThePauseRunsTheNewLevelOnceItsInterstitialCloses()
    {
        StartToGoals();
        game.WaitForRest();
        World.SetFocus(false);
        game.Host.Step();
        World.SetFocus(true);
        // The pause stops the clock by a scale of 0, so the replay has to set it running again.
        Assert.Equal((true, 0f), (Popups.m_popupSettingInGame.IsOn, Clock.Scale));

        ConfigManager.Instance.ADS_PLAY_COUNT_LIMIT = 0;
        game.Press(Popups.m_popupSettingInGame, "UI_Replay");
        Assert.Equal("AdInterstitial", Covering);
        CloseAd();

        Assert.Equal(1f, Clock.Scale);
        Assert.True(game.Host.RunUntil(() => Popups.m_popupMissionGoal.IsOn));
        game.WaitForRest();
        Assert.True(game.IsPlayOpen());
    }

    /// <summary>
    /// Takes the same steps as PopupPlay.StartToGoals, but on the session with ads; that one would
    /// create a session of its own.
    /// </summary>
    private void StartToGoals()
    {
        Static.Instance.s_currentLevel = PlainLevel;
        Static.Instance.s_saveMapData = Level().ToJson();
        game.Scene.ForwardToGame(false, null, BlockType.None);
        Assert.True(game.Host.RunUntil(() => Popups.m_popupMissionGoal.IsOn));
    }

    /// <summary>Presses the ad's close button once it has sprung in, as a player would.</summary>
    private void CloseAd()
    {
        // The wait counts towards the video: a watched time of 0 closes at 0.4 seconds, and 5.2 at
        // 5.6.
        game.Host.Run(SprungIn);
        game.Host.Click(Covers.Top!.GetAll<Button>().First(button => button.Owner.Name == Kit.CloseButton).Owner);
        game.Host.Step();
    }
}
