/*
 * Drives AdsManager through its public calls against the local ad network and checks what the
 * player, the game and the reporting services get from it. Each test builds its own AdWorld, which
 * makes the manager and runs the host for 2 s, so the first loads have been tried when the test
 * body begins. Whatever has to be in place before the manager starts (supply, device, stored
 * preferences, the ads-free flag) therefore goes into the network callback or the constructor
 * arguments. Remote caps are set afterwards. Results are read from Said for focus and answers,
 * from Events for reports, and from the network for its units.
 */
using System.Globalization;
using static MerryPlumPop.AdsManager;

namespace MerryPlumPop.Tests;

public class AdsManagerTests
{
    /// <summary>
    /// A row holds a reason for the failure message, the best level, a change to the remote
    /// settings, and one letter for each of five requests in a row, Y if the ad showed. With a play
    /// count limit of 3, for example, the first shows, two are held back, the fourth shows and the
    /// fifth is held back: YNNYN.
    /// </summary>
    public static TheoryData<string, int, Action<ConfigManager>, string> GameCaps => new()
    {
        { "past the tutorial, the first and then every second", 6, _ => { }, "YNYNY" },
        { "at the tutorial's last level", 5, _ => { }, "NNNNN" },
        { "the first not forced", 6, config => config.ADS_FORCE_FIRST_STAGE_ENABLED = false, "NYNYN" },
        { "every third", 6, config => config.ADS_PLAY_COUNT_LIMIT = 3, "YNNYN" },
        { "not yet long enough after launch", 6, config => config.ADS_LAUNCH_TIME_LIMIT = 60, "NNNNN" },
        { "the first, then not for a while", 6, config => config.ADS_TIME_LIMIT = 60, "YNNNN" },
        { "switched off", 6, config => config.ADS_GAME_INTERSTITIAL_ENABLED = false, "NNNNN" },
    };

    [Theory]
    [MemberData(nameof(GameCaps))]
    public void GameInterstitialsFollowTheRemoteCapsAndEveryRequestCounts(string why, int bestLevel, Action<ConfigManager> caps, string shown)
    {
        using var ads = new AdWorld(bestLevel);
        // The caps are changed after the manager has started but before the first request, so this
        // also relies on the settings being read when an ad is asked for.
        caps(AdWorld.Config);

        // The requests run one after another as Concat pulls them. Each takes 1 s of game time,
        // and 0.4 s more if an ad had to be closed, so all five end well inside the 60 s limits of
        // the table.
        var seen = string.Concat(Enumerable.Range(0, 5).Select(_ => ads.Interstitial(Placement.Game) ? 'Y' : 'N'));

        // Assert.True with a message is used in place of Assert.Equal so that a failure names the
        // row's reason along with the pattern seen.
        Assert.True(shown == seen, $"{why}: {seen}");
        Assert.Equal(5, ads.Ads.totalRequestCount);
        // requestCount starts again at each ad shown, so it equals the letters after the last Y: 0
        // for YNYNY, 1 for YNNYN, 4 for YNNNN. Without a Y, LastIndexOf gives -1 and the sum is 5,
        // which is every request.
        Assert.Equal(shown.Length - 1 - shown.LastIndexOf('Y'), ads.Ads.requestCount);
    }

    [Theory]
    [InlineData(Placement.Main, true)]
    [InlineData(Placement.Back, true)]
    [InlineData(Placement.None, false)]
    public void MainAndBackIgnoreTheGameCapsAndTheTutorialButNotTheirSwitches(Placement placement, bool isShown)
    {
        // Level 1 lies inside the tutorial, and the limits set below would each hold back a Game
        // interstitial this soon after launch.
        using var ads = new AdWorld(bestLevel: 1);
        var config = AdWorld.Config;
        (config.ADS_LAUNCH_TIME_LIMIT, config.ADS_TIME_LIMIT, config.ADS_PLAY_COUNT_LIMIT) = (600, 600, 9);

        Assert.Equal(isShown, ads.Interstitial(placement));
        // A second request straight after the first shows that the 600 s between ads does not
        // apply here either.
        Assert.Equal(isShown, ads.Interstitial(placement));
        (config.ADS_MAIN_INTERSTITIAL_ENABLED, config.ADS_BACK_INTERSTITIAL_ENABLED) = (false, false);
        Assert.False(ads.Interstitial(placement));
        // Only the Game placement feeds the request counters, so three requests from another
        // placement leave the total at zero.
        Assert.Equal(0, ads.Ads.totalRequestCount);
    }

    [Fact]
    public void AnInterstitialCoversTheGameAndItsAnswerComesAfterTheFocusHasComeBack()
    {
        using var ads = new AdWorld();
        ads.Ads.ShowInterstitialAds(Placement.Back, ads.Answer("back"));
        Assert.True(ads.IsCovered);
        Assert.True(GameData.Instance.protectedFocusAds);

        // A request while one shows is dropped: nothing is stored, counted or answered.
        ads.Ads.ShowInterstitialAds(Placement.Game, ads.Answer("dropped"));
        // Had the second request been taken, the placement would now be Game and the total 1.
        Assert.Equal((Placement.Back, 0), (ads.Ads.placement, ads.Ads.totalRequestCount));

        // Thirty seconds pass to show that an interstitial does not close by itself; it waits for
        // the player.
        ads.Host.Run(30);
        Assert.True(ads.IsCovered);
        ads.Close();
        ads.Host.Run(0.5f);

        Assert.False(ads.IsCovered);
        // The order is the point: the answer must come after focus has returned, so that what the
        // game does next happens with the game in front again. The list being exact also proves
        // that "dropped" was never answered.
        Assert.Equal(["focus False", "focus True", "back True"], ads.Said);
        Assert.False(GameData.Instance.protectedFocusAds);
        Assert.Contains("attribution af_ad_view af_adrev_ad_type=Interstitial", ads.Events);
        // The Back placement is served by the light interstitial unit, and that unit's key is what
        // the impression reports.
        Assert.Contains($"analytics ad_impression ad_platform={LocalAdNetwork.Network} ad_source={LocalAdNetwork.Network} "
            + $"ad_unit_name={Define.MediationLightInterstitialKey} ad_format=Interstitial value=0 currency=USD", ads.Events);
    }

    [Theory]
    [InlineData(AdSupply.Stall)]
    [InlineData(AdSupply.NoFill)]
    public void ARefusedRequestAnswersFalseAtOnceAndLeavesTheFocusGuardRaised(AdSupply supply)
    {
        // The supply is set before the manager asks for its first load, so no interstitial is
        // ready when the request comes.
        using var ads = new AdWorld(network: network => network.Interstitials = supply);
        ads.Ads.ShowInterstitialAds(Placement.Game, ads.Answer("game"));

        // The host has not been stepped since the request, so the answer came from within the call
        // itself. No focus entries appear because nothing covered the game.
        Assert.Equal(["game False"], ads.Said);
        Assert.True(GameData.Instance.protectedFocusAds);
        // A refused request still counts towards the play count limit.
        Assert.Equal((1, 1), (ads.Ads.requestCount, ads.Ads.totalRequestCount));
    }

    [Fact]
    public void AFailedInterstitialLoadIsTriedAgainAfterThreeSeconds()
    {
        // The first load fails during the 2 s that the constructor runs, which starts the wait for
        // the next try.
        using var ads = new AdWorld(network: network => network.Interstitials = AdSupply.NoFill);
        var unit = Define.MediationVideoInterstitialKey;
        // From here loads succeed, but nothing asks for one: only the manager's own retry can make
        // the unit ready. The 4 s below leave room for the whole 3 s wait.
        ads.Network.Interstitials = AdSupply.Fill;
        Assert.True(ads.Host.RunUntil(() => ads.Network.IsInterstitialReady(unit), 4));
    }

    [Fact]
    public void AnInterstitialThatFailsToShowAnswersFalseAndIsLoadedAgain()
    {
        using var ads = new AdWorld();
        // Set after the start, so the unit is loaded and the failure comes at the moment of
        // showing, not of loading.
        ads.Network.FailsToDisplay = true;
        ads.Ads.ShowInterstitialAds(Placement.Back, ads.Answer("back"));
        ads.Host.Step();

        Assert.Equal(["back False"], ads.Said);
        // If this flag stayed set, later requests would be dropped as if an ad were still on
        // screen.
        Assert.False(ads.Ads.isFullscreenAdsShowing);
        ads.Network.FailsToDisplay = false;
        Assert.True(ads.Host.RunUntil(() => ads.Network.IsInterstitialReady(Define.MediationLightInterstitialKey), 1));
    }

    /// <param name="watched">Seconds before the player reaches for the close button, which takes 0.4 s more.</param>
    /// <param name="isPaid">Whether the reward is given.</param>
    [Theory]
    [InlineData(0, false)]
    [InlineData(4.5f, false)]
    [InlineData(4.7f, true)]
    public void ARewardedVideoPaysOnlyWhenWatchedToTheEnd(float watched, bool isPaid)
    {
        using var ads = new AdWorld();
        // Drops the reports from start-up, so that the exact list compared at the end holds only
        // those of this video.
        ads.Events.Clear();
        ads.Ads.ShowRewardVideo(ads.Answer("video"));
        Assert.True(ads.IsCovered);

        ads.Host.Run(watched);
        // Close waits 0.4 s before it clicks, so 4.5 s becomes 4.9 s and pays nothing, while 4.7 s
        // becomes 5.1 s and pays. The end of the video lies between the two.
        ads.Close();
        ads.Host.Step();

        Assert.Equal(["focus False", "focus True", $"video {isPaid}"], ads.Said);
        Assert.False(GameData.Instance.protectedFocusAds);
        string[] completion = ["attribution af_ad_view af_adrev_ad_type=Reward", "analytics RVComplete", "attribution af_rv_complete af_adrev_ad_type=Reward"];
        // Impressions are filtered out because they come whether or not the video is finished. A
        // video closed early must send none of the three completion reports, not even the ad view.
        Assert.Equal(isPaid ? completion : [], ads.Events.Where(heard => !heard.Contains("ad_impression", StringComparison.Ordinal)));
    }

    [Fact]
    public void OfflineTheVideoIsNotAskedForUntilTheNextRequestWhichAnswersFalseAndAsksForOne()
    {
        var device = new VirtualDevice { IsOnline = false };
        // The device is replaced before the manager exists, so its first loads are tried offline.
        using var ads = new AdWorld(network: _ => Services.Device = device);
        device.IsOnline = true;
        // Ten seconds online are enough for the interstitial to recover through its own retry,
        // while the video has no such retry after an offline start.
        ads.Host.Run(10);
        Assert.True(ads.Network.IsInterstitialReady(Define.MediationLightInterstitialKey));
        Assert.False(ads.Ads.IsRewardVideoLoaded());

        // The refused request is also what starts the load, so the player's next press can
        // succeed.
        ads.Ads.ShowRewardVideo(ads.Answer("video"));
        Assert.Equal(["video False"], ads.Said);
        Assert.True(ads.Host.RunUntil(ads.Ads.IsRewardVideoLoaded, 1));
    }

    [Fact]
    public void AVideoThatFailsToShowAnswersFalseAndLeavesTheGuardRaised()
    {
        using var ads = new AdWorld();
        ads.Network.FailsToDisplay = true;
        ads.Ads.ShowRewardVideo(ads.Answer("video"));
        ads.Host.Step();

        Assert.Equal(["video False"], ads.Said);
        // Unlike a video that was shown and closed, one that fails to show does not lower the
        // guard.
        Assert.True(GameData.Instance.protectedFocusAds);
    }

    [Fact]
    public void AdsFreeShowsNoInterstitialBannerOrNativeAdButStillTheVideos()
    {
        // The flag is set before the manager starts, because it also decides whether native ads
        // are loaded at all.
        using var ads = new AdWorld(network: _ => GameData.Instance.IsAdsFree = true);

        Assert.False(ads.Interstitial(Placement.Back));
        ads.Ads.ShowBanner();
        ads.Host.Run(1);
        Assert.False(ads.Network.IsBannerOnScreen(Define.MediationBannerKey));
        Assert.False(ads.Ads.HasNativeAd() || ads.Ads.HasNativeBanner());
        ads.Ads.ShowRewardVideo(ads.Answer("video"));
        Assert.True(ads.IsCovered);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBannerShowsWhenItIsWantedWhetherTheWishCameBeforeOrAfterItsLoad(bool isWanted)
    {
        // With answers this slow the banner is still not loaded after the constructor's 2 s, so
        // the wish to show or hide it comes first and has to be remembered until the load is done.
        using var ads = new AdWorld(network: network => network.AnswerTime = TimeSpan.FromSeconds(1.5));
        Assert.False(ads.Ads.isBannerLoaded);
        if (isWanted)
            ads.Ads.ShowBanner();
        else
            ads.Ads.HideBanner();

        Assert.True(ads.Host.RunUntil(() => ads.Ads.isBannerLoaded, 5));
        Assert.Equal(isWanted, ads.Network.IsBannerOnScreen(Define.MediationBannerKey));
        // Once the banner is loaded, hiding and showing take effect within the call; the host is
        // not run in between.
        ads.Ads.HideBanner();
        Assert.False(ads.Network.IsBannerOnScreen(Define.MediationBannerKey));
        ads.Ads.ShowBanner();
        Assert.True(ads.Network.IsBannerOnScreen(Define.MediationBannerKey));
        Assert.Equal(90, ads.Ads.GetBannerHeight());
    }

    [Fact]
    public void TheNativeBannerIsAskedForAgainEveryMinuteAndTheNativeAdOnlyWhenAViewAsks()
    {
        using var ads = new AdWorld();
        var (ad, banner) = (ads.Ads.nativeAd, ads.Ads.nativeBanner);
        Assert.NotNull(ad);
        Assert.NotNull(banner);

        // One second more than a minute, so exactly one refresh of the banner has come due.
        ads.Host.Run(61);
        Assert.Same(ad, ads.Ads.nativeAd);
        Assert.NotSame(banner, ads.Ads.nativeBanner);
        // The replaced banner must be destroyed by the manager, which owns it.
        Assert.True(banner!.IsDestroyed);

        ads.Ads.InitNative();
        ads.Host.Run(1);
        Assert.NotSame(ad, ads.Ads.nativeAd);
    }

    [Theory]
    [InlineData("DE", null, false)]
    [InlineData("DE", 1, true)]
    [InlineData("US", null, true)]
    [InlineData("US", 0, false)]
    public void TheAdServicesAreToldTheStoredConsent(string country, int? stored, bool hasConsent)
    {
        // Device and answer are in place before the manager starts, as that is when consent is
        // passed on. A stored answer decides in either country; without one, DE counts as refused
        // and US as given.
        using var ads = new AdWorld(network: _ =>
        {
            Services.Device = new VirtualDevice { Country = country };
            if (stored is { } answer)
                Preferences.SetInt("StipulationAllowedEU", answer);
        });

        Assert.Equal(hasConsent, ads.Network.HasConsent);
        // The npa extra is the reverse of consent: "1" when there is none.
        Assert.Equal(hasConsent ? "0" : "1", ads.Network.LastNativeExtras["npa"]);
    }

    [Theory]
    [InlineData(1, "StrictRetentionDay1")]
    [InlineData(2, "StrictRetentionDay2")]
    [InlineData(3, "StrictRetentionDay3")]
    [InlineData(7, "StrictRetentionDay7")]
    [InlineData(0, null)]
    [InlineData(4, null)]
    [InlineData(8, null)]
    [InlineData(-1, null)]
    public void TheRetentionEventOfDayOneTwoThreeOrSevenIsSentOnceAnInstallation(int days, string? sent)
    {
        // The host's clock starts on the day used here, so going back by days makes the
        // installation that old. A value of -1 puts the first launch a day ahead, as after a clock
        // set back, and must send nothing.
        var firstDay = new DateTime(2026, 6, 1, 0, 0, 0, DateTimeKind.Utc).AddDays(-days).Ticks.ToString(CultureInfo.InvariantCulture);
        using (var ads = new AdWorld(firstInstall: firstDay))
        {
            Assert.Equal(sent == null ? [] : [$"analytics {sent}"], ads.Events.Where(heard => heard.Contains("Retention", StringComparison.Ordinal)));
            Assert.Equal(firstDay, Preferences.GetText(AdsManager.FirstInstallKey));
            if (sent == null)
                return;

            // A later start the same day sends it no more.
            AdsManager.Instance.Owner.DestroyNow();
            // The manager was destroyed just above; clearing the list leaves only what its
            // successor sends when Touch brings it up again.
            ads.Events.Clear();
            AdsManager.Instance.Touch();
            ads.Host.Step();
            Assert.DoesNotContain(ads.Events, heard => heard.Contains("Retention", StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("not a number", false)]
    public void TheFirstLaunchIsStoredAsItsDateAndAnUnreadableOneIsLeftAlone(string? stored, bool isStored)
    {
        using var ads = new AdWorld(firstInstall: stored);
        var midnight = new DateTime(2026, 6, 1, 0, 0, 0, DateTimeKind.Utc).Ticks.ToString(CultureInfo.InvariantCulture);

        // A missing value is stored as the midnight of the current day, without the time of day.
        // Text that is no number is neither replaced nor taken for a date.
        Assert.Equal(isStored ? midnight : stored, Preferences.GetText(AdsManager.FirstInstallKey));
        Assert.DoesNotContain(ads.Events, heard => heard.Contains("Retention", StringComparison.Ordinal));
    }

    [Fact]
    public void ClicksAreReportedByTheirPlacement()
    {
        using var ads = new AdWorld();
        ads.Ads.ShowInterstitialAds(Placement.Back);
        ads.Host.Step();
        // The button that is not the close button is the ad itself, so this is the player
        // following the ad.
        ads.Host.Click(Covers.Top!.GetAll<Button>().First(button => button.Owner.Name != Kit.CloseButton).Owner);
        ads.Close();
        ads.Host.Step();

        // One click makes two reports, a general one and one with the placement in its name, in
        // that order.
        Assert.Equal(["attribution af_ad_click af_adrev_ad_type=Interstitial", "attribution af_ad_click(interstitial back) af_adrev_ad_type=Interstitial"],
            ads.Events.Where(heard => heard.Contains("click", StringComparison.Ordinal)));
    }
}
