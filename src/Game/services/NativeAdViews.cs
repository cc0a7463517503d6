namespace MerryPlumPop;

/// <summary>The base of the two native-ad views: their touch areas go off while a popup covers the ad.</summary>
public class NativeAdCommon : Component
{
    /// <summary>The touch areas of the ad's parts.</summary>
    public List<Control> colliders = [];

    public void SetTouchEnable(bool enabled)
    {
        foreach (var area in colliders)
            area.Enabled = enabled;
    }

    /// <summary>Fits an image's box to its sprite's shape: a wide one inside the box, any other at the box's height.</summary>
    public static void FitToAspect(Image image, Sprite sprite)
    {
        var box = image.Box;
        var (w, h) = (box.Size.X, box.Size.Y);
        var (tw, th) = (sprite.Size.X, sprite.Size.Y);
        if (tw > th && h >= th / tw * w)
            box.Size = box.Size with { Y = th / tw * w };
        else
            box.Size = box.Size with { X = tw / th * h };
    }

    /// <summary>The width follows the sprite's shape at the box's height.</summary>
    public static void FitWidth(Image image, Sprite sprite) =>
        image.Box.Size = image.Box.Size with { X = sprite.Size.X / sprite.Size.Y * image.Box.Size.Y };
}

/// <summary>
/// The large native ad of the result and continue popups, over the house picture that shows while there is none. Its
/// life: the first frame draws the held ad; while enabled every new load redraws it; switched off or destroyed, it asks
/// for the next ad, so that the next popup finds a fresh one.
/// </summary>
public sealed class NativeAdObject : NativeAdCommon
{
    public SceneObject? m_nativeObject;
    public SceneObject? m_crossObject;
    public Image? m_imageNativeAdsImage;
    public Image? m_imageNativeIcon;
    public Image? m_imageAdChoiceIcon;
    public Label? m_textTitle;
    public Label? m_textDesc;
    public Label? m_textInstall;
    public SceneObject? m_buttonInstall;

    protected override void OnFirstFrame() => ShowNativeAd();

    protected override void OnEnable() => AdsManager.OnNativeAdLoaded += OnNativeAdLoaded;

    protected override void OnDisable()
    {
        AdsManager.OnNativeAdLoaded -= OnNativeAdLoaded;
        AdsManager.Running?.InitNative();
    }

    protected override void OnDestroy() => AdsManager.Running?.InitNative();

    public void OnNativeAdLoaded(bool isOk)
    {
        if (isOk)
            ShowNativeAd();
    }

    public void ShowNativeAd()
    {
        var ads = AdsManager.Running;
        if (ads is not { nativeAd: { } ad } || GameData.Instance.IsAdsFree)
        {
            ads?.InitNative();
            return;
        }

        if (ad.Images.Count == 0)
            return;
        try
        {
            Draw(ad);
        }
        catch (Exception error) when (error is InvalidOperationException or NullReferenceException)
        {
            Log.Error($"The native ad could not be drawn: {error.Message}");
            m_crossObject?.SwitchOn(true);
            m_nativeObject?.SwitchOn(false);
        }
    }

    private void Draw(NativeAd ad)
    {
        m_crossObject?.SwitchOn(false);
        m_nativeObject?.SwitchOn(true);
        ShowPicture(m_imageNativeAdsImage, ad.Images[0], FitToAspect, item => ad.RegisterImages([item]));
        ShowPicture(m_imageNativeIcon, ad.Icon, null, ad.RegisterIcon);
        ShowPicture(m_imageAdChoiceIcon, ad.ChoicesLogo, FitWidth, ad.RegisterChoicesLogo);
        Say(m_textTitle, ad.Headline, ad.RegisterHeadline);
        Say(m_textDesc, ad.Body, ad.RegisterBody);
        m_textInstall?.Text = ad.CallToAction;
        if (m_buttonInstall != null)
            ad.RegisterCallToAction(m_buttonInstall);
    }

    internal static void ShowPicture(Image? image, Sprite? sprite, Action<Image, Sprite>? fit, Action<SceneObject> register)
    {
        if (image == null)
            return;
        if (sprite == null)
        {
            image.Owner.SwitchOn(false);
            return;
        }

        image.Owner.SwitchOn(true);
        image.Sprite = sprite;
        fit?.Invoke(image, sprite);
        register(image.Owner);
    }

    internal static void Say(Label? label, string text, Action<SceneObject> register)
    {
        if (label == null)
            return;
        label.Text = text;
        register(label.Owner);
    }
}

/// <summary>A small native banner. Hidden until an ad is drawn; once one is, a failed refresh leaves it on screen.</summary>
public sealed class NativeAdBanner : NativeAdCommon
{
    public Image? imgNativeIcon;
    public Image? imgAdChoice;
    public Label? txtBody;
    public Label? txtInstall;
    public SceneObject? btnInstall;
    public SceneObject? adParent;
    public bool isShowing;

    protected override void OnFirstFrame() => ShowNativeBanner();

    protected override void OnEnable() => AdsManager.OnNativeBannerLoaded += OnNativeBannerLoaded;

    protected override void OnDisable() => AdsManager.OnNativeBannerLoaded -= OnNativeBannerLoaded;

    public void OnNativeBannerLoaded(bool isOk)
    {
        if (isOk)
            ShowNativeBanner();
        else if (!isShowing)
            adParent?.SwitchOn(false);
    }

    public void ShowNativeBanner()
    {
        if (AdsManager.Running is not { nativeBanner: { } ad } || GameData.Instance.IsAdsFree)
        {
            adParent?.SwitchOn(false);
            return;
        }

        if (ad.Images.Count == 0)
            return;
        try
        {
            NativeAdObject.ShowPicture(imgNativeIcon, ad.Icon, null, ad.RegisterIcon);
            NativeAdObject.ShowPicture(imgAdChoice, ad.ChoicesLogo, FitWidth, ad.RegisterChoicesLogo);
            NativeAdObject.Say(txtBody, ad.Body, ad.RegisterBody);
            txtInstall?.Text = ad.CallToAction;
            if (btnInstall != null)
                ad.RegisterCallToAction(btnInstall);
            adParent?.SwitchOn(true);
            isShowing = true;
        }
        catch (Exception error) when (error is InvalidOperationException or NullReferenceException)
        {
            Log.Error($"The native banner could not be drawn: {error.Message}");
            adParent?.SwitchOn(false);
        }
    }
}
