namespace MerryPlumPop;

/// <summary>The title over the map, the exit popup, and the small popups that nothing in play opens.</summary>
public static class TitlePopups
{
    private const float WideButton = 420;
    private const float ShopButtonWidth = 240;
    private const float ShopButtonHeight = 170;

    /// <summary>The orchard at dawn with the logo and Play; it covers the map until the player is let through.</summary>
    public static Template Title { get; } = new("PopupMain", () =>
    {
        var title = new PopupMain();
        var play = Kit.Button("UI_Play", Hue.Green, static () => { }, 420, 136);
        title.m_playButton = play.Get<Button>();
        return Kit.Overlay(
                Shield(),
                Kit.Backdrop("backdrop_title"),
                Kit.Rays(1300, 0.4f).At(0, 300),
                Kit.Picture("logo").At(0, 380),
                Kit.Picture("plum_cheer", 440).At(0, 10),
                play.At(0, -330),
                Kit.Text("", Kit.Outlined(26, Kit.PlumLine), 680).At(Anchor.Bottom, 0, 56).As<Label>(out title.textCopyRight))
            .With(title);
    });

    /// <summary>Quit, the maker's other games, and two purchases: the small bundle and the end of ads.</summary>
    public static Template Exit { get; } = new("PopupExit", () =>
    {
        var popup = new PopupExit().Sounding("popup_open");
        var noAds = ShopButton(popup, StoreProducts.NonConsumables[0], "no_ads", "Exit_NoAds");
        popup.m_buttonNoAds = noAds;
        return Kit.Popup("Exit_Title", popup.Close,
                Kit.Picture("plum_sad", 170),
                Kit.Body("Exit_Body", 2),
                Kit.Row(20, ShopButton(popup, StoreProducts.Consumables[6], "gift_box", "Exit_Bundle"), noAds),
                Kit.Button("Exit_MoreGames", Hue.Blue, popup.MoreGame, WideButton, 92),
                Kit.Button("Exit_Quit", Hue.Red, popup.Exit, WideButton, 104))
            .With(popup).BackKey(popup);
    });

    public static Template AdsRequestError { get; } = new("PopupAdsRequestError", () =>
    {
        var popup = new PopupAdsRequestError().Sounding("popup_open");
        return Kit.Popup("Ads_Error_Title", popup.OnOk,
                Kit.Picture("plum_think", 170),
                Kit.Body("Ads_Error_Body", 2),
                Kit.Button("UI_Ok", Hue.Green, popup.OnOk, 300))
            .With(popup).BackKey(popup);
    });

    /// <summary>Two stars over the rays; a tap anywhere, like the back key, sends it away early.</summary>
    public static Template StarEffectDouble { get; } = new("PopupStarEffectDouble", () =>
    {
        var popup = new PopupStarEffectDouble().Sounding("show_star");
        var tap = new Box(Kit.CloseButton).Stretched().With(new Button(popup.OnTap));
        return Kit.Overlay(
                Kit.Dim(),
                Kit.Rays(900, 0.5f).At(0, 80),
                Kit.Row(-30, Kit.Picture("star_gold", 230), Kit.Picture("star_gold", 230)).At(0, 90),
                Kit.Ribbon(Kit.Term("Star_Double", Kit.TitleStyle)).At(0, -110),
                tap)
            .With(popup).BackKey(popup);
    });

    /// <summary>Takes every touch that the title's own buttons do not, so that none reaches the map under it.</summary>
    private static Box Shield() =>
        new Box("Shield").Sized(Kit.Everywhere, Kit.Everywhere).With(new Image(Sprite.White) { Color = Color.White.WithAlpha(0) });

    /// <summary>A gold button for one product: its picture, its name and its price.</summary>
    private static Box ShopButton(PopupExit popup, ProductGrant product, string picture, string term)
    {
        var item = ShopItem.For(product);
        var button = Kit.BlankButton(Hue.Gold, static () => { }, ShopButtonWidth, ShopButtonHeight).Named(term);
        item.m_buttonBuy = button.Get<Button>()!;
        item.m_buttonBuy.Clicked = () => popup.BuyItem(button);
        var style = Kit.Outlined(30, Kit.GoldLine);
        return button.With(item).With(
            Kit.Picture(picture, 74).At(0, 38),
            Kit.SnugTerm(term, style, ShopButtonWidth - 30).At(0, -14),
            Kit.Text("", style, ShopButtonWidth - 30).At(0, -52).As<Label>(out item.m_textCost));
    }
}
