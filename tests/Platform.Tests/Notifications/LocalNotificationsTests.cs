/*
 * Schedules a notification, then opens the same file with new instances to show that the schedule
 * lives on disk and not in the object.
 */
namespace MerryPlumPop.Platform.Tests;

public sealed class LocalNotificationsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private string SchedulePath => Path.Combine(host.DataFolder, "notifications.json");

    [Fact]
    public void TheScheduleIsKeptInTheDataFolderUntilCancelled()
    {
        var now = host.Time.GetUtcNow();
        var notifications = new LocalNotifications(SchedulePath, host.Time);
        notifications.Schedule(TimeSpan.FromHours(1), "Title", "Come back", "diamond", "#ffffff", isSilent: true);

        var reread = new LocalNotifications(SchedulePath, host.Time);
        Assert.Equal([new LocalNotification(now.AddHours(1), "Title", "Come back")], reread.Scheduled);

        // Cancelling through the second instance must empty the file itself, which a third one
        // confirms.
        reread.CancelAll();
        Assert.Empty(new LocalNotifications(SchedulePath, host.Time).Scheduled);
    }
}
