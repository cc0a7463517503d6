/*
 * Serves settings from a local JSON file in two stages: a fetch parses the file into a waiting
 * set, and activation makes that set the one the getters read, with the defaults behind it.
 * Defaults must be set before fetching, because the fetch checks each value against the type of
 * its default.
 */
using System.Globalization;
using System.Text.Json;

namespace MerryPlumPop.Platform;

/// <summary>Remote configuration fetched from one JSON object in a file. Without the file the defaults hold.</summary>
public sealed class FileRemoteConfig(string path, TimeProvider time) : IRemoteConfig
{
    private Dictionary<string, object> defaults = [];
    private Dictionary<string, object> active = [];
    /// <summary>
    /// Null means nothing waits for activation; an empty set is a fetch that found no file, and
    /// activating it clears the earlier values.
    /// </summary>
    private Dictionary<string, object>? fetched;

    public FetchInfo Info { get; private set; } = new(FetchStatus.Pending);

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
    {
        this.defaults = new(defaults);
        return Task.CompletedTask;
    }

    public Task FetchAsync()
    {
        try
        {
            fetched = File.Exists(path) ? Parse(File.ReadAllText(path)) : [];
            Info = new FetchInfo(FetchStatus.Success, LastSuccess: time.GetUtcNow());
            return Task.CompletedTask;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"{Path.GetFileName(path)} is ignored: {error.Message}");
            // LastSuccess is carried over, and a set fetched earlier but not yet activated is
            // kept, since parsing threw before the assignment.
            Info = Info with { Status = FetchStatus.Failure, Failure = FetchFailure.Error };
            return Task.FromException(error);
        }
    }

    public Task<bool> ActivateAsync()
    {
        var hasNews = fetched is not null;
        (active, fetched) = (fetched ?? active, null);
        return Task.FromResult(hasNews);
    }

    public long GetInteger(string key) => Convert.ToInt64(Value(key), CultureInfo.InvariantCulture);

    public bool GetBoolean(string key) => Convert.ToBoolean(Value(key), CultureInfo.InvariantCulture);

    public string GetText(string key) => Convert.ToString(Value(key), CultureInfo.InvariantCulture) ?? "";

    /// <summary>
    /// A key in neither set gives null, which the getters convert to 0, false or "".
    /// </summary>
    private object? Value(string key) => active.GetValueOrDefault(key) ?? defaults.GetValueOrDefault(key);

    private Dictionary<string, object> Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        var values = new Dictionary<string, object>();
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            var text = entry.Value.ToString();
            // One unfit value rejects the whole file: with an integer default, 12 and "12" pass,
            // but 1.5 throws. Keys without a default are not checked.
            if (!FitsDefault(entry.Name, text))
                throw new JsonException($"{entry.Name} cannot be {entry.Value.GetRawText()}.");
            values[entry.Name] = text;
        }

        return values;
    }

    // The file is edited by hand, and a slip in it must not stop the game from starting.
    private bool FitsDefault(string key, string text) => defaults.GetValueOrDefault(key) switch
    {
        int or long => long.TryParse(text, CultureInfo.InvariantCulture, out _),
        bool => bool.TryParse(text, out _),
        _ => true,
    };
}
