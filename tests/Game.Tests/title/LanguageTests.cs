/*
 * Checks the choice of language at start and the word lists behind it. A device with a given
 * language starts the game, and the label on the title's play button tells which language was
 * chosen. Fonts.UsesSystemFonts is shared static state that decides which letters can be drawn, so
 * each test that depends on it sets it first.
 */
namespace MerryPlumPop.Tests;

/// <summary>The game speaks the system's language where it has that language and a font for it, and English elsewhere.</summary>
public sealed class LanguageTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private string StartOn(string language)
    {
        host.StartGame(new VirtualDevice { Language = language });
        // Single also makes sure that the button carries exactly one label.
        var play = TitleSteps.Title.m_playButton!.Owner.GetAll<Label>().Single();
        return play.Text;
    }

    /// <summary>
    /// Korean needs its letters from the system fonts. Japanese falls back to English even with
    /// those fonts, so a font alone does not make a language available.
    /// </summary>
    [Theory]
    [InlineData("Korean", true, "시작")]
    [InlineData("Korean", false, "Play")]
    [InlineData("English", false, "Play")]
    [InlineData("Japanese", true, "Play")]
    public void ALanguageWithoutItsFontFallsBackToEnglish(string language, bool hasSystemFonts, string play)
    {
        Fonts.UsesSystemFonts = hasSystemFonts;
        Assert.Equal(play, StartOn(language));
        Assert.True(Fonts.CanDraw(Localization.Text("Title_Copyright")));
    }

    [Fact]
    public void OnlyLettersDecideWhetherALanguageCanBeShown()
    {
        Fonts.UsesSystemFonts = false;
        Assert.False(Fonts.CanDraw("자두"));
        Assert.False(Localization.CanShow("Korean"));
        Assert.True(Localization.CanShow(Localization.English));
        // Refused here without the system fonts; English needs none of them.
        Assert.False(Localization.CanShow("Japanese"));

        Fonts.UsesSystemFonts = true;
        Assert.True(Localization.CanShow("Korean"));
    }

    [Fact]
    public void EveryTermOfOursIsInBothLanguages()
    {
        Localization.Language = Localization.English;
        var english = Terms("English");
        var korean = Terms("Korean");
        // Compared in both directions, since Except reports only what the second set lacks.
        Assert.Empty(english.Except(korean));
        Assert.Empty(korean.Except(english));
    }

    /// <summary>
    /// Gathers the keys of all JSON files in the language's folder into one set, so a term may sit
    /// in differently named files in the two languages.
    /// </summary>
    private static HashSet<string> Terms(string language) =>
    [
        .. Directory.GetFiles(Path.Combine(Assets.Folder, "Languages", language), "*.json")
            .SelectMany(file => System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file))!.Keys),
    ];
}
