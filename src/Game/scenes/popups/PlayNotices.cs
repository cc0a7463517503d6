/*
 * Builds three short notices shown during play. Five moves and bonus time each run one clip that
 * scales the content from nothing to a little over full size, settles it at 1, holds it and
 * shrinks it away; the animator, its callback and the popup all sit on the notice's root. The
 * reshuffle has no clip, and its popup receives the content box and the root's canvas group
 * instead. WordBand backs the words of the reshuffle and of bonus time.
 */
namespace MerryPlumPop;

// The notices over the board that need no answer: five moves left, the reshuffle, and bonus time. Each lets every
// touch through. Their animations run on game time, like the play they belong to.
public static partial class PopupTemplates
{
    private const float FiveMovesSeconds = 1.7f;
    /// <summary>
    /// Times both the key of 1.1 and the sound's event, so the sound comes as the card is largest.
    /// </summary>
    private const float FiveMovesLanding = 0.25f;
    private const float BonusSeconds = 1.8f;
    /// <summary>
    /// Names the clip and also goes into m_animationName; the two must match for the popup to ask
    /// for the clip by name.
    /// </summary>
    private const string BonusState = "BonusTime";

    private const float WordBandOpacity = 0.88f;

    public static Template FiveMoves { get; } = new("Popup5Move", () =>
    {
        var popup = new Popup5Move { m_playSound = Sounds.Get("five_moves") };
        var card = Kit.Card(560, 150).With(Kit.Row(18,
            Kit.Picture("plum_think", 120),
            Kit.Term("Popup_FiveMoves", Kit.Inked(44, Kit.PlumLine) with { Weight = FontWeight.ExtraBold }, 360)));
        // Key times must rise: the card is full size from 0.4 to 1.4 and gone at 1.7, so
        // FiveMovesSeconds has to stay above 1.4.
        var clip = new AnimationClip(Popup5Move.AnimationState, FiveMovesSeconds)
            .Keys(scale => card.LocalScale = new Vector2(scale),
                (0, 0), (FiveMovesLanding, 1.1f), (0.4f, 1), (1.4f, 1), (FiveMovesSeconds, 0))
            .Event(FiveMovesLanding, popup.PlaySound);
        popup.m_animatorCallback = new AnimatorCallback();
        return Kit.Notice(card.At(0, 120)).With(new Animator(clip), popup.m_animatorCallback, popup);
    });

    public static Template Shuffling { get; } = new("PopupShuffling", () =>
    {
        var popup = new PopupShuffling().Sounding("shuffle");
        var content = Kit.Group(
                Kit.Rays(520, 0.5f),
                Kit.Picture("booster_shuffle", 200).At(0, 50),
                WordBand(110).At(0, -100),
                Kit.Term("Popup_Shuffling", Kit.Outlined(60, Kit.PinkLine), 640).At(0, -100))
            .Sized(Stage.Width, 400).As(out popup.m_popup);
        var root = Kit.Notice(content);
        // Taken from the finished root, so it covers the whole notice, whereas m_popup is only the
        // content inside it.
        popup.m_canvasGroup = root.Get<CanvasGroup>();
        return root.With(popup);
    });

    public static Template BonusTime { get; } = new("PopupBonusTime", () =>
    {
        var popup = new PopupBonusTime { m_animationName = BonusState }.Sounding("bonus_time");
        var words = Kit.Group(
                Kit.Rays(700, 0.6f),
                Kit.Picture("plum_cheer", 240).At(0, 168),
                WordBand(200).At(0, -58),
                Kit.Term("Popup_BonusTime", Kit.Outlined(88, Kit.PinkLine), 680).At(0, -20),
                Kit.Term("Popup_BonusTime_Body", Kit.Outlined(34), 600).At(0, -100))
            .Sized(Stage.Width, 500);
        // The words hold at full size from 0.45 to 1.5, then shrink to nothing in the last 0.3
        // seconds; BonusSeconds is both the clip's length and its last key, so the clip ends with
        // the words gone.
        var clip = new AnimationClip(BonusState, BonusSeconds)
            .Keys(scale => words.LocalScale = new Vector2(scale), (0, 0), (0.3f, 1.12f), (0.45f, 1), (1.5f, 1), (BonusSeconds, 0));
        popup.m_callback = new AnimatorCallback();
        return Kit.Notice(words).With(new Animator(clip), popup.m_callback, popup);
    });

    /// <summary>A strip across the board under a notice's words, so that they read over any pieces.</summary>
    private static Box WordBand(float height)
    {
        var band = Kit.Band(height);
        // White leaves the band its own colours, and only the alpha thins it.
        band.Get<Image>()!.Color = Color.White.WithAlpha(WordBandOpacity);
        return band;
    }
}
