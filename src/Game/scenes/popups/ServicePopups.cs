/*
 * Builds the popups for consent, the map's settings, the other games and the supporters. Every
 * template makes its component, hands the component's methods to buttons and toggles, and stores
 * the boxes it will change in its fields. The settings lead on to the supporters and to
 * withdrawing consent, and hide while the latter is open. The two agreement popups have neither a
 * close callback nor a back-key button. Banners and supporter cards are generated from the tables
 * at the top, so adding an entry there adds a box to the list.
 */
using MerryPlumPop.Quenlow;

namespace MerryPlumPop;

// The consent popups, the settings of the map, the maker's other games and the supporters panel.
public static partial class PopupTemplates
{
    private const float CardWidth = 540;
    private const float PromoWidth = 480;

    // Three cards and a half: the cut card tells that the list scrolls to more friends.
    private const float SupporterListHeight = 3 * 150 + 3 * 14 + 70;

    private static readonly Color PlaqueLine = Color.Hex("#2f3a2a");

    /// <summary>The house banners of the maker's other games, with their links from the settings.</summary>
    public static readonly string[] PromoBanners = ["promo_peach", "promo_lemon", "promo_cherry"];

    /// <summary>The friends of the orchard who helped the game with its languages.</summary>
    private static readonly (string Picture, string Name, bool IsFemale, int[] Languages)[] s_supporters =
    [
        ("plum_cheer", "Plum", false, [0, 7]),
        ("friend_peach", "Peach", true, [6, 2]),
        ("friend_lemon", "Lemon", false, [8, 9]),
        ("friend_cherry", "Cherry Twins", true, [3, 5, 4]),
        ("plum_think", "Grandpa Plum", false, [1, 0]),
    ];

    /// <summary>
    /// Stands in the same order as PromoBanners, peach, lemon, cherry, so index 1 is lemon in both;
    /// change the two together. A new array is built from Define on each read.
    /// </summary>
    public static string[] PromoLinks => [Define.PeachGameUrl, Define.LemonGameUrl, Define.CherryGameUrl];

    public static Template Stipulation { get; } = new("StipulationPopup", () =>
    {
        // There is no confirm button: both boxes start unticked, and each change goes straight to
        // the component through its own callback.
        var popup = new StipulationPopup();
        return Kit.Popup("Consent_Terms_Title", null,
                Kit.Picture("plum_think", 180),
                Kit.Body("Consent_Terms_Body", 2),
                Agreement("Consent_Terms_Service", popup.OnToggle1),
                Agreement("Consent_Terms_Privacy", popup.OnToggle2))
            .With(popup);
    });

    public static Template StipulationEU { get; } = new("StipulationPopupEU", () =>
    {
        // The plaque starts with the refused text and colour to agree with the toggle below, which
        // starts off.
        var popup = new StipulationPopupEU();
        // A plaque in greys that the consent's colour tints, so that it is one of the kit's parts in either state.
        var accepted = Kit.Plate("kit_plaque", 300, 72).As<Image>(out var image)
            .With(Kit.Text(StipulationPopupEU.NotAccepted, Kit.Outlined(32, PlaqueLine), 260).At(0, 4).As<Label>(out var text));
        (image.Color, popup.image, popup.text) = (StipulationPopupEU.NotAcceptedColor, image, text);
        var ok = Kit.Button("UI_Ok", Hue.Green, popup.OnOk, 300);
        popup.button = ok.Get<Button>();
        // Must stay after the image, text and button are assigned, since the component has none of
        // them before that. Calling it here settles the starting state before any toggle has
        // changed.
        popup.CheckAllowed();
        return Kit.Popup("Consent_EU_Title", null,
                Kit.Picture("plum_happy", 160),
                Kit.Body("Consent_EU_Body", 4),
                Kit.Button("Consent_EU_Policy", Hue.Blue, popup.OnOpenUrl, 320, 76),
                Kit.Row(20, Kit.Toggle(false, popup.OnToggle1).Named("Accept"), accepted),
                ok)
            .With(popup);
    });

    public static Template WithdrawConsent { get; } = new("WithdrawConsentPopup", () =>
    {
        var popup = new WithdrawConsentPopup().Sounding("popup_open");
        // The button is built with an empty action, so pressing it does nothing by itself; the
        // popup holds it in m_buttonYES, and what Yes does has to be attached through that field.
        var yes = Kit.Button("UI_Yes", Hue.Red, static () => { }, 230);
        popup.m_buttonYES = yes.Get<Button>();
        return Kit.Popup("Consent_Withdraw_Title", popup.Close,
                Kit.Picture("plum_sad", 180),
                Kit.Body("Consent_Withdraw_Body", 3),
                Kit.Row(24, yes, Kit.Button("UI_No", Hue.Blue, popup.Close, 230)))
            .With(popup).BackKey(popup);
    });

    /// <summary>The settings of the map: the switches, the privacy policy, the consent, the supporters.</summary>
    public static Template Setting { get; } = new("PopupSetting", () =>
    {
        // The editor button is built switched off, and m_buttonEditor lets the popup bring it
        // back; Hugging then fits the panel to the rows that show. GivesWay checks on each frame,
        // and with no PopupController the test is null == true, which is false, so the settings
        // stay visible.
        var popup = new PopupSetting().Sounding("popup_open");
        return Kit.Popup("UI_Settings", popup.OnClose,
                ScreenPopups.Switch("UI_Music", popup.OnClickBgm, out popup.m_toggleBgm, out popup.m_imageBgm),
                ScreenPopups.Switch("UI_Sound", popup.OnClickFx, out popup.m_toggleFx, out popup.m_imageFx),
                Kit.Button("Settings_Privacy", Hue.Blue, popup.OnOpenUrl, 420, 84),
                Kit.Button("Settings_Supporters", Hue.Blue, popup.OnShowSupporters, 420, 84),
                Kit.Button("Settings_Withdraw", Hue.Red, popup.OnWithdrawConsent, 420, 84).As(out popup.m_buttonWithdrawConsent),
                Kit.Row(40, ScreenPopups.Leaderboard(popup), ScreenPopups.PlainAchievements()),
                Kit.Button("Settings_Editor", Hue.Blue, popup.GoToEditor, 420, 84).As(out popup.m_buttonEditor).SwitchedOff())
            .Hugging()
            .With(popup, new GivesWay(() => PopupController.Instance?.m_popupWithdrawConsent.IsOn == true)).BackKey(popup);
    });

    public static Template MoreGames { get; } = new("PopupQuenlow", () =>
    {
        var popup = new PopupQuenlow().Sounding("popup_open");
        // Made ahead of the popup so that the banners can be spread after the body text, in the
        // order of PromoBanners.
        Box[] banners = [.. PromoBanners.Select(name => PromoButton(name, popup))];
        return Kit.Popup("Quenlow_Title", popup.OnClose, [Kit.Body("Quenlow_Body", 2), .. banners])
            .With(popup).BackKey(popup);
    });

    public static Template Supporters { get; } = new("SupporterPanel", () =>
    {
        var panel = new SupporterPanel().Sounding("popup_open");
        // Starts with no height and grows to fit its cards. Five cards take 5 * 150 + 4 * 14 =
        // 806, while the list shows 3 * 150 + 3 * 14 + 70 = 562, which leaves 244 to scroll. The
        // spacing of 14 and the card height of 150 are repeated in SupporterListHeight, so change
        // them together.
        var cards = new Box("Cards").Sized(CardWidth, 0).With(new LineLayout(Axis.Vertical) { Spacing = 14, FitsContent = true })
            .With([.. s_supporters.Select(SupporterCard)]);
        var list = new Box("List").Sized(CardWidth + 20, SupporterListHeight).With(cards).With(new ScrollView(cards), new Mask());
        var title = Kit.Text("", Kit.TitleStyle).As<Label>(out panel.txtTitle1);
        // All four texts are built empty and reached through the panel's fields. Their numbers do
        // not follow the layout: from the top they run 1, 4, the list, 2, 3.
        var root = Kit.Popup(title, panel.Close,
                Kit.Text("", Kit.Inked(28, Kit.PlumLine) with { Weight = FontWeight.Bold }, Kit.ContentWidth).As<Label>(out panel.txtTitle4),
                list,
                Kit.Text("", Kit.Inked(32, Kit.PlumLine) with { Weight = FontWeight.ExtraBold }, Kit.ContentWidth).As<Label>(out panel.txtTitle2),
                Kit.Text("", Kit.Outlined(44, Kit.PinkLine), Kit.ContentWidth).As<Label>(out panel.txtTitle3))
            .Behind(Kit.Peeking("plum_cheer"))
            .With(panel).BackKey(panel);
        (panel.contents, panel.canvasGroup) = (cards, root.Add(new CanvasGroup()));
        // Relies on the order of children: the popup's own box must be the root's last child here.
        // A child added after it, before this line, would be taken instead.
        panel.rtPopup = (Box)root.Children[^1];
        return root;
    });

    /// <summary>A tick box and what it agrees to.</summary>
    private static Box Agreement(string term, Action<bool> changed) =>
        Kit.Row(18, Kit.Toggle(false, changed).Named(term), Kit.Term(term, Kit.Inked(28, Kit.PlumLine) with { Align = TextAlign.Left }, 470));

    private static Box PromoButton(string sprite, PopupQuenlow popup)
    {
        // Banners are three times as wide as they are high, here 480 by 160, so a new picture
        // needs that shape to avoid being stretched.
        var picture = Kit.Plate(sprite, PromoWidth, PromoWidth / 3).Named(sprite);
        var image = picture.Get<Image>()!;
        // The popup is handed the pressed banner's Image, not a link or an index, so it has to
        // work out the link from that.
        return picture.With(new Button(() => popup.OpenUrl(image)));
    }

    private static Box SupporterCard((string Picture, string Name, bool IsFemale, int[] Languages) friend)
    {
        // Turns the table's codes into the flags below, 0 for english up to 9 for russian. Cherry
        // Twins, with 3, 5 and 4, get chinese, thai and malay. The order of the codes has no
        // effect, and a code outside 0 to 9 sets no flag.
        bool Speaks(int code) => friend.Languages.Contains(code);
        var card = new Supporter
        {
            isFemale = friend.IsFemale,
            english = Speaks(0),
            filipino = Speaks(1),
            spanish = Speaks(2),
            chinese = Speaks(3),
            malay = Speaks(4),
            thai = Speaks(5),
            french = Speaks(6),
            japanese = Speaks(7),
            german = Speaks(8),
            russian = Speaks(9),
        };
        var name = Kit.Text(friend.Name, Kit.Inked(32, Kit.PlumLine) with { Weight = FontWeight.ExtraBold, Align = TextAlign.Left }, 360)
            .As<Label>(out var nameLabel);
        var lineStyle = Kit.Inked(26, Kit.PlumLine) with { Weight = FontWeight.Bold, Align = TextAlign.Left };
        // Leaves room for two lines and wraps, for friends with several languages. The label
        // starts empty and is filled through txtLanguage, unlike the name, which is written from
        // the table at once.
        var languages = new Box("Languages").Sized(360, 2 * lineStyle.LineHeight).With(new Label("", lineStyle) { Wraps = true });
        (card.txtName, card.txtLanguage) = (nameLabel, languages.Get<Label>());
        var picture = Kit.Picture(friend.Picture, 120).As<Image>(out var image);
        card.imgPicture = image;
        return Kit.Card(CardWidth, 150).Named(friend.Name).With(
            picture.At(Anchor.Left, 80, 0),
            Kit.Column(6, name, languages).At(Anchor.Right, -200, 0)).With(card);
    }
}
