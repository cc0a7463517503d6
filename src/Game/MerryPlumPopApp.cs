namespace MerryPlumPop;

/// <summary>The game's one entry point, the same under the window, the workbench and the tests.</summary>
public static class MerryPlumPopApp
{
    /// <summary>
    /// Call it once a host has opened the world. The first scene is there after the next frame, and it brings up the
    /// services, the remote configuration among them.
    /// </summary>
    /// <exception cref="SettingsException">The game cannot run on these settings. Nothing has been saved.</exception>
    public static void Start(IDevice device)
    {
        Services.Device = device;
        Services.Look = new ServiceScreens();
        VTCipher.RequireXorKey();
        if (Localization.HasLanguage(device.Language))
            Localization.Language = device.Language;
        SceneCatalogue.Open();
    }
}
