namespace MerryPlumPop;

/// <summary>The map screen as it stands for now: the orchard, the level to play and its play button.</summary>
public static class MapScreen
{
    private const int CanvasOrder = 10;

    public static Box Build(out CanvasMapUi map)
    {
        var screen = new CanvasMapUi();
        map = screen;
        return Canvas.Screen("CanvasMap", CanvasOrder).With(screen).With(
            Kit.Picture("logo").At(0, 380),
            Kit.Picture("plum_cheer", 360).At(0, 40),
            Kit.Text("", Kit.Outlined(64, Kit.PinkLine), 600).At(0, -220).As<Label>(out screen.m_textLevel),
            Kit.Button("UI_Play", Hue.Green, screen.OnPlay).At(0, -360),
            NativeAdLayouts.Banner(out _).At(Anchor.Bottom, 0, 90));
    }

    /// <summary>The backdrop behind the map, under every canvas.</summary>
    public static Box Backdrop() => Canvas.Screen("BackgroundMap", -10).With(Kit.Picture("backdrop_map"));
}
