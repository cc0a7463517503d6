/*
 * Builds the boxes for full-screen and banner ads from a list of creatives, whose sprite names and
 * text terms fill the kit's parts. The ad's own Click and Close are passed to the buttons, so this
 * code draws the ad but keeps no state about it. A rewarded ad also gets a countdown, whose
 * component reads the ad's time again on every frame.
 */
using System.Globalization;

namespace MerryPlumPop;

/// <summary>
/// The local network's ads, drawn in the kit: the plum and its fruit friends with tips for play, and the maker's other
/// games. A full-screen ad is a popup over the orchard that can be closed at once; a rewarded one shows how long is left.
/// </summary>
public sealed class AdPlacards : IAdLook
{
    public const string ChoicesSprite = "ad_choices";
    public const float StripHeight = 90;

    private const float PictureSize = 300;

    public IReadOnlyList<AdCreative> Creatives { get; } =
    [
        new("plum_think", "plum_face_1", "Ads_TipGroups_Title", "Ads_TipGroups_Body", "Ads_Play"),
        new("friend_peach", "friend_peach", "Ads_MoreGames_Title", "Ads_MoreGames_Body", "Ads_Look", Define.MoreGameUrl),
        new("plum_cheer", "plum_face_3", "Ads_TipCombos_Title", "Ads_TipCombos_Body", "Ads_Play"),
        new("friend_lemon", "friend_lemon", "Ads_TipBoosters_Title", "Ads_TipBoosters_Body", "Ads_Play"),
        new("plum_happy", "plum_face_0", "Ads_TipStars_Title", "Ads_TipStars_Body", "Ads_Play"),
        new("friend_cherry", "friend_cherry", "Ads_TipGoals_Title", "Ads_TipGoals_Body", "Ads_Play"),
    ];

    public string ChoicesLogo => ChoicesSprite;

    public float BannerHeight => StripHeight;

    public Box FullScreen(AdPlacard ad)
    {
        var creative = ad.Creative;
        // The two formats differ only in the countdown, which sits between the body and the
        // button. Both get the same close action from the popup below.
        Box[] content = ad.Format == AdFormat.Rewarded
            ? [Kit.Picture(creative.Picture, PictureSize), Kit.Body(creative.Body), Countdown(ad), Action(creative, ad)]
            : [Kit.Picture(creative.Picture, PictureSize), Kit.Body(creative.Body), Action(creative, ad)];
        return Canvas.Screen(ad.Format == AdFormat.Rewarded ? "AdRewarded" : "AdInterstitial", Covers.Order).With(
            Kit.Backdrop("backdrop_map"),
            Kit.Popup(creative.Headline, ad.Close, content).Behind(Kit.Rays(1100, 0.2f)),
            Mark().At(Anchor.TopLeft, 90, -50));
    }

    public Box Banner(AdPlacard ad)
    {
        var creative = ad.Creative;
        var headline = Kit.Term(creative.Headline, Kit.Outlined(30) with { Align = TextAlign.Left }, 400);
        // The strip is itself a button with the same action as the green one, so a tap beside the
        // button also counts as a click on the ad.
        return Kit.Plate("kit_band", Stage.Width, StripHeight).Named("AdBanner").With(new Button(ad.Click)).With(
            Kit.Row(18, Kit.Picture(creative.Icon, 72), headline, Kit.Button(creative.CallToAction, Hue.Green, ad.Click, 170, 64)),
            Kit.Picture(ChoicesSprite, 28).At(Anchor.TopLeft, 20, -18));
    }

    private static Box Action(AdCreative creative, AdPlacard ad) => Kit.Button(creative.CallToAction, Hue.Green, ad.Click, 320, 100);

    /// <summary>The tab that says this is an ad.</summary>
    private static Box Mark() => Kit.Plate("kit_tab", 130, 52).With(
        Kit.Row(6, Kit.Picture(ChoicesSprite, 30), Kit.SnugTerm("Ads_Label", Kit.Outlined(26, Kit.PinkLine), 80)).At(0, 3));

    /// <summary>
    /// The bar and the text hand out their inner image and label, which the component then drives.
    /// It sits on the column that holds them, so they are shown and hidden together.
    /// </summary>
    private static Box Countdown(AdPlacard ad)
    {
        var bar = Kit.Bar(out var fill, 460, 30);
        var text = Kit.Text("", Kit.Inked(30, Kit.PlumLine) with { Weight = FontWeight.Bold }, Kit.ContentWidth).As<Label>(out var label);
        return Kit.Column(10, bar, text).Named("Countdown").With(new CountdownText(ad, fill, label));
    }

    /// <summary>How far a rewarded ad has run, and whether it has paid.</summary>
    private sealed class CountdownText(AdPlacard ad, Image fill, Label label) : Component
    {
        /// <summary>
        /// Fills the bar and text as soon as the countdown is shown, since both are built empty.
        /// </summary>
        protected override void OnEnable() => Show();

        protected override void OnFrame() => Show();

        private void Show()
        {
            // With 6 of 15 seconds shown the bar stands at 0.4. An ad with no length counts as
            // full, which also avoids dividing by zero.
            fill.Fill = ad.Seconds <= 0 ? 1 : ad.SecondsShown / ad.Seconds;
            // Seconds are rounded up, so 2.1 left reads 3 and 0 is not shown while any time
            // remains. Once the ad is watched, the reward text replaces the number.
            label.Text = ad.IsWatched
                ? Localization.Text("Ads_RewardEarned")
                : Localization.Text("Ads_RewardIn", ((int)MathF.Ceiling(ad.SecondsLeft)).ToString(CultureInfo.InvariantCulture));
        }
    }
}
