/*
 * Answers the game's questions about a desktop computer and passes its links, mails and copied
 * texts to the window system's shell. The id and locale are settled once, in the constructor,
 * while memory and network state are read afresh each time. Mails become links and go through
 * OpenLink. A link or share that fails gives the caller no result; only a listener already
 * subscribed to Noticed hears of it.
 */
using System.Globalization;
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;

namespace MerryPlumPop.Platform;

/// <summary>A desktop computer in the role of the device.</summary>
public sealed class DesktopDevice : IDevice
{
    private readonly string dataFolder;
    private readonly IDesktopShell shell;

    public DesktopDevice(string dataFolder, IDesktopShell shell)
    {
        this.dataFolder = dataFolder;
        this.shell = shell;
        Id = LoadOrMakeId(Path.Combine(dataFolder, "device-id"));
        (Language, Country) = ParseLocale(shell.Locale ?? CultureInfo.CurrentUICulture.Name);
    }

    public event Action<DeviceNotice>? Noticed;

    public string Id { get; }

    public string Country { get; }

    public string Language { get; }

    public string SystemVersion => RuntimeInformation.OSDescription;

    /// <summary>
    /// The division is done in long and only the quotient is narrowed, so 8,589,934,592 bytes give
    /// 8192. The total is what the garbage collector may use, which a container's limit can lower.
    /// </summary>
    public int MemoryMegabytes => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    public bool IsOnline => NetworkInterface.GetIsNetworkAvailable();

    /// <summary>Phone apps are never installed on a desktop, so their pages open in the browser.</summary>
    public bool IsAppInstalled(string package) => false;

    public void OpenLink(string address)
    {
        // Links can come from settings files and servers, and other schemes would let those start programs.
        if (Uri.TryCreate(address, UriKind.Absolute, out var link) && link.Scheme is "http" or "https" or "mailto"
            && shell.OpenAddress(link.AbsoluteUri))
            return;

        Log.Error($"Could not open the link {address}");
        Noticed?.Invoke(DeviceNotice.LinkFailed(address));
    }

    /// <summary>There is no share sheet here: the file is left in the data folder and the text goes on the clipboard.</summary>
    public void Share(string text, string? filePath = null)
    {
        // Failure stands until both steps are through: a file that cannot be kept throws before
        // the clipboard is touched, and a clipboard that refuses leaves this value unchanged.
        var notice = DeviceNotice.ShareFailed;
        try
        {
            var kept = filePath is null ? null : KeepInDataFolder(filePath);
            if (shell.CopyToClipboard(text))
                notice = kept is null ? DeviceNotice.TextCopied : DeviceNotice.FileShared(kept);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not share {filePath}: {error.Message}");
        }

        Noticed?.Invoke(notice);
    }

    public void ComposeEmail(string subject, string body, string recipient)
    {
        // Escaping keeps an & or ? inside a text from starting another mail field: "a&b" becomes
        // "a%26b".
        var to = Uri.EscapeDataString(recipient).Replace("%40", "@");
        OpenLink($"mailto:{to}?subject={Uri.EscapeDataString(subject)}&body={Uri.EscapeDataString(body)}");
    }

    public void HideSystemBars(int visibilityFlags)
    {
        // A window has none.
    }

    private string KeepInDataFolder(string filePath)
    {
        var folder = Directory.CreateDirectory(Path.Combine(dataFolder, "Shared"));
        var kept = Path.Combine(folder.FullName, Path.GetFileName(filePath));
        // Copying a file onto itself would throw, so one already in the folder is left alone. A
        // different file of the same name is overwritten.
        if (Path.GetFullPath(filePath) != kept)
            File.Copy(filePath, kept, overwrite: true);
        return kept;
    }

    private static string LoadOrMakeId(string path)
    {
        var id = Guid.NewGuid();
        try
        {
            // Text that is no GUID is replaced below, but a read that throws skips the write, so
            // the stored file stays for the next start.
            if (File.Exists(path) && Guid.TryParse(File.ReadAllText(path), out var stored))
                return stored.ToString("N");

            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, id.ToString("N"));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The device id will last for this run only: {error.Message}");
        }

        return id.ToString("N");
    }

    private static (string Language, string Country) ParseLocale(string locale)
    {
        // "zh-Hant-TW" and "de_DE.UTF-8@euro" alike: the language comes first, and the country has two letters.
        var fields = locale.Split('.', '@')[0].Split('_', '-');
        // The length test passes over a script: of "zh", "Hant" and "TW" it takes "TW". A lone
        // "fr" gives "".
        var country = fields.Skip(1).FirstOrDefault(field => field.Length == 2) ?? "";
        return (LanguageName(fields[0]), country.ToUpperInvariant());
    }

    private static string LanguageName(string code)
    {
        try
        {
            return code.Length is 2 or 3 ? CultureInfo.GetCultureInfo(code, predefinedOnly: true).EnglishName : Localization.English;
        }
        catch (CultureNotFoundException)
        {
            return Localization.English;
        }
    }
}
