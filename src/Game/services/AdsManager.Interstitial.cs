/*
 * Shows an interstitial for a placement and gives the result through one stored callback.
 * ShowInterstitialAds counts Game requests, then asks IsRefused, IsUnitReady and PassesGates in
 * turn before it calls the mediation service. When the ad closes, OnInterstitialHiddenEvent sets
 * interstitialShown under threadLock, and WatchInterstitials, started on the manager's first
 * frame, picks that up, loads again and calls back. A failure to display is answered from its own
 * event instead.
 */
namespace MerryPlumPop;

// Interstitials: the caps of the Game placement, the switches of all three, and the answer once one has closed.
public sealed partial class AdsManager
{
    /// <summary>Asks for an interstitial. The answer comes when it closes, or at once, false, when none is shown.</summary>
    public void ShowInterstitialAds(Placement placement, Action<bool>? callback = null)
    {
        // Returning before the fields below are written keeps the callback and placement of the ad
        // on screen from being replaced; a rewarded video sets this flag too.
        if (isFullscreenAdsShowing)
            return;
        interstitialCallback = callback;
        this.placement = placement;
        GameData.Instance.protectedFocusAds = true;
        if (placement == Placement.Game)
        {
            // Counted before the checks, so refused requests count as well and PassesGates sees
            // numbers that include this one.
            requestCount++;
            totalRequestCount++;
        }

        if (IsRefused(placement) || !IsUnitReady(placement) || !PassesGates(placement))
        {
            callback?.Invoke(false);
            return;
        }

        Services.Attribution.Record("af_ad_view", ("af_adrev_ad_type", "Interstitial"));
        Indicator.Instance?.Show();
        if (ObjectManager.Instance?.m_canvaSwitch?.Get<CanvasSwitch>()?.m_imageSwitch is { } fade)
            fade.Color = Color.Black;
        // Raised before the call, since a display failure reported during it clears the flag, and
        // raising it afterwards would leave it set and block later requests.
        isFullscreenAdsShowing = true;
        Mediation.ShowInterstitial(UnitOf(placement));
        Indicator.Instance?.Hide();
    }

    public void LoadInterstitialVideoMax() => LoadInterstitial(Define.MediationVideoInterstitialKey);

    public void LoadInterstitialLightMax() => LoadInterstitial(Define.MediationLightInterstitialKey);

    private static string UnitOf(Placement placement) =>
        placement == Placement.Game ? Define.MediationVideoInterstitialKey : Define.MediationLightInterstitialKey;

    private static void LoadInterstitial(string unit)
    {
        if (!Mediation.IsInterstitialReady(unit))
            Mediation.LoadInterstitial(unit);
    }

    /// <summary>
    /// The tutorial limit is inclusive: with a limit of 10, a best level of 10 is refused and 11
    /// goes on.
    /// </summary>
    private static bool IsRefused(Placement placement) => IsAdsFree || placement switch
    {
        Placement.Game => !Config.ADS_GAME_INTERSTITIAL_ENABLED || Static.Instance.s_bestLevel <= Config.TUTORIAL_ADS_FREE_LEVEL,
        Placement.Main => !Config.ADS_MAIN_INTERSTITIAL_ENABLED,
        Placement.Back => !Config.ADS_BACK_INTERSTITIAL_ENABLED,
        _ => false,
    };

    private static bool IsUnitReady(Placement placement)
    {
        if (Mediation.IsInterstitialReady(UnitOf(placement)))
            return true;
        Log.Info("ShowInterstitialAds :: IsInterstitialReady == false");
        return false;
    }

    /// <summary>Main and Back show at once; Game waits out the launch, the count of requests and the time since the last one.</summary>
    private bool PassesGates(Placement placement)
    {
        if (placement is Placement.Main or Placement.Back)
            return true;
        if (placement != Placement.Game)
            return false;
        var now = Clock.UtcNow;
        var sinceLaunch = (now - launchTime).TotalSeconds;
        var sinceLast = (now - lastAdsTime).TotalSeconds;
        var isFirst = totalRequestCount == 1;
        // With a play limit of 3 and no forcing, requests 1 and 2 fail and the third passes if
        // both times are reached. The first request since launch skips the sinceLast check, and
        // the count too when forcing is enabled, but not the launch wait.
        return sinceLaunch >= Config.ADS_LAUNCH_TIME_LIMIT
            && (requestCount >= Config.ADS_PLAY_COUNT_LIMIT || (isFirst && Config.ADS_FORCE_FIRST_STAGE_ENABLED))
            && (sinceLast >= Config.ADS_TIME_LIMIT || isFirst);
    }

    /// <summary>Once a frame, after it is drawn: the answer of an interstitial that has closed, on the game's thread.</summary>
    private IEnumerable<Wait> WatchInterstitials()
    {
        while (true)
        {
            lock (threadLock)
            {
                if (interstitialShown)
                {
                    // Cleared under the lock before the callback runs, so one closed ad is
                    // answered once.
                    interstitialShown = false;
                    if (placement == Placement.Game)
                        requestCount = 0;
                    LoadInterstitialVideoMax();
                    LoadInterstitialLightMax();
                    GameData.Instance.protectedFocusAds = false;
                    interstitialCallback?.Invoke(true);
                }
            }

            yield return Wait.EndOfFrame;
        }
    }

    private static void OnInterstitialLoadedEvent(string unit) => Log.Info("OnInterstitialLoadedEvent");

    private void OnInterstitialLoadFailedEvent(string unit, int errorCode)
    {
        Log.Error($"OnInterstitialLoadFailedEvent {errorCode}");
        // LoaderOf gives null for a unit that is neither of the two, and then nothing is retried.
        if (LoaderOf(unit) is { } load)
            Retry(load);
    }

    private void OnInterstitialAdFailedToDisplayEvent(string unit, int errorCode)
    {
        Log.Error("OnInterstitialAdFailedToDisplayEvent");
        isFullscreenAdsShowing = false;
        // Answered directly, without the watcher, so requestCount keeps its value as no ad was
        // seen.
        interstitialCallback?.Invoke(false);
        LoaderOf(unit)?.Invoke();
    }

    /// <summary>May come from any thread: it only marks the ad closed, for the watcher to answer.</summary>
    private void OnInterstitialHiddenEvent(string unit)
    {
        Log.Info("OnInterstitialHiddenEvent");
        isFullscreenAdsShowing = false;
        lock (threadLock)
            interstitialShown = true;
    }

    private void OnInterstitialClickedEvent(string unit)
    {
        Log.Info("OnInterstitialClickedEvent");
        SendClick("Interstitial", placement switch
        {
            Placement.Main => "af_ad_click(interstitial start)",
            Placement.Game => "af_ad_click(interstitial)",
            Placement.Back => "af_ad_click(interstitial back)",
            _ => null,
        });
    }

    private Action? LoaderOf(string unit) =>
        unit == Define.MediationVideoInterstitialKey ? LoadInterstitialVideoMax
        : unit == Define.MediationLightInterstitialKey ? LoadInterstitialLightMax
        : null;
}
