/*
 * Checks that Preferences survive quitting, damage, wrong types and failed writes, mostly by
 * opening one host after another on the same temporary folder. A host reads the folder's
 * preferences when it opens and saves what is pending when it is disposed, so the first must be
 * gone before the second opens. Some tests also write or read the files themselves, to damage them
 * or to see what reached the disk.
 */
namespace MerryPlumPop.Engine.Tests;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so no two cases share a folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory().FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void QuittingSavesWhatWasNotFlushed()
    {
        // Nothing is flushed here; the end of this block disposes the host, and that does the
        // saving.
        using (new HeadlessHost(dataFolder: folder))
        {
            Preferences.SetInt("coins", 7);
            Preferences.SetText("name", "자두");
        }

        using var host = new HeadlessHost(dataFolder: folder);
        Assert.Equal((7, "자두"), (Preferences.GetInt("coins"), Preferences.GetText("name")));
        // The key holds a text, so reading it as a number gives the fallback.
        Assert.Equal(-1, Preferences.GetInt("name", -1));
    }

    [Fact]
    public void ChangesThatBelongTogetherReachTheDiskInOneWriteWhenTheOutermostScopeEnds()
    {
        using var host = new HeadlessHost(dataFolder: folder);
        var file = Path.Combine(folder, "preferences.json");
        using (Preferences.Together())
        {
            Preferences.SetInt("coins", 50);
            // Inside a scope a flush does not write. Nor does the end of the inner scope, as the
            // check on the file shows.
            Preferences.Flush();
            using (Preferences.Together())
            {
                Preferences.SetInt("day", 1);
                Preferences.Flush();
            }

            Assert.False(File.Exists(file));
            Assert.False(Preferences.IsSaved);
        }

        using var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
        Assert.Equal((50, 1), (saved.RootElement.GetProperty("coins").GetInt32(), saved.RootElement.GetProperty("day").GetInt32()));
        Assert.True(Preferences.IsSaved);
    }

    /// <summary>
    /// An empty file, one cut off halfway, and one that is valid JSON but not an object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"coins\": 2")]
    [InlineData("[2]")]
    public void ADamagedFileIsSetAsideAndTheGoodCopyUsed(string damage)
    {
        using (new HeadlessHost(dataFolder: folder))
        {
            Save(1);
            // The second save leaves the first behind as the good copy, which is why 1 and not 2
            // is read once the newer file is damaged.
            Save(2);
        }

        File.WriteAllText(Path.Combine(folder, "preferences.json"), damage);
        // Takes the first number, so the newly damaged file has to go to the next one instead of
        // overwriting this.
        File.WriteAllText(Path.Combine(folder, "preferences.damaged-1.json"), "older damage");

        using var host = new HeadlessHost(dataFolder: folder);
        Assert.Equal(1, Preferences.GetInt("coins"));
        Save(3);
        Assert.Equal("older damage", File.ReadAllText(Path.Combine(folder, "preferences.damaged-1.json")));
        Assert.Equal(damage, File.ReadAllText(Path.Combine(folder, "preferences.damaged-2.json")));
    }

    // The player's progress must not go for one value that someone, or something, wrote wrong.
    [Theory]
    [InlineData("1.5")]
    [InlineData("null")]
    [InlineData("{\"a\": 1}")]
    [InlineData("1e10")]
    [InlineData("true")]
    [InlineData("[1, 2]")]
    public void AValueOfTheWrongTypeReadsAsAbsentAndTheRestIsKept(string wrong)
    {
        // With two dollar signs only double braces are filled in; the single ones are part of the
        // JSON.
        File.WriteAllText(Path.Combine(folder, "preferences.json"), $$"""{"coins": 7, "odd": {{wrong}}, "name": "자두"}""");

        using (var host = new HeadlessHost(dataFolder: folder))
        {
            Assert.Equal((7, "자두"), (Preferences.GetInt("coins"), Preferences.GetText("name")));
            Assert.Equal((-1, "none"), (Preferences.GetInt("odd", -1), Preferences.GetText("odd", "none")));
            // The key was read twice above, as number and as text, and is logged once.
            Assert.Single(host.Errors, line => line.Contains("\"odd\""));
            Save(8);
        }

        // No damaged copy was set aside: one wrong value does not make the whole file count as
        // damaged.
        Assert.Equal(["preferences.good.json", "preferences.json"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        using var again = new HeadlessHost(dataFolder: folder);
        Assert.Equal((8, "자두"), (Preferences.GetInt("coins"), Preferences.GetText("name")));
        Assert.Empty(again.Errors);
    }

    // A text where a number belongs, or the reverse: absent, and the log names the key once however often it is read.
    [Fact]
    public void AValueSavedAsTheOtherKindReadsAsAbsentAndItsKeyIsLogged()
    {
        File.WriteAllText(Path.Combine(folder, "preferences.json"), """{"Sc3": "abc", "CoinCount": 1234}""");

        using var host = new HeadlessHost(dataFolder: folder);
        Assert.Equal((-1, "none"), (Preferences.GetInt("Sc3", -1), Preferences.GetText("CoinCount", "none")));
        Assert.Equal(-1, Preferences.GetInt("Sc3", -1));
        Assert.Single(host.Errors, line => line.Contains("\"Sc3\""));
        Assert.Single(host.Errors, line => line.Contains("\"CoinCount\""));
    }

    [Fact]
    public void AFailedWriteKeepsTheOldFileAndIsTriedAgain()
    {
        using var host = new HeadlessHost(dataFolder: folder);
        Save(1);
        // A folder with the draft's name stands in the way of the save, which fails before it can
        // touch the real file.
        var obstruction = Directory.CreateDirectory(Path.Combine(folder, "preferences.json.draft"));
        Save(2);
        Assert.Contains(host.Logged, line => line.Contains("could not save"));
        Assert.Contains("1", File.ReadAllText(Path.Combine(folder, "preferences.json")));

        obstruction.Delete();
        // Nothing was set since, so this writes only because the failed save is still pending.
        Preferences.Flush();
        Assert.Contains("2", File.ReadAllText(Path.Combine(folder, "preferences.json")));
    }

    private static void Save(int coins)
    {
        Preferences.SetInt("coins", coins);
        Preferences.Flush();
    }
}
