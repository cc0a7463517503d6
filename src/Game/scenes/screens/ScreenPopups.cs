namespace MerryPlumPop;

/// <summary>The popups of the screens themselves: the settings in play, the booster guides and the message box.</summary>
public static class ScreenPopups
{
    public static Template SettingInGame { get; } = new("PopupSetting", () =>
    {
        var popup = Opening(new PopupSetting { m_isInGame = true });
        var root = Kit.Popup("UI_Settings", popup.OnClose,
                Switch("UI_Music", popup.OnClickBgm, out popup.m_toggleBgm, out popup.m_imageBgm),
                Switch("UI_Sound", popup.OnClickFx, out popup.m_toggleFx, out popup.m_imageFx),
                Kit.Row(24, Kit.Button("UI_Replay", Hue.Blue, popup.Replay, 230), Kit.Button("UI_Map", Hue.Blue, popup.BackToLevel, 230)),
                Kit.Row(40, Leaderboard(popup), Captioned(Achievements(), "Services_Achievements")),
                Kit.Button("UI_Resume", Hue.Green, popup.OnClose))
            .With(popup);
        popup.m_button = root.GetAll<Button>().First(button => button.Owner.Name == Kit.CloseButton);
        return root;
    });

    /// <summary>The leaderboard's round button, whose icon the popup sets when it opens.</summary>
    internal static Box Leaderboard(PopupSetting popup)
    {
        var button = Kit.RoundButton("trophy", Hue.Blue, popup.OnShowLeaderboard);
        popup.m_imageLeaderboard = button.Find("icon_trophy")?.Get<Image>();
        popup.m_spriteLeaderboardGoogle = Sprites.Get("icon_trophy");
        return Captioned(button, "Services_Leaderboards");
    }

    /// <summary>A round button with its name under it, since an icon alone does not say where it leads.</summary>
    internal static Box Captioned(Box button, string term) =>
        Kit.Column(4, button, Kit.Term(term, Kit.Inked(24, Kit.PlumLine) with { Weight = FontWeight.Bold }, 180));

    /// <summary>The achievements' round button of play, whose platform logo shows as its icon.</summary>
    internal static Box Achievements()
    {
        var badge = new ButtonGameCenter();
        var button = Kit.RoundButton("medal", Hue.Blue, badge.OnShowAchievement).With(badge);
        badge.m_imageGoogle = button.Find("icon_medal");
        return button;
    }

    /// <summary>The achievements' round button of the map's settings.</summary>
    internal static Box PlainAchievements()
    {
        var plain = new ButtonGoogleGame();
        return Captioned(Kit.RoundButton("medal", Hue.Blue, plain.OnShowAchievement).With(plain), "Services_Achievements");
    }

    /// <summary>A card over the top of the board that names the chosen booster. Touches pass to the board.</summary>
    public static Template ItemGuide(string icon, string term) => new("PopupItem", () =>
    {
        var popup = new PopupItem();
        var close = Kit.RoundButton(Kit.CloseButton, Hue.Red, popup.ClosePopup, 64).At(Anchor.TopRight, -8, -8);
        popup.m_button = close.Get<Button>();
        return Kit.Notice(
                Kit.Card(640, 150).At(Anchor.Top, 0, -340).With(
                    Kit.Row(20, Kit.Picture(icon, 100), Kit.Body(term, 2, 400)),
                    close.With(new CanvasGroup())))
            .With(popup);
    });

    /// <summary>The busy overlay over a purchase or a request: it stops every touch until the answer comes.</summary>
    public static Box Indicator()
    {
        // On a card of its own, so that over the title's big plum it reads as the game at work, not a second mascot.
        var spinner = Kit.Picture("plum_think", 150).With(new Spinning());
        return Kit.Overlay(Kit.Dim(), Kit.Card(220, 220).With(spinner)).Named("Indicator").With(new Indicator());
    }

    /// <summary>The back key presses OK; a question waits for its answer.</summary>
    public static Template Message { get; } = new("PopupMessage", () =>
    {
        var popup = Opening(new PopupMessage());
        var text = new Box("Message").Sized(Kit.ContentWidth, 180)
            .With(new Label("", Kit.Inked(32, Kit.PlumLine) with { Weight = FontWeight.Bold }) { Wraps = true });
        popup.m_textMessage = text.Get<Label>();
        var buttons = Kit.Row(24,
            Kit.Button("UI_Ok", Hue.Green, popup.OnClickOk, 300).As(out popup.m_buttonOk),
            Kit.Button("UI_Yes", Hue.Green, popup.OnClickYes, 230).As(out popup.m_buttonYes),
            Kit.Button("UI_No", Hue.Red, popup.OnClickNo, 230).As(out popup.m_buttonNo));
        popup.m_button = popup.m_buttonOk.Get<Button>();
        // The thinking plum says "a word from us" for every message, good news or bad, without words of its own.
        return Kit.Popup("UI_Notice", null, Kit.Picture("plum_think", 150), text, buttons).With(popup);
    });

    /// <summary>Rocks from side to side on unscaled time, so that it moves under a paused game too.</summary>
    private sealed class Spinning : Component
    {
        private const float Degrees = 14;
        private const float Speed = 5;

        protected override void OnFrame() => Owner.Rotation = Degrees * MathF.Sin((float)Clock.UnscaledNow * Speed);
    }

    private static T Opening<T>(T popup) where T : PopupCommon
    {
        popup.m_audioClip = SoundScene.PopupOpen;
        return popup;
    }

    /// <summary>A switch whose tick shows that the thing is on; the toggle itself is on when it is off.</summary>
    internal static Box Switch(string term, Action<bool> changed, out Toggle? toggle, out Image? onPicture)
    {
        var tick = Kit.Check(60).At(4, 4);
        onPicture = tick.Get<Image>();
        toggle = new Toggle(new Box("Off")) { Changed = changed };
        return Kit.Row(24, Kit.Term(term, Kit.Inked(38, Kit.PlumLine), 300), Kit.Plate("kit_toggle", 60, 60).With(tick).With(toggle));
    }
}
