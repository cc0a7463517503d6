namespace MerryPlumPop;

/// <summary>The game's one entry point, the same under the window, the workbench and the tests.</summary>
public static class MerryPlumPopApp
{
    /// <summary>Call it once a host has opened the world. The first scene is there after the next frame.</summary>
    /// <exception cref="SettingsException">The game cannot run on these settings. Nothing has been saved.</exception>
    public static void Start(IDevice device)
    {
        Services.Device = device;
        VTCipher.RequireXorKey();
        if (Localization.HasLanguage(device.Language))
            Localization.Language = device.Language;
        SceneCatalogue.Open();

        // From inside a frame, so that what it awaits carries on in the frames, on the game's thread.
        World.Post(() => _ = SetUpServicesAsync());
    }

    /// <summary>
    /// Brings in the remote values beside the first frames; nothing waits for it. When it fails, the defaults hold and
    /// the game goes on.
    /// </summary>
    public static async Task SetUpServicesAsync()
    {
        try
        {
            await Task.Yield();
            await ConfigManager.Instance.InitAsync();
        }
        catch (Exception error)
        {
            Log.Error($"The remote configuration keeps its defaults: {error.Message}");
        }
    }
}
