namespace MerryPlumPop;

// The two native ads: one for the result and continue popups, which the views ask for again, and the native banner,
// which asks again by itself every minute.
public sealed partial class AdsManager
{
    private const float NativeBannerRefreshSeconds = 60;

    public bool HasNativeAd() => nativeAd != null;

    public bool HasNativeBanner() => nativeBanner != null;

    public NativeAd? GetNativeAd() => nativeAd;

    public NativeAd? GetNativeBanner() => nativeBanner;

    /// <summary>Nothing while ads are off or a request is in flight.</summary>
    public void InitNative()
    {
        if (IsAdsFree || isNativeInRequest)
            return;
        isNativeInRequest = true;
        Services.NativeAds.Load(Define.AdMobNativeKey, Request(), ad =>
        {
            isNativeInRequest = false;
            Release(ref nativeAd);
            if (IsAdsFree)
                return;
            nativeAd = ad;
            OnNativeAdLoaded?.Invoke(true);
        }, error =>
        {
            isNativeInRequest = false;
            OnNativeAdLoaded?.Invoke(false);
            Log.Error("AdMobNative_OnAdFailedToLoad " + error);
        });
    }

    public void InitNativeBanner()
    {
        if (IsAdsFree || isNativeBannerInRequest)
            return;
        isNativeBannerInRequest = true;
        Services.NativeAds.Load(Define.AdMobNativeBannerKey, Request(), ad =>
        {
            Log.Info("AdMobNativeBanner_OnNativeAdLoaded");
            isNativeBannerInRequest = false;
            Release(ref nativeBanner);
            if (IsAdsFree)
                return;
            nativeBanner = ad;
            OnNativeBannerLoaded?.Invoke(true);
            Run(After(NativeBannerRefreshSeconds, InitNativeBanner));
        }, error =>
        {
            isNativeBannerInRequest = false;
            OnNativeBannerLoaded?.Invoke(false);
            Run(After(NativeBannerRefreshSeconds, InitNativeBanner));
            Log.Error("AdMobNativeBanner_OnAdFailedToLoad " + error);
        });
    }

    /// <summary>Ads chosen for the player only with the consent that is stored.</summary>
    private static Dictionary<string, string> Request() =>
        new() { ["npa"] = GameData.Instance.HasAdConsent ? "0" : "1" };

    private static void Release(ref NativeAd? held)
    {
        if (held != null)
            Services.NativeAds.Destroy(held);
        held = null;
    }
}
