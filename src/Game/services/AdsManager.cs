using System.Globalization;

namespace MerryPlumPop;

/// <summary>The game's own event with one yes-or-no.</summary>
public delegate void BoolEventHandler(bool isOk);

/// <summary>
/// Every advert of the game: interstitials at three placements, the banner, rewarded videos and the two native ads,
/// through the ad-mediation and native-ads services. It is made when the services have started and lives for the run.
/// Its life: the first frame starts the services, the watcher and the retention events; while enabled it listens to the
/// mediation service. The placements are in AdsManager.Interstitial, the videos, banner and native ads in files of theirs.
/// Status goes to the log as news and only failures as errors, so that real faults stand out.
/// </summary>
public sealed partial class AdsManager : VTSingleton<AdsManager>
{
    public enum Placement
    {
        None = 0,
        Main = 1,
        Game = 2,
        Back = 3,
    }

    public const string FirstInstallKey = "FirstInstall";
    public const string RetentionKey = "StrictRetentionDay";

    private const float RetrySeconds = 3;
    private static readonly int[] RetentionDays = [1, 2, 3, 7];

    static AdsManager() => World.OnReset(() => (OnNativeBannerLoaded, OnNativeAdLoaded) = (null, null));

    public static event BoolEventHandler? OnNativeBannerLoaded;

    public static event BoolEventHandler? OnNativeAdLoaded;

    public NativeAd? nativeAd;
    public bool isNativeInRequest;
    public NativeAd? nativeBanner;
    public bool isNativeBannerInRequest;
    public Action<bool>? interstitialCallback;
    public Action<bool>? onVideoRewarded;
    public DateTimeOffset launchTime;
    public DateTimeOffset lastAdsTime;
    public Placement placement;

    /// <summary>Game requests since the last Game interstitial closed.</summary>
    public int requestCount;

    /// <summary>Game requests since launch.</summary>
    public int totalRequestCount;

    /// <summary>Guards <see cref="interstitialShown"/>, which the mediation service may set from another thread.</summary>
    private readonly object threadLock = new();

    public bool interstitialShown;
    public bool rewardVideoShown;
    public bool rewardVideoClosed;
    public bool isBannerLoaded;
    public bool isBannerShow;
    public volatile bool isFullscreenAdsShowing;

    /// <summary>The manager once the start-up has made it and ads are on; callers that find none skip their ad.</summary>
    public static AdsManager? WhenAdsOn => Exists && !GameData.Instance.IsAdsFree ? Instance : null;

    /// <summary>The manager once the start-up has made it, whether or not ads are on.</summary>
    public static AdsManager? Running => Exists ? Instance : null;

    private static bool IsAdsFree => GameData.Instance.IsAdsFree;

    private static ConfigManager Config => ConfigManager.Instance;

    private static IAdMediation Mediation => Services.Ads;

    /// <summary>Tells the ad services what the player answered to the consent popup, as it is stored now.</summary>
    public static void TellConsent() => Mediation.SetConsent(GameData.Instance.HasAdConsent);

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    protected override void OnFirstFrame()
    {
        Mediation.SetKey(Define.MediationSdkKey);
        TellConsent();
        Mediation.Initialise();
        launchTime = lastAdsTime = Clock.UtcNow;
        Run("Watcher", WatchInterstitials());
        Log.Info("Advertising ID : " + Services.Device.Id);
        SendRetention();
    }

    /// <summary>Sends the retention event of day 1, 2, 3 or 7 after the first launch, once each per installation.</summary>
    private void SendRetention()
    {
        var today = launchTime.UtcDateTime.Date;
        var stored = Preferences.GetText(FirstInstallKey);
        if (stored.Length == 0)
        {
            Preferences.SetText(FirstInstallKey, today.Ticks.ToString(CultureInfo.InvariantCulture));
            Preferences.Flush();
            return;
        }

        if (!long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks) || ticks < DateTime.MinValue.Ticks
            || ticks > DateTime.MaxValue.Ticks)
            return;
        var days = (today - new DateTime(ticks, DateTimeKind.Utc)).Days;
        if (!RetentionDays.Contains(days))
            return;
        var key = RetentionKey + days.ToString(CultureInfo.InvariantCulture);
        if (Preferences.GetInt(key) != 0)
            return;
        Services.Analytics.Record(key);
        Preferences.SetInt(key, 1);
        Preferences.Flush();
    }

    private void Listen(bool isOn)
    {
        var service = Mediation;
        if (isOn)
        {
            service.Initialised += OnAdsSdkInitializedEvent;
            service.InterstitialLoaded += OnInterstitialLoadedEvent;
            service.InterstitialLoadFailed += OnInterstitialLoadFailedEvent;
            service.InterstitialDisplayFailed += OnInterstitialAdFailedToDisplayEvent;
            service.InterstitialHidden += OnInterstitialHiddenEvent;
            service.InterstitialClicked += OnInterstitialClickedEvent;
            service.BannerLoaded += OnBannerAdLoadedEvent;
            service.BannerLoadFailed += OnBannerAdLoadFailedEvent;
            service.BannerClicked += OnBannerAdClickedEvent;
            service.RewardedLoaded += OnRewardedAdLoadedEvent;
            service.RewardedLoadFailed += OnRewardedAdLoadFailedEvent;
            service.RewardReceived += OnRewardedAdReceivedRewardEvent;
            service.RewardedHidden += OnRewardedAdHiddenEvent;
            service.RewardedClicked += OnRewardedAdClickedEvent;
            service.RewardedDisplayFailed += OnRewardedAdFailedToDisplayEvent;
            service.RevenuePaid += OnAdRevenuePaidEvent;
        }
        else
        {
            service.Initialised -= OnAdsSdkInitializedEvent;
            service.InterstitialLoaded -= OnInterstitialLoadedEvent;
            service.InterstitialLoadFailed -= OnInterstitialLoadFailedEvent;
            service.InterstitialDisplayFailed -= OnInterstitialAdFailedToDisplayEvent;
            service.InterstitialHidden -= OnInterstitialHiddenEvent;
            service.InterstitialClicked -= OnInterstitialClickedEvent;
            service.BannerLoaded -= OnBannerAdLoadedEvent;
            service.BannerLoadFailed -= OnBannerAdLoadFailedEvent;
            service.BannerClicked -= OnBannerAdClickedEvent;
            service.RewardedLoaded -= OnRewardedAdLoadedEvent;
            service.RewardedLoadFailed -= OnRewardedAdLoadFailedEvent;
            service.RewardReceived -= OnRewardedAdReceivedRewardEvent;
            service.RewardedHidden -= OnRewardedAdHiddenEvent;
            service.RewardedClicked -= OnRewardedAdClickedEvent;
            service.RewardedDisplayFailed -= OnRewardedAdFailedToDisplayEvent;
            service.RevenuePaid -= OnAdRevenuePaidEvent;
        }
    }

    private void OnAdsSdkInitializedEvent()
    {
        Log.Info("OnAdsSdkInitializedEvent");
        if (!IsAdsFree)
        {
            LoadInterstitialVideoMax();
            LoadInterstitialLightMax();
        }

        LoadRewardVideo();
        Services.NativeAds.Initialise(() =>
        {
            if (IsAdsFree)
                return;
            LoadBanner();
            InitNative();
            InitNativeBanner();
        });
    }

    /// <summary>Every revenue report of the three units.</summary>
    private static void OnAdRevenuePaidEvent(AdRevenue info) => Services.Analytics.Record("ad_impression",
        ("ad_platform", Mediation.Name), ("ad_source", info.Network), ("ad_unit_name", info.Unit), ("ad_format", info.Format.ToString()),
        ("value", info.Revenue), ("currency", "USD"));

    /// <summary>The attribution service's click events: the general one, then the one of its kind.</summary>
    private static void SendClick(string type, string? detail)
    {
        Services.Attribution.Record("af_ad_click", ("af_adrev_ad_type", type));
        if (detail != null)
            Services.Attribution.Record(detail, ("af_adrev_ad_type", type));
    }

    /// <summary>Runs a load again after a while. A routine, since leaving a level kills every tween.</summary>
    private void Retry(Action load) => Run(After(RetrySeconds, load));

    private static IEnumerable<Wait> After(float seconds, Action step)
    {
        yield return Wait.UnscaledSeconds(seconds);
        step();
    }
}
