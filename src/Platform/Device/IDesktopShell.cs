namespace MerryPlumPop.Platform;

/// <summary>The few things that only the window system can do for <see cref="DesktopDevice"/>.</summary>
public interface IDesktopShell
{
    /// <summary>The user's first choice of locale, such as "en_US", "ko-KR" or "fr"; null when none is set.</summary>
    string? Locale { get; }

    /// <summary>Hands the address to the system's browser or mail program, without a command line in between.</summary>
    bool OpenAddress(string address);

    bool CopyToClipboard(string text);
}
