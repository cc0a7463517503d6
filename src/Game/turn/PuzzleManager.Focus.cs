namespace MerryPlumPop;

// Leaving the game and coming back. Coming back in the middle of play pauses it under the settings; whatever covered
// the game on purpose (an ad, a store sheet, a game-services screen) raised the focus guard first, and its own return
// neither pauses nor counts as time away.
public partial class PuzzleManager
{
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

        // The Back interstitial, after ten seconds or more away by m_pauseTime, joins here with the ads service.
        data.protectedFocusAds = false;
    }

    private bool IsPausedByReturn(bool isGuarded) =>
        !isGuarded && m_isPlaying && !Static.Instance.s_missionSetting.IsGameComplete()
        && PopupController.Instance is { m_popupSettingInGame.IsOn: false }
        && ObjectManager.Instance is not { m_canvaSwitch.IsOn: true };
}
