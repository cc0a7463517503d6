/*
 * Checks the player's saved progress and the values computed from it or from the device. Load
 * fills the shared Static.Instance from the preferences, and the restart test does this under two
 * hosts in turn on one folder, so the second sees only what the first saved. Other tests put
 * values straight into Preferences, or set the clock or the country, before reading.
 */
namespace MerryPlumPop.Tests;

public class UserStateTests
{
    [Fact]
    public void ProgressStartsFreshAndSurvivesARestart()
    {
        var folder = Directory.CreateTempSubdirectory();
        using (new HeadlessHost(dataFolder: folder.FullName))
        {
            var fresh = Load();
            Assert.Equal((1, 1000, 1, 5), (fresh.s_bestLevel, fresh.s_coinCount, fresh.s_item4Count, fresh.s_rewardStarCount));
            (fresh.s_bestLevel, fresh.s_coinCount, fresh.s_item4Count, fresh.s_giftOpenCount) = (4, 987654, 0, 2);
            fresh.SaveUserData();
            fresh.SaveGiftBoxOpenCount();
            fresh.SaveUserMapData(3, starCount: 3, score: 1200);
            // Stars and score follow different rules: the better star count stays at 3, while the
            // score becomes the latest, 900, although 1200 was higher.
            fresh.SaveUserMapData(3, starCount: 2, score: 900);
            // Neither level 0 nor level 4 may show up in the three entries that Load asks for.
            fresh.SaveUserMapData(0, starCount: 1, score: 1);
            fresh.SaveUserMapData(4, starCount: 1, score: 1);
            Assert.DoesNotContain("987654", File.ReadAllText(Path.Combine(folder.FullName, "preferences.json")));
        }

        using (new HeadlessHost(dataFolder: folder.FullName))
        {
            var saved = Load();
            // The saved zero for item 4 must not turn back into the starting value of 1. The
            // reward of 30 is never set here: it follows from the two gifts opened, where a fresh
            // start gives 5.
            Assert.Equal((4, 987654, 0, 30), (saved.s_bestLevel, saved.s_coinCount, saved.s_item4Count, saved.s_rewardStarCount));
            Assert.Equal([0, 0, 900], saved.s_levelScores);
            Assert.Equal([0, 0, 3], saved.s_levelStars);
        }

        folder.Delete(recursive: true);
    }

    [Fact]
    public void TamperedValuesReadAsNothing()
    {
        using var host = new HeadlessHost();
        Preferences.SetText("CoinCount", "not Base64!");
        Preferences.SetText("Item1Count", VTCipher.EncryptXOR("abc"));
        Preferences.SetText("BestLevel", VTCipher.EncryptXOR("-3"));
        Preferences.SetInt("AdsFree", 1);
        var state = Load();
        // Unreadable text and a non-number give 0, but the level cannot fall below 1, so -3 reads
        // as 1.
        Assert.Equal((0, 0, 1), (state.s_coinCount, state.s_item1Count, state.s_bestLevel));
        // A plain 1 written into the preferences must not unlock the ad-free state.
        Assert.False(GameData.Instance.IsAdsFree);
    }

    [Fact]
    public void TimeCountsFromTheStartOf2015()
    {
        using var host = new HeadlessHost();
        host.SetTimeOfDay(new DateTimeOffset(2015, 1, 2, 0, 0, 0, 900, TimeSpan.Zero));
        // The moment is 86400.9 seconds after the start of 2015; the fraction is cut off, not
        // rounded up.
        Assert.Equal(86400, Static.NowTime());
    }

    [Theory]
    [InlineData("gb", true)]
    [InlineData("CH", false)]
    [InlineData("", false)]
    public void OnlyEuCountriesAreAskedForConsent(string country, bool isAsked)
    {
        using var host = new HeadlessHost();
        Services.Device = new VirtualDevice { Country = country };
        // A player outside the listed countries counts as having accepted already. The country
        // code is matched whatever its case, and an empty one means no question.
        Assert.Equal(!isAsked, GameData.Instance.IsAcceptedStipulationEU);
        GameData.Instance.IsAcceptedStipulationEU = true;
        Assert.True(GameData.Instance.IsAcceptedStipulationEU);
    }

    /// <summary>
    /// Map data is loaded for three levels, so the score and star lists have three entries, with
    /// level 1 at index 0.
    /// </summary>
    private static Static Load()
    {
        Static.Instance.LoadGiftBoxOpenCount();
        Static.Instance.LoadUserData();
        Static.Instance.LoadUserMapData(3);
        return Static.Instance;
    }
}
