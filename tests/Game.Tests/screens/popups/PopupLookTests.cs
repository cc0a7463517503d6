/*
 * Opens the popups of play one after another, in English and in Korean, and looks for labels left
 * untranslated and images left without a sprite. Tutorial pages are opened separately, since their
 * content is set into the tutorial popup page by page. A second test compares the term lists of
 * the two languages without starting the game.
 */
using System.Text.Json;
using static MerryPlumPop.Tests.PopupPlay;

namespace MerryPlumPop.Tests;

public class PopupLookTests
{
    [Theory]
    [InlineData("English")]
    [InlineData("Korean")]
    public void EveryPopupOfPlayFindsItsWordsAndPicturesInEitherLanguage(string language)
    {
        using var game = Fixture.Play(Level());
        Localization.Language = language;
        var review = new Box("PopupReview").Stretched().With(new VTAutoLoader(PopupTemplates.Review)).SwitchedOff();
        review.SetParent(Popups.Owner);
        SceneObject[] holders =
        [
            Popups.m_popupMissionGoal, Popups.m_popupGet3Move, Popups.m_popupTutorial, game.Board.m_canvasGame.m_popupComplete!, review,
            Popups.m_popupContinue, Popups.m_popupFailed, Popups.m_popup5Move, Popups.m_popupBonusTime, Popups.m_popupSuffling,
        ];

        foreach (var holder in holders)
        {
            holder.SwitchOn(true);
            game.Host.Run(0.5f);
            var popup = holder.Children[0];
            // Terms begin with Popup_, so a label that still shows the prefix was not translated.
            // Labels that are not running are passed over.
            Assert.All(popup.GetAll<Label>().Where(label => label.IsRunning), label => Assert.DoesNotContain("Popup_", label.Text, StringComparison.Ordinal));

            // A goal's icon is the level's to give.
            Assert.All(popup.GetAll<Image>().Where(image => image.Owner.Parent?.Name != "Goal"), image => Assert.NotNull(image.Sprite));
            holder.SwitchOn(false);
        }

        foreach (var page in PopupTemplates.TutorialPages)
        {
            var tutorial = PopupController.Open<PopupTutorial>(Popups.m_popupTutorial)!;
            tutorial.SetTutorial(page.Build());
            game.Host.Run(0.5f);
            var shown = Popups.m_popupTutorial.Children[0];
            Assert.All(shown.GetAll<Label>().Where(label => label.IsRunning), label => Assert.DoesNotContain("Popup_", label.Text, StringComparison.Ordinal));
            Assert.All(shown.GetAll<Image>(), image => Assert.NotNull(image.Sprite));
            Popups.m_popupTutorial.SwitchOn(false);
        }

        // Checked last, so it covers the lookups of the popups and the tutorial pages alike.
        Assert.Empty(Localization.Missing);
    }

    [Fact]
    public void BothLanguagesHaveEveryTermOfThePopups()
    {
        var terms = new[] { "English", "Korean" }.Select(language =>
            JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(Assets.Folder, "Languages", language, "popups.json")))!);
        var (english, korean) = (terms.First(), terms.Last());
        // Keys are sorted before comparing, so their order in the JSON is free, but a term present
        // in one language alone fails.
        Assert.Equal(english.Keys.Order(), korean.Keys.Order());
        Assert.All(korean.Values, text => Assert.False(string.IsNullOrWhiteSpace(text)));
    }
}
