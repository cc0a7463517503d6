namespace MerryPlumPop;

/// <summary>The booster shops, the coin shop and the no-ads offer.</summary>
public static class ShopPopups
{
    /// <summary>Three of a booster, in coins: about a hundred a piece, the shuffle less and the star more.</summary>
    public static readonly (int Index, string Icon, string Name, int Price)[] Boosters =
    [
        (0, "booster_hammer", "Hammer", 300),
        (1, "booster_line", "Line", 360),
        (2, "booster_star", "Star", 450),
        (3, "booster_shuffle", "Shuffle", 240),
    ];

    private const float PanelWidth = 740;
    private const float PanelHeight = 1287;
    private const float CardWidth = 332;
    private const float CardHeight = 165;

    /// <summary>The no-ads row and the restore button under the packs, with their gaps.</summary>
    private const float OfferRoom = 76 + 16 + 120 + 16;

    private const int Rows = 4;
    private const float CardGap = 12;

    // The rows above and below the packs line up with their two columns.
    private const float RowWidth = 2 * CardWidth + CardGap;
    private const float PopupScale = 0.9f;

    /// <summary>A pack's buy button, low enough that the pack's picture stands clear above it.</summary>
    private const float CardButtonHeight = 64;

    private const float LargerArt = 92;

    /// <summary>The product art by tier, cheapest first.</summary>
    private static readonly string[] s_coinArt = ["coin_stack", "coin_stack", "coin_pile", "coin_pile", "coin_chest", "coin_chest"];

    public static Template ItemShop(int index)
    {
        var (item, icon, name, price) = Boosters[index];
        return new Template($"PopupItemShop{name}", () =>
        {
            var popup = new PopupItemShop { m_itemIndex = item, m_needCoin = price }.Sounding("popup_open");
            return Kit.Popup($"Shop_{name}_Title", popup.Close,
                    Kit.Well(260, 200).With(
                        Kit.Rays(300, 0.35f),
                        Kit.Picture(icon, 150),
                        Kit.Badge(Times(PopupItemShop.BoostersBought), Hue.Green).Sized(84, 60).At(Anchor.BottomRight, -6, 14)),
                    Kit.Body($"Shop_{name}_Body", 2),
                    CoinCounter(out popup.m_textCoin),
                    Kit.PriceButton(out popup.m_textNeedCoin, popup.BuyItem, "Shop_Buy"))
                .With(popup).BackKey(popup);
        });
    }

    /// <summary>
    /// The coin shop. Its free-coin row sits at the top and the goods stand on the bottom edge, so that when the row goes
    /// after its video the panel closes up over it and the goods stay where they were.
    /// </summary>
    public static Template Shop { get; } = new("PopupShop", () =>
    {
        var popup = new PopupShop { m_audioGetCoin = Sounds.Get("free_coin") }.Sounding("popup_open");
        var root = Kit.Popup("Shop_Title", popup.OnClose);
        var panel = (Box)root.Find("kit_panel")!;
        panel.Size = new Vector2(PanelWidth, PanelHeight);
        popup.m_popup = panel;
        panel.LocalScale = new Vector2(PopupScale);

        // A player who owns the end of ads gets neither its offer nor the restore; the packs take up their room.
        var offerRoom = GameData.Instance.IsAdsFree ? 0 : OfferRoom;
        var cardHeight = CardHeight + (OfferRoom - offerRoom) / Rows;
        var goods = StoreProducts.Consumables.Select(product => Product(popup, product, cardHeight)).ToArray();
        var grid = Kit.Column(CardGap, [.. goods.Chunk(2).Select(pair => Kit.Row(CardGap, pair))]);
        panel.With(
            CoinCounter(out popup.m_textCoin).At(Anchor.Top, 0, -120).As(out popup.m_buttonShop),
            VideoRow(popup).At(Anchor.Top, 0, -232).As(out popup.m_buttonFreeCoin),
            grid.At(Anchor.Bottom, 0, 40 + offerRoom + grid.Size.Y / 2),
            NoAdsRow(popup).At(Anchor.Bottom, 0, 40 + 76 + 16 + 60).As(out popup.m_noadsItem),
            Kit.Button("Shop_Restore", Hue.Blue, popup.OnClickRestore, 360, 76).At(Anchor.Bottom, 0, 40 + 38).As(out popup.m_buttonRestore));
        return root.With(popup).BackKey(popup);
    });

    public static Template NoAds { get; } = new("PopupNoAds", () =>
    {
        var popup = new PopupNoAds().Sounding("popup_open");
        var buy = StoreButton(StoreProducts.NonConsumables[0], 300, sender =>
            ObjectManager.Instance?.BuyItem(sender, null, null, null, isNoAds =>
            {
                if (isNoAds && popup.IsAlive)
                    popup.Close(false);
            }));
        return Kit.Popup("Shop_NoAds_Title", popup.Close,
                Kit.Well(260, 200).With(Kit.Rays(300, 0.35f), Kit.Picture("no_ads", 170)),
                Kit.Body("Shop_NoAds_Body", 3),
                buy)
            .Behind(Kit.Peeking("plum_happy"))
            .With(popup).BackKey(popup);
    });

    /// <summary>A tray with the player's coins.</summary>
    public static Box CoinCounter(out Label? coins) =>
        Kit.Tray(260, 72).Named("Coins").With(Kit.Row(10,
            Kit.Picture("coin", 52).Named("Coin"),
            Kit.Text("", Kit.Outlined(36), 170).As<Label>(out coins)));

    /// <summary>The picture of a product, the same wherever it is sold.</summary>
    public static string ArtOf(ProductGrant product)
    {
        if (product.IsNoAds)
            return "no_ads";
        if (product.Hammers > 0)
            return "bundle_crate";
        var tier = StoreProducts.Consumables.Where(pack => pack.Hammers == 0).ToList().IndexOf(product);
        return s_coinArt[Math.Clamp(tier, 0, s_coinArt.Length - 1)];
    }

    /// <summary>Two packs share a drawing; the larger of them shows it larger, so that no two packs look alike.</summary>
    private static float ArtSize(ProductGrant product) =>
        StoreProducts.Consumables.Where(pack => pack.Hammers == 0).ToList().IndexOf(product) % 2 == 0 ? 76 : LargerArt;

    private static string Times(int count) => Localization.Text("Shop_Times", count);

    private static Box VideoRow(PopupShop popup) =>
        Kit.Card(RowWidth, 104).With(Kit.Row(16,
            Kit.Picture("coin_stack", 84),
            // Two lines of the body's size: on one the words shrank to fine print.
            Kit.Body("Shop_FreeCoins", 2, 300),
            Kit.BlankButton(Hue.Green, popup.OnGetFreeCoin, 190, 84).Named("Shop_FreeCoins_Watch").With(Kit.Row(6,
                Kit.Picture("icon_play", 40),
                Kit.Text(Rewards.Won(PopupShop.VideoCoins), Kit.Outlined(34, Color.Hex("#175514")), 110)).At(0, 4))));

    private static Box NoAdsRow(PopupShop popup) =>
        Kit.Card(RowWidth, 120).With(Kit.Row(16,
            Kit.Picture("no_ads", 92),
            Kit.Term("Shop_NoAds", Kit.Inked(34, Kit.PlumLine) with { Weight = FontWeight.ExtraBold }, 330),
            StoreButton(StoreProducts.NonConsumables[0], 190, popup.BuyItem)));

    /// <summary>One pack: its picture, what it gives, and the store's price on its buy button.</summary>
    private static Box Product(PopupShop popup, ProductGrant product, float height)
    {
        var amount = Kit.Text(product.Coins.ToString("N0", System.Globalization.CultureInfo.InvariantCulture),
            Kit.Inked(38) with { Weight = FontWeight.ExtraBold }, 170);
        Box look = product.Hammers > 0
            ? Kit.Row(6, Kit.Picture("bundle_crate", 80), Kit.Column(0, amount,
                Kit.Row(2, [.. ShopPopups.Boosters.Select(booster => Kit.Picture(booster.Icon, 34)),
                    Kit.Text(Times(product.Hammers), Kit.Inked(26, Kit.PlumLine) with { Weight = FontWeight.Bold }, 54)])))
            : Kit.Row(4, Kit.Group(Kit.Picture(ArtOf(product), ArtSize(product))).Sized(LargerArt, LargerArt), amount);
        return Kit.Card(CardWidth, height).Named(product.ShortName).With(
            look.At(Anchor.Top, 0, -Math.Max(8 + look.Size.Y / 2, (height - 10 - CardButtonHeight) / 2)),
            StoreButton(product, 230, popup.BuyItem, CardButtonHeight).At(Anchor.Bottom, 0, 10 + CardButtonHeight / 2));
    }

    /// <summary>A gold button that buys <paramref name="product"/> and shows the store's price for it.</summary>
    private static Box StoreButton(ProductGrant product, float width, Action<SceneObject> buy, float height = 76)
    {
        var item = ShopItem.For(product);
        var price = Kit.Text("", Kit.Outlined(34, Kit.GoldLine), width - 40).At(0, 4).As<Label>(out item.m_textCost);
        Box? button = null;
        button = Kit.BlankButton(Hue.Gold, () => buy(button!), width, height).Named($"Buy {product.ShortName}").With(price).With(item);
        item.m_buttonBuy = button.Get<Button>();
        return button;
    }
}
