namespace MerryPlumPop.Platform;

/// <summary>A message for the player: a localisation term, and the file or address that its text mentions.</summary>
public sealed record DeviceNotice(string Term, string Subject = "")
{
    public static DeviceNotice TextCopied { get; } = new("Device_TextCopied");

    public static DeviceNotice ShareFailed { get; } = new("Device_ShareFailed");

    public string Text => Localization.Text(Term, Subject);

    public static DeviceNotice FileShared(string path) => new("Device_FileShared", path);

    public static DeviceNotice LinkFailed(string address) => new("Device_LinkFailed", address);
}
