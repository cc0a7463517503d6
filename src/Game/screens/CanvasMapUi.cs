using System.Globalization;

namespace MerryPlumPop;

/// <summary>
/// The map screen's start of every launch and its own buttons. Its first frame keeps the first-day bookkeeping, opens
/// the title popup and at most one consent popup; the title's Play leads into the map, where the advance-reservation
/// reward or the daily check-in bonus opens when due. Each time the map returns, the free-coin offer returns with it.
/// </summary>
public sealed class CanvasMapUi : Component
{
    public const string AppOpenCountKey = "AppOpenCount";

    private const long DaySeconds = 86400;
    private const float EnterDelay = 1;
    private const string FreeCoinEvent = "ShowVideoAds_Map";
    private const string FreeCoinLabel = "Reward 100";
    private const int FreeCoinReward = 100;
    private static readonly DateTimeOffset Epoch = new(2015, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>The watch-a-video-for-coins button; it goes once a video has paid and comes back with the map.</summary>
    public Button? m_buttonFreeCoin;

    // Handed to the title popup; made once, since it carries no state.
    private Action? m_play;

    private Action Play => m_play ??= OnPlayFromTitle;


    protected override void OnFirstFrame()
    {
        CheckFirstDay();
        if (PopupController.Instance is not { } popups)
            return;

        popups.m_popupMainImage.SwitchOn(true);
        PopupController.PopupOf<ITitlePopup>(popups.m_popupMainImage)?.SetPlayButton(Play);
        OpenConsent(popups);
    }

    /// <summary>The free-coin offer returns with the map, and the counters show the player as they stand.</summary>
    protected override void OnEnable()
    {
        m_buttonFreeCoin?.Owner.SwitchOn(true);
        if (ObjectManager.Instance is not { } scene)
            return;
        scene.SetTextCoin();
        scene.SetTextItemCount();
        scene.SetTextStarCount();
    }

    /// <summary>
    /// A new player's first launch records the next UTC midnight; a launch during the following UTC day sends the
    /// first-day event once. A player who had progress before this was first read never gets it.
    /// </summary>
    public static void CheckFirstDay()
    {
        var count = Preferences.GetInt(AppOpenCountKey, -1);
        if (count > 1)
            return;
        var data = GameData.Instance;
        if (count == -1 && Static.Instance.s_bestLevel == 1)
        {
            data.DayCheckerTime = Shown(Static.NowTime());
            count = 0;
        }

        var opens = ParseLong(data.DayCheckerTime);
        var now = Static.NowTime();

        // Unsigned, as stored times are: a window that opens in the future wraps round and fails the test.
        if (unchecked((ulong)(opens + DaySeconds - now)) > DaySeconds)
            return;

        if (count == 1)
        {
            Services.Attribution.Record("af_day1", ("user", "day1"));
            Preferences.SetInt(AppOpenCountKey, 2);
            Preferences.Flush();
        }
        else if (count == 0)
        {
            Preferences.SetInt(AppOpenCountKey, 1);
            Preferences.Flush();
        }

        data.DayCheckerTime = Shown(NextMidnight());
    }

    /// <summary>Korean terms on a Korean system until accepted, otherwise the EU consent where it is wanted; never both.</summary>
    private static void OpenConsent(PopupController popups)
    {
        if (Services.Device.Language == "Korean" && Preferences.GetInt(StipulationPopup.AllowedKey) == 0)
            popups.m_popupStipulation.SwitchOn(true);
        else if (!GameData.Instance.IsAcceptedStipulationEU && GameData.Instance.IsLocaleEU)
            popups.m_popupStipulationEU.SwitchOn(true);
    }

    /// <summary>The title let the player through: a moment under the busy overlay, then the fade into the map.</summary>
    public void OnPlayFromTitle()
    {
        Indicator.Instance?.Show();
        Tween.Delay(EnterDelay, () =>
        {
            var scene = ObjectManager.Instance;
            scene?.SetAds();
            Indicator.Instance?.Hide();

            // The launch interstitial holds the game still, as on a phone: the fade into the map waits until it has
            // closed, so that the check-in opens after it and not behind it.
            void IntoMapBehindFade() => scene?.Switch(IntoTheMap, static () => { });
            if (Covers.IsCovering)
                World.Post(IntoMapBehindFade);
            else
                IntoMapBehindFade();
        });
    }

    private void IntoTheMap()
    {
        var popups = PopupController.Instance;
        popups?.m_popupMainImage.SwitchOn(false);
        ObjectManager.Shown("The map");
        BgmManager.Instance.PlayBgm(BgmManager.Instance.m_bgm1);

        DailyRewards.OpenDue();
    }

    /// <summary>A rewarded video for coins, which the coin popup pays as they fly, or at once where there is none.</summary>
    public void GetFreeCoin()
    {
        FxManager.Instance.PlayClick();
        ObjectManager.Instance?.AnalyticsLogEvent(FreeCoinEvent, "Click", FreeCoinLabel, 0);
        AdsManager.Running?.ShowRewardVideo(isDone =>
        {
            if (!isDone)
                return;
            ObjectManager.Instance?.AnalyticsLogEvent(FreeCoinEvent, "Done", FreeCoinLabel, 0);
            FreeCoins.Give(FreeCoinReward);
            m_buttonFreeCoin?.Owner.SwitchOn(false);
        });
    }

    public void OnShowSetting() => Open(PopupController.Instance?.m_popupSetting);

    public void OnShowMoreGames() => Open(PopupController.Instance?.m_popupQuenlowGame);

    public void OnShowShop() => Open(PopupController.Instance?.m_popupShop);

    public void OnShowNoAds() => Open(PopupController.Instance?.m_popupNoAds);

    public void OnShowExit() => Open(PopupController.Instance?.m_popupExit);

    /// <summary>The shop of one booster: 1 hammer, 2 line, 3 star, 4 shuffle.</summary>
    public void OnShowBoosterShop(int item) => Open(PopupController.Instance is { } popups
        ? item switch
        {
            1 => popups.m_popupShopHammer,
            2 => popups.m_popupShopLine,
            3 => popups.m_popupShopStar,
            4 => popups.m_popupShopShuffle,
            _ => null,
        }
        : null);

    public static string LevelName(int level) => string.Format(CultureInfo.InvariantCulture, "Maps/{0:0000}", level);

    private static void Open(SceneObject? holder)
    {
        FxManager.Instance.PlayClick();
        holder?.SwitchOn(true);
    }

    private static long NextMidnight()
    {
        var tomorrow = Clock.UtcNow.UtcDateTime.Date.AddDays(1);
        return (long)(new DateTimeOffset(tomorrow, TimeSpan.Zero) - Epoch).TotalSeconds;
    }

    private static string Shown(long seconds) => seconds.ToString(CultureInfo.InvariantCulture);

    private static long ParseLong(string text) =>
        long.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
}

/// <summary>The popup before the map: it calls the play action it is given once the player may go in.</summary>
public interface ITitlePopup
{
    void SetPlayButton(Action? play);
}
