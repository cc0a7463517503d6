using System.Globalization;

namespace MerryPlumPop;

/// <summary>The map screen, for now the level to play and the way into it.</summary>
public sealed class CanvasMapUi : Component
{
    public Label? m_textLevel;

    /// <summary>
    /// The map's music starts with the scene, and at most one consent popup opens: the Korean terms for a Korean system
    /// until they are accepted, otherwise the EU consent for a player in the EU list until it is given.
    /// </summary>
    protected override void OnFirstFrame()
    {
        BgmManager.Instance.PlayBgm(BgmManager.Instance.m_bgm1);
        if (PopupController.Instance is not { } popups)
            return;
        PopupController.Open<PopupMain>(popups.m_popupMainImage)?.SetPlayButton(EnterMap);
        if (Services.Device.Language == "Korean" && Preferences.GetInt(StipulationPopup.AllowedKey) == 0)
            popups.m_popupStipulation.SwitchOn(true);
        else if (GameData.Instance.IsLocaleEU && !GameData.Instance.IsAcceptedStipulationEU)
            popups.m_popupStipulationEU.SwitchOn(true);
    }

    /// <summary>The title's play action: a second's wait behind the busy overlay, then the fade that takes the title away.</summary>
    private static void EnterMap()
    {
        Indicator.Instance?.Show();
        Tween.Delay(1, () =>
        {
            Indicator.Instance?.Hide();
            if (ObjectManager.Instance is not { } scene)
                return;
            scene.SetAds();
            scene.Switch(() => PopupController.Instance?.m_popupMainImage.SwitchOn(false), static () => { });
        });
    }

    public void OnShowSetting()
    {
        FxManager.Instance.PlayClick();
        PopupController.Instance?.m_popupSetting.SwitchOn(true);
    }

    public void OnShowMoreGames()
    {
        FxManager.Instance.PlayClick();
        PopupController.Instance?.m_popupQuenlowGame.SwitchOn(true);
    }

    protected override void OnEnable() =>
        m_textLevel?.Text = Localization.Text("UI_Level", Static.Instance.s_currentLevel);

    /// <summary>Starts the current level. A level without its file is refused by the board, which tells the player.</summary>
    public void OnPlay()
    {
        if (ObjectManager.Instance is not { } scene || scene.m_canvaSwitch is { IsOn: true })
            return;
        FxManager.Instance.PlayClick();
        var level = Static.Instance.s_currentLevel;
        Static.Instance.s_saveMapData = TextResources.Find(LevelName(level)) ?? "";
        scene.ForwardToGame(false, null, BlockType.None);
    }

    public static string LevelName(int level) => string.Format(CultureInfo.InvariantCulture, "Maps/{0:0000}", level);
}
