/*
 * Checks what the game reads from its data folder at the start: settings, the scrambling key,
 * remote values, and texts that override the shipped ones. The common pattern is to write a file
 * into the folder, start the game or read a value, and then look at the result, the log and the
 * files left behind. Files must be written before the code that reads them runs. Tests about
 * restarts keep one temporary folder over several hosts and delete it themselves, while the rest
 * use the host's own folder.
 */
using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

public class SettingsTests
{
    /// <summary>
    /// The second row has a good LogServer beside a DownLink of the wrong type: the whole file is
    /// dropped, so LogServer falls back as well.
    /// </summary>
    [Theory]
    [InlineData("""{"Define": {"LogServer": "https://mine.test"}}""", true)]
    [InlineData("""{"Define": {"LogServer": "https://mine.test", "DownLink": true}}""", false)]
    [InlineData("""{"Define": {"LogServer": """, false)]
    [InlineData("[]", false)]
    public void ASettingsFileCountsWholeOrNotAtAll(string json, bool isSound)
    {
        using var host = HostWith("settings.json", json);
        Assert.Equal(isSound ? "https://mine.test" : "https://game.example.com", Define.LogServer);
        Assert.NotEmpty(Define.DownLink);
        // A refused file must be named in the log, and a sound one must not be mentioned.
        Assert.Equal(!isSound, host.Logged.Any(line => line.Contains("settings.json")));
    }

    // Half of a surrogate pair scrambles a digit into a unit that UTF-8 cannot carry, so the save would not read back.
    [Theory]
    [InlineData("")]
    [InlineData("plum\uD83C\uDF51")]
    public void AScramblingKeyThatCannotKeepProgressStopsTheStart(string key)
    {
        // Three dollar signs make the triple braces the placeholder, so the braces of the JSON
        // itself stay literal.
        using var host = HostWith("settings.json", $$$"""{"VantorelSettings": {"xorKey": "{{{key}}}"}}""");
        Assert.Contains("xorKey", Assert.Throws<SettingsException>(() => MerryPlumPopApp.Start(new VirtualDevice())).Message);
        // The refusal must come before anything is saved, or progress would be written with a key
        // that cannot read it back.
        Assert.False(File.Exists(Path.Combine(host.DataFolder, "preferences.json")));
    }

    // With the file damaged, the key is told by the good copy, and the damaged file stays where it is.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SavesScrambledWithAnotherKeyStopTheStartAndNothingChangesUntilTheKeyIsBack(bool isFileDamaged)
    {
        var folder = Directory.CreateTempSubdirectory().FullName;
        using (new GameSession(dataFolder: folder))
        {
            (Static.Instance.s_bestLevel, Static.Instance.s_coinCount, Static.Instance.s_item2Count) = (12, 1234, 7);
            Static.Instance.SaveUserData();
            GameData.Instance.IsBgmOn = !GameData.Instance.IsBgmOn;
        }

        if (isFileDamaged)
            File.WriteAllText(Path.Combine(folder, "preferences.json"), "{");
        var settings = Path.Combine(folder, Settings.FileName);
        File.WriteAllText(settings, """{"VantorelSettings": {"xorKey": "AnotherKeyAltogether"}}""");
        // Taken after the damage and the new settings are written, so any difference later can
        // only come from the refused start.
        var before = Snapshot(folder);
        using (var host = new HeadlessHost(dataFolder: folder))
        {
            var refusal = Assert.Throws<SettingsException>(() => MerryPlumPopApp.Start(new VirtualDevice()));
            Assert.StartsWith("\"xorKey\" in settings.json is not the key", refusal.Message);
            Assert.DoesNotContain('\n', refusal.Message);
        }

        Assert.Equal(before, Snapshot(folder));
        File.Delete(settings);
        // With settings.json deleted the first key applies again, and the three values must come
        // back even in the case where preferences.json was overwritten with a lone brace.
        using (new GameSession(dataFolder: folder))
            Assert.Equal((12, 1234, 7), (Static.Instance.s_bestLevel, Static.Instance.s_coinCount, Static.Instance.s_item2Count));
        Directory.Delete(folder, recursive: true);
    }

    // Progress saved before the check, or with a check that was damaged on the disk, is the player's and reads.
    [Theory]
    [InlineData(null)]
    [InlineData("not Base64!")]
    [InlineData("MTIz")]
    public void ProgressWithoutASoundKeyCheckStillReadsAndGetsOne(string? check)
    {
        var folder = Directory.CreateTempSubdirectory().FullName;
        string coins;
        // The host is open only to scramble the amount with the key that the later session will
        // use.
        using (new HeadlessHost(dataFolder: folder))
            coins = VTCipher.EncryptXOR("4321");
        var values = check == null ? $$"""{"CoinCount": "{{coins}}"}""" : $$"""{"CoinCount": "{{coins}}", "ScrambleKeyCheck": "{{check}}"}""";
        File.WriteAllText(Path.Combine(folder, "preferences.json"), values);

        using (var game = new GameSession(dataFolder: folder))
        {
            Assert.Equal(4321, Static.Instance.s_coinCount);
            // A missing check is taken quietly, while a damaged one must be reported as an error;
            // in both cases the coins are read.
            Assert.Equal(check != null, game.Host.Errors.Any(line => line.Contains("check of the scrambling key")));
        }

        using var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "preferences.json")));
        // GetProperty throws if no check was written. For the null row, NotEqual also demands that
        // the new one is not null.
        Assert.NotEqual(check, saved.RootElement.GetProperty("ScrambleKeyCheck").GetString());
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// 4294967303 is 2^32 + 7, of which the low 32 bits give 7. In the second row the limit itself
    /// is fine, but "perhaps" is no boolean, so the whole file is ignored and 2 stays.
    /// </summary>
    [Theory]
    [InlineData("""{"ADS_PLAY_COUNT_LIMIT": 4294967303, "SHOW_LAUNCH_ADS_ANDROID": false}""", 7)]
    [InlineData("""{"ADS_PLAY_COUNT_LIMIT": 7, "ADS_BANNER_ENABLED": "perhaps"}""", 2)]
    [InlineData("{", 2)]
    public void TheStartLoadsTheRemoteValuesUnlessTheFileIsMalformed(string json, int limit)
    {
        using var host = HostWith("remote-config.json", json);
        MerryPlumPopApp.Start(new VirtualDevice());
        var config = ConfigManager.Instance;
        // The values are not there as soon as Start returns: until frames run, the default of 2
        // holds.
        Assert.Equal(2, config.ADS_PLAY_COUNT_LIMIT);
        host.Step(8);
        // SHOW_LAUNCH_ADS_ANDROID is expected to be true in every row, also in the first, whose
        // file sets it to false.
        Assert.Equal((limit, true, true), (config.ADS_PLAY_COUNT_LIMIT, config.ADS_BANNER_ENABLED, config.SHOW_LAUNCH_ADS_ANDROID));
        Assert.Equal(limit == 2, host.Logged.Any(line => line.Contains("remote-config.json")));
        Assert.DoesNotContain(host.Logged, line => line.Contains("did not start"));

        // Once, at the start: a second set-up would fetch again and put back values that the game may have changed.
        host.Step(30);
        Assert.Single(host.Logged, line => line == "Remote configuration fetched.");
    }

    [Fact]
    public void TheDataFolderOverridesShippedTexts()
    {
        using var host = new HeadlessHost();
        Assert.Contains("xorKey", TextResources.Find("settings"));
        Directory.CreateDirectory(TextResources.OverrideFolder);
        File.WriteAllText(Path.Combine(TextResources.OverrideFolder, "settings.txt"), "mine");
        // The same name was already looked up above, so this also shows that a file added later is
        // seen without a restart.
        Assert.Equal("mine", TextResources.Find("settings"));
        Assert.Null(TextResources.Find("Maps/none"));
    }

    [Fact]
    public void TermsFallBackOnEnglishAndThenOnThemselves()
    {
        using var host = new HeadlessHost();
        var english = DeviceNotice.TextCopied.Text;
        Localization.Language = "Korean";
        Assert.NotEqual(english, DeviceNotice.TextCopied.Text);
        Localization.Language = "Japanese";
        // Japanese falls back on the English text, and the check of Missing below shows that this
        // does not count as a missing term.
        Assert.Equal(english, DeviceNotice.TextCopied.Text);
        Assert.Equal("No_Such_Term", Localization.Text("No_Such_Term"));
        Assert.Equal(["No_Such_Term"], Localization.Missing);
    }

    /// <summary>
    /// Pairs each relative path with a hash of its content, so an added, removed, renamed or
    /// altered file shows up. Sorting is needed because GetFiles promises no order.
    /// </summary>
    private static List<(string File, string Hash)> Snapshot(string folder) =>
        [.. Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order()
            .Select(file => (Path.GetRelativePath(folder, file), Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(file)))))];

    /// <summary>
    /// The host comes first because it provides the folder. The caller owns it and must dispose of
    /// it.
    /// </summary>
    private static HeadlessHost HostWith(string file, string text)
    {
        var host = new HeadlessHost();
        File.WriteAllText(Path.Combine(host.DataFolder, file), text);
        return host;
    }
}
