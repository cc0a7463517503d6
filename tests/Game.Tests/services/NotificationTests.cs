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
        var now = game.Host.Time.GetUtcNow();

        World.SetPaused(true);
        var scheduled = Services.Notifications.Scheduled;
        Assert.Equal(count, scheduled.Count);
        if (bonusIn > 0)
            Assert.Equal((TimeSpan.FromHours(1), Localization.Text("Push_Desc1")), (scheduled[0].Due - now, scheduled[0].Text));
        Assert.Equal(ReturnDays.Select(days => TimeSpan.FromDays(days)), scheduled.TakeLast(6).Select(reminder => reminder.Due - now));
        string[] returnTexts = [Localization.Text("Push_Desc2"), Localization.Text("Push_Desc3"), Localization.Text("Push_Desc4")];
        Assert.All(scheduled.TakeLast(6), reminder => Assert.Contains(reminder.Text, returnTexts));
        Assert.All(scheduled, reminder => Assert.Equal((Define.GameTitle, true), (reminder.Title, reminder.IsSilent)));

        World.SetPaused(false);
        Assert.Empty(Services.Notifications.Scheduled);
    }
}
