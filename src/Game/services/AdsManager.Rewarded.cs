namespace MerryPlumPop;

// Rewarded videos: they pay only when the service has granted the reward before the video closed.
public sealed partial class AdsManager
{
    /// <summary>Shows a video; the callback hears true once it was watched to the end and closed, and false otherwise.</summary>
    public void ShowRewardVideo(Action<bool>? callback)
    {
        onVideoRewarded = callback;
        GameData.Instance.protectedFocusAds = true;
        if (Mediation.IsRewardedReady(Define.MediationRewardedKey))
        {
            isFullscreenAdsShowing = true;
            Mediation.ShowRewarded(Define.MediationRewardedKey);
            return;
        }

        Log.Info("Reward Video is not loaded.");
        LoadRewardVideo();
        callback?.Invoke(false);
    }

    public bool IsRewardVideoLoaded() => Mediation.IsRewardedReady(Define.MediationRewardedKey);

    /// <summary>Only with a connection; without one nothing is asked, and nothing tries again until the next call.</summary>
    public void LoadRewardVideo()
    {
        if (Services.Device.IsOnline)
            Mediation.LoadRewarded(Define.MediationRewardedKey);
    }

    private static void OnRewardedAdLoadedEvent(string unit) => Log.Info("OnRewardedAdLoadedEvent");

    private void OnRewardedAdLoadFailedEvent(string unit, int errorCode)
    {
        Log.Error($"OnRewardedAdLoadFailedEvent :: {errorCode}");
        Retry(LoadRewardVideo);
    }

    private void OnRewardedAdReceivedRewardEvent(string unit, string label, int amount)
    {
        Log.Info("OnRewardedAdReceivedRewardEvent");
        rewardVideoShown = true;
    }

    /// <summary>A reward reported after this counts for nothing.</summary>
    private void OnRewardedAdHiddenEvent(string unit)
    {
        Log.Info("OnRewardedAdHiddenEvent");
        isFullscreenAdsShowing = false;
        rewardVideoClosed = true;
        GameData.Instance.protectedFocusAds = false;
        var isWatched = rewardVideoShown;
        (rewardVideoShown, rewardVideoClosed) = (false, false);
        if (isWatched)
        {
            Services.Attribution.Record("af_ad_view", ("af_adrev_ad_type", "Reward"));
            Services.Analytics.Record("RVComplete");
            Services.Attribution.Record("af_rv_complete", ("af_adrev_ad_type", "Reward"));
        }

        onVideoRewarded?.Invoke(isWatched);
        LoadRewardVideo();
    }

    private void OnRewardedAdFailedToDisplayEvent(string unit, int errorCode)
    {
        Log.Error("OnRewardedAdFailedToDisplayEvent");
        isFullscreenAdsShowing = false;
        onVideoRewarded?.Invoke(false);
        LoadRewardVideo();
    }

    private static void OnRewardedAdClickedEvent(string unit)
    {
        Log.Info("OnRewardedAdClickedEvent");
        SendClick("Reward", "af_ad_click(reward)");
    }
}
