/*
 * Hands out one shared instance of each service, built at its first read from the World.Host of
 * that moment. A null field means nothing has been built or set, so assigning null to a property
 * brings the local implementation back at the next read. A world reset empties the fields and both
 * looks, and later reads build afresh.
 */
namespace MerryPlumPop.Platform;

/// <summary>The platform's services in this world. Each is the local implementation until another is set.</summary>
public static class Services
{
    private static IDevice? device;
    private static IRemoteConfig? remoteConfig;
    private static IAnalytics? analytics;
    private static IAnalytics? attribution;
    private static HttpDoor? http;
    private static IStore? store;
    private static IGameServices? gameServices;
    private static INotifications? notifications;
    private static LocalAdNetwork? localAds;
    /// <summary>
    /// Unlike the fields above, this and nativeAds hold only what was set; the local fallback stays
    /// in localAds.
    /// </summary>
    private static IAdMediation? ads;
    private static INativeAds? nativeAds;
    private static ISocialNetwork? social;

    /// <summary>
    /// Runs before the first use of any member, so the reset is registered before a service exists.
    /// A new field must be cleared here too, or its service would outlive its world.
    /// </summary>
    static Services() => World.OnReset(() =>
    {
        (device, remoteConfig, analytics, attribution, http) = (null, null, null, null, null);
        (store, gameServices, notifications, Look) = (null, null, null, null);
        (localAds, ads, nativeAds, AdLook) = (null, null, null, null);
        social = null;
    });

    /// <summary>How the local services draw their screens; the game lends its own.</summary>
    public static IServiceLook? Look { get; set; }

    public static IDevice Device
    {
        get => device ??= new VirtualDevice();
        set => device = value;
    }

    public static IRemoteConfig RemoteConfig
    {
        get => remoteConfig ??= new FileRemoteConfig(InDataFolder("remote-config.json"), World.Host.Time);
        set => remoteConfig = value;
    }

    public static IAnalytics Analytics
    {
        get => analytics ??= new EventFile(InDataFolder("analytics.jsonl"), World.Host.Time);
        set => analytics = value;
    }

    public static IAnalytics Attribution
    {
        get => attribution ??= new EventFile(InDataFolder("attribution.jsonl"), World.Host.Time);
        set => attribution = value;
    }

    public static ISocialNetwork Social
    {
        get => social ??= new LocalSocialNetwork(new EventFile(InDataFolder("social.jsonl"), World.Host.Time));
        set => social = value;
    }

    public static HttpDoor Http => http ??= new HttpDoor();

    public static IStore Store
    {
        // The look is taken once, when the store is built, so Look has to be set before the first
        // read to be handed over; GameServices does the same.
        get => store ??= new LocalStore(InDataFolder("store-purchases.json"), Path.Combine(Assets.Folder, "store-prices.json"),
            World.Host.Time, LookOrPlain);
        set => store = value;
    }

    public static IGameServices GameServices
    {
        get => gameServices ??= new LocalGameServices(InDataFolder("game-services.json"), LookOrPlain);
        set => gameServices = value;
    }

    public static INotifications Notifications
    {
        get => notifications ??= new LocalNotifications(InDataFolder("notifications.json"), World.Host.Time);
        set => notifications = value;
    }

    private static IServiceLook LookOrPlain => Look ?? new PlainLook();

    /// <summary>The ads of this machine, which stand in for both ad services until others are set.</summary>
    public static LocalAdNetwork LocalAds => localAds ??= new LocalAdNetwork(World.Host.Time);

    /// <summary>
    /// Falls back without storing, so Ads and NativeAds share the one LocalAds instance and setting
    /// either leaves the other alone.
    /// </summary>
    public static IAdMediation Ads
    {
        get => ads ?? LocalAds;
        set => ads = value;
    }

    public static INativeAds NativeAds
    {
        get => nativeAds ?? LocalAds;
        set => nativeAds = value;
    }

    /// <summary>How the game draws the local ads; without it they have nothing to show.</summary>
    public static IAdLook? AdLook { get; set; }

    /// <summary>
    /// The folder is looked up at each call, so a service built after a reset gets the current
    /// host's path.
    /// </summary>
    private static string InDataFolder(string name) => Path.Combine(World.Host.DataFolder, name);
}
