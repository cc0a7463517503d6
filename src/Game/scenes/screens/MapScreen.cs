namespace MerryPlumPop;

/// <summary>The map screen as it stands for now: the orchard, the level to play and its play button.</summary>
public static class MapScreen
{
    private const int CanvasOrder = 10;

    public static Box Build(out CanvasMapUi map)
    {
        var screen = new CanvasMapUi();
        map = screen;
        var promo = Kit.Plate(PopupTemplates.PromoBanners[0], 300, 100).Named("BannerLoop");
        var loop = new BannerLoop { m_button = promo.Add(new Button()) };
        return Canvas.Screen("CanvasMap", CanvasOrder).With(screen).With(
            Kit.Picture("logo").At(0, 380),
            Kit.Picture("plum_cheer", 360).At(0, 40),
            Kit.Text("", Kit.Outlined(64, Kit.PinkLine), 600).At(0, -200).As<Label>(out screen.m_textLevel),
            Kit.Button("UI_Play", Hue.Green, screen.OnPlay).At(0, -320),
            promo.With(loop).At(0, -460),
            Kit.RoundButton("gear", Hue.Blue, screen.OnShowSetting).At(Anchor.TopRight, -70, -70),
            Kit.Button("Map_MoreGames", Hue.Gold, screen.OnShowMoreGames, 230, 84).At(Anchor.TopLeft, 140, -70),
            NativeAdLayouts.Banner(out _).At(Anchor.Bottom, 0, 70));
    }

    /// <summary>The backdrop behind the map, under every canvas.</summary>
    public static Box Backdrop() => Canvas.Screen("BackgroundMap", -10).With(Kit.Picture("backdrop_map"));
}
