using System.Text.Json;

namespace MerryPlumPop;

/// <summary>
/// The build's keys and addresses, by section and name. The settings.json of the data folder is laid over the shipped
/// one; a file with any mistake in it is ignored whole.
/// </summary>
public static class Settings
{
    public const string FileName = "settings.json";

    private static Dictionary<(string Section, string Name), object>? shipped;
    private static Dictionary<(string Section, string Name), object>? values;

    static Settings() => World.OnReset(() => (shipped, values) = (null, null));

    private static Dictionary<(string Section, string Name), object> Shipped => shipped ??= Overlay([], Assets.Folder);

    private static Dictionary<(string Section, string Name), object> Values => values ??= Overlay(Shipped, World.Host.DataFolder);

    public static bool HasSection(string section) => Values.Keys.Any(key => key.Section == section);

    public static string Text(string section, string name) => Values.GetValueOrDefault((section, name)) as string ?? "";

    public static bool Flag(string section, string name) => Values.GetValueOrDefault((section, name)) is true;

    /// <summary>The value that the game ships with, whatever the data folder's file says.</summary>
    public static string ShippedText(string section, string name) => Shipped.GetValueOrDefault((section, name)) as string ?? "";

    private static Dictionary<(string, string), object> Overlay(Dictionary<(string, string), object> defaults, string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
            return defaults;

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var merged = new Dictionary<(string, string), object>(defaults);
            foreach (var section in document.RootElement.EnumerateObject())
            {
                foreach (var entry in section.Value.EnumerateObject())
                    merged[(section.Name, entry.Name)] = Read(entry, defaults.GetValueOrDefault((section.Name, entry.Name)));
            }

            return merged;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"{path} is ignored: {error.Message}");
            return defaults;
        }
    }

    private static object Read(JsonProperty entry, object? shipped) => (entry.Value.ValueKind, shipped) switch
    {
        (JsonValueKind.String, null or string) => entry.Value.GetString()!,
        (JsonValueKind.True or JsonValueKind.False, null or bool) => entry.Value.GetBoolean(),
        // The value is not echoed: some settings are secrets.
        _ => throw new JsonException($"{entry.Name} cannot be a {entry.Value.ValueKind}."),
    };
}

/// <summary>The settings are such that the game must not start. The message is for the person who wrote them.</summary>
public sealed class SettingsException(string message) : Exception(message);
