/*
 * Moves the player's progress between the s_ fields and the preferences. The loaders fill the
 * fields, play changes them in memory, and a change lasts only once the matching saver has written
 * it. Level scores and stars go to plain Preferences, the rest through ScrambledPreferences.
 * LoadUserMapData has to run before SaveUserMapData, because the lengths of the loaded lists
 * decide which levels can be saved.
 */
namespace MerryPlumPop;

// Loading and saving. Every save is on disk when it returns.
public sealed partial class Static
{
    private const string BestLevelKey = "BestLevel";
    private const string CoinsKey = "CoinCount";
    private const string StarsKey = "StarCount";
    private const string GiftBoxesKey = "GiftBoxOpenCount";
    private const string DailyBonusKey = "DailyBonusTime";
    private const string DailyVideoBonusKey = "DailyVideoBonusTime";
    private const int StartingBoosters = 1;

    /// <summary>
    /// Indexed by the number of boxes already opened, so the first box needs 5 stars.
    /// </summary>
    private static readonly int[] GiftBoxStars = [5, 15, 30, 50];

    /// <summary>The coins were loaded or saved, so their display is due a refresh. Likewise the next two.</summary>
    public event Action? CoinsChanged;

    public event Action? ItemsChanged;

    public event Action? StarsChanged;

    /// <summary>The saved player has been read in this run, so the fields are theirs and not the first start's.</summary>
    public bool IsUserDataLoaded { get; private set; }

    public void LoadUserData()
    {
        // Set before the events below, so their handlers already see the player as loaded.
        IsUserDataLoaded = true;
        // A stored value that is not a number reads as 0, which the floor lifts to level 1.
        s_bestLevel = Math.Max(1, ScrambledPreferences.GetInt(BestLevelKey, 1));
        s_coinCount = ScrambledPreferences.GetInt(CoinsKey, StartingCoins);
        CoinsChanged?.Invoke();

        // The field's present value is the fallback, so a missing key leaves it unchanged.
        s_dailyBonusTime = ScrambledPreferences.GetText(DailyBonusKey, s_dailyBonusTime);
        s_dailyVideoBonusTime = ScrambledPreferences.GetText(DailyVideoBonusKey, s_dailyVideoBonusTime);

        s_item1Count = ScrambledPreferences.GetInt(ItemKey(1), StartingBoosters);
        s_item2Count = ScrambledPreferences.GetInt(ItemKey(2), StartingBoosters);
        s_item3Count = ScrambledPreferences.GetInt(ItemKey(3), StartingBoosters);
        s_item4Count = ScrambledPreferences.GetInt(ItemKey(4), StartingBoosters);
        ItemsChanged?.Invoke();

        s_getStarCount = ScrambledPreferences.GetInt(StarsKey, 0);
        StarsChanged?.Invoke();
    }

    /// <summary>Saves the best level, the coins and the boosters. The rest have savers of their own.</summary>
    public void SaveUserData()
    {
        ScrambledPreferences.SetInt(BestLevelKey, s_bestLevel);
        ScrambledPreferences.SetInt(CoinsKey, s_coinCount);
        ScrambledPreferences.SetInt(ItemKey(1), s_item1Count);
        ScrambledPreferences.SetInt(ItemKey(2), s_item2Count);
        ScrambledPreferences.SetInt(ItemKey(3), s_item3Count);
        ScrambledPreferences.SetInt(ItemKey(4), s_item4Count);
        // One flush covers all the values above, and handlers run only after it.
        Preferences.Flush();
        CoinsChanged?.Invoke();
        ItemsChanged?.Invoke();
    }

    public void LoadUserMapData(int releasedLevels)
    {
        // Emptied first, since a second load would otherwise append and break the rule that level
        // n sits at index n - 1.
        s_levelScores.Clear();
        s_levelStars.Clear();
        for (var level = 1; level <= releasedLevels; level++)
        {
            s_levelScores.Add(Preferences.GetInt(LevelScoreKey(level)));
            s_levelStars.Add(Preferences.GetInt(LevelStarsKey(level)));
        }
    }

    /// <summary>Keeps the latest score and the best stars of a level that was loaded.</summary>
    public void SaveUserMapData(int level, int starCount, int score)
    {
        // The score is overwritten even by a lower one, while stars only rise: 2 after 3 keeps 3.
        // With 20 levels loaded, level 21 stores nothing.
        if (level >= 1 && level <= s_levelScores.Count)
            Preferences.SetInt(LevelScoreKey(level), s_levelScores[level - 1] = score);
        if (level >= 1 && level <= s_levelStars.Count && starCount > s_levelStars[level - 1])
            Preferences.SetInt(LevelStarsKey(level), s_levelStars[level - 1] = starCount);
        Preferences.Flush();
    }

    public void LoadGiftBoxOpenCount()
    {
        s_giftOpenCount = ScrambledPreferences.GetInt(GiftBoxesKey, 0);
        // Two opened boxes set the goal to 30 stars. From four on the table has no entry, and the
        // goal stays as it was.
        if (s_giftOpenCount >= 0 && s_giftOpenCount < GiftBoxStars.Length)
            s_rewardStarCount = GiftBoxStars[s_giftOpenCount];
    }

    public void SaveGiftBoxOpenCount()
    {
        ScrambledPreferences.SetInt(GiftBoxesKey, s_giftOpenCount);
        Preferences.Flush();
    }

    public void SaveDailyBonusTime() => ScrambledPreferences.SaveText(DailyBonusKey, s_dailyBonusTime);

    public void SaveDailyVideoBonusTime() => ScrambledPreferences.SaveText(DailyVideoBonusKey, s_dailyVideoBonusTime);

    public void SaveStarCount()
    {
        ScrambledPreferences.SetInt(StarsKey, s_getStarCount);
        Preferences.Flush();
        StarsChanged?.Invoke();
    }

    /// <summary>
    /// Existing saves are found by these exact key forms, so changing one would make stored values
    /// read as absent.
    /// </summary>
    private static string ItemKey(int item) => $"Item{item}Count";

    private static string LevelScoreKey(int level) => $"Sc{level}";

    private static string LevelStarsKey(int level) => $"St{level}";
}
