/*
 * Checks how the large native ad view and the native banner lay out, hide and register the parts
 * of an ad. An AdWorld supplies the manager; a test usually puts its own ad into the manager and
 * then tells the view to show, since the views read the ad from there. Views are built from the
 * real layouts and hung into the scene first, because their components need a living owner.
 */
using SkiaSharp;

namespace MerryPlumPop.Tests;

public sealed class NativeAdViewTests : IDisposable
{
    private readonly AdWorld ads = new();

    public void Dispose() => ads.Dispose();

    /// <summary>A picture of that many pixels.</summary>
    private static Sprite Picture(int width, int height)
    {
        // The bitmap is encoded to PNG and read back, so the sprite has exactly the pixel size
        // that the fitting rule works from.
        using var bitmap = new SKBitmap(width, height);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return Sprite.FromImage(data.ToArray())!;
    }

    private static NativeAd Ad(IReadOnlyList<Sprite> images, Sprite? icon = null, Sprite? logo = null) =>
        new(images, icon, logo, "Headline", "Body", "Go");

    private static T Shown<T>(Box view) where T : Component
    {
        // The view sits under a canvas of its own, which lets a test remove the whole popup
        // through the view's parent.
        Canvas.Screen("Popup").With(view).SetParent(World.Root);
        return view.Get<T>()!;
    }

    /// <summary>
    /// The picture keeps its shape within 180 by 150. At 400 by 100 the width is the limit and the
    /// height becomes 45; at 100 by 300 the height is the limit and the width becomes 50. Small
    /// pictures are enlarged: 100 by 100 becomes 150 by 150.
    /// </summary>
    [Theory]
    [InlineData(400, 100, 180, 45)]
    [InlineData(200, 100, 180, 90)]
    [InlineData(100, 100, 150, 150)]
    [InlineData(100, 300, 50, 150)]
    public void TheMainPictureFitsItsShapeInsideTheBoxOrAtItsHeight(int width, int height, float shownWidth, float shownHeight)
    {
        var view = Shown<NativeAdObject>(NativeAdLayouts.Large(out _));
        ads.Ads.nativeAd = Ad([Picture(width, height)]);
        view.ShowNativeAd();

        Assert.Equal(new Vector2(shownWidth, shownHeight), view.m_imageNativeAdsImage!.Box.Size);
        Assert.True(view.m_nativeObject!.IsOn);
        Assert.False(view.m_crossObject!.IsOn);
    }

    [Fact]
    public void AnAdWithoutIconOrLogoHidesThemAndStillSaysItsWordsAndTheyAreRegistered()
    {
        var view = Shown<NativeAdObject>(NativeAdLayouts.Large(out _));
        var ad = ads.Ads.nativeAd = Ad([Picture(200, 100)]);
        view.ShowNativeAd();

        Assert.False(view.m_imageNativeIcon!.Owner.IsOn);
        Assert.False(view.m_imageAdChoiceIcon!.Owner.IsOn);
        Assert.Equal(("Headline", "Body", "Go"), (view.m_textTitle!.Text, view.m_textDesc!.Text, view.m_textInstall!.Text));
        // Only parts the ad really has are registered, so icon and logo are missing here. The keys
        // are sorted because a dictionary promises no order.
        Assert.Equal(["action", "body", "headline", "images"], ad.Registered.Keys.Order());
    }

    [Fact]
    public void AnAdWithNoPicturesLeavesBothViewsAsTheyWere()
    {
        var large = Shown<NativeAdObject>(NativeAdLayouts.Large(out _));
        var banner = Shown<NativeAdBanner>(NativeAdLayouts.Banner(out _));
        (ads.Ads.nativeAd, ads.Ads.nativeBanner) = (Ad([]), Ad([]));
        large.ShowNativeAd();
        banner.ShowNativeBanner();

        // The large view keeps its cross picture, its state before any ad, instead of showing an
        // empty frame.
        Assert.True(large.m_crossObject!.IsOn);
        Assert.False(large.m_nativeObject!.IsOn);
        Assert.False(banner.adParent!.IsOn);
    }

    [Fact]
    public void TheNativeBannerStaysAfterAFailedRefreshAndGoesWhenAdsAreBoughtOff()
    {
        var banner = Shown<NativeAdBanner>(NativeAdLayouts.Banner(out _));
        ads.Ads.nativeBanner = Ad([Picture(10, 10)], Picture(10, 10), Picture(20, 10));
        banner.OnNativeBannerLoaded(true);
        Assert.True(banner.adParent!.IsOn);
        Assert.Equal(52, banner.imgAdChoice!.Box.Size.X);

        // A failed refresh must not take away the ad already on show.
        banner.OnNativeBannerLoaded(false);
        Assert.True(banner.adParent.IsOn);

        GameData.Instance.IsAdsFree = true;
        // The banner notices the purchase only when it is asked to show again.
        banner.ShowNativeBanner();
        Assert.False(banner.adParent.IsOn);
    }

    [Fact]
    public void TheCallToActionFollowsTheAdUntilACoveringPopupTurnsItsTouchesOff()
    {
        var view = Shown<NativeAdObject>(NativeAdLayouts.Large(out _));
        var ad = ads.Ads.nativeAd = Ad([Picture(200, 100)]);
        var clicks = 0;
        ad.Clicked += _ => clicks++;
        view.ShowNativeAd();
        ads.Host.Run(0.1f);

        view.SetTouchEnable(false);
        ads.Host.Click(view.m_buttonInstall!);
        view.SetTouchEnable(true);
        ads.Host.Click(view.m_buttonInstall!);
        // Of the two clicks only the one made after touches were turned on again counts.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ThePopupViewAsksForTheNextAdWhenItGoes()
    {
        var view = Shown<NativeAdObject>(NativeAdLayouts.Large(out _));
        // ShowNativeAd is not called here: the view picks up the ad loaded by the manager on its
        // own.
        ads.Host.Step();
        var first = ads.Ads.nativeAd;
        Assert.NotNull(first);
        Assert.True(view.m_nativeObject!.IsOn);
        Assert.Equal(first.Headline, view.m_textTitle!.Text);

        // Destroying the canvas takes the view with it, and its going is what makes the manager
        // ask for another ad.
        view.Owner.Parent!.DestroyNow();
        Assert.True(ads.Host.RunUntil(() => ads.Ads.nativeAd != first, 2));
    }
}
