namespace MerryPlumPop.Platform;

/// <summary>
/// The schedule of reminders, kept in the data folder where a desktop's notifier can read it, and written on every
/// change so that it stands while the game is away. This machine has no push service, so nothing is ever pushed.
/// </summary>
public sealed class LocalNotifications(string schedulePath, TimeProvider time) : INotifications
{
    private List<LocalNotification>? scheduled;

    public string? ApplicationId { get; private set; }

    public string? OpenedScreen { get; private set; }

    public IReadOnlyList<LocalNotification> Scheduled => Kept;

    private List<LocalNotification> Kept => scheduled ??= DataFile.Read<List<LocalNotification>>(schedulePath) ?? [];

    public void StartPush(string applicationId) => ApplicationId = applicationId;

    public void ClearShownPush()
    {
        // Nothing is ever pushed here.
    }

    public void SetOpenedScreen(string screen) => OpenedScreen = screen;

    public void Schedule(TimeSpan delay, string title, string text, string smallIcon, string smallIconColour, bool isSilent)
    {
        Kept.Add(new LocalNotification(time.GetUtcNow() + delay, title, text, smallIcon, smallIconColour, isSilent));
        DataFile.TryWrite(schedulePath, Kept);
    }

    public void CancelAll()
    {
        Kept.Clear();
        DataFile.TryWrite(schedulePath, Kept);
    }
}
