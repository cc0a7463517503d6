/*
 * Checks what DesktopDevice tells of the machine and what it hands to the desktop. The private
 * Shell stands in for the desktop: it supplies the locale and records opened addresses and copied
 * text, so nothing leaves the test.
 */
namespace MerryPlumPop.Platform.Tests;

public class DesktopDeviceTests
{
    /// <summary>
    /// The encoding and the modifier after the country are dropped and the country is put in
    /// capitals; a script such as Hant is passed over. Without a country the answer is an empty
    /// text, and "C" reads as English.
    /// </summary>
    [Theory]
    [InlineData("ko_KR", "Korean", "KR")]
    [InlineData("de_de.UTF-8@euro", "German", "DE")]
    [InlineData("zh-Hant-TW", "Chinese", "TW")]
    [InlineData("fr", "French", "")]
    [InlineData("C", "English", "")]
    public void ReadsTheLocale(string locale, string language, string country)
    {
        using var host = new HeadlessHost();
        var device = new DesktopDevice(host.DataFolder, new Shell { Locale = locale });
        Assert.Equal((language, country), (device.Language, device.Country));
    }

    [Fact]
    public void TheMemoryIsTheMachinesInMegabytes()
    {
        using var host = new HeadlessHost();
        var megabytes = new DesktopDevice(host.DataFolder, new Shell()).MemoryMegabytes;
        const string table = "/proc/meminfo";
        // MemTotal is given in kilobytes, hence the division by 1024. Where the table does not
        // exist the upper bound is left open.
        var installed = File.Exists(table)
            ? long.Parse(File.ReadLines(table).First(line => line.StartsWith("MemTotal:")).Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024
            : long.MaxValue;

        // A container may be given less than the machine has, never more.
        Assert.InRange(megabytes, 64, installed);
    }

    [Fact]
    public void TheIdBelongsToTheDataFolder()
    {
        using var host = new HeadlessHost();
        // Two devices on one folder must agree, so the id cannot be drawn afresh for each
        // instance.
        var id = new DesktopDevice(host.DataFolder, new Shell()).Id;
        Assert.Equal(id, new DesktopDevice(host.DataFolder, new Shell()).Id);
        Assert.NotEqual(id, new DesktopDevice(Path.Combine(host.DataFolder, "other"), new Shell()).Id);
    }

    [Fact]
    public void OpensOnlyWebAndMailAddresses()
    {
        using var host = new HeadlessHost();
        var shell = new Shell();
        var device = new DesktopDevice(host.DataFolder, shell);
        // The first three must never reach the shell. The last one is opened, with its space
        // escaped as %20.
        foreach (var address in new[] { "file:///bin/sh", "/bin/sh", "--help", "https://example.com/a b" })
            device.OpenLink(address);
        // Escaping the "&" as %26 keeps it inside the subject; bare, it would start a new field of
        // the address.
        device.ComposeEmail("a&b", "c", "help@example.com");
        Assert.Equal(["https://example.com/a%20b", "mailto:help@example.com?subject=a%26b&body=c"], shell.Opened);
    }

    [Fact]
    public void SharingKeepsTheFileCopiesTheTextAndSaysSo()
    {
        using var host = new HeadlessHost();
        var shell = new Shell();
        var device = new DesktopDevice(host.DataFolder, shell);
        var notices = new List<DeviceNotice>();
        device.Noticed += notices.Add;
        var picture = Path.Combine(host.DataFolder, "shot.png");
        File.WriteAllText(picture, "pixels");

        device.Share("Look!", picture);
        // The picture does not exist, so the share fails, and the clipboard checked below must
        // still hold the first text.
        device.Share("Gone", picture + ".missing");

        Assert.Equal("Look!", shell.Clipboard);
        // The notice's subject is the path of the kept file, so its content can be compared with
        // the picture's.
        Assert.Equal("pixels", File.ReadAllText(notices[0].Subject));
        Assert.Equal(DeviceNotice.ShareFailed, notices[1]);
    }

    private sealed class Shell : IDesktopShell
    {
        public string? Locale { get; init; }

        public List<string> Opened { get; } = [];

        public string Clipboard { get; private set; } = "";

        public bool OpenAddress(string address)
        {
            Opened.Add(address);
            return true;
        }

        public bool CopyToClipboard(string text)
        {
            Clipboard = text;
            return true;
        }
    }
}
