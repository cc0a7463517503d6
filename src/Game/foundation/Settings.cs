using System.Text.Json;

namespace MerryPlumPop;

/// <summary>
/// The build's keys and addresses, by section and name. The settings.json of the data folder is laid over the shipped
/// one; a file with any mistake in it is ignored whole.
/// </summary>
public static class Settings
{
    public const string FileName = "settings.json";

    private static Dictionary<(string Section, string Name), object>? values;

    static Settings() => World.OnReset(() => values = null);

    private static Dictionary<(string Section, string Name), object> Values =>
        values ??= Overlay(Overlay([], Assets.Folder), World.Host.DataFolder);

    public static bool HasSection(string section) => Values.Keys.Any(key => key.Section == section);

    public static string Text(string section, string name) => Values.GetValueOrDefault((section, name)) as string ?? "";

    public static bool Flag(string section, string name) => Values.GetValueOrDefault((section, name)) is true;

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
        _ => throw new JsonException($"{entry.Name} cannot be {entry.Value.GetRawText()}."),
    };
}

/// <summary>The settings are such that the game must not start. The message is for the person who wrote them.</summary>
public sealed class SettingsException(string message) : Exception(message);
