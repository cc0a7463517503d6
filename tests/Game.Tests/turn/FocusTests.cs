/*
 * Takes the focus away and gives it back around a running game, then reads the settings popup and
 * Clock.Scale, which is 0 while paused and 1 in play. The store test goes another way: it opens a
 * purchase sheet and cancels it, which must leave no pause and no guard behind.
 */
using MerryPlumPop.Workbench;
using static MerryPlumPop.Tests.Fixture;

namespace MerryPlumPop.Tests;

/// <summary>Coming back to the game in the middle of play pauses it under the settings; a screen that covers it on purpose does not.</summary>
public sealed class FocusTests
{
    /// <summary>
    /// The red pair at (0, 0) lets one tap meet a goal of two reds, which the won case relies on.
    /// </summary>
    private const string Board = """
        b y g b
        r r y g
        """;

    private static SceneObject Settings => PopupController.Instance!.m_popupSettingInGame;

    [Fact]
    public void ComingBackDuringPlayPausesUnderTheSettingsUntilResumed()
    {
        using var game = Play(Board);
        LeaveAndComeBack(game);
        Assert.True(Settings.IsOn);
        Assert.Equal(0, Clock.Scale);

        // Leaving again while already paused must not stack a second panel under the popup.
        LeaveAndComeBack(game);
        Assert.Single(Settings.Children);

        game.Host.Click(Settings.GetAll<Button>().First(button => button.Owner.Name == "UI_Resume").Owner);
        Assert.False(Settings.IsOn);
        Assert.Equal(1, Clock.Scale);
    }

    [Fact]
    public void AStoreSheetOverPlayNeitherPausesNorStaysGuarded()
    {
        using var game = Play(Board);
        var answers = new List<bool>();
        game.Scene.BuyItem(new SceneObject("coins").With(ShopItem.For(StoreProducts.Consumables[0])), null, null, null, answers.Add);
        game.Host.Step();
        Assert.Equal(0, game.Board.m_pauseTime);

        var sheet = ((LocalStore)Services.Store).Sheet!;
        game.Host.Click(sheet.GetAll<Button>().First(button => button.Owner.Name == "Services_Store_Cancel").Owner);
        game.Host.Step(2);
        // Cancelling answers the purchase once, with false.
        Assert.Equal([false], answers);
        Assert.False(Settings.IsOn);
        Assert.Equal(1, Clock.Scale);
        Assert.False(GameData.Instance.protectedFocusAds);
    }

    [Theory]
    [InlineData("won")]
    [InlineData("map")]
    public void ComingBackWhenNoLevelIsInPlayDoesNotPause(string where)
    {
        // The map case is a session in which no level was started.
        using var game = where == "won" ? Play(Board, goal: (Ids.Red, 2)) : new GameSession();
        if (where == "won")
            game.Tap(0, 0);
        LeaveAndComeBack(game);
        Assert.False(Settings.IsOn);
        Assert.Equal(1, Clock.Scale);
    }

    private static void LeaveAndComeBack(GameSession game)
    {
        World.SetFocus(false);
        game.Host.Run(1);
        World.SetFocus(true);
        // One step lets the game act on the regained focus before anything is checked.
        game.Host.Step();
    }
}
