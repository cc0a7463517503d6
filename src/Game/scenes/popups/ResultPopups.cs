namespace MerryPlumPop;

// The result of a level won, with its star animation, and the review question that going on may bring.
public static partial class PopupTemplates
{
    private const float SideStar = 140;
    private const float MiddleStar = 176;
    private const float MiddleStarRise = 26;

    // The three stars' coins stand on one line, under the lowest point of the side stars, whatever each star's rise.
    private const float CoinLine = -(SideStar / 2) - 6;

    // The side stars lean out from the middle one.
    private const float SideStarTilt = 12;
    private const float FirstLanding = 0.4f;
    private const float LandingGap = 0.35f;
    private const float LandingSeconds = 0.3f;
    private const float CoinDelay = 0.12f;
    private const float CoinSeconds = 0.2f;
    private const float DropScale = 2.6f;
    private const float BarWidth = 360;

    // Up far enough that the row of Shop and Replay under the panel clears the play screen's boosters.
    private const float PanelRise = 80;
    private const float ShopRowGap = 16;

    private static readonly int[] s_starCoins = [2, 3, 5];

    public static Template Complete { get; } = new("PopupComplete", () =>
    {
        var popup = new PopupComplete { m_audioGetCoin = Sounds.Get("free_coin") }.Sounding("level_won");
        var panel = new CompleteStar
        {
            m_audioStarRating1 = Sounds.Get("star_1"),
            m_audioStarRating2 = Sounds.Get("star_2"),
            m_audioStarRating3 = Sounds.Get("star_3"),
        };
        popup.m_completeStar = panel;

        var stars = Kit.Row(10,
                ResultStar(SideStar, 0, SideStarTilt, out var gold1, out var coin1),
                ResultStar(MiddleStar, MiddleStarRise, 0, out var gold2, out var coin2),
                ResultStar(SideStar, 0, -SideStarTilt, out var gold3, out var coin3))
            .With(panel);
        (panel.m_imageCoin1, panel.m_imageCoin2, panel.m_imageCoin3) = (coin1, coin2, coin3);
        popup.m_imageCoins = [coin1, coin2, coin3];
        popup.m_imageStars = [.. new[] { gold1, gold2, gold3 }.Select(star => star.Get<Image>()!)];
        popup.m_animator = new Animator([.. Enumerable.Range(0, 4).Select(count => StarsClip(count, panel, [gold1, gold2, gold3], [coin1, coin2, coin3]))])
        {
            IsUnscaled = true,
        };
        stars.With(popup.m_animator);

        var scoreRow = Kit.Well(Kit.ContentWidth - 40, 92).With(Kit.Row(18,
            Kit.Text("", Kit.Inked(54) with { Weight = FontWeight.ExtraBold }, 250).As<Label>(out popup.m_textScore),
            Kit.Picture("coin", 58),
            Kit.Text("+0", Kit.Inked(40, Kit.PlumLine) with { Weight = FontWeight.ExtraBold }, 90).As<Label>(out popup.m_textGetCoin)));
        panel.m_textCoin = popup.m_textGetCoin;

        var onward = Kit.Row(22,
            Kit.RoundButton("share", Hue.Blue, popup.OnShare),
            Kit.Button("Popup_Next", Hue.Green, popup.NextLevel, 290),
            Kit.RoundButton("play", Hue.Gold, popup.OnGetFreeCoin).As(out popup.m_buttonFreeCoin).With(
                Kit.Badge("", Hue.Green).At(Anchor.TopRight, -4, -4).Sized(64, 44).As<Label>(out popup.m_textVideoReward)));

        var level = Kit.Text("", Kit.TitleStyle).As<Label>(out popup.m_textLevel);
        var root = Kit.Popup(level, popup.BackToLevel, stars, scoreRow, GiftBoxRow(popup, panel), onward)
            .Behind(Kit.Rays(1500, 0.22f), Kit.Peeking("plum_happy"))
            .Raised(PanelRise)
            .Under(ShopRowGap, Kit.Row(18, [.. PopupParts.Offers(popup, popup.BuyItem),
                Kit.Button("Popup_Replay", Hue.Blue, popup.Replay, 204, 96)]))
            .With(NativeAdLayouts.Large(out popup.m_nativeAdObject).At(Anchor.Bottom, 0, 108));
        // The review question stands alone over the result's ad: two ribbons and two plums one over the other read as clutter.
        root.Find("kit_panel")!.Parent!.Add(new GivesWay(() => PopupController.Instance?.m_popupReview.IsOn == true));
        return root.With(popup, new GivesWay(() => PopupController.Instance?.m_popupStarGiftBox.IsOn == true)).BackKey(popup);
    });

    public static Template Review { get; } = new("PopupReview", () =>
    {
        var popup = new PopupReview().Sounding("popup_open");
        return Kit.Popup("Popup_Review_Title", popup.OnClose,
                Kit.Picture("plum_cheer", 200),
                Kit.Body("Popup_Review_Body", 3),
                Kit.Button("Popup_Review_Rate", Hue.Green, popup.OnRate),
                Kit.Row(24,
                    Kit.Button("Popup_Review_Later", Hue.Blue, popup.OnRemindLater, 238, 96),
                    Kit.Button("Popup_Review_NoThanks", Hue.Red, popup.OnNoThanks, 238, 96)))
            .With(popup).BackKey(popup);
    });

    /// <summary>A grey star with the gold one that lands on it, and the coins it brings when it is new.</summary>
    private static Box ResultStar(float size, float rise, float tilt, out Box gold, out SceneObject coin)
    {
        var star = new Box("Star").Sized(size, size + 40).With(
            Kit.Picture("star_grey", size).At(0, rise + 20).Turned(tilt),
            Kit.Picture("star_gold", size).At(0, rise + 20).Turned(tilt).As(out gold),
            Kit.Row(2, Kit.Picture("coin", 42), Kit.Text("", Kit.Outlined(32, Kit.GoldLine), 58).Named("Coins"))
                .At(0, CoinLine).SwitchedOff().As(out coin));
        gold.Get<Image>()!.Color = Color.White.WithAlpha(0);
        return star;
    }

    /// <summary>
    /// The state for a result of <paramref name="count"/> stars: each reached star drops in, in turn, and its landing
    /// sounds it and counts it; a new one then shows its coins. Stars not reached stay grey.
    /// </summary>
    private static AnimationClip StarsClip(int count, CompleteStar panel, Box[] golds, SceneObject[] coins)
    {
        var length = FirstLanding + (count + 1) * LandingGap;
        var clip = new AnimationClip(string.Format(System.Globalization.CultureInfo.InvariantCulture, PopupComplete.StarsState, count), length);
        Action[] ratings = [panel.PlayRating1, panel.PlayRating2, panel.PlayRating3];
        Action[] setCoins = [panel.SetCoin1, panel.SetCoin2, panel.SetCoin3];
        for (var star = 0; star < golds.Length; star++)
        {
            var (gold, coin, image) = (golds[star], coins[star], golds[star].Get<Image>()!);
            coin.Find("Coins")?.Get<Label>()?.Text = CompleteStar.CoinText(s_starCoins[star]);
            if (star >= count)
            {
                clip.Pose(_ => image.Color = Color.White.WithAlpha(0));
                continue;
            }

            var landing = FirstLanding + star * LandingGap;
            clip.During(landing - LandingSeconds, landing, Ease.OutBack, share =>
            {
                gold.LocalScale = new Vector2(float.Lerp(DropScale, 1, share));
                image.Color = Color.White.WithAlpha(Math.Clamp(share * 3, 0, 1));
            });
            clip.During(landing + CoinDelay, landing + CoinDelay + CoinSeconds, Ease.OutBack, share => coin.LocalScale = new Vector2(share));
            clip.Event(landing, ratings[star]).Event(landing + CoinDelay, setCoins[star]);
        }

        return clip;
    }

    /// <summary>The stars collected, on a bar that leads to the gift box; the box glows once it can be opened.</summary>
    private static Box GiftBoxRow(PopupComplete popup, CompleteStar panel)
    {
        var bar = Kit.Bar(out var fill, BarWidth, 36).With(
            Kit.Text("", Kit.Outlined(26), 160).At(0, 2).As<Label>(out popup.m_textStarCount));
        fill.FillMethod = FillMethod.Horizontal;
        popup.m_imageProgress = fill;
        (panel.m_textStarCount, panel.m_imageProgress) = (popup.m_textStarCount, fill);

        var box = new Box("GiftBox").Sized(96, 96).With(
            Kit.Rays(170, 0.9f).SwitchedOff().As(out popup.m_shine),
            Kit.Picture("gift_box", 96).As<Image>(out popup.m_imageBox));
        popup.m_buttonStarCount = new Button(popup.GetReward);
        box.Add(popup.m_buttonStarCount);
        return Kit.Group(bar, Kit.Picture("star_gold", 64).At(-BarWidth / 2, 2), box.At(BarWidth / 2 + 40, 4))
            .Sized(BarWidth + 150, 100);
    }
}

/// <summary>
/// Hides a popup while another of the same frame stands over it, so that its ribbon and close button do not show
/// round the edges of the one on top; it comes back, untouched, once that one has closed.
/// </summary>
internal sealed class GivesWay(Func<bool> isCovered) : Component
{
    private CanvasGroup? veil;

    protected override void OnFrame()
    {
        var covered = isCovered();
        if (covered == veil is { Opacity: 0 })
            return;
        veil ??= Owner.Get<CanvasGroup>() ?? Owner.Add(new CanvasGroup());
        veil.Opacity = covered ? 0 : 1;
        veil.CatchesPointer = !covered;
    }
}
