/*
 * Plays through the started app as a player would, by clicks and keys, and checks what the map,
 * the game canvas, the popups and the music do. The constructor brings each test to the open map;
 * PlayFromTheMap then goes on into a level. The tests reach the scene through static instances, so
 * they see what the running game sees. Most changes happen over several frames behind a fade, so a
 * test lets the host run until a condition holds or a time limit passes, and asserts afterwards.
 */
namespace MerryPlumPop.Tests;

/// <summary>The real start: the logo, the map, and a level played from its play button.</summary>
public sealed class GameSceneTests : IDisposable
{
    /// <summary>
    /// Tests that only need a running board use this level, because a tutorial page would hold play
    /// back until its button is clicked.
    /// </summary>
    private const int LevelWithoutTutorial = 7;

    private readonly HeadlessHost host = new();

    public GameSceneTests()
    {
        // The ways through the screens, without the interstitials that would cover them.
        Services.LocalAds.StallAll();
        MerryPlumPopApp.Start(new VirtualDevice());
        // The limit of 30 seconds makes a start that never reaches the game scene fail here and
        // not in a later, less telling assertion.
        Assert.True(host.RunUntil(() => Scenes.Current == GameScene.Name, 30));
        host.Step();
        host.PassTitle();

        // A new player's check-in opens over the map; these tests take the map from there.
        PopupController.Instance!.m_popupCheckInBonus.SwitchOn(false);
    }

    public void Dispose() => host.Dispose();

    private static ObjectManager Scene => ObjectManager.Instance!;

    private static PopupController Popups => PopupController.Instance!;

    private static CanvasGame Game => Scene.m_canvasGame!;

    private static string? Music => BgmManager.Instance.m_audioSource?.Sound?.Name;

    /// <summary>
    /// Finds the button by the name of the object that carries it and returns that object, which is
    /// what the host clicks. First throws when no button has the name.
    /// </summary>
    private static Box ButtonIn(SceneObject screen, string name) =>
        (Box)screen.GetAll<Button>().First(button => button.Owner.Name == name).Owner;

    /// <summary>
    /// Looks up the pieces of the moment in each cell, and OfType drops cells that hold none. It
    /// must be called again after a change, as the list does not follow the board.
    /// </summary>
    private static List<Collider> PieceColliders()
    {
        var board = PuzzleManager.Instance;
        return [.. board.Cells.Select(board.BlockAt).OfType<Block>().Select(piece => piece.m_collider)];
    }

    /// <summary>
    /// The best level has to be set before the click, since the map's play button starts that one.
    /// Returns only when the board accepts play, so the goal popup has had its turn by then.
    /// </summary>
    private void PlayFromTheMap(int level)
    {
        Static.Instance.s_bestLevel = level;
        host.Click(ButtonIn(Scene.m_canvasMap!, "UI_Play"));
        Assert.True(host.RunUntil(() => PuzzleManager.Instance.m_isPlaying, 20));
    }

    /// <summary>
    /// The threshold is in whole dots, rounded down: at 160 dots per inch half a centimetre is 0.5
    /// * 160 / 2.54 = 31.5, which gives 31.
    /// </summary>
    [Fact]
    public void AListScrollsAfterHalfACentimetreOfTheScreen() =>
        Assert.Equal((int)(0.5f * World.Host.DotsPerInch / 2.54f), PointerRouter.Instance.DragThreshold);

    [Fact]
    public void ThePlayButtonLeadsIntoTheLevelBehindTheFade()
    {
        Assert.True(Scene.m_canvasMap!.IsShown);
        Assert.False(Game.m_isActive);
        Assert.Equal("music_map", Music);

        Static.Instance.s_bestLevel = LevelWithoutTutorial;
        host.Click(ButtonIn(Scene.m_canvasMap, "UI_Play"));
        // Right after the click the fade is on but the map still shows; the screens change places
        // later, when the fade hides them.
        Assert.True(Scene.m_canvaSwitch!.IsOn);
        Assert.True(Scene.m_canvasMap.IsShown);

        // The goal popup comes first and play starts after it, so the canvas is checked here and
        // the moves and music only once play is on.
        Assert.True(host.RunUntil(() => Popups.m_popupMissionGoal.IsOn, 2));
        Assert.False(Scene.m_canvasMap.IsShown);
        Assert.True(Game.m_isActive);
        Assert.Equal($"Level {LevelWithoutTutorial}", Game.m_textLevel!.Text);
        Assert.NotEmpty(Game.m_missionObjects);

        Assert.True(host.RunUntil(() => PuzzleManager.Instance.m_isPlaying, 10));
        Assert.Equal("music_play", Music);
        var goals = Static.Instance.s_missionSetting;
        Assert.Equal($"{goals.m_limitMoveCount - goals.m_moveCount}", Game.m_textMoveCount!.Text);
        Assert.False(Scene.m_canvaSwitch.IsOn);
    }

    [Fact]
    public void TheBackKeyInPlayReturnsToTheMapAndClearsTheBoard()
    {
        PlayFromTheMap(LevelWithoutTutorial);
        host.Press(Key.Back);
        // Play stops with the key press itself, before the fade has run, so no move can be made on
        // a board that is being left.
        Assert.False(PuzzleManager.Instance.m_isPlaying);
        Assert.True(host.RunUntil(() => Scene.m_canvasMap!.IsShown && !Scene.m_canvaSwitch!.IsOn, 3));

        Assert.False(Game.m_isActive);
        Assert.Equal("music_map", Music);
        Assert.Equal(0, GameData.Instance.adPlayCount);
        Assert.All(PuzzleManager.Instance.m_mapObjects, board => Assert.False(board.Owner.IsOn));
    }

    [Fact]
    public void TheBackButtonOfPlayIsPressedByTheMouseAndWaitsOutTheEndBonus()
    {
        PlayFromTheMap(LevelWithoutTutorial);
        var back = ButtonIn(Game.Owner, "Back");
        Assert.Same(back.Get<Button>(), Game.m_button);
        Assert.Equal("icon_back", back.GetAll<Image>().Last().Sprite?.Name);

        // While this flag is set a click on back must do nothing. The two seconds that follow
        // would be enough for a fade to show, had one been started.
        PuzzleManager.Instance.m_isLastPang = true;
        host.Click(back);
        host.Run(2);
        Assert.True(Game.m_isActive);
        Assert.False(Scene.m_canvaSwitch!.IsOn);

        PuzzleManager.Instance.m_isLastPang = false;
        host.Click(back);
        Assert.True(Scene.m_canvaSwitch.IsOn);
        Assert.True(host.RunUntil(() => Scene.m_canvasMap!.IsShown && !Scene.m_canvaSwitch.IsOn, 3));
        Assert.False(Game.m_isActive);
    }

    [Fact]
    public void TheSettingsPauseTapsUntilTheyAreClosed()
    {
        PlayFromTheMap(LevelWithoutTutorial);
        host.Click(ButtonIn(Game.Owner, "gear"));
        var holder = Popups.m_popupSettingInGame;
        Assert.True(holder.IsOn);
        Assert.DoesNotContain(PieceColliders(), collider => collider.Enabled);

        // Time is stopped by hand here to show that closing the settings sets the scale back to 1,
        // whatever it was.
        Clock.Scale = 0;
        host.Press(Key.Back);
        Assert.False(holder.IsOn);
        Assert.Equal(1, Clock.Scale);
        Assert.All(PieceColliders(), collider => Assert.True(collider.Enabled));
    }

    /// <summary>The settle loop runs on behind the settings, so a level can end there just before the player leaves it.</summary>
    [Theory]
    [InlineData("UI_Map")]
    [InlineData("UI_Replay")]
    public void NoPopupOfALevelOutlivesIt(string way)
    {
        // Opens the settings first and then forces two result popups up behind them, so that the
        // way out has to close popups it did not open itself.
        PlayFromTheMap(LevelWithoutTutorial);
        host.Click(ButtonIn(Game.Owner, "gear"));
        var settings = Popups.m_popupSettingInGame;
        host.Step();
        PuzzleManager.Instance.ShowPopupFailed(true);
        Game.m_popupComplete!.SwitchOn(true);
        host.Step();

        host.Click(ButtonIn(settings, way));
        Assert.True(host.RunUntil(() => !Scene.m_canvaSwitch!.IsOn, 3));
        Assert.False(Popups.m_popupContinue.IsOn);
        Assert.False(Game.m_popupComplete.IsOn);
        // Both ways pass through the fade but end differently: one shows the map, the other stays
        // in the level and opens its goal popup again.
        Assert.Equal(way == "UI_Map", Scene.m_canvasMap!.IsShown);
        Assert.Equal(way == "UI_Replay", Popups.m_popupMissionGoal.IsOn);
    }

    [Fact]
    public void ABoosterButtonShowsItsStockAndChoosesIt()
    {
        PlayFromTheMap(LevelWithoutTutorial);
        var hammer = ButtonIn(Game.Owner, "booster_hammer");
        // Single also demands that the button carries exactly one label, the stock count.
        Assert.Equal($"{Static.Instance.s_item1Count}", hammer.GetAll<Label>().Single().Text);

        host.Click(hammer);
        Assert.Equal(ItemType.Hammer, PuzzleManager.Instance.m_selectedItem);
        Assert.True(Game.m_blendItem1!.IsOn);
        Assert.True(Popups.m_popupItemHammer.IsOn);
    }

    [Fact]
    public void ATutorialLevelShowsItsPageAndPlayWaitsForItsButton()
    {
        Static.Instance.s_bestLevel = 1;
        host.Click(ButtonIn(Scene.m_canvasMap!, "UI_Play"));
        Assert.True(host.RunUntil(() => Popups.m_popupTutorial.IsOn, 10));

        var page = Popups.m_popupTutorial.GetAll<PopupTutorial>().Single().m_popup!;
        Assert.NotEmpty(page.Children);
        Assert.Contains(page.GetAll<Label>(), label => label.Text.Length > 0);
        // Three seconds pass without a click to show that the page does not give way by itself;
        // only its button lets play begin.
        host.Run(3);
        Assert.False(PuzzleManager.Instance.m_isPlaying);

        host.Click(ButtonIn(Popups.m_popupTutorial, "Popup_GotIt"));
        Assert.True(host.RunUntil(() => PuzzleManager.Instance.m_isPlaying, 5));
    }
}
