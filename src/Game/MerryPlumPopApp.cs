namespace MerryPlumPop;

/// <summary>The game's one entry point, the same under the window, the workbench and the tests.</summary>
public static class MerryPlumPopApp
{
    public const string GameServerDatabase = "game-server.db";

    /// <summary>
    /// Call it once a host has opened the world. The first scene is there after the next frame, and it brings up the
    /// services, the remote configuration among them.
    /// </summary>
    /// <exception cref="SettingsException">The game cannot run on these settings. Nothing has been saved.</exception>
    public static void Start(IDevice device)
    {
        Services.Device = device;
        Services.Look = new ServiceScreens();
        Services.AdLook = new AdPlacards();
        VTCipher.RequireXorKey();
        ScrambledPreferences.RequireSavedKey();
        OpenGameServer();
        Localization.Choose(device.Language);
        SceneCatalogue.Open();
    }

    /// <summary>
    /// The shipped game-server address is answered by the server inside the game, so that nothing leaves the machine.
    /// Settings that name another address are sent there over the network.
    /// </summary>
    private static void OpenGameServer()
    {
        if (!Uri.TryCreate(Settings.ShippedText(nameof(Define), nameof(Define.LogServer)), UriKind.Absolute, out var address))
            return;

        var database = Path.Combine(World.Host.DataFolder, GameServerDatabase);
        Services.Http.AnswerLocally(address.Host, new GameServer(database, Assets.Folder, World.Host.Time));
    }
}
