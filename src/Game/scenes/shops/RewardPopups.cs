namespace MerryPlumPop;

/// <summary>The daily rewards, the star gift box, the coin reward and the short cheer, with the seven days' rewards.</summary>
public static class RewardPopups
{
    public const string GiftBoxOpenState = "StarGiftBoxOpen";
    public const string GiftBoxDoubleState = "StarGiftBoxDouble";
    public const string GiftBoxClaimState = "StarGiftBoxClaim";

    /// <summary>Coin pictures of the coin reward: each lands a tenth of it.</summary>
    public const int FlyingCoins = 10;

    private const float SlotWidth = 128;
    private const float SlotHeight = 176;
    private const float LastSlotWidth = 2 * SlotWidth + 16;
    private const float RewardIcon = 66;
    private const float IconGap = 4;
    private const float CounterIcon = 52;
    private const float BurstRadius = 150;
    private const float BurstSeconds = 0.6f;
    private const float LandedCoin = 46;

    private static readonly Color GetLine = Color.Hex("#175514");

    /// <summary>The grey of a gift box that cannot be opened yet.</summary>
    private static readonly Color Asleep = Color.Hex("#c9c4d6");

    /// <summary>
    /// The rewards of the seven days, first day first. A week gives 600 coins, two hammers, a line, two stars and a
    /// shuffle; the seventh day is the big one, so that coming back all week is worth it.
    /// </summary>
    public static readonly (BonusItemType Kind, int Amount)[][] Days =
    [
        [(BonusItemType.Coin, 50)],
        [(BonusItemType.Hammer, 1)],
        [(BonusItemType.Coin, 100)],
        [(BonusItemType.Line, 1), (BonusItemType.Shuffle, 1)],
        [(BonusItemType.Coin, 150)],
        [(BonusItemType.Star, 1)],
        [(BonusItemType.Coin, 300), (BonusItemType.Hammer, 1), (BonusItemType.Star, 1)],
    ];

    private static readonly string[] s_kindPictures = ["booster_hammer", "booster_line", "booster_star", "booster_shuffle", "coin"];

    public static Template CheckIn { get; } = new("PopupCheckInBonus", () =>
    {
        var popup = new PopupCheckInBonus { m_dailyBonus = Sounds.Get("daily_bonus") };
        popup.checkInItems = [.. Days.Select((rewards, day) => new CheckInBonus())];
        var slots = Days.Select((rewards, day) => Slot(popup.checkInItems[day], day, rewards)).ToArray();
        var get = GetButton(popup.OnGetBonus).With(new CanvasGroup());
        popup.m_getButton = get.Get<Button>();

        var root = Kit.Popup("Reward_CheckIn_Title", null,
                Kit.Row(12, slots[..4]),
                Kit.Row(12, slots[4..]),
                Stock(popup),
                get)
            .Behind(Kit.Rays(1400, 0.2f), Kit.Peeking("plum_cheer"))
            .With(popup);
        popup.m_button = popup.m_getButton;
        return root;
    });

    public static Template AdvancedReservation { get; } = new("PopupAdvancedReservation", () =>
    {
        var popup = new PopupAdvancedReservation { m_dailyBonus = Sounds.Get("daily_bonus") };
        var root = Kit.Popup("Reward_Reservation_Title", null,
                Kit.Body("Reward_Reservation_Body", 3),
                Prize(out popup.m_imageItem, out popup.m_textItemCount),
                GetButton(popup.OnGetBonus))
            .Behind(Kit.Rays(1400, 0.2f), Kit.Peeking("plum_cheer"))
            .With(popup);
        return root.BackKey(popup, "Reward_Get");
    });

    public static Template Bonus { get; } = new("PopupBonus", () =>
    {
        var popup = new PopupBonus { m_dailyBonus = Sounds.Get("daily_bonus") };
        Box? video = null;
        video = DoubleButton(() => popup.ClickedAds(video!));
        var root = Kit.Popup("Reward_Bonus_Title", null,
                Kit.Body("Reward_Bonus_Body", 2),
                Prize(out popup.m_imageItem, out popup.m_textItemCount),
                video,
                GetButton(popup.OnGetBonus))
            .Behind(Kit.Rays(1400, 0.2f), Kit.Peeking("plum_happy"))
            .Hugging()
            .With(popup);
        return root.BackKey(popup, "Reward_Get");
    });

    /// <summary>The box bursts open and shows its two rewards; the claim sends them up and away.</summary>
    public static Template StarGiftBox { get; } = new("PopupStarGiftBox", () =>
    {
        var popup = new PopupStarGiftBox
        {
            m_openChest = Sounds.Get("gift_open"),
            m_getChest = Sounds.Get("gift_show"),
            m_getItem = Sounds.Get("gift_item"),
        }.Sounding("popup_open");

        var box = Kit.Picture("gift_box", 190).Named("Box");
        var first = RewardCard(out popup.m_imageItem1, out popup.m_textItemCount1);
        var second = RewardCard(out popup.m_imageItem2, out popup.m_textItemCount2);
        var rewards = Kit.Row(30, first, second);
        var video = DoubleButton(() => popup.ClickedAds(GiftBoxDoubleState)).As(out popup.m_buttonVideo);
        var claim = Kit.Button("Reward_Claim", Hue.Green, () => popup.ClaimGift(GiftBoxClaimState));
        popup.m_buttonClaim = claim.Get<Button>();

        var stage = Kit.Group(Kit.Rays(420, 0.5f).Named("Glow"), box).Sized(420, 210);
        var root = Kit.Popup("Reward_GiftBox_Title", popup.Close, stage, rewards, video, claim)
            .Behind(Kit.Peeking("plum_happy"))
            .Hugging()
            .With(popup).BackKey(popup);
        var animator = GiftBoxClips(popup, box, stage.Find("Glow")!, [first, second]);
        root.With(animator);
        popup.m_animatorCallback = root.Add(new AnimatorCallback());
        return root;
    });

    /// <summary>Ten coins burst from the middle and fly into the coin counter at the top. A tap or the back key skips the flight.</summary>
    public static Template GetFreeCoin { get; } = new("PopupGetFreeCoin", () =>
    {
        var popup = new PopupGetFreeCoin
        {
            m_audioFreeCoinStart = Sounds.Get("free_coin"),
            m_audioFreeCoinEnd = Sounds.Get("coin_land"),
            m_sizeDelta = new Vector2(LandedCoin),
        };
        var counter = ShopPopups.CoinCounter(out popup.m_textCoin).At(Anchor.Top, 0, -262).As(out popup.m_buttonShop);
        popup.m_endPoint = (Box)counter.Find("Coin")!;
        var coins = Enumerable.Range(0, FlyingCoins).Select(_ => Kit.Picture("coin", 84)).ToArray();
        popup.m_coins = coins;
        var amount = Kit.Text("", Kit.Outlined(72, Kit.GoldLine), 400).At(0, -236).As<Label>(out var won);
        var burst = Kit.Group([.. coins]).Named("Coins");
        var skip = new Box("Skip").Sized(Kit.Everywhere, Kit.Everywhere).With(new Image(Sprite.White) { Color = Color.White.WithAlpha(0) }, new Button(popup.Finish));
        popup.m_button = skip.Get<Button>();

        var root = Kit.Overlay(Kit.Dim(), skip, Kit.Rays(900, 0.35f), amount, burst, counter).With(popup);
        root.With(CoinBurst(popup, coins, won));
        popup.m_animatorCallback = root.Add(new AnimatorCallback());
        return root;
    });

    public static Template SugarPop { get; } = new("PopupSugarPop", () =>
    {
        var popup = new PopupSugarPop().Sounding("bonus_time");
        return Kit.Notice(
                Kit.Group(
                    Kit.Rays(700, 0.5f),
                    Kit.Picture("plum_cheer", 300).At(0, 90),
                    Kit.Ribbon(Kit.Term("Reward_SugarPop", Kit.TitleStyle)).At(0, -110)).With(new Springing()))
            .With(popup);
    });

    /// <summary>
    /// The map's star gift box with the stars collected toward it under it: asleep and grey until the box can be opened,
    /// then bobbing in its glow. The count is the scene controller's star text.
    /// </summary>
    public static Box GiftBoxButton(out Label? stars)
    {
        var button = new ButtonStarGiftBox();
        var glow = Kit.Rays(200, 0.8f).As(out button.m_shine);
        // Asleep it stands on the neutral blue with its picture dimmed; awake, on gold in its glow.
        var (awake, asleep) = (Sprites.Get("kit_round_gold"), Sprites.Get("kit_round_blue"));
        var box = Kit.Plate("kit_round_gold", 104, 111).As<Image>(out var plate).With(Kit.Picture("gift_box", 88).At(0, 5).As<Image>(out var picture));
        var ready = new AnimationClip(ButtonStarGiftBox.ReadyState, 1.2f, loops: true)
            .Pose(_ =>
            {
                (plate.Sprite, picture.Color) = (awake, Color.White);
                glow.SwitchOn(true);
            })
            .Keys(scale => box.LocalScale = new Vector2(scale), (0, 1), (0.3f, 1.12f), (0.6f, 1), (1.2f, 1))
            .Keys(angle => box.Rotation = angle, (0.6f, 0), (0.75f, -8), (0.9f, 8), (1.05f, 0));
        var idle = new AnimationClip(ButtonStarGiftBox.IdleState, 0.1f).Pose(_ =>
        {
            (plate.Sprite, picture.Color, box.LocalScale, box.Rotation) = (asleep, Asleep, Vector2.One, 0);
            glow.SwitchOn(false);
        });
        button.m_animator = new Animator(ready, idle);
        var pressable = new Box("GiftBox").Sized(104, 111).With(glow, box).With(new Button(button.GetReward), button.m_animator, button);
        // The count stands under the box as a name does, and no taller, so that it keeps clear of the button below.
        var count = Kit.Well(124, 34).Named("GiftBoxStars").With(
            Kit.Picture("star_gold", 34).At(Anchor.Left, 12, 1),
            Kit.Text("", Kit.Outlined(24), 80).At(12, 1).As<Label>(out stars));
        return Kit.Column(2, pressable, count);
    }

    private static Box GetButton(Action onClick) => Kit.Button("Reward_Get", Hue.Green, onClick);

    private static Box DoubleButton(Action onClick) =>
        Kit.BlankButton(Hue.Gold, onClick, 346, 96).Named("Reward_Double").With(Kit.Row(10,
            Kit.Picture("icon_play", 44),
            Kit.Term("Reward_Double", Kit.Outlined(38, Kit.GoldLine), 240)).At(0, 4));

    /// <summary>One reward in a hollow: its picture and its amount.</summary>
    private static Box Prize(out Image? picture, out Label? amount) =>
        Kit.Well(300, 200).With(
            Kit.Rays(300, 0.35f),
            Kit.Picture("gift_box", 130).At(0, 20).As<Image>(out picture),
            Kit.Text("", Kit.Outlined(50, Kit.GoldLine), 260).At(Anchor.Bottom, 0, 36).As<Label>(out amount));

    private static Box RewardCard(out Image? picture, out Label? amount) =>
        Kit.Card(170, 180).With(
            Kit.Picture("gift_box", 110).At(0, 22).As<Image>(out picture),
            Kit.Text("", Kit.Inked(44, Kit.PlumLine) with { Weight = FontWeight.ExtraBold }, 150).At(Anchor.Bottom, 0, 32)
                .As<Label>(out amount));

    /// <summary>A day's card: its number on a tab, its rewards, a tick once taken and a glow while it is today.</summary>
    private static Box Slot(CheckInBonus slot, int day, (BonusItemType Kind, int Amount)[] rewards)
    {
        var width = day == Days.Length - 1 ? LastSlotWidth : SlotWidth;
        // Rewards that share a narrow card shrink to stand side by side inside it.
        var room = Math.Min(RewardIcon + 14, (width - 12 - IconGap * (rewards.Length - 1)) / rewards.Length);
        var icons = rewards.Select(reward => Kit.Group(
                Kit.Picture(s_kindPictures[(int)reward.Kind], room - 14).Named("Picture"),
                Kit.Text(reward.Kind == BonusItemType.Coin ? Rewards.Shown(reward.Amount) : Localization.Text("Shop_Times", reward.Amount),
                    Kit.Outlined(26), room + 10).At(0, -38).Named("Amount"))
            .Sized(room, RewardIcon + 40)).ToArray();
        slot.itemType = [.. rewards.Select(reward => reward.Kind)];
        slot.itemCounts = [.. rewards.Select(reward => reward.Amount)];
        slot.imageItems = [.. icons.Select(icon => icon.Find("Picture")!)];
        slot.texts = [.. icons.Select(icon => icon.Find("Amount")!.Get<Label>()!)];

        var glow = Kit.Group(
                Kit.Picture("fx_glow", SlotHeight * 1.6f),
                Kit.Plate("kit_button_gold", width + 18, SlotHeight + 18))
            .SwitchedOff();
        // The veil covers the card's face inside its outline, down to its lip, with the card's own round corners.
        var tick = Kit.Group(Kit.Plate("kit_veil", width - 8, SlotHeight - 15).At(0, 3.5f).As<Image>(out var veil), Kit.Check(70)).SwitchedOff();
        veil.Color = Kit.PlumLine.WithAlpha(0.45f);
        (slot.imageBlend, slot.imageChecker) = (glow, tick);
        return new Box($"Day {day + 1}").Sized(width, SlotHeight + 20).With(
            glow,
            Kit.Card(width, SlotHeight).With(Kit.Row(IconGap, icons).At(0, -6), tick),
            DayTab(day + 1).At(Anchor.Top, 0, -4)).With(slot);
    }

    private static Box DayTab(int day) =>
        Kit.Plate("kit_tab", 110, 40).With(Kit.Text("", Kit.Outlined(22, Kit.PinkLine), 96).At(0, 3).With(new Formatted("Reward_Day", day)));

    /// <summary>The stock that the rewards fly into: the four boosters and the coins.</summary>
    private static Box Stock(PopupCheckInBonus popup)
    {
        var counts = new Label[4];
        var targets = new Box[4];
        var boosters = Enumerable.Range(0, 4).Select(kind =>
            Kit.Row(4, Kit.Picture(s_kindPictures[kind], CounterIcon).As(out targets[kind]),
                Kit.Text("", Kit.Outlined(28), 36).As<Label>(out counts[kind]))).ToArray();
        var coins = Kit.Row(4, Kit.Picture("coin", CounterIcon).As(out Box coin), Kit.Text("", Kit.Outlined(28), 80).As<Label>(out popup.m_coinText));
        (popup.m_itemCount, popup.m_items, popup.m_coin) = (counts, targets, coin);
        return Kit.Tray(Kit.ContentWidth + 60, 76).With(Kit.Row(8, [.. boosters, coins]));
    }

    /// <summary>
    /// The opening shakes the box, throws it open with a flash and sets the rewards down; the double makes them pulse;
    /// the claim lifts them and fades them out, a little longer when the video doubled them.
    /// </summary>
    private static Animator GiftBoxClips(PopupStarGiftBox popup, Box box, SceneObject glow, Box[] cards)
    {
        var open = new AnimationClip(GiftBoxOpenState, 1.1f)
            .Keys(angle => box.Rotation = angle, (0, 0), (0.1f, -10), (0.2f, 10), (0.3f, -8), (0.4f, 6), (0.5f, 0))
            .During(0.45f, 0.65f, Ease.OutBack, share => box.LocalScale = new Vector2(1 + 0.25f * share))
            .During(0.5f, 0.9f, Ease.OutQuad, share => glow.LocalScale = new Vector2(0.3f + 0.7f * share))
            .Event(0.05f, popup.PlaySound).Event(0.5f, popup.PlayShow).Event(0.8f, popup.PlayGetItem);
        foreach (var (card, index) in cards.Select((card, index) => (card, index)))
            open.During(0.6f + 0.15f * index, 0.9f + 0.15f * index, Ease.OutBack, share => card.LocalScale = new Vector2(share));

        var pulse = new AnimationClip(GiftBoxDoubleState, 0.6f);
        foreach (var card in cards)
            pulse.Keys(scale => card.LocalScale = new Vector2(scale), (0, 1), (0.2f, 1.25f), (0.6f, 1));
        return new Animator([open, pulse, Claim(GiftBoxClaimState, 0.6f, box, cards), Claim(GiftBoxClaimState + PopupStarGiftBox.AdSuffix, 0.9f, box, cards)])
        {
            FirstState = GiftBoxOpenState,
            IsUnscaled = true,
        };
    }

    private static AnimationClip Claim(string name, float length, Box box, Box[] cards)
    {
        var clip = new AnimationClip(name, length).During(0, length, Ease.InBack, share => box.LocalScale = new Vector2(1.25f * (1 - share)));
        foreach (var card in cards)
            clip.During(0, length, Ease.InBack, share => card.LocalScale = new Vector2(1 + 0.4f * share));
        return clip;
    }

    /// <summary>The coins spring out of the middle into a ring, and then the flight begins.</summary>
    private static Animator CoinBurst(PopupGetFreeCoin popup, Box[] coins, Label won)
    {
        var clip = new AnimationClip(PopupGetFreeCoin.ManyCoinsState, BurstSeconds).Event(0.01f, popup.PlayFreeCoinStart);
        clip.Pose(_ => won.Text = Rewards.Won(popup.m_giveCoin));
        for (var i = 0; i < coins.Length; i++)
        {
            var coin = coins[i];
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / coins.Length);
            var ring = new Vector2(cos, sin * 0.8f) * BurstRadius;
            clip.During(0, BurstSeconds, Ease.OutBack, share =>
            {
                coin.Offset = ring * share;
                coin.LocalScale = new Vector2(0.3f + 0.7f * share);
            });
        }

        // A popup given one coin of its own, in place of the ten, springs that one before it flies.
        var one = new AnimationClip(PopupGetFreeCoin.OneCoinState, BurstSeconds).Event(0.01f, popup.PlayFreeCoinStart);
        one.Pose(_ => won.Text = Rewards.Won(popup.m_giveCoin));
        one.During(0, BurstSeconds, Ease.OutBack, share => popup.m_coin?.LocalScale = new Vector2(0.3f + 0.7f * share));
        return new Animator([clip, one]) { IsUnscaled = true };
    }

    /// <summary>A term used as a format, looked up whenever it shows.</summary>
    private sealed class Formatted(string term, params object[] values) : Component
    {
        protected override void OnEnable() => Owner.Get<Label>()!.Text = Localization.Text(term, values);
    }

    /// <summary>Springs in on unscaled time, as every popup does.</summary>
    private sealed class Springing : Component
    {
        private const float Seconds = 0.32f;
        private float progress;

        protected override void OnEnable() => Owner.LocalScale = new Vector2(0.5f);

        protected override void OnFrame()
        {
            if (progress >= 1)
                return;
            progress = MathF.Min(1, progress + Clock.UnscaledDelta / Seconds);
            Owner.LocalScale = new Vector2(float.Lerp(0.5f, 1, Ease.OutBack(progress)));
        }
    }
}
