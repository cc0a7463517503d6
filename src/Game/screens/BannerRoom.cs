namespace MerryPlumPop;

/// <summary>Moves a part of the interface down while the banner is on screen, so that the banner hides none of it.</summary>
public sealed class BannerRoom : Component
{
    private const float UnitsPerSecond = 600;

    private float shift;

    /// <summary>The banner is wanted and loaded, so the player sees it.</summary>
    public static bool IsBannerUp => AdsManager.Running is { isBannerShow: true, isBannerLoaded: true } && !GameData.Instance.IsAdsFree;

    protected override void OnFrame()
    {
        var target = IsBannerUp ? -AdPlacards.StripHeight : 0;
        var step = Math.Clamp(target - shift, -UnitsPerSecond * Clock.UnscaledDelta, UnitsPerSecond * Clock.UnscaledDelta);
        if (step == 0)
            return;
        shift += step;
        this.Box.Offset += new Vector2(0, step);
    }
}
