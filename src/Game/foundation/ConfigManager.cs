using System.Reflection;

namespace MerryPlumPop;

/// <summary>Values that the remote configuration may change without a release. A property's name is its remote key.</summary>
public sealed class ConfigManager : VTSingleton<ConfigManager>
{
    private static readonly PropertyInfo[] Registered =
    [
        .. typeof(ConfigManager).GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(property => property.Name is not (nameof(SHOW_LAUNCH_ADS_IOS) or nameof(SHOW_LAUNCH_ADS_ANDROID)))
            .OrderBy(property => property.MetadataToken),
    ];

    // Ad caps, in seconds and in requests, and the switches of the placements.
    public int ADS_LAUNCH_TIME_LIMIT { get; set; }
    public int ADS_TIME_LIMIT { get; set; }
    public int ADS_PLAY_COUNT_LIMIT { get; set; } = 2;
    public int ADS_MAIN_COUNT_LIMIT { get; set; } = 1;
    public bool ADS_BANNER_ENABLED { get; set; } = true;
    public bool ADS_GAME_INTERSTITIAL_ENABLED { get; set; } = true;
    public bool ADS_MAIN_INTERSTITIAL_ENABLED { get; set; } = true;
    public bool ADS_BACK_INTERSTITIAL_ENABLED { get; set; } = true;
    public bool ADS_FORCE_FIRST_STAGE_ENABLED { get; set; } = true;

    // A new id asks everyone for a review again, once they have gone on to this many levels.
    public int REVIEW_POPUP_ID { get; set; } = 1;
    public int REVIEW_POPUP_LEVEL { get; set; } = 20;

    // The only two that the service has no say in.
    public bool SHOW_LAUNCH_ADS_IOS { get; set; } = true;
    public bool SHOW_LAUNCH_ADS_ANDROID { get; set; } = true;

    // Rewards.
    public int RESULT_VIDEO_REWARD { get; set; } = 100;
    public bool ADVANCED_RESERVATION { get; set; }
    public int ADVANCED_RESERVATION_ITEM { get; set; } = 3;
    public int ADVANCED_RESERVATION_COUNT { get; set; } = 5000;
    public int GOLD_PIG_COIN1 { get; set; } = 2800;
    public int GOLD_PIG_COIN2 { get; set; } = 3500;
    public int TUTORIAL_ADS_FREE_LEVEL { get; set; } = 5;

    // Links.
    public string YOUTUBE_URL { get; set; } = "https://videos.example.com/merry-plum-pop";
    public string PRIVACY_POLICY_URL { get; set; } = "https://www.example.com/merry-plum-pop/privacy";

    // The ids of the devices that may open the level editor, separated by "|".
    public string TESTER_DEVICE { get; set; } = "";

    // Fetched, but not read by anything yet.
    public bool SHOW_ADS_BANNER_IOS { get; set; } = true;
    public bool SHOW_ADS_BANNER_ANDROID { get; set; } = true;
    public bool SHOW_ADS_INTERSTITIAL_IOS { get; set; } = true;
    public bool SHOW_ADS_INTERSTITIAL_ANDROID { get; set; } = true;
    public bool SHOW_FIRST_PLAY_ADS { get; set; } = true;
    public bool SHOW_MEMBERSHIP_START { get; set; }
    public int SHOW_MEMBERSHIP_LEVEL { get; set; } = 100;

    /// <summary>
    /// Takes whatever the service has now. The start of the game never waits for a fetch. What went well is logged as
    /// news, and only what went wrong as an error, so that real faults stand out in the log.
    /// </summary>
    public async Task InitAsync()
    {
        var service = Services.RemoteConfig;
        await service.SetDefaultsAsync(Registered.ToDictionary(property => property.Name, property => property.GetValue(this)!));
        LogIfFinished(service.FetchAsync());

        var info = service.Info;
        switch (info.Status, info.Failure)
        {
            case (FetchStatus.Success, _):
                await service.ActivateAsync();
                Log.Info($"Remote data loaded and ready (last fetch time {info.LastSuccess:u}).");
                break;
            case (FetchStatus.Failure, FetchFailure.Throttled):
                Log.Error($"Fetch throttled until {info.ThrottledUntil:u}");
                break;
            case (FetchStatus.Failure, FetchFailure.Error):
                Log.Error("Fetch failed for unknown reason");
                break;
            case (FetchStatus.Pending, _):
                Log.Info("Latest Fetch call still pending.");
                break;
        }

        FetchValues();
    }

    public void FetchValues()
    {
        var service = Services.RemoteConfig;
        foreach (var property in Registered)
        {
            property.SetValue(this, property.GetValue(this) switch
            {
                int => unchecked((int)service.GetInteger(property.Name)),
                bool => service.GetBoolean(property.Name),
                _ => service.GetText(property.Name),
            });
        }

        Log.Info("Remote configuration fetched.");
    }

    private static void LogIfFinished(Task fetch)
    {
        if (fetch.IsCanceled)
            Log.Error("Fetch canceled.");
        else if (fetch.IsFaulted)
            Log.Error("Fetch encountered an error.");
        else if (fetch.IsCompleted)
            Log.Info("Fetch completed successfully!");
    }
}
