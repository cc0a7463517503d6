using System.Globalization;

namespace MerryPlumPop;

/// <summary>The kinds of reward that the daily rewards and the gift box hand out, in the order of the booster stocks.</summary>
public enum BonusItemType
{
    Hammer = 0,
    Line = 1,
    Star = 2,
    Shuffle = 3,
    Coin = 4,
}

/// <summary>Adds a reward to the player's stock. Saving is the caller's, so that a reward goes to disk with its taken mark.</summary>
public static class Rewards
{
    public const long DailySeconds = 86400;

    /// <summary>Adds to the stock of <paramref name="kind"/>; a kind outside the table adds nothing.</summary>
    /// <returns>Whether anything was added.</returns>
    public static bool Add(BonusItemType kind, int amount)
    {
        var user = Static.Instance;
        switch (kind)
        {
            case BonusItemType.Hammer: user.s_item1Count += amount; break;
            case BonusItemType.Line: user.s_item2Count += amount; break;
            case BonusItemType.Star: user.s_item3Count += amount; break;
            case BonusItemType.Shuffle: user.s_item4Count += amount; break;
            case BonusItemType.Coin: user.s_coinCount += amount; break;
            default: return false;
        }

        return true;
    }

    /// <summary>The reward kinds as plain indices 0 to 4.</summary>
    public static bool Add(int kind, int amount) => Add((BonusItemType)kind, amount);

    public static int StockOf(BonusItemType kind) => kind switch
    {
        BonusItemType.Hammer => Static.Instance.s_item1Count,
        BonusItemType.Line => Static.Instance.s_item2Count,
        BonusItemType.Star => Static.Instance.s_item3Count,
        BonusItemType.Shuffle => Static.Instance.s_item4Count,
        BonusItemType.Coin => Static.Instance.s_coinCount,
        _ => 0,
    };

    /// <summary>An amount won, as the popups show it.</summary>
    public static string Won(int amount) => string.Format(CultureInfo.InvariantCulture, "+{0}", amount);

    public static string Shown(int amount) => amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>The next daily reward is due a whole day after this one was taken, whatever the calendar says.</summary>
    public static void SetNextDailyBonus()
    {
        var user = Static.Instance;
        user.s_dailyBonusTime = (Static.NowTime() + DailySeconds).ToString(CultureInfo.InvariantCulture);
        user.SaveDailyBonusTime();
    }

    /// <summary>A sprite of the scene controller's dictionary, or none.</summary>
    public static Sprite? Picture(string key) => ObjectManager.Instance?.m_dictSprites.GetValueOrDefault(key);
}
