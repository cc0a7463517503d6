namespace MerryPlumPop;

/// <summary>The game's calls on the device.</summary>
public sealed class VTNative : VTSingleton<VTNative>
{
    private const int LowMemoryMegabytes = 900;
    private const string FacebookPackage = "com.facebook.katana";

    public string OSVersion => Services.Device.SystemVersion;

    /// <summary>A code such as KR, or "" when the locale has no country.</summary>
    public string UserLocaleCountryCode => Services.Device.Country;

    public static bool IsLowMemory() => Services.Device.MemoryMegabytes < LowMemoryMegabytes;

    public static bool IsFacebookAppInstalled() => Services.Device.IsAppInstalled(FacebookPackage);

    /// <summary>Does nothing, like its counterpart: reminders are the notification manager's business.</summary>
    public void scheduleLocalNotification(string message, int interval, int tag) { }

    public void cancelLocalNotification(int tag) { }

    /// <summary>What one camera sees now, the stage fitted into the picture. The caller disposes of the picture.</summary>
    public Picture Capture(Camera camera, int width, int height) => Screenshot.Take(width, height, camera);

    public void ShareTextNative(string text) => Services.Device.Share(text);

    public void ShareImageNative(string text, string path) => Services.Device.Share(text, path);

    public void PopEmailWindow(string subject, string body, string recipient) =>
        Services.Device.ComposeEmail(subject, body, recipient);
}
