/*
 * Times the short notices that play shows over the board: five moves, shuffling and bonus time.
 * Open starts a notice by its key, and the timing test steps the game frame by frame to see when
 * the callback fires and when the holder switches itself off. The other tests cover sound and
 * music, and the turn on which five moves is told.
 */
using MerryPlumPop.Workbench;
using static MerryPlumPop.Tests.PopupPlay;

namespace MerryPlumPop.Tests;

public class PlayNoticeTests
{
    /// <summary>
    /// Times are read after a step and can lag behind the event, so this much slack is allowed.
    /// </summary>
    private const float Frame = 1 / 30f;

    /// <summary>How each notice is started, when it hands over to the board (never, for five moves), and when it goes.</summary>
    public static TheoryData<string, float, float> Notices => new()
    {
        { "five moves", float.NaN, 1.7f },
        { "shuffling", 0.6f, 0.8f },
        { "bonus time", 1.8f, 3.8f },
    };

    [Theory]
    [MemberData(nameof(Notices))]
    public void EachNoticeHandsOverOnTimeAndGoesByItselfLettingTouchesThrough(string notice, float doneAt, float closedAt)
    {
        using var game = Fixture.Play(Level());
        var done = 0;
        var holder = Open(notice, () => done++);
        Assert.False(holder.Children[0].Get<CanvasGroup>()!.CatchesPointer);

        var start = Clock.Now;
        double? doneTime = null;
        // The limit of 10 seconds lets a notice that never closes fail on its closing time below
        // and not hang the test.
        while (holder.IsOn && Clock.Now - start < 10)
        {
            game.Host.Step();
            if (done > 0)
                doneTime ??= Clock.Now - start;
        }

        Assert.Equal(closedAt, Clock.Now - start, Frame);
        if (float.IsNaN(doneAt))
            Assert.Null(doneTime);
        else
            Assert.Equal(doneAt, doneTime!.Value, Frame);
        Assert.True(done <= 1);
    }

    [Fact]
    public void FiveMovesSoundsAsItLandsAndBonusTimeStopsTheMusic()
    {
        using var game = Fixture.Play(Level());
        Open("five moves", () => { });
        game.Host.Run(0.3f);
        Assert.Contains("five_moves", game.Host.Heard);

        var music = BgmManager.Instance.m_audioSource!;
        // The music has to be audible first, or the volume of 0 below would prove nothing.
        Assert.True(music.Volume > 0);
        Open("bonus time", () => { });
        game.Host.Run(0.5f);
        Assert.Equal(0, music.Volume);
    }

    /// <summary>
    /// The tap spends one move, so 7, 6 and 5 leave 6, 5 and 4, and the middle case alone tells.
    /// </summary>
    [Theory]
    [InlineData(7, false)]
    [InlineData(6, true)]
    [InlineData(5, false)]
    public void FiveMovesIsToldOnlyWhenATurnLeavesExactlyFive(int moves, bool isTold)
    {
        using var game = Fixture.Play(new LevelDesign(4, moves, 9000, new BoardDesign("""
            r r g g
            b b r r
            y y b b
            """, Fixture.Watch(Ids.Red))));
        var told = false;
        // Latched on each frame, so a notice that came and went during the run still counts.
        game.OnFrame = () => told |= Popups.m_popup5Move.IsOn;
        game.Tap(0, 0);
        game.Host.Run(0.5f);
        Assert.Equal(moves - 1, game.MovesLeft);
        Assert.Equal(isTold, told);
    }

    private static SceneObject Open(string notice, Action done)
    {
        switch (notice)
        {
            case "five moves":
                // This notice starts by being switched on and takes no callback, so done stays
                // uncalled.
                Popups.m_popup5Move.SwitchOn(true);
                return Popups.m_popup5Move;
            case "shuffling":
                PopupController.Open<PopupShuffling>(Popups.m_popupSuffling)!.ShowShuffling(done);
                return Popups.m_popupSuffling;
            default:
                PopupController.Open<PopupBonusTime>(Popups.m_popupBonusTime)!.ShowBonusTime(done);
                return Popups.m_popupBonusTime;
        }
    }
}
