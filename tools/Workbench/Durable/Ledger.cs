using System.Globalization;

namespace MerryPlumPop.Workbench;

/// <summary>
/// What the player owns and has taken, as the game holds it: the coins, the boosters, the stars, the gift boxes, the
/// check-in, the purchases granted and the levels' scores and stars. Two ledgers are equal when a player could not tell
/// the two games apart.
/// </summary>
public static class Ledger
{
    /// <summary>Levels whose score and stars the ledger holds: more than the kill runs ever win.</summary>
    private const int LevelsKept = 20;

    public static string Take()
    {
        var user = Static.Instance;
        var fields = new List<string>
        {
            $"best={user.s_bestLevel}",
            $"coins={user.s_coinCount}",
            $"items={user.s_item1Count},{user.s_item2Count},{user.s_item3Count},{user.s_item4Count}",
            $"stars={user.s_getStarCount}",
            $"giftBoxes={user.s_giftOpenCount}/{user.s_rewardStarCount}",
            $"dailyBonus={user.s_dailyBonusTime}",
            $"checkInDay={PopupCheckInBonus.LoadDayCount()}",
            $"adsFree={GameData.Instance.IsAdsFree}",
            $"granted={Preferences.GetText(StoreManager.GrantedKey)}",
        };
        for (var level = 1; level <= LevelsKept; level++)
        {
            var score = user.s_levelScores.ElementAtOrDefault(level - 1);
            var stars = user.s_levelStars.ElementAtOrDefault(level - 1);
            if (score != 0 || stars != 0)
                fields.Add(string.Create(CultureInfo.InvariantCulture, $"level{level}={score}/{stars}"));
        }

        return string.Join(' ', fields);
    }
}
