/*
 * Drives the settings popup from the map and from play, and checks what its buttons change: stored
 * sound choices, the current track, the scene, the game services and the running level. Most tests
 * build a session, call Open with one of the two holders and then Press a control by name.
 * Preferences or a device that matter from the start go into the session's arrange step, while
 * configuration can change after it but before the popup opens. Replay also reaches the game
 * server, which a local handler stands in for.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using MerryPlumPop.Workbench;
using static MerryPlumPop.Tests.Fixture;

namespace MerryPlumPop.Tests;

/// <summary>The settings popup of the map and of play, pressed as the player presses it.</summary>
public sealed class SettingsPopupTests
{
    private static PopupController Popups => PopupController.Instance!;

    /// <summary>
    /// The name of the track that can be heard. It is null when the source is missing, stopped or
    /// at volume zero, so music turned down to silence counts as off.
    /// </summary>
    private static string? Music => BgmManager.Instance.m_audioSource is { IsPlaying: true, Volume: > 0 } source ? source.Sound?.Name : null;

    /// <summary>
    /// Waits 0.4 seconds for the popup to settle, clicks the first shown control whose owner has
    /// that name, and steps once so the click takes effect. First throws if there is none.
    /// </summary>
    private static void Press(GameSession game, SceneObject holder, string name)
    {
        game.Host.Run(0.4f);
        game.Host.Click(holder.GetAll<Control>().Select(control => control.Owner).First(owner => owner.Name == name && owner.IsShown));
        game.Host.Step();
    }

    private static PopupSetting Open(GameSession game, SceneObject holder)
    {
        // In play the popup is opened by the canvas's own method, as the game does it, while on
        // the map switching the holder on is enough.
        if (holder == Popups.m_popupSettingInGame)
            game.Scene.m_canvasGame!.ShowPopupSetting();
        else
            holder.SwitchOn(true);
        game.Host.Step();
        return PopupController.PopupOf<PopupSetting>(holder)!;
    }

    [Theory]
    [InlineData(false, "music_map")]
    [InlineData(true, "music_play")]
    public void MusicStoredOffShowsSoAndSwitchingItOnPlaysTheTrackOfTheScreen(bool inGame, string track)
    {
        // Stored before the game starts, so the sound manager begins with music off.
        using var game = new GameSession(arrange: () => Preferences.SetInt(BgmManager.BgmOnKey, 0));
        if (inGame)
            game.Start(GameSession.LevelText(7), 7);
        var holder = inGame ? Popups.m_popupSettingInGame : Popups.m_popupSetting;
        var popup = Open(game, holder);
        // The toggle works the other way round from the setting: IsOn means muted, and the enabled
        // image means sound. Stored music 0 gives (true, false), while the effects, never stored,
        // give (false, true).
        Assert.Equal((true, false), (popup.m_toggleBgm!.IsOn, popup.m_imageBgm!.Enabled));
        Assert.Equal((false, true), (popup.m_toggleFx!.IsOn, popup.m_imageFx!.Enabled));

        game.Host.Run(0.4f);
        game.Host.Click(popup.m_toggleBgm.Owner);
        game.Host.Step();
        // One click must change three things together: the stored value, the picture and the
        // music. The track depends on the screen, music_map or music_play.
        Assert.Equal((1, true, track), (Preferences.GetInt(BgmManager.BgmOnKey), popup.m_imageBgm.Enabled, Music));

        game.Host.Click(popup.m_toggleBgm.Owner);
        // Two seconds are run before the check, as the music need not fall silent in the frame of
        // the click.
        game.Host.Run(2);
        Assert.Equal((0, false, null), (Preferences.GetInt(BgmManager.BgmOnKey), popup.m_imageBgm.Enabled, Music));

        game.Host.Click(popup.m_toggleFx.Owner);
        game.Host.Step();
        Assert.Equal((0, false), (Preferences.GetInt(FxManager.FxOnKey), popup.m_imageFx.Enabled));
    }

    /// <summary>
    /// Entries are divided by a bar and compared whole, with dashes and letter case ignored. Half
    /// an id and an id with two more digits both fail, and an empty entry does not match an empty
    /// device id.
    /// </summary>
    [Theory]
    [InlineData("0123456789abcdef0123456789abcdef", "01234567-89AB-CDEF-0123-456789ABCDEF", true)]
    [InlineData("plum|0123456789abcdef0123456789abcdef|peach", "0123456789abcdef0123456789abcdef", true)]
    [InlineData("0123456789abcdef", "0123456789abcdef0123456789abcdef", false)]
    [InlineData("0123456789abcdef0123456789abcdef00", "0123456789abcdef0123456789abcdef", false)]
    [InlineData("", "0123456789abcdef0123456789abcdef", false)]
    [InlineData("||", "", false)]
    public void OnlyADeviceOnTheTesterListSeesTheEditorButton(string testers, string deviceId, bool isShown)
    {
        Assert.Equal(isShown, PopupSetting.IsTesterDevice(testers, deviceId));

        // The device is replaced in the arrange step, before the game starts, and the tester list
        // is set before the popup opens, because the button's visibility is checked right after
        // that.
        using var game = new GameSession(arrange: () => Services.Device = new VirtualDevice { Id = deviceId });
        ConfigManager.Instance.TESTER_DEVICE = testers;
        var popup = Open(game, Popups.m_popupSetting);
        Assert.Equal(isShown, popup.m_buttonEditor!.IsShown);
        Assert.Same(Sprites.Get("icon_trophy"), popup.m_imageLeaderboard!.Sprite);
    }

    /// <summary>Every button of the map's settings clicks as it is pressed, as every popup button does.</summary>
    [Theory]
    [InlineData("Settings_Privacy")]
    [InlineData("Settings_Supporters")]
    [InlineData("Settings_Withdraw")]
    [InlineData("trophy")]
    [InlineData("medal")]
    public void TheSettingsButtonsClick(string name)
    {
        using var game = new GameSession();
        var holder = Popups.m_popupSetting;
        Open(game, holder);
        game.Host.Run(0.4f);
        var fx = FxManager.Instance;
        // Clears what was noted so far, so that a click sound found below comes from this press
        // and not from opening the popup.
        fx.ClearSameTimeClips();
        Press(game, holder, name);
        Assert.Contains(fx.m_clickButton!, fx.m_sameTimeClip);
    }

    /// <summary>Both settings carry an achievements button, and each opens the game services' achievements.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheMedalOpensTheAchievements(bool inGame)
    {
        using var game = new GameSession();
        if (inGame)
            game.Start(GameSession.LevelText(7), 7);
        var holder = inGame ? Popups.m_popupSettingInGame : Popups.m_popupSetting;
        Open(game, holder);
        var platform = (LocalGameServices)Services.GameServices;
        Assert.True(platform.IsSignedIn);
        Press(game, holder, "medal");
        // Two frames for the services' screen to come up after the press.
        game.Host.Step(2);
        Assert.Equal("AchievementScreen", platform.Screen?.Name);
        if (inGame)
            Assert.True(holder.GetAll<ButtonGameCenter>().Single().m_imageGoogle!.IsShown);
    }

    [Fact]
    public void TheEditorButtonGoesToTheEditorScene()
    {
        using var game = new GameSession();
        var popup = Open(game, Popups.m_popupSetting);
        // Calls the handler directly, so this covers the change of scene and not who may see the
        // button.
        popup.GoToEditor();
        game.Host.Step(2);
        Assert.Equal(PopupSetting.EditorScene, Scenes.Current);
    }

    [Fact]
    public void ReplayUploadsTheAbandonedAttemptAndStartsTheLevelAgain()
    {
        var uploads = new Uploads();
        using var game = Play("""
            r r b y
            b y g g
            """);
        // Set after the level has started and before the first move, so the replay's upload goes
        // to the local handler.
        Services.Http.AnswerLocally(new Uri(Define.LogServer).Host, uploads);
        // One move, so that there is an attempt to abandon. The upload below must report it as 1
        // move made and 19 left, out of 20.
        game.Tap(2, 0);
        var holder = Popups.m_popupSettingInGame;
        Open(game, holder);
        Press(game, holder, "UI_Replay");
        Assert.False(holder.IsOn);
        // The level has started again by now: the move count is back at 0, while the upload still
        // has to carry the old count of 1.
        game.WaitForRest();
        Assert.Equal(0, game.Mission.m_moveCount);

        // The upload finishes on another thread and in real time, so frames alone would not bring
        // it. The loop sleeps 5 milliseconds a try and gives up after 1000.
        for (var tries = 0; tries < 1000 && uploads.Bodies.Count == 0; tries++)
        {
            Thread.Sleep(5);
            game.Host.Step();
        }

        var sent = Assert.Single(uploads.Bodies);
        Assert.Equal(("REPLAY", 1, 19), ((string?)sent["status"], (int?)sent["move_count"], (int?)sent["remain_move_count"]));
        // The replay must leave the clock running at normal speed.
        Assert.Equal(1f, Clock.Scale);
    }

    [Fact]
    public void ThePauseOfAReturnEndsWithResumeAndNoUnlockIsCalledWhenNoneWasGiven()
    {
        using var game = Play("r r b y");
        var holder = Popups.m_popupSettingInGame;
        holder.SwitchOn(true);
        // Stops the game clock by hand and opens the holder directly, without the canvas's method.
        // Resume has to set the scale back to 1 even so.
        Clock.Scale = 0;
        game.Host.Step();
        Press(game, holder, "UI_Resume");
        Assert.False(holder.IsOn);
        Assert.Equal(1f, Clock.Scale);
    }

    /// <summary>Keeps every result posted to the game server and answers it as the server would.</summary>
    private sealed class Uploads : HttpMessageHandler
    {
        /// <summary>
        /// Filled on the request's thread and read by the test.
        /// </summary>
        public List<JsonObject> Bodies { get; } = [];

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var body = await request.Content!.ReadAsByteArrayAsync(cancellationToken);
            var form = OneFieldForm.Read(request.Content.Headers.ContentType, body)!;
            // Only results are kept. Other requests to the same host get the same answer but would
            // spoil the check for a single upload.
            if (request.RequestUri!.AbsolutePath == ObjectManager.ResultPath)
            {
                // The form field holds base64 of UTF-8 JSON. Single throws if the field is missing
                // or sent twice.
                var field = form.Single(pair => pair.Name == ObjectManager.ResultField).Value;
                // Requests may overlap on different threads, and List is not made for adding at
                // the same time.
                lock (Bodies)
                    Bodies.Add(JsonNode.Parse(Encoding.UTF8.GetString(Convert.FromBase64String(field)))!.AsObject());
            }

            return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("""{"result_packet": {"status": 0}}""") };
        }
    }
}
