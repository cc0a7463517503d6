/*
 * Lays out popups as templates, each holding a function that builds a fresh tree and a new popup
 * component whenever it is made. Where buttons or labels need the component, it is created first:
 * clicks are bound to its methods, and out parameters hand it the labels, images and boxes it
 * later fills. The component then joins the root. WithBackKey comes after the layout because it
 * searches the built tree for the close button. Messages that only play and vanish go through
 * Notice, which pairs the component with an animation clip.
 */
namespace MerryPlumPop;

/// <summary>
/// The popups that a holder makes when it is switched on. Each is laid out here and acts through its popup component.
/// </summary>
public static class PopupTemplates
{
    /// <summary>
    /// Both the clip's length and the time of its last key in Notice, so it must stay above 1.3,
    /// the time of the key before it.
    /// </summary>
    private const float NoticeSeconds = 1.6f;
    private const float GoalSize = 96;
    private const float StarSize = 130;

    /// <summary>The goal banner, which slides down to the middle, and the video panel, which slides in from the right.</summary>
    public static Template MissionGoal { get; } = new("PopupMissionGoal", () =>
    {
        var popup = Opening(new PopupMissionGoal());
        // The component gets a template rather than finished goals, so it can make one box for
        // each goal and put it in m_missionParent.
        popup.m_missionObjc = new Template("Goal", GoalInPopup);
        // Starts at the out-of-view position taken from the popup's own constant, as the panel
        // does with PanelGoneX, so layout and slide agree on where the movement begins. The shelf
        // is GoalSize + 40 = 136 high, which leaves 10 to spare around a goal of 96 + 30 = 126. A
        // tap anywhere on the banner closes the popup.
        var banner = Kit.Panel(620, 300).At(0, -PopupMissionGoal.BannerGoneY).With(new Button(popup.ClosePopup)).With(
            Kit.Ribbon(Kit.Term("UI_Goals", Kit.TitleStyle)).At(Anchor.Top, 0, -10),
            Kit.Shelf(Kit.ContentWidth, GoalSize + 40, 24).At(0, -34).As(out popup.m_missionParent),
            Kit.Peeking("plum_happy").At(Anchor.Top, 0, 150));
        var panel = Kit.Card(520, 120).At(PopupMissionGoal.PanelGoneX, -200).With(
            Kit.Row(16, Kit.Term("UI_Get3Moves", Kit.Inked(34, Kit.PlumLine), 300),
                Kit.RoundButton("play", Hue.Green, popup.OnGet3Moves, 84)));
        return Kit.Overlay(Kit.Dim(), banner.As(out popup.m_popup), panel.As(out popup.m_popupGet3Move)).With(popup);
    });

    public static Template Complete { get; } = new("PopupComplete", () =>
    {
        var popup = Opening(new PopupComplete());
        var stars = Kit.Row(12, Star(out var first), Star(out var second).At(0, 20), Star(out var third));
        // Left to right as in the row, so an index into m_stars matches the star's place on
        // screen.
        popup.m_stars = [first, second, third];
        var level = Kit.Text("", Kit.TitleStyle, 430);
        popup.m_textLevel = level.Get<Label>()!;
        return Kit.Popup(level, ToMap,
                stars,
                Kit.Well(440, 90).With(Kit.Text("", Kit.Inked(52) with { Weight = FontWeight.ExtraBold }, 400).As(out popup.m_textScore)),
                Kit.Button("UI_Map", Hue.Green, ToMap))
            .Behind(Kit.Rays(900, 0.5f), Kit.Peeking("plum_cheer")).With(popup).WithBackKey(popup);
    });

    public static Template Continue { get; } = new("PopupContinue", () =>
    {
        var popup = Opening(new PopupContinue());
        // The price is passed as a function because m_needCoin is not settled while the tree is
        // being built; PriceText reads it later.
        return Kit.Popup("UI_Continue_Title", ToMap,
                Kit.Picture("plum_think", 200),
                Kit.Body("UI_Continue_Body"),
                Kit.PriceButton(out var price, popup.Continue))
            .With(popup).With(new PriceText(price, () => popup.m_needCoin)).WithBackKey(popup);
    });

    public static Template Failed { get; } = new("PopupFailed", () =>
    {
        var popup = Opening(new PopupFailed());
        return Kit.Popup("UI_Failed_Title", ToMap,
                Kit.Picture("plum_sad", 220),
                Kit.Body("UI_Failed_Body"),
                Kit.Button("UI_Map", Hue.Blue, ToMap))
            .With(popup).WithBackKey(popup);
    });

    public static Template SettingInGame { get; } = new("PopupSetting", () =>
    {
        var popup = Opening(new PopupSetting { m_isInGame = true });
        return Kit.Popup("UI_Settings", popup.OnClose,
                Switch("UI_Music", popup.OnClickBgm, out popup.m_toggleBgm, out popup.m_imageBgm),
                Switch("UI_Sound", popup.OnClickFx, out popup.m_toggleFx, out popup.m_imageFx),
                Kit.Row(24, Kit.Button("UI_Replay", Hue.Blue, popup.Replay, 230), Kit.Button("UI_Map", Hue.Blue, popup.BackToLevel, 230)),
                Kit.Button("UI_Resume", Hue.Green, popup.OnClose))
            .With(popup).WithBackKey(popup);
    });

    /// <summary>
    /// Makes a new template on each call, with the icon and term captured for its popup, so a
    /// caller should keep the result instead of asking again. The templates share the name
    /// PopupItem.
    /// </summary>
    public static Template ItemGuide(string icon, string term) => new("PopupItem", () =>
    {
        var popup = new PopupItem();
        return Kit.Notice(
                Kit.Card(640, 150).At(Anchor.Top, 0, -340).With(
                    Kit.Row(20, Kit.Picture(icon, 100), Kit.Body(term, 2, 400)),
                    Kit.RoundButton(Kit.CloseButton, Hue.Red, popup.ClosePopup, 64).At(Anchor.TopRight, -8, -8)
                        .With(new CanvasGroup())))
            .With(popup);
    });

    public static Template Message { get; } = new("PopupMessage", () =>
    {
        var popup = Opening(new PopupMessage());
        var text = new Box("Message").Sized(Kit.ContentWidth, 180)
            .With(new Label("", Kit.Inked(32, Kit.PlumLine) with { Weight = FontWeight.Bold }) { Wraps = true });
        popup.m_textMessage = text.Get<Label>();
        // The component receives the three buttons separately, so it can show OK alone or the Yes
        // and No pair.
        var buttons = Kit.Row(24,
            Kit.Button("UI_Ok", Hue.Green, popup.OnClickOk, 300).As(out popup.m_buttonOk),
            Kit.Button("UI_Yes", Hue.Green, popup.OnClickYes, 230).As(out popup.m_buttonYes),
            Kit.Button("UI_No", Hue.Red, popup.OnClickNo, 230).As(out popup.m_buttonNo));
        return Kit.Popup("UI_Notice", null, text, buttons).With(popup);
    });

    public static Template FiveMoves { get; } = new("Popup5Move", () => Notice(new Popup5Move(), Popup5Move.AnimationState, "UI_FiveMoves"));

    public static Template BonusTime { get; } = new("PopupBonusTime", () =>
    {
        // The name is set on the component and also given to Notice as the clip's name; if the two
        // differed, the component would ask for a state the animator lacks.
        var popup = new PopupBonusTime { m_animationName = "BonusTime" };
        return Notice(popup, popup.m_animationName, "UI_BonusTime");
    });

    public static Template Shuffling { get; } = new("PopupShuffling", () =>
        Kit.Notice(Kit.Picture("booster_shuffle", 220).At(0, 60), Kit.Term("UI_Shuffling", Kit.Outlined(56), 600).At(0, -90))
            .With(new PopupShuffling()));

    /// <summary>The back key presses the popup's close button.</summary>
    private static Box WithBackKey(this Box root, PopupCommon popup)
    {
        // Found by name, so a renamed close button leaves m_button null without an error here.
        popup.m_button = root.GetAll<Button>().FirstOrDefault(button => button.Owner.Name == Kit.CloseButton);
        return root;
    }

    /// <summary>
    /// Generic so that the caller keeps the concrete popup type and can go on to set its own
    /// fields.
    /// </summary>
    private static T Opening<T>(T popup) where T : PopupCommon
    {
        popup.m_audioClip = SoundScene.PopupOpen;
        return popup;
    }

    /// <summary>
    /// Shared by close buttons and map buttons, so both ways out do the same. The managers are
    /// looked up at the click, not when the popup is built.
    /// </summary>
    private static void ToMap()
    {
        FxManager.Instance.PlayClick();
        ObjectManager.Instance.BackToLevel();
    }

    private static Box Star(out ScoreStar star)
    {
        star = new ScoreStar { m_starOn = Sprites.Get("star_gold"), m_starOff = Sprites.Get("star_grey") };
        var picture = Kit.Picture("star_grey", StarSize).With(star);
        star.m_star = picture.Get<Image>();
        return picture;
    }

    private static SceneObject GoalInPopup()
    {
        var goal = new MissionObject();
        // The picture and count start empty and are filled through the MissionObject. The cast on
        // null picks the sprite overload of Picture over the one taking a name.
        return new Box("Goal").Sized(GoalSize, GoalSize + 30).With(goal).With(
            Kit.Picture((Sprite?)null).Sized(GoalSize, GoalSize).At(0, 14).As<Image>(out goal.m_imageMission),
            Kit.Text("", Kit.Inked(36, Kit.PlumLine), GoalSize).At(Anchor.Bottom, 0, 10).As<Label>(out goal.m_textMissionCount));
    }

    /// <summary>A switch whose tick shows that the thing is on; the toggle itself is on when it is off.</summary>
    private static Box Switch(string term, Action<bool> changed, out Toggle? toggle, out Image? onPicture)
    {
        var tick = Kit.Check(60).At(4, 4);
        onPicture = tick.Get<Image>();
        // The callback receives the toggle's own value, so true means the sound was turned off.
        // The box named Off is not put in the row; what the player sees is the tick, handed out as
        // onPicture.
        toggle = new Toggle(new Box("Off")) { Changed = changed };
        return Kit.Row(24, Kit.Term(term, Kit.Inked(38, Kit.PlumLine), 300), Kit.Plate("kit_toggle", 60, 60).With(tick).With(toggle));
    }

    /// <summary>A message over the board that grows in, stays and shrinks away, letting every touch through.</summary>
    private static Box Notice(PopupCommon popup, string state, string term)
    {
        var words = Kit.Term(term, Kit.Outlined(72, Kit.PinkLine), 680);
        // Grows from 0 to 1.1 in a quarter second, settles to 1 at 0.4, holds for 0.9 seconds
        // until 1.3, then shrinks to 0 at 1.6. The animator is unscaled, so a paused game does not
        // freeze it.
        var clip = new AnimationClip(state, NoticeSeconds)
            .Keys(scale => words.LocalScale = new Vector2(scale), (0, 0), (0.25f, 1.1f), (0.4f, 1), (1.3f, 1), (NoticeSeconds, 0));
        return Kit.Notice(words).With(new Animator(clip) { IsUnscaled = true }, new AnimatorCallback(), popup);
    }

    /// <summary>Shows a price that the popup sets as it opens.</summary>
    private sealed class PriceText(Label label, Func<int> price) : Component
    {
        /// <summary>
        /// Runs once, so the price must be set before the first frame; a later change would not
        /// show.
        /// </summary>
        protected override void OnFirstFrame() => label.Text = $"{price()}";
    }
}
