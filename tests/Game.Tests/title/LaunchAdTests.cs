/*
 * Follows a press on Play from the title to either the interstitial or the daily check-in. The
 * constructor starts the app directly and not with StartGame, because that helper stalls the ads
 * these tests need. It then waits on the title so the ads can load before a case changes a
 * setting. Covers.Top tells what lies over the game, and the check-in popup must wait until that
 * cover is closed.
 */
namespace MerryPlumPop.Tests;

/// <summary>The interstitial that leaving the title brings, in the real game from its start with a network that has ads.</summary>
public sealed class LaunchAdTests : IDisposable
{
    /// <summary>Long enough on the title for the network to have the interstitials ready.</summary>
    private const float OnTheTitle = 3;

    /// <summary>
    /// Time given to the ad's close button before it is clicked.
    /// </summary>
    private const float SprungIn = 0.4f;

    private readonly HeadlessHost host = new();

    public LaunchAdTests()
    {
        MerryPlumPopApp.Start(new VirtualDevice());
        Assert.True(host.RunUntil(() => Scenes.Current == GameScene.Name, 30));
        host.Run(OnTheTitle);
    }

    public void Dispose() => host.Dispose();

    private static PopupController Popups => PopupController.Instance!;

    private static string? Covering => Covers.Top?.Name;

    /// <summary>
    /// Each case carries an action and not a value, because the settings belong to singletons of
    /// the running game. The test runs it after the constructor, when ads have had their time to
    /// load, so a missing ad is due to the setting.
    /// </summary>
    public static TheoryData<string, Action, bool> Players => new()
    {
        { "a new player with the built-in values", static () => { }, true },
        { "one who has bought the end of ads", static () => GameData.Instance.IsAdsFree = true, false },
        { "the launch switch off", static () => ConfigManager.Instance.SHOW_LAUNCH_ADS_ANDROID = false, false },
        { "the main placement off", static () => ConfigManager.Instance.ADS_MAIN_INTERSTITIAL_ENABLED = false, false },
    };

    [Theory]
    [MemberData(nameof(Players))]
    public void PlayOnTheTitleBringsTheLightInterstitialAndTheCheckInOnlyAfterIt(string player, Action arrange, bool isShown)
    {
        arrange();
        host.Click(TitleSteps.Title.m_playButton!.Owner);
        // Stops at whichever comes first, so the same wait serves players with and without the ad.
        host.Until(() => Covering != null || Popups.m_popupCheckInBonus.IsOn);

        if (!isShown)
        {
            Assert.True(Popups.m_popupCheckInBonus.IsOn, player);
            Assert.Null(Covering);
            return;
        }

        Assert.Equal("AdInterstitial", Covering);
        Assert.Equal(AdsManager.Placement.Main, AdsManager.Instance.placement);
        // Five seconds under the open ad show that the check-in is really held back and not merely
        // late.
        host.Run(5);
        Assert.False(Popups.m_popupCheckInBonus.IsOn);

        host.Run(SprungIn);
        host.Click(Covers.Top!.GetAll<Button>().First(button => button.Owner.Name == Kit.CloseButton).Owner);
        // Closing the ad, not the passing of time, lets the check-in appear.
        Assert.True(host.RunUntil(() => Popups.m_popupCheckInBonus.IsOn, 3));
        Assert.Null(Covering);
        Assert.False(Popups.m_popupMainImage.IsOn);
    }

    [Fact]
    public void TheBottomEdgesStayWhereTheyStandAndTheBoardKeepsItsPlaceForTheBanner()
    {
        var scene = ObjectManager.Instance!;
        Assert.Equal(2, scene.m_moveBottom.Length);
        // ToArray takes the bounds now. A lazy query would read them again after SetAds and
        // compare the new values with themselves.
        var before = scene.m_moveBottom.Select(edge => edge.Bounds).ToArray();

        scene.SetAds();
        host.Step();
        Assert.Equal(before, scene.m_moveBottom.Select(edge => edge.Bounds));
        // The board moves down by half the strip's height, divided by the zoom to turn it into
        // board units.
        Assert.Equal(new Vector2(0, -AdPlacards.StripHeight / 2 / Camera.Board.Zoom), scene.m_adsPos);
    }
}
