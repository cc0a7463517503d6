/*
 * Checks that each tutorial level has a page, that the page's animation keeps looping and that its
 * words exist in English and Korean. The pages are built from the popup controller's list and
 * shown through the real tutorial popup, while the words are read straight from the JSON of each
 * language. A second test keeps tutorial terms apart from the other popup terms.
 */
using System.Text.Json;
using static MerryPlumPop.Tests.PopupPlay;

namespace MerryPlumPop.Tests;

public class TutorialPageTests
{
    /// <summary>Longer than one round of a page's loop and short of two, so a page that played once has stopped.</summary>
    private const float PastOneRound = 4.8f;

    [Fact]
    public void EveryTutorialLevelHasAPageWhoseAnimationLoopsAndWhoseWordsExistInBothLanguages()
    {
        using var game = Fixture.Play(Level());
        // Made into a list because it is gone through once for each page; a lazy query would read
        // and parse the JSON again each time.
        var terms = new[] { "English", "Korean" }.Select(language =>
            JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(Assets.Folder, "Languages", language, "tutorials.json")))!).ToList();
        // Stages and pages are matched by index, so lists of unequal length would pair a level
        // with the wrong page or none.
        Assert.Equal(Popups.m_tutorialStage.Length, Popups.m_tutorials.Count);

        foreach (var (index, level) in Popups.m_tutorialStage.Index())
        {
            var page = Popups.m_tutorials[index]!.Build();
            // The label is named after its term, and Single also fails a page that has none or
            // several.
            var term = page.GetAll<Label>().Single(label => label.Owner.Name.StartsWith("Popup_Tutorial_", StringComparison.Ordinal)).Owner.Name;
            Assert.All(terms, language => Assert.False(string.IsNullOrWhiteSpace(language.GetValueOrDefault(term)), $"Level {level}: {term}"));

            PopupController.Open<PopupTutorial>(Popups.m_popupTutorial)!.SetTutorial(page);
            var animator = page.Get<Animator>()!;
            var fade = page.GetAll<CanvasGroup>().Single();
            // The fade-in is over by now. The later run adds 3.6 seconds, which brings the total
            // to 4.8.
            game.Host.Run(1.2f);
            Assert.Equal(PopupTemplates.TutorialAnimState, animator.State);
            Assert.Equal(1, fade.Opacity, 2);

            // A loop that had ended would rest on its last pose, where the page is faded out.
            game.Host.Run(PastOneRound - 1.2f);
            Assert.True(fade.Opacity > 0.9f, $"Level {level}: the page's animation does not loop.");
            Popups.m_popupTutorial.SwitchOn(false);
        }
    }

    [Fact]
    public void TheTutorialTermsLiveInTheirOwnFileAndTheLanguagesAgree()
    {
        var files = new[] { "English", "Korean" }.Select(language => (
            Tutorials: JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(Assets.Folder, "Languages", language, "tutorials.json")))!,
            Popups: JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(Assets.Folder, "Languages", language, "popups.json")))!)).ToList();
        Assert.Equal(files[0].Tutorials.Keys.Order(), files[1].Tutorials.Keys.Order());
        // A tutorial term among the popup terms would leave two places to edit, so the prefix is
        // barred there.
        Assert.All(files, file => Assert.DoesNotContain(file.Popups.Keys, key => key.StartsWith("Popup_Tutorial_", StringComparison.Ordinal)));
        Assert.All(files[1].Tutorials.Values, text => Assert.False(string.IsNullOrWhiteSpace(text)));
    }
}
