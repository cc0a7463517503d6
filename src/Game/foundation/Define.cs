using System.Globalization;
using System.Runtime.CompilerServices;

namespace MerryPlumPop;

/// <summary>The fixed values of a build. Keys and addresses come from the "Define" section of <see cref="Settings"/>.</summary>
public static class Define
{
    public const string GameTitle = "Merry Plum Pop";
    public const string IAP_NO_ADS = "com.quenlow.iap.tulaburst.noads";

    // Base addresses, without a trailing slash: the purchase server and the game server.
    public static string ServerUrl => Setting();
    public static string LogServer => Setting();

    // The messenger webhook told of every purchase. Its address holds a token, so it ships empty and is never logged.
    public static string PurchaseWebhook => Setting();

    // Links.
    public static string SupportEmail => Setting();
    public static string DownLink => Setting();
    public static string MoreGameUrl => Setting();
    public static string ReviewUrl => Setting();

    // The maker's page on the social network: the network's app link, and the page on the web.
    public static string FacebookAppLink => Setting();
    public static string FacebookPageUrl => Setting();

    // The maker's other games, as the house banners show them.
    public static string PeachGameUrl => Setting();
    public static string LemonGameUrl => Setting();
    public static string CherryGameUrl => Setting();

    // The store, push notifications and game services.
    public static string GooglePubkey => Setting();
    public static string GoogleProjectID => Setting();
    public static string OneSignalID => Setting();
    public static string LEADER_BOARD_LEVEL => Setting();

    /// <summary>The achievement for reaching a level, by that level: "ACHIEVEMENT_LEVEL_10" and the like.</summary>
    public static string AchievementId(int level) => Settings.Text(nameof(Define), string.Create(CultureInfo.InvariantCulture, $"ACHIEVEMENT_LEVEL_{level}"));

    // Ad networks.
    public static string PLACEMENT_ID_LAUNCH => Setting();
    public static string PLACEMENT_ID_RESULT => Setting();
    public static string AdMobAppId => Setting();
    public static string AdMobBannerKey => Setting();
    public static string AdMobInterstitialKey => Setting();
    public static string AdMobInterstitialInHouseKey => Setting();
    public static string AdMobInterstitialBackKey => Setting();
    public static string AdMobVideoKey => Setting();
    public static string AdMobNativeKey => Setting();
    public static string AdMobNativeBannerKey => Setting();

    // Ad mediation. The video interstitial is for the Game placement, the light one for Main and Back.
    public static string MediationSdkKey => Setting();
    public static string MediationBannerKey => Setting();
    public static string MediationVideoInterstitialKey => Setting();
    public static string MediationLightInterstitialKey => Setting();
    public static string MediationRewardedKey => Setting();

    private static string Setting([CallerMemberName] string name = "") => Settings.Text(nameof(Define), name);
}
