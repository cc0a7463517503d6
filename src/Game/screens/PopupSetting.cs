namespace MerryPlumPop;

/// <summary>
/// The settings popup, on the map and in play: the music and effect switches and, in play, resume, replay and quit.
/// Play may be paused while it is open, so every way out restarts the clock.
/// </summary>
public sealed class PopupSetting : PopupCommon
{
    /// <summary>On means the music is off.</summary>
    public Toggle? m_toggleBgm;

    /// <summary>On means the effects are off.</summary>
    public Toggle? m_toggleFx;

    /// <summary>Shown exactly while the music is on.</summary>
    public Image? m_imageBgm;

    /// <summary>Shown exactly while the effects are on.</summary>
    public Image? m_imageFx;

    public const string EditorScene = MerryPlumPop.EditorScene.Name;

    /// <summary>Shown on tester devices only.</summary>
    public SceneObject? m_buttonEditor;

    public SceneObject? m_buttonWithdrawConsent;
    public bool m_isInGame;

    /// <summary>The icon of the leaderboard button, which takes the leaderboard sprite at every opening.</summary>
    public Image? m_imageLeaderboard;

    public Sprite? m_spriteLeaderboardGoogle;
    public Sprite? m_spriteLeaderboardApple;

    /// <summary>Runs when the popup closes; in play it unlocks the board.</summary>
    public Action? m_callback;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        var isMusicOff = !BgmManager.IsBgmOn;
        var isFxOff = !FxManager.IsFxOn;
        m_toggleBgm?.SetQuietly(isMusicOff);
        m_toggleFx?.SetQuietly(isFxOff);
        m_imageBgm?.Enabled = !isMusicOff;
        m_imageFx?.Enabled = !isFxOff;
        m_buttonEditor?.SwitchOn(IsTesterDevice(ConfigManager.Instance.TESTER_DEVICE, Services.Device.Id));
        if (m_imageLeaderboard != null && m_spriteLeaderboardGoogle != null)
            m_imageLeaderboard.Sprite = m_spriteLeaderboardGoogle;
    }

    /// <summary>Whether the device is on the "|"-separated list, which holds identifiers in lower case without dashes.</summary>
    public static bool IsTesterDevice(string testers, string deviceId) =>
        testers.Split('|', StringSplitOptions.RemoveEmptyEntries).Contains(deviceId.Replace("-", "", StringComparison.Ordinal).ToLowerInvariant());

    public void OnCloseCallback(Action? callback) => m_callback = callback;

    public void OnClickBgm(bool isOn)
    {
        FxManager.Instance.PlayClick();
        if (m_imageBgm == null)
            return;
        var music = BgmManager.Instance;
        LogClick("Setting", isOn ? "BgmOff" : "BgmOn");
        Preferences.SetInt(BgmManager.BgmOnKey, isOn ? 0 : 1);
        if (isOn)
            music.StopBgm();
        else
            music.PlayBgm(m_isInGame ? music.m_bgm2 : music.m_bgm1);
        Preferences.Flush();
        m_imageBgm.Enabled = !isOn;
    }

    /// <summary>The click sounds only while the effects are still on; the change is saved with the next flush.</summary>
    public void OnClickFx(bool isOn)
    {
        FxManager.Instance.PlayClick();
        if (m_imageFx == null)
            return;
        Preferences.SetInt(FxManager.FxOnKey, isOn ? 0 : 1);
        LogClick("Setting", isOn ? "FxOff" : "FxOn");
        m_imageFx.Enabled = !isOn;
    }

    public void OnClose()
    {
        m_callback?.Invoke();
        Clock.Scale = 1;
        Close(false);
    }

    public void BackToLevel()
    {
        if (ObjectManager.Instance is not { } scene)
            return;
        FxManager.Instance.PlayClick();
        LogClick("SettingInGame", "BackToLevel");
        StopPlay();
        Close(false);
        scene.BackToLevel();
    }

    /// <summary>Starts the level again, after telling the server how far the abandoned attempt got.</summary>
    public void Replay()
    {
        if (ObjectManager.Instance is not { } scene)
            return;
        FxManager.Instance.PlayClick();
        LogClick("SettingInGame", "Replay");
        var goals = Static.Instance.s_missionSetting;
        var score = PuzzleManager.Instance is { IsAlive: true } board ? board.m_getScore : 0;
        scene.SendResult(Static.Instance.s_currentLevel, score, goals.m_moveCount,
            goals.m_limitMoveCount - goals.m_moveCount, "REPLAY");
        // Play stops first: an interstitial keeps the clock as it finds it, and would bring the pause back over the new level.
        StopPlay();
        AdsManager.Running?.ShowInterstitialAds(AdsManager.Placement.Game);
        Close(false);
        scene.ForwardToGame(false, null, BlockType.None);
    }

    /// <summary>Into the level editor, once the game has one to go to.</summary>
    public void GoToEditor()
    {
        FxManager.Instance.PlayClick();
        Scenes.Load(EditorScene);
    }

    public void OnOpenUrl()
    {
        FxManager.Instance.PlayClick();
        ObjectManager.Instance?.OpenPrivacyPolicy();
    }

    /// <summary>Yes clears the stored consent, tells the ad services so, and asks for it again.</summary>
    public void OnWithdrawConsent()
    {
        FxManager.Instance.PlayClick();
        if (PopupController.Instance is not { } popups)
            return;
        var holder = popups.m_popupWithdrawConsent;
        PopupController.Open<WithdrawConsentPopup>(holder)?.SetButtons(() =>
        {
            GameData.Instance.IsAcceptedStipulationEU = false;
            AdsManager.TellConsent();
            holder.SwitchOn(false);
            Close(true);
            popups.m_popupStipulationEU.SwitchOn(true);
        });
    }

    public void OnShowSupporters()
    {
        FxManager.Instance.PlayClick();
        PopupController.Instance?.m_popupSupporters.SwitchOn(true);
    }

    public void OnShowLeaderboard()
    {
        FxManager.Instance.PlayClick();
        GameCenterManager.Instance.ShowLeaderBoard();
    }

    private static void StopPlay()
    {
        Clock.Scale = 1;
        if (PuzzleManager.Instance is { IsAlive: true } board)
            board.m_isPlaying = false;
    }

    private static void LogClick(string category, string label) =>
        ObjectManager.Instance?.AnalyticsLogEvent(category, "Click", label, 0);
}
