using MerryPlumPop.Workbench;
using static MerryPlumPop.Tests.Fixture;

namespace MerryPlumPop.Tests;

/// <summary>
/// The in-game settings are drawn over every other popup, while the level goes on behind them and may open its continue
/// underneath. The back key goes to what the player sees, and leaving the level takes every popup of play along.
/// </summary>
public sealed class SettingsOverPlayTests
{
    private const string Board = """
        b y g b
        r r y g
        """;

    /// <summary>The last move, and the settings opened by their gear before the continue comes up under them.</summary>
    private static GameSession LoseUnderTheSettings()
    {
        var game = Play(Board, moves: 1);
        game.Host.Click(game.StagePoint(new Vector2(0, 0)));
        game.Host.Click(game.Board.m_canvasGame.Owner.GetAll<Button>().First(button => button.Owner.Name == "gear" && button.IsRunning).Owner);
        Assert.True(game.Host.RunUntil(() => game.Popups.m_popupContinue.IsOn && !Tween.AnyFinite, 10));
        Assert.True(game.Popups.m_popupSettingInGame.IsOn);
        return game;
    }

    [Fact]
    public void TheBackKeyClosesTheSettingsBeforeTheContinueUnderThem()
    {
        using var game = LoseUnderTheSettings();
        game.Host.Press(Key.Back);
        game.Host.Run(1);
        Assert.Equal((false, true), (game.Popups.m_popupSettingInGame.IsOn, game.Popups.m_popupContinue.IsOn));
        Assert.Equal("game", Screen.Name);
    }

    [Theory]
    [InlineData("map")]
    [InlineData("replay")]
    public void LeavingTheLevelClosesTheSettingsAndTheContinue(string way)
    {
        using var game = LoseUnderTheSettings();
        if (way == "map")
            game.Scene.BackToLevel();
        else
            game.Scene.ForwardToGame(false, null, BlockType.None);
        Assert.True(game.Host.RunUntil(() => game.Scene.m_canvaSwitch is { IsOn: false }, 5));

        Assert.Equal(way == "map" ? "map" : "game", Screen.Name);
        Assert.Equal((false, false), (game.Popups.m_popupSettingInGame.IsOn, game.Popups.m_popupContinue.IsOn));
        if (way == "map")
            return;

        // The settings locked the board's taps; the level played again takes them once more.
        Assert.True(game.Host.RunUntil(() => game.Board.m_isPlaying && !game.Popups.m_popupMissionGoal.IsOn && !Tween.AnyFinite, 10));
        game.Host.Click(game.StagePoint(new Vector2(0, 0)));
        Assert.Equal(0, game.MovesLeft);
    }

    [Fact]
    public void LeavingALevelPausedOnReturnLeavesThePauseBehind()
    {
        using var game = Play(Board);
        World.SetFocus(false);
        game.Host.Run(1);
        World.SetFocus(true);
        game.Host.Step();
        Assert.Equal((true, 0f), (game.Popups.m_popupSettingInGame.IsOn, Clock.Scale));

        game.Scene.BackToLevel();
        Assert.True(game.Host.RunUntil(() => game.Scene.m_canvaSwitch is { IsOn: false }, 5));
        Assert.Equal(("map", false, 1f), (Screen.Name, game.Popups.m_popupSettingInGame.IsOn, Clock.Scale));
    }
}
