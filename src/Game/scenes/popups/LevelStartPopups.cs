namespace MerryPlumPop;

// The goal banner, its three-moves reward and the tutorial page.
public static partial class PopupTemplates
{
    private const float BannerWidth = 620;
    private const float BannerHeight = 300;
    private const float BannerStartY = 1100;
    private const float VideoPanelY = -250;
    private const float TutorialPageHeight = 390;
    private const float BannerGoalsHighest = 250;

    /// <summary>The goal banner, which drops in from above, and the video panel, which slides in from the right.</summary>
    public static Template MissionGoal { get; } = new("PopupMissionGoal", () =>
    {
        var popup = new PopupMissionGoal { m_missionObjc = PopupParts.Goal }.Sounding("mission_pop");
        var goals = PopupParts.GrowingGoalRow(Kit.ContentWidth, BannerGoalsHighest, 28).At(0, -22).As(out popup.m_missionParent);
        var banner = new Box("Banner").Sized(BannerWidth, BannerHeight).At(0, BannerStartY).With(
            Kit.Peeking("plum_happy").At(Anchor.Top, 0, 124),
            Kit.Panel(BannerWidth, BannerHeight).With(
                Kit.Ribbon(Kit.Term("Popup_Goals", Kit.TitleStyle)).At(Anchor.Top, 0, -14),
                goals).GrowingWith(goals));
        var panel = Kit.Card(560, 140).At(PopupMissionGoal.PanelGoneX, VideoPanelY).With(
            Kit.Row(18,
                Kit.Picture("plum_think", 110),
                Kit.Body("Popup_Get3Moves", 2, 270),
                Kit.RoundButton("play", Hue.Green, popup.OnGet3Moves, 96).Named("Get3Moves")));

        // A tap anywhere but on the video button closes the banner; the back key does the same.
        var closer = new Button(popup.ClosePopup) { Sinks = false };
        popup.m_button = closer;
        return Kit.Overlay(Kit.Dim(), PopupParts.StageWindow(banner.As(out popup.m_popup), panel.As(out popup.m_popupGet3Move)))
            .With(closer, popup);
    });

    public static Template Get3Move { get; } = new("PopupGet3Move", () =>
    {
        var popup = new PopupGet3Move().Sounding("free_coin");
        return Kit.Popup("Popup_Get3Move_Title", null,
                Kit.Picture("plum_cheer", 220),
                Kit.Body("Popup_Get3Move_Body"),
                Kit.Button("Popup_Get3Move_Take", Hue.Green, popup.OnGet3Move))
            .With(popup).BackKey(popup, "Popup_Get3Move_Take");
    });

    /// <summary>
    /// The tutorial's page goes in the area above the button. A page is placed a little above the middle of what receives
    /// it, so the receiver stands that much lower than the area.
    /// </summary>
    public static Template Tutorial { get; } = new("PopupTutorial", () =>
    {
        var popup = new PopupTutorial().Sounding("popup_open");
        var receiver = new Box("Receiver").Stretched().At(0, -PopupTutorial.PageOffset.Y).As(out popup.m_popup);
        return Kit.Popup("Popup_Tutorial_Title", popup.OnClose,
                new Box("Page").Sized(Kit.ContentWidth, TutorialPageHeight).With(receiver),
                Kit.Button("Popup_GotIt", Hue.Green, popup.OnClose))
            .With(popup).BackKey(popup);
    });
}
