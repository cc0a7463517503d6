namespace MerryPlumPop.Workbench;

/// <summary>
/// Popups and moments of popups that no other book reaches, in English and in Korean: the question whether the player
/// likes the game, and the star gift box as its rewards are claimed.
/// </summary>
internal sealed class RarePopupShots : ShotBook
{
    /// <summary>Into the claim: the box shrinks away and the rewards grow.</summary>
    private const float ClaimMoment = 0.55f;

    public override string Name => "rare-popups";

    public override IEnumerable<Shot> Shots()
    {
        Shot[] shots =
        [
            OverPlay("popup-review").Then(
                ShotStep.Do("ask for a review", () => PopupController.Instance!.m_popupReview.SwitchOn(true)).Settling(1.5f)),
            OverPlay("gift-box-claimed").Then(
                ShotStep.Do("open the star gift box", () => PopupController.Instance!.m_popupStarGiftBox.SwitchOn(true)).Settling(1.5f),
                ShotStep.Tap("Reward_Claim").Settling(ClaimMoment)),
        ];
        return shots.SelectMany(shot => new[] { shot, shot.In("Korean", "ko") });
    }

    private static Shot OverPlay(string name) => Shot.Opening(name).Then(
        CatalogueShots.Start(FirstLevels.All[0]),
        // A first start on a Korean system asks for the terms; here they have been accepted.
        ShotStep.Do("accept the terms", () =>
        {
            Preferences.SetInt(StipulationPopup.AllowedKey, 1);
            PopupController.Instance?.m_popupStipulation.SwitchOn(false);
        }));
}
