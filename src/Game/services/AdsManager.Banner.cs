/*
 * Creates, shows and hides the banner through the mediation service. LoadBanner asks for it, and
 * OnBannerAdLoadedEvent later sets isBannerLoaded and shows or hides it by isBannerShow, the wish
 * that ShowBanner and HideBanner record. Showing before or after the load therefore ends the same
 * way.
 */
namespace MerryPlumPop;

// The one banner, at the top of the screen: the game says whether it wants it, and the load applies the wish.
public sealed partial class AdsManager
{
    private static bool IsBannerOff => IsAdsFree || !Config.ADS_BANNER_ENABLED;

    public void LoadBanner()
    {
        if (!Services.Device.IsOnline)
            Log.Info("Network Not reachable");
        else if (IsAdsFree)
            Log.Info("Ads Free");
        else if (!Config.ADS_BANNER_ENABLED)
            Log.Info("Remote config Banner Ads Free");
        else
        {
            Log.Info("LoadBanner");
            Mediation.CreateBanner(Define.MediationBannerKey, BannerPlace.TopCentre);
        }
    }

    public void ShowBanner()
    {
        // Returns before the wish is recorded, so a call made while banners are off leaves
        // isBannerShow as it was.
        if (IsBannerOff)
            return;
        Log.Info("ShowBanner");
        isBannerShow = true;
        if (isBannerLoaded)
            Mediation.ShowBanner(Define.MediationBannerKey);
        else
            Log.Info("Banner NOT Loaded");
    }

    public void HideBanner()
    {
        Log.Info("HideBanner");
        isBannerShow = false;
        Mediation.HideBanner(Define.MediationBannerKey);
    }

    public void DestroyBanner()
    {
        Mediation.DestroyBanner(Define.MediationBannerKey);
        // isBannerShow is left alone, so after ResetBanner the new banner appears by itself if the
        // old one was wanted.
        isBannerLoaded = false;
    }

    public void ResetBanner()
    {
        Log.Info("ResetBanner");
        DestroyBanner();
        LoadBanner();
    }

    /// <summary>In window pixels; 0 while there is to be no banner.</summary>
    public int GetBannerHeight()
    {
        if (IsBannerOff)
            return 0;
        // MathF.Round takes halves to the even number, so a height of 50.5 gives 50 and 51.5 gives
        // 52.
        var height = (int)MathF.Round(Mediation.BannerHeight);
        Log.Info($"AdSize : {height}");
        return height;
    }

    private void OnBannerAdLoadedEvent(string unit)
    {
        Log.Info("OnBannerAdLoadedEvent");
        isBannerLoaded = true;
        if (isBannerShow)
            Mediation.ShowBanner(Define.MediationBannerKey);
        else
        {
            Mediation.HideBanner(Define.MediationBannerKey);
            Log.Info("Banner Loaded => Hide");
        }
    }

    private void OnBannerAdLoadFailedEvent(string unit, int errorCode)
    {
        // Cleared first, so the ShowBanner below finds no loaded banner and at most logs, keeping
        // the wish for a later load.
        isBannerLoaded = false;
        if (isBannerShow)
            ShowBanner();
        else
            HideBanner();
        Log.Error($"OnBannerAdLoadFailedEvent :: {errorCode}");
    }

    private static void OnBannerAdClickedEvent(string unit)
    {
        Log.Info("OnBannerAdClickedEvent");
        SendClick("Banner", "af_ad_click(banner)");
    }
}
