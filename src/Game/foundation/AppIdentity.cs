namespace MerryPlumPop;

/// <summary>What the game tells the server about itself.</summary>
public static class AppIdentity
{
    public const string Id = "com.merryplumpop.game";

    public static string Version { get; } =
        typeof(AppIdentity).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";
}
