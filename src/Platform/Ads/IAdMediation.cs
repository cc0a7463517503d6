namespace MerryPlumPop.Platform;

public enum AdFormat
{
    Interstitial,
    Rewarded,
    Banner,
    Native,
}

/// <summary>Where a banner sits on the screen.</summary>
public enum BannerPlace
{
    TopCentre,
    BottomCentre,
}

/// <summary>What one ad seen earned, as the network reports it.</summary>
public sealed record AdRevenue(string Unit, AdFormat Format, string Network, double Revenue);

/// <summary>
/// The service that serves the full-screen and banner ads. A unit is named by its key. Its answers come as events, on
/// the game's thread unless an event says otherwise; an error is a number of the service's own.
/// </summary>
public interface IAdMediation
{
    event Action? Initialised;

    event Action<string>? InterstitialLoaded;

    event Action<string, int>? InterstitialLoadFailed;

    event Action<string, int>? InterstitialDisplayFailed;

    /// <summary>The interstitial closed. This one may come from any thread.</summary>
    event Action<string>? InterstitialHidden;

    event Action<string>? InterstitialClicked;

    event Action<string>? RewardedLoaded;

    event Action<string, int>? RewardedLoadFailed;

    event Action<string, int>? RewardedDisplayFailed;

    /// <summary>The player earned the reward: the unit, the reward's label and its amount.</summary>
    event Action<string, string, int>? RewardReceived;

    event Action<string>? RewardedHidden;

    event Action<string>? RewardedClicked;

    event Action<string>? BannerLoaded;

    event Action<string, int>? BannerLoadFailed;

    event Action<string>? BannerClicked;

    /// <summary>An interstitial, rewarded or banner ad was seen.</summary>
    event Action<AdRevenue>? RevenuePaid;

    /// <summary>The service's own name, as reports of ad revenue give it.</summary>
    string Name { get; }

    /// <summary>The height of a banner, in window pixels.</summary>
    float BannerHeight { get; }

    void SetKey(string sdkKey);

    /// <summary>Whether the player has agreed that ads may be chosen for them.</summary>
    void SetConsent(bool hasConsent);

    void Initialise();

    bool IsInterstitialReady(string unit);

    void LoadInterstitial(string unit);

    void ShowInterstitial(string unit);

    bool IsRewardedReady(string unit);

    void LoadRewarded(string unit);

    void ShowRewarded(string unit);

    /// <summary>Makes the banner of a unit and loads it; it stays hidden until shown.</summary>
    void CreateBanner(string unit, BannerPlace place);

    void ShowBanner(string unit);

    void HideBanner(string unit);

    void DestroyBanner(string unit);
}
