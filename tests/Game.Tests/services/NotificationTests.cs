/*
 * Checks the reminders that are scheduled when the game is paused or quit and cancelled when it
 * comes back. A set holds six reminders for fixed days of absence, preceded by one for the daily
 * bonus if that is still to come. The tests set the bonus time, pause the world and read the
 * scheduled list.
 */
using System.Globalization;
using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

public sealed class NotificationTests
{
    private static readonly int[] ReturnDays = [3, 5, 7, 14, 21, 28];

    [Theory]
    [InlineData(3600, 7)]
    [InlineData(0, 6)]
    public void LeavingTheGameSchedulesTheRemindersAndComingBackCancelsThem(long bonusIn, int count)
    {
        using var game = new GameSession();
        Static.Instance.s_dailyBonusTime = (Static.NowTime() + bonusIn).ToString(CultureInfo.InvariantCulture);
        // Game time stands still until the host is run, so the differences to this moment are
        // exact.
        var now = game.Host.Time.GetUtcNow();

        World.SetPaused(true);
        var scheduled = Services.Notifications.Scheduled;
        Assert.Equal(count, scheduled.Count);
        if (bonusIn > 0)
            Assert.Equal((TimeSpan.FromHours(1), Localization.Text("Push_Desc1")), (scheduled[0].Due - now, scheduled[0].Text));
        // The bonus reminder, if there is one, comes first, so the last six are the return days in
        // both rows.
        Assert.Equal(ReturnDays.Select(days => TimeSpan.FromDays(days)), scheduled.TakeLast(6).Select(reminder => reminder.Due - now));
        string[] returnTexts = [Localization.Text("Push_Desc2"), Localization.Text("Push_Desc3"), Localization.Text("Push_Desc4")];
        Assert.All(scheduled.TakeLast(6), reminder => Assert.Contains(reminder.Text, returnTexts));
        Assert.All(scheduled, reminder => Assert.Equal((Define.GameTitle, true), (reminder.Title, reminder.IsSilent)));

        World.SetPaused(false);
        Assert.Empty(Services.Notifications.Scheduled);
    }

    /// <summary>Quitting sets the reminders anew, so a set left from an earlier time away is not doubled.</summary>
    [Fact]
    public void QuittingFromTheExitPopupLeavesOneSetOfReminders()
    {
        using var game = new GameSession();
        Static.Instance.s_dailyBonusTime = (Static.NowTime() + 3600).ToString(CultureInfo.InvariantCulture);
        World.SetPaused(true);
        World.SetPaused(true);
        // Pausing twice without coming back adds a second set: 7 and 7 make 14. Quitting must
        // bring this down to a single set.
        Assert.Equal(14, Services.Notifications.Scheduled.Count);

        var holder = PopupController.Instance!.m_popupExit!;
        holder.SwitchOn(true);
        game.Host.Run(0.4f);
        game.Host.Click(holder.GetAll<Button>().First(button => button.Owner.Name == "Exit_Quit").Owner);
        game.Host.Step();

        Assert.True(World.IsQuitting);
        Assert.Equal(7, Services.Notifications.Scheduled.Count);
    }
}
