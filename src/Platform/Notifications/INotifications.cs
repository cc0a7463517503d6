namespace MerryPlumPop.Platform;

/// <summary>A reminder that the system shows when its time comes, whether or not the game is running.</summary>
public sealed record LocalNotification(
    DateTimeOffset Due,
    string Title,
    string Text,
    string SmallIcon = "diamond",
    string SmallIconColour = "#ffffff",
    bool IsSilent = true);

/// <summary>The push service and the scheduler of local notifications.</summary>
public interface INotifications
{
    /// <summary>Starts the push service for the game's application id.</summary>
    void StartPush(string applicationId);

    /// <summary>Takes away the push notifications that are showing.</summary>
    void ClearShownPush();

    /// <summary>What a tapped notification opens.</summary>
    void SetOpenedScreen(string screen);

    void Schedule(TimeSpan delay, string title, string text, string smallIcon, string smallIconColour, bool isSilent);

    void CancelAll();

    IReadOnlyList<LocalNotification> Scheduled { get; }
}
