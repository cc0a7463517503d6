namespace MerryPlumPop;

/// <summary>Flags that screens and services share during a run, and a few settings that are read straight from the preferences.</summary>
public sealed partial class GameData : VTSingleton<GameData>
{
    // Saves hold these numbers, so they can never change.
    private const int AdsFreeMarker = 739;
    private const int AdsShownMarker = 214;
    private const int RewardTakenMarker = 581_306_427;
    private const int RewardWaitingMarker = 190_472_853;

    private static readonly string[] EuCountries =
    [
        "GR", "NL", "DK", "DE", "LV", "RO", "LU", "LT", "MT", "BE", "BG", "SE", "ES", "SK",
        "SI", "IE", "EE", "GB", "AT", "IT", "CZ", "HR", "CY", "PT", "PL", "FR", "FI", "HU",
    ];

    /// <summary>Levels started since the last return to the map.</summary>
    public int adPlayCount;

    /// <summary>The level was started with the booster offered before it.</summary>
    public bool useBooster;

    public bool isWatcingVideo;

    /// <summary>
    /// Raised before an ad, a store sheet or a game-services screen covers the game, so that getting the focus back is not
    /// taken for a return; the next regained focus lowers it.
    /// </summary>
    public bool protectedFocusAds;

    public Sprite? randomItemSprite;

    public bool IsAdsFree
    {
        get => Preferences.GetInt("AdsFree") == AdsFreeMarker;
        set => Save("AdsFree", value ? AdsFreeMarker : AdsShownMarker);
    }

    public bool IsGetReservationReward
    {
        get => Preferences.GetInt("GetReservationReward") == RewardTakenMarker;
        set => Save("GetReservationReward", value ? RewardTakenMarker : RewardWaitingMarker);
    }

    public string UpdateCheckTime
    {
        get => ScrambledPreferences.GetText("UpdateCheckTime", "0");
        set => ScrambledPreferences.SaveText("UpdateCheckTime", value);
    }

    public string DayCheckerTime
    {
        get => ScrambledPreferences.GetText("DayCheckerTime", "0");
        set => ScrambledPreferences.SaveText("DayCheckerTime", value);
    }

    public bool IsAcceptedStipulationEU
    {
        get => !IsLocaleEU || Preferences.GetInt("StipulationAllowedEU") == 1;
        set => Save("StipulationAllowedEU", value ? 1 : 0);
    }

    public bool IsLocaleEU => EuCountries.Contains(VTNative.Instance.UserLocaleCountryCode.ToUpperInvariant());

    public bool IsBgmOn
    {
        get => Preferences.GetInt("isBgmOn", 1) == 1;
        set => Preferences.SetInt("isBgmOn", value ? 1 : 0);
    }

    public bool IsSoundFxOn
    {
        get => Preferences.GetInt("isSoundFxOn", 1) == 1;
        set => Preferences.SetInt("isSoundFxOn", value ? 1 : 0);
    }

    public bool IsNotificationOn
    {
        get => Preferences.GetInt("isNotificationOn") == 1;
        set => Preferences.SetInt("isNotificationOn", value ? 1 : 0);
    }

    private static void Save(string key, int value)
    {
        Preferences.SetInt(key, value);
        Preferences.Flush();
    }
}
