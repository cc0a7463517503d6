/*
 * Follows the start of a level from the goal banner, through a tutorial or the three-move gift
 * where there is one, to the moment when play opens. StartToGoals brings each test to the banner,
 * and the host's clock is then run to either side of each expected moment. IsPlayOpen tells
 * whether the player may move yet.
 */
using static MerryPlumPop.Tests.PopupPlay;

namespace MerryPlumPop.Tests;

public class LevelStartPopupTests
{
    [Fact]
    public void UntouchedTheBannerLeavesAfterFourAndAHalfSecondsAndPlayBegins()
    {
        using var game = StartToGoals();
        var banner = PopupIn<PopupMissionGoal>(Popups.m_popupMissionGoal);
        // Still there at 4.4 seconds and gone by 4.6, which brackets the four and a half.
        game.Host.Run(4.4f);
        Assert.True(Popups.m_popupMissionGoal.IsOn);
        Assert.False(game.IsPlayOpen());

        game.Host.Run(0.2f);
        Assert.False(Popups.m_popupMissionGoal.IsOn);
        Assert.False(banner.IsAlive);
        Assert.True(game.IsPlayOpen());
        Assert.Equal(BgmManager.Instance.m_bgm2, BgmManager.Instance.m_audioSource!.Sound);
    }

    [Fact]
    public void ATapWhileTheBannerSlidesInDoesNothingAndALaterTapSendsItOffInOneSecond()
    {
        using var game = StartToGoals();
        var banner = Popups.m_popupMissionGoal.Children[0];
        game.Host.Run(0.3f);
        game.Press(banner, "PopupMissionGoal");
        // Had the early tap counted, the banner would have left about a second after it; at 1.8
        // seconds it is still up.
        game.Host.Run(1.5f);
        Assert.True(Popups.m_popupMissionGoal.IsOn);

        game.Press(banner, "PopupMissionGoal");
        // Counted from the second tap, the banner is up at 0.9 seconds and gone by 1.05.
        game.Host.Run(0.9f);
        Assert.True(Popups.m_popupMissionGoal.IsOn);
        game.Host.Run(0.15f);
        Assert.False(Popups.m_popupMissionGoal.IsOn);
        Assert.True(game.IsPlayOpen());
    }

    [Fact]
    public void OnATutorialLevelPlayWaitsForTheTutorialsButton()
    {
        using var game = StartToGoals(TutorialLevel);
        // Five seconds are enough for the untouched banner to leave, so only the tutorial can be
        // holding play back.
        game.Host.Run(5);
        Assert.True(Popups.m_popupTutorial.IsOn);
        Assert.False(game.IsPlayOpen());

        game.Press(Popups.m_popupTutorial, "Popup_GotIt");
        Assert.False(Popups.m_popupTutorial.IsOn);
        Assert.True(game.IsPlayOpen());
    }

    [Fact]
    public void ATutorialPageFillsThePageAreaOfItsPopup()
    {
        using var game = StartToGoals(TutorialLevel);
        var tutorial = PopupController.Open<PopupTutorial>(Popups.m_popupTutorial)!;
        var page = PopupTemplates.TutorialPages[0].Build();
        tutorial.SetTutorial(page);
        game.Host.Step();

        // The page is built apart from the popup, so its place and size are compared with the area
        // it has to fill.
        var area = (Box)Popups.m_popupTutorial.Find("Page")!;
        Assert.Equal(area.Position.X, page.Position.X, 4);
        Assert.Equal(area.Position.Y, page.Position.Y, 4);
        Assert.Equal(area.Bounds.Size, ((Box)page).Bounds.Size);
    }

    [Fact]
    public void AVideoWatchedWhileTheBannerShowsGivesExactlyThreeMovesThroughItsPopup()
    {
        using var game = StartToGoals();
        var banner = PopupIn<PopupMissionGoal>(Popups.m_popupMissionGoal);
        game.Host.Run(2);
        banner.OnGet3MovesVideo(true);
        // The video's end sends the banner off just as a tap does, and the gift popup waits until
        // the banner has gone.
        game.Host.Run(0.9f);
        Assert.False(Popups.m_popupGet3Move.IsOn);
        game.Host.Run(0.15f);
        Assert.False(Popups.m_popupMissionGoal.IsOn);
        Assert.True(Popups.m_popupGet3Move.IsOn);
        Assert.False(game.IsPlayOpen());

        // Read before the gift is taken, as the three moves are added only after the button is
        // pressed.
        var limit = game.Mission.m_limitMoveCount;
        game.Press(Popups.m_popupGet3Move, "Popup_Get3Move_Take");
        Assert.False(Popups.m_popupGet3Move.IsOn);
        game.WaitForRest();
        Assert.Equal(limit + 3, game.Mission.m_limitMoveCount);
        Assert.Equal($"{limit + 3}", game.Board.m_canvasGame.m_textMoveCount!.Text);
    }

    /// <summary>
    /// The video fails while the banner rests, or is watched to its end while the banner slides in
    /// at 0.2 seconds or out at 4.1.
    /// </summary>
    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 0.2f)]
    [InlineData(true, 4.1f)]
    public void AVideoThatFailsOrEndsWhileTheBannerMovesGivesNothing(bool isWatched, float at)
    {
        using var game = StartToGoals();
        var banner = PopupIn<PopupMissionGoal>(Popups.m_popupMissionGoal);
        game.Host.Run(at);
        banner.OnGet3MovesVideo(isWatched);
        game.WaitForRest();

        Assert.False(Popups.m_popupGet3Move.IsOn);
        // The level starts with 20 moves, and none may be added.
        Assert.Equal(20, game.Mission.m_limitMoveCount);
        Assert.True(game.IsPlayOpen());
    }
}
