namespace MerryPlumPop;

// Leaving the game and coming back. Coming back in the middle of play pauses it under the settings; whatever covered
// the game on purpose (an ad, a store sheet, a game-services screen) raised the focus guard first, and its own return
// neither pauses nor counts as time away.
public partial class PuzzleManager
{
    private const long AwaySecondsForAnAd = 10;

    protected override void OnFocus(bool hasFocus)
    {
        var data = GameData.Instance;
        if (!hasFocus)
        {
            m_pauseTime = data.protectedFocusAds ? 0 : Static.NowTime();
            return;
        }

        if (IsPausedByReturn(data.protectedFocusAds))
        {
            SelectItem(ItemType.None);
            Clock.Scale = 0;
            PopupController.Instance?.m_popupSettingInGame.SwitchOn(true);
        }

        if (IsAwayForAnAd(data.protectedFocusAds))
            AdsManager.Running?.ShowInterstitialAds(AdsManager.Placement.Back);
        data.protectedFocusAds = false;
    }

    /// <summary>Away for ten seconds or more, on no purpose of the game's own, and not at the title.</summary>
    private bool IsAwayForAnAd(bool isGuarded) =>
        !isGuarded && PopupController.Instance is not { m_popupMainImage.IsOn: true } && m_pauseTime >= 1
        && Static.NowTime() - m_pauseTime >= AwaySecondsForAnAd;

    // A test play in the editor is not paused: the pause's replay and way out belong to the game's levels.
    private bool IsPausedByReturn(bool isGuarded) =>
        !isGuarded && m_isPlaying && !IsEditorOn && !Static.Instance.s_missionSetting.IsGameComplete()
        && PopupController.Instance is { m_popupSettingInGame.IsOn: false }
        && ObjectManager.Instance is not { m_canvaSwitch.IsOn: true };
}
