namespace MerryPlumPop.Platform;

/// <summary>What the game asks of the machine it runs on, beyond a screen and a speaker.</summary>
public interface IDevice
{
    /// <summary>Something happened out of sight that the player should be told about.</summary>
    event Action<DeviceNotice>? Noticed;

    /// <summary>The same at every start, and different for every installation.</summary>
    string Id { get; }

    /// <summary>The locale's two-letter country in capitals, or "" when it has none.</summary>
    string Country { get; }

    /// <summary>The system language's name in English, such as "Korean".</summary>
    string Language { get; }

    string SystemVersion { get; }

    int MemoryMegabytes { get; }

    bool IsOnline { get; }

    bool IsAppInstalled(string package);

    /// <summary>Opens a web or mail address. Anything else is refused.</summary>
    void OpenLink(string address);

    /// <summary>Hands a text, and the file at <paramref name="filePath"/> if there is one, to the player to pass on.</summary>
    void Share(string text, string? filePath = null);

    void ComposeEmail(string subject, string body, string recipient);

    /// <summary>Hides the status and navigation bars, on a device that draws them over the game.</summary>
    /// <param name="visibilityFlags">The system's own flags for what to hide and how the game's view is laid out.</param>
    void HideSystemBars(int visibilityFlags);
}
