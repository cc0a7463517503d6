namespace MerryPlumPop.Platform;

/// <summary>The device of the headless host: its answers can be set, and it remembers what it was asked to do.</summary>
public sealed class VirtualDevice : IDevice
{
    public event Action<DeviceNotice>? Noticed;

    public string Id { get; set; } = "0123456789abcdef0123456789abcdef";

    public string Country { get; set; } = "US";

    public string Language { get; set; } = Localization.English;

    public string SystemVersion { get; set; } = "headless";

    public int MemoryMegabytes { get; set; } = 4096;

    public bool IsOnline { get; set; } = true;

    public HashSet<string> InstalledApps { get; } = [];

    public List<string> OpenedLinks { get; } = [];

    public List<(string Text, string? FilePath)> Shares { get; } = [];

    public List<(string Subject, string Body, string Recipient)> Emails { get; } = [];

    /// <summary>The flags of each time the system bars were hidden.</summary>
    public List<int> SystemBarsHidden { get; } = [];

    public bool IsAppInstalled(string package) => InstalledApps.Contains(package);

    public void OpenLink(string address) => OpenedLinks.Add(address);

    public void Share(string text, string? filePath = null)
    {
        Shares.Add((text, filePath));
        Noticed?.Invoke(filePath is null ? DeviceNotice.TextCopied : DeviceNotice.FileShared(filePath));
    }

    public void ComposeEmail(string subject, string body, string recipient) => Emails.Add((subject, body, recipient));

    public void HideSystemBars(int visibilityFlags) => SystemBarsHidden.Add(visibilityFlags);
}
