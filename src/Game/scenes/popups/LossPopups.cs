/*
 * Builds the two popups of a lost level. Each template creates its popup component first and the
 * boxes around it second, because the buttons take the component's methods as callbacks and the
 * `out` arguments fill its fields while the tree is built. Closing the continue offer and giving
 * up both call ShowMissionFailed, while the failure popup offers replay, a replay with a booster,
 * or the way back. BoosterButton serves the failure popup alone.
 */
namespace MerryPlumPop;

// The continue offer when a level is lost, and the failure behind it.
public static partial class PopupTemplates
{
    private const float BoosterPicture = 74;
    /// <summary>
    /// Caps the goal row at two rows. One row is 88 + 40 = 128 high; two at full size need 2 * 128
    /// + 20 = 276, so the goals shrink to at most 250 / 276, about 0.91.
    /// </summary>
    private const float FailedGoalsHighest = 250;
    private const float ContinueRaised = 44;

    // The plum stands smaller than on other popups, to leave room for the store's two offers.
    private const float LossPlum = 140;

    public static Template Continue { get; } = new("PopupContinue", () =>
    {
        var popup = new PopupContinue().Sounding("level_lost");
        return Kit.Popup("Popup_Continue_Title", popup.ShowMissionFailed,
                Kit.Picture("plum_think", LossPlum),
                Kit.Body("Popup_Continue_Body"),
                Kit.Tray(260, 72).With(Kit.Row(10,
                    Kit.Picture("coin", 50),
                    Kit.Text("", Kit.Outlined(34), 130).As<Label>(out popup.m_textCoin),
                    Kit.RoundButton("plus", Hue.Green, popup.OnShowShop, 56))),
                Kit.PriceButton(out popup.m_textNeedCoin, popup.Continue, "Popup_Continue_Buy"),
                Kit.Row(20,
                    Kit.RoundButton("replay", Hue.Blue, popup.Replay),
                    Kit.RoundButton("home", Hue.Blue, popup.BackToLevel),
                    Kit.Button("Popup_GiveUp", Hue.Red, popup.ShowMissionFailed, 250, 96)),
                Kit.Row(20, PopupParts.Offers(popup, popup.BuyItem)))
            // The panel stands a little high, so that the ad under it keeps clear of its edge.
            .Raised(ContinueRaised)
            .With(NativeAdLayouts.Large(out popup.m_nativeAdObject).At(Anchor.Bottom, 0, 124))
            .With(popup).BackKey(popup);
    });

    public static Template Failed { get; } = new("PopupFailed", () =>
    {
        // Goal is the template of a single goal; the row below is built empty, and the popup gets
        // it as m_missionParent to put goals in.
        var popup = new PopupFailed { m_missionObjc = PopupParts.Goal }.Sounding("popup_open");
        // The row is 30 narrower than the well to leave the padding of 15 on either side. Goals
        // may add a row and a button may be hidden, so Hugging notes the gap between panel and
        // column now and sets the panel to the column's height plus that gap on every frame.
        return Kit.Popup("Popup_Failed_Title", popup.BackToLevel,
                Kit.Picture("plum_sad", LossPlum),
                Kit.Body("Popup_Failed_Body", 1),
                Kit.Well(Kit.ContentWidth, PopupParts.GoalSize + 70)
                    .With(new LineLayout(Axis.Vertical) { Padding = 15, FitsContent = true })
                    .With(PopupParts.GrowingGoalRow(Kit.ContentWidth - 30, FailedGoalsHighest, 24).As(out popup.m_missionParent)),
                BoosterButton(popup),
                Kit.Row(24,
                    Kit.Button("Popup_Replay", Hue.Blue, popup.Replay, 238, 100),
                    Kit.Button("Popup_Map", Hue.Blue, popup.BackToLevel, 238, 100)),
                Kit.Row(24, PopupParts.Offers(popup, popup.BuyItem)))
            .Hugging().With(popup).BackKey(popup);
    });

    /// <summary>Replay with a booster after a video; the picture of the booster offered shows on it.</summary>
    private static Box BoosterButton(PopupFailed popup)
    {
        // The four pictures share one square with no offsets, so they lie on top of each other;
        // FreeItem holds each in its own field so that one can be shown alone.
        var pictures = new FreeItem();
        var faces = Kit.Group(
                Kit.Picture("block_h_line", BoosterPicture).As(out pictures.m_item1),
                Kit.Picture("block_v_line", BoosterPicture).As(out pictures.m_item2),
                Kit.Picture("block_bomb", BoosterPicture).As(out pictures.m_item3),
                Kit.Picture("booster_star", BoosterPicture).As(out pictures.m_item4))
            .Sized(BoosterPicture, BoosterPicture);
        var face = Kit.Row(14, faces, Kit.Term("Popup_ReplayWithBooster", Kit.Outlined(36, Color.Hex("#175514")), 380));
        return Kit.BlankButton(Hue.Green, popup.ReplayWithBooster, Kit.ContentWidth, 112).Named("ReplayWithBooster").With(face.At(0, 4))
            .With(pictures).As(out popup.m_buttonRandomItem);
    }
}
