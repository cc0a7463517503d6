using System.Text.Json;

namespace MerryPlumPop.Engine;

/// <summary>
/// The preferences on disk. A save replaces the file whole or not at all and keeps the one before it as the good copy.
/// A file that cannot be read is moved aside for a person to look at, never written over; a value of the wrong type in
/// one that can reads as absent.
/// </summary>
internal sealed class PreferenceFile(string folder)
{
    private const int LongestKeyShown = 80;

    private readonly string path = Path.Combine(folder, "preferences.json");
    private readonly string goodCopyPath = Path.Combine(folder, "preferences.good.json");
    private readonly List<string> damagedPaths = [];

    /// <summary>
    /// Every value is an <see cref="int"/> or a <see cref="string"/>. Damaged files are set aside by the next save, so
    /// that reading changes nothing.
    /// </summary>
    public Dictionary<string, object> Load() => Read(path) ?? Read(goodCopyPath) ?? [];

    public bool TrySave(Dictionary<string, object> values) => Attempt("save", () =>
    {
        SetDamagedFilesAside();
        WholeFile.Replace(path, stream => Write(stream, values), goodCopyPath);
    });

    private Dictionary<string, object>? Read(string file)
    {
        if (!File.Exists(file))
            return null;

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file));
            var values = new Dictionary<string, object>();
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.String)
                    values[entry.Name] = entry.Value.GetString()!;
                else if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var number))
                    values[entry.Name] = number;
                else
                    Log.Error($"{Path.GetFileName(file)}: the value of \"{Shortened(entry.Name)}\" is neither a text nor a whole number "
                        + "that fits, so it reads as absent.");
            }
            return values;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or FormatException || IsDiskError(error))
        {
            Log.Error($"{Path.GetFileName(file)} is damaged and will be set aside: {error.Message}");
            damagedPaths.Add(file);
            return null;
        }
    }

    private static string Shortened(string key) => key.Length <= LongestKeyShown ? key : key[..LongestKeyShown] + "…";

    private static void Write(Stream stream, Dictionary<string, object> values)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        foreach (var (key, value) in values)
        {
            if (value is int number)
                writer.WriteNumber(key, number);
            else
                writer.WriteString(key, (string)value);
        }
        writer.WriteEndObject();
    }

    private void SetDamagedFilesAside()
    {
        while (damagedPaths.Count > 0)
        {
            if (File.Exists(damagedPaths[0]))
                File.Move(damagedPaths[0], UnusedDamagedPath());
            damagedPaths.RemoveAt(0);
        }
    }

    private string UnusedDamagedPath()
    {
        for (var number = 1; ; number++)
        {
            var candidate = Path.Combine(folder, $"preferences.damaged-{number}.json");
            if (!Path.Exists(candidate))
                return candidate;
        }
    }

    private static bool Attempt(string what, Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception error) when (IsDiskError(error))
        {
            Log.Error($"Preferences: could not {what}, and will try again at the next flush: {error.Message}");
            return false;
        }
    }

    private static bool IsDiskError(Exception error) => error is IOException or UnauthorizedAccessException;
}
