namespace MerryPlumPop.Workbench;

/// <summary>The question whether the player likes the game, which no other book opens, in English and in Korean.</summary>
internal sealed class ReviewShots : ShotBook
{
    public override string Name => "review";

    public override IEnumerable<Shot> Shots()
    {
        var shot = Shot.Opening("popup-review").Then(
            CatalogueShots.Start(FirstLevels.All[0]),
            // A first start on a Korean system asks for the terms; here they have been accepted.
            ShotStep.Do("accept the terms", () =>
            {
                Preferences.SetInt(StipulationPopup.AllowedKey, 1);
                PopupController.Instance?.m_popupStipulation.SwitchOn(false);
            }),
            ShotStep.Do("ask for a review", () => PopupController.Instance!.m_popupReview.SwitchOn(true)).Settling(1.5f));
        return [shot, shot.In("Korean", "ko")];
    }
}
