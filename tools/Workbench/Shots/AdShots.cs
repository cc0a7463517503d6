/*
 * Describes the pictures of ads and popups as a tree of shots. Most of them grow from one opening
 * that loads the game and passes the title; Then adds steps to a copy, so a change to an early
 * shot reaches those built on it. InKorean keeps only the first step before its two consent taps,
 * so that step must leave the terms time to appear.
 */
namespace MerryPlumPop.Workbench;

/// <summary>The ads of the local network over the game, and the popups of consent, thanks and the maker's other games.</summary>
internal sealed class AdShots : ShotBook
{
    private const string Korean = "Korean";

    /// <summary>Long enough for the game scene to load and the ad network to fill its units.</summary>
    private const float Started = 6;

    private const int PlainLevel = 7;

    public override string Name => "ads";

    public override IEnumerable<Shot> Shots()
    {
        // The wait comes first because the title can only be switched off once the scene has
        // loaded; it is switched off directly, without a tap.
        var started = Shot.Opening("services").Then(ShotStep.Wait(Started),
            ShotStep.Do("pass the title", () => PopupController.Instance?.m_popupMainImage.SwitchOn(false)));
        var interstitial = started.Then(ShotStep.Do("show an interstitial", () => Ads.ShowInterstitialAds(AdsManager.Placement.Back)))
            with
        { Name = "ad-interstitial" };
        var rewarded = started.Then(ShotStep.Do("show a video", () => Ads.ShowRewardVideo(null)), ShotStep.Wait(1.5f))
            with
        { Name = "ad-rewarded" };
        // Builds on the 1.5 seconds already waited, so this picture falls 5.5 seconds after the
        // video was asked for.
        var watched = rewarded.Then(ShotStep.Wait(4)) with { Name = "ad-rewarded-watched" };
        // The best level is set before Play is tapped, because the tap opens the level.
        var banner = started.Then(ShotStep.Do("choose a level without a tutorial", () => Static.Instance.s_bestLevel = PlainLevel),
            ShotStep.Tap("UI_Play"), ShotStep.Wait(7)) with
        { Name = "ad-banner" };
        var result = banner.Then(ShotStep.Do("win", () => PuzzleManager.Instance.ShowPopupComplete()), ShotStep.Wait(3))
            with
        { Name = "ad-native-result" };
        // Branches from the banner shot, not from the result, so the level is still being played
        // when it is lost.
        var continued = banner.Then(ShotStep.Do("lose", () => PuzzleManager.Instance.ShowPopupFailed(true))) with { Name = "ad-native-continue" };
        var settings = started.Then(ShotStep.Tap("gear")) with { Name = "settings-map" };
        var testerSettings = started.Then(ShotStep.Do("make this a tester's device", () => ConfigManager.Instance.TESTER_DEVICE = Services.Device.Id),
            ShotStep.Tap("gear")) with
        { Name = "settings-map-tester" };
        var withdraw = settings.Then(ShotStep.Tap("Settings_Withdraw")) with { Name = "consent-withdraw" };
        var consent = withdraw.Then(ShotStep.Tap("UI_Yes")) with { Name = "consent-eu" };
        var accepted = consent.Then(ShotStep.Tap("Accept")) with { Name = "consent-eu-accepted" };
        // Has an opening of its own and neither passes the title nor accepts anything, which
        // leaves the terms on the screen.
        var terms = Shot.Opening("consent-terms").Then(ShotStep.Wait(Started)).In(Korean, "ko");
        var supporters = settings.Then(ShotStep.Tap("Settings_Supporters"), ShotStep.Wait(3)) with { Name = "supporters" };
        var moreGames = started.Then(ShotStep.Tap("more_games")) with { Name = "more-games" };
        return
        [
            interstitial, interstitial.In(Korean, "ko"), rewarded, watched, watched.In(Korean, "ko"), banner, result, continued,
            started with { Name = "ad-native-banner" }, settings, InKorean(settings), testerSettings, InKorean(testerSettings), withdraw, consent, accepted,
            InKorean(accepted), terms, supporters, InKorean(supporters), moreGames, InKorean(moreGames),
        ];
    }

    private static AdsManager Ads => AdsManager.Instance;

    /// <summary>The same picture on a Korean system, whose first start asks for the terms: they are accepted first.</summary>
    private static Shot InKorean(Shot shot) => shot.In(Korean, "ko") with
    {
        Steps = [shot.Steps[0], ShotStep.Tap("Consent_Terms_Service"), ShotStep.Tap("Consent_Terms_Privacy"), .. shot.Steps.Skip(1)],
    };
}
