namespace MerryPlumPop;

// The screen changes, each behind the full-screen fade, and the bottom banner area.
public sealed partial class ObjectManager
{
    private const float BannerLayoutScale = 0.8f / 100;
    private const float BannerDelay = 0.5f;

    /// <summary>Runs <paramref name="done1"/> under full cover and <paramref name="done2"/> when the fade has cleared. Without a fade neither runs.</summary>
    public void Switch(Action done1, Action done2)
    {
        if (m_canvaSwitch == null)
            return;
        m_canvaSwitch.SwitchOn(true);
        m_canvaSwitch.Get<CanvasSwitch>()?.SwitchAnimation(done1, done2);
    }

    /// <summary>Each screen says so in the log as it comes in, so that the log tells where the player was.</summary>
    public static void Shown(string screen) => Log.Info($"{screen} is shown.");

    /// <summary>From the map, or from a finished level, into the level held in the saved map text.</summary>
    public void ForwardToGame(bool useBooster, Sprite? sprite, BlockType type)
    {
        BgmManager.Instance.StopBgm();
        FxManager.Instance.ClearSameTimeClips();
        Switch(() =>
        {
            ClosePopupsOfPlay();
            m_canvasMap?.SwitchOn(false);
            if (m_canvasGame != null)
            {
                m_backgroundGame?.SwitchOn(true);
                m_canvasGame.Owner.SwitchOn(true);
            }

            m_backgroundMap?.SwitchOn(false);
            PlaceBoardForBanner();

            // An offer left over from the last level must not stand, with its old booster, until the next one slides in.
            m_buttonRandomItem?.SwitchOn(false);
            Shown($"Level {Static.Instance.s_currentLevel}");
            Board?.StartGame(useBooster, sprite, type);
            if (AdsManager.WhenAdsOn is { } ads)
                Tween.Delay(BannerDelay, ads.ShowBanner);
        }, Nothing);
    }

    /// <summary>From play back to the map.</summary>
    public void BackToLevel()
    {
        BgmManager.Instance.StopBgm();

        // This also ends the music fade just begun, so the game track keeps its volume until the map track replaces it.
        Tween.KillAll();
        FxManager.Instance.ClearSameTimeClips();
        AdsManager.WhenAdsOn?.HideBanner();
        Switch(() =>
        {
            ClosePopupsOfPlay();
            BgmManager.Instance.PlayBgm(BgmManager.Instance.m_bgm1);
            m_canvasMap?.SwitchOn(true);
            Shown("The map");
            if (m_canvasGame != null)
            {
                m_canvasGame.Owner.SwitchOn(false);
                m_backgroundGame?.SwitchOn(false);
            }

            m_backgroundMap?.SwitchOn(true);
            ClearBoard();
        }, Nothing);
        GameData.Instance.adPlayCount = 0;
        AdsManager.Running?.ShowInterstitialAds(AdsManager.Placement.Back);
    }

    public void ForwardToStageEditor() => Switch(() =>
    {
        m_canvasMap?.SwitchOn(false);
        m_canvasEditorScroll?.SwitchOn(true);
        Shown("The stage grid");
    }, Nothing);

    public void ForwardToEditor() => Switch(() =>
    {
        m_canvasMap?.SwitchOn(false);
        m_canvasEditorScroll?.SwitchOn(false);
        m_backgroundGame?.SwitchOn(true);
        m_canvasEditor?.SwitchOn(true);
        Shown("The editor");
        Board?.SetEditor();
        if (Board is { } board && Static.Instance.s_saveMapData.Length > 0)
        {
            board.LoadData();
            board.KeepEditedLevel();
        }
    }, Nothing);

    /// <summary>The music is left as it is. A test play left this way takes its popups with it.</summary>
    public void BackToStageEditor()
    {
        Tween.KillAll();
        FxManager.Instance.ClearSameTimeClips();
        AdsManager.WhenAdsOn?.HideBanner();
        Switch(() =>
        {
            ClosePopupsOfPlay();
            m_canvasEditorScroll?.SwitchOn(true);
            Shown("The stage grid");
            m_canvasEditor?.SwitchOn(false);
            m_backgroundGame?.SwitchOn(false);
            ClearBoard();
        }, Nothing);
    }

    /// <summary>Lifts the bottom elements above the banner, once, when the player leaves the title popup.</summary>
    public void SetAds()
    {
        if (m_moveBottom.Length == 0)
            return;
        if (ConfigManager.Instance.SHOW_LAUNCH_ADS_ANDROID)
            AdsManager.WhenAdsOn?.ShowInterstitialAds(AdsManager.Placement.Main);
        m_moveBottomOriginOffsetMin.Clear();
        foreach (var element in m_moveBottom)
        {
            m_moveBottomOriginOffsetMin.Add(element.Offset);
            element.Offset = new Vector2(0, element.Offset.Y + m_adsHeight);
        }

        PlaceBoardForBanner();
    }

    /// <summary>The no-ads product was bought or restored: the bottom elements go back where they were.</summary>
    public void DestroyAds()
    {
        // The banners go first: a screen with nothing to move still has them on show. A native banner is drawn again
        // only when an ad loads, and none loads once ads are off, so it is drawn now, which takes it away.
        AdsManager.Running?.DestroyBanner();
        foreach (var nativeBanner in World.Root.GetAll<NativeAdBanner>())
            nativeBanner.ShowNativeBanner();
        if (m_moveBottom.Length == 0)
            return;
        foreach (var (element, offset) in m_moveBottom.Zip(m_moveBottomOriginOffsetMin))
            element.Offset = offset;
        PlaceBoardForBanner();
    }

    private static PuzzleManager? Board => PuzzleManager.Instance is { IsAlive: true } board ? board : null;

    private static void Nothing() { }

    /// <summary>
    /// The popups of the level left behind, and of what they opened: the in-game settings, the shops, the rewards, the
    /// editor's timer count. The settle loop runs on behind the in-game settings, so a level can open its continue,
    /// result or a notice just before the player leaves it; none of them may outlive the level.
    /// </summary>
    public void ClosePopupsOfPlay()
    {
        foreach (var canvas in new GameUi?[] { m_canvasGame, m_canvasEditor?.Get<CanvasEditor>() })
        {
            canvas?.m_popupComplete?.SwitchOn(false);
            canvas?.m_popupFailed?.SwitchOn(false);
        }

        if (PopupController.Instance is not { } popups)
            return;

        // The settings that paused play on the player's return take the pause with them, as their own ways out do.
        if (popups.m_popupSettingInGame.IsOn)
            Clock.Scale = 1;
        SceneObject[] holders =
        [
            popups.m_popupMissionGoal, popups.m_popupGet3Move, popups.m_popupTutorial, popups.m_popupContinue,
            popups.m_popupFailed, popups.m_popup5Move, popups.m_popupBonusTime, popups.m_popupSuffling,
            popups.m_popupItemHammer, popups.m_popupItemLine, popups.m_popupItemStar, popups.m_popupShopHammer,
            popups.m_popupShopLine, popups.m_popupShopStar, popups.m_popupShopShuffle, popups.m_popupReview,
            popups.m_popupSettingInGame, popups.m_popupSupporters, popups.m_popupWithdrawConsent, popups.m_popupShop,
            popups.m_popupNoAds, popups.m_popupGetFreeCoin, popups.m_popupStarGiftBox, popups.m_popupInputTimer,
        ];
        foreach (var holder in holders)
            holder.SwitchOn(false);
    }

    private static void ClearBoard()
    {
        if (Board is not { } board)
            return;
        board.Reset();
        board.ActiveMapObjects(false);
    }

    /// <summary>While there may be a banner, the board sits lower by half of it, in the middle of what the banner leaves free.</summary>
    private void PlaceBoardForBanner()
    {
        m_adsHeight = 0;
        var reference = m_moveBottom.ElementAtOrDefault(1);
        var room = AdsManager.WhenAdsOn != null && ConfigManager.Instance.ADS_BANNER_ENABLED ? AdPlacards.StripHeight / 2 / Camera.Board.Zoom : 0;
        m_adsPos = new Vector2(0, (reference?.Offset.Y ?? 0) * BannerLayoutScale - room);
    }
}
