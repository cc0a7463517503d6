/*
 * Builds the box trees for a large native ad and a banner one, and hands the labels, images and
 * button inside them to a view component that sits on the outer box. The ad's own card starts
 * switched off in both. The large layout shows a house picture of the same size meanwhile, while
 * the banner shows nothing.
 */
namespace MerryPlumPop;

/// <summary>The two native-ad views as cards of the kit. The house picture of the maker's games stands in until an ad is drawn.</summary>
public static class NativeAdLayouts
{
    public const string HousePicture = "promo_peach";

    private const float Width = 560;
    // Room for the title row, two lines and the button, with a margin inside the card's outline.
    private const float Height = 200;
    /// <summary>
    /// The title gets 58 less than this, for the 48 icon and the gap of 10 beside it.
    /// </summary>
    private const float TextWidth = 300;

    public static Box Large(out NativeAdObject view)
    {
        // The view must exist before the tree is built, because the builders below write straight
        // into its fields through out arguments.
        view = new NativeAdObject();
        var install = InstallButton(210, 58, out view.m_textInstall);
        // Across the 560 of the card, the picture spans 20 to 200 and the text column 240 to 540,
        // which leaves 20 at either side. Changing one width means moving the matching offset.
        var native = Kit.Card(Width, Height).Named("NativeAd").With(
            Picture("Image", 180, 150, "plum_happy", keepsShape: false).At(Anchor.Left, 110, 0).As<Image>(out view.m_imageNativeAdsImage),
            Picture("Choices", 30, 30, AdPlacards.ChoicesSprite, keepsShape: false).At(Anchor.TopRight, -22, -22).As<Image>(out view.m_imageAdChoiceIcon),
            Kit.Column(6,
                    Kit.Row(10, Picture("Icon", 48, 48, "plum_face_0").As<Image>(out view.m_imageNativeIcon), Line(30, TextWidth - 58, out view.m_textTitle)),
                    Lines(26, TextWidth, 2, out view.m_textDesc),
                    install)
                .At(Anchor.Right, -TextWidth / 2 - 20, 0));
        view.m_buttonInstall = install;
        // The view gets the install button twice: as a box to show, and here as the Button
        // component that takes the touch.
        view.colliders = [install.Get<Button>()!];
        var house = Kit.Picture(HousePicture).Sized(Width, Height).Named("House");
        view.m_nativeObject = native.SwitchedOff();
        view.m_crossObject = house;
        // The house picture and the card lie on the same spot, so only one of them should be on at
        // a time. The view holds both.
        return new Box("NativeAdObject").Sized(Width, Height).With(house, native).With(view);
    }

    public static Box Banner(out NativeAdBanner view)
    {
        view = new NativeAdBanner();
        var install = InstallButton(170, 60, out view.txtInstall);
        var strip = Kit.Card(640, 104).Named("NativeAdBanner").With(
            Kit.Row(16,
                Picture("Icon", 72, 72, "plum_face_0").As<Image>(out view.imgNativeIcon),
                Lines(26, 330, 2, out view.txtBody),
                install),
            Picture("Choices", 26, 26, AdPlacards.ChoicesSprite, keepsShape: false).At(Anchor.TopRight, -16, -16).As<Image>(out view.imgAdChoice));
        (view.btnInstall, view.adParent, view.colliders) = (install, strip.SwitchedOff(), [install.Get<Button>()!]);
        // The view goes on the outer box, which stays on while the strip inside it is off.
        return new Box("NativeAdBannerView").Sized(640, 104).With(strip).With(view);
    }

    private static Box InstallButton(float width, float height, out Label? text)
    {
        // The letters scale with the button: a height of 58 gives a size of about 24. The text
        // shrinks to stay within 15 of either side.
        var label = Kit.Text("", Kit.Outlined(height * 0.42f, Color.Hex("#175514")), width - 30).At(0, 3).As<Label>(out var found);
        text = found;
        // The button's own action is empty, so a tap does nothing here. The view is given the
        // button to work with instead.
        return Kit.BlankButton(Hue.Green, static () => { }, width, height).Named("Install").With(label);
    }

    /// <summary>A picture that the ad replaces; <paramref name="sprite"/> stands in until it does.</summary>
    private static Box Picture(string name, float width, float height, string sprite, bool keepsShape = true) =>
        new Box(name).Sized(width, height).With(new Image(Sprites.Get(sprite)) { KeepsShape = keepsShape, CatchesPointer = false });

    private static Box Line(float size, float width, out Label? label)
    {
        // A single line that shrinks to fit its width, unlike Lines, which wraps at a fixed size.
        var box = Kit.Text("", Kit.Inked(size, Kit.PlumLine) with { Weight = FontWeight.ExtraBold, Align = TextAlign.Left }, width)
            .As<Label>(out var found);
        label = found;
        return box;
    }

    private static Box Lines(float size, float width, int lines, out Label? label)
    {
        var style = Kit.Inked(size, Kit.PlumLine) with { Weight = FontWeight.Bold, Align = TextAlign.Left };
        label = new Label("", style) { Wraps = true };
        // The box is as tall as the full number of lines even when the text is shorter, so the
        // layout around it does not shift with the ad's wording.
        return new Box("Body").Sized(width, lines * style.LineHeight).With(label);
    }
}
