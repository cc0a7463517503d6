using System.Text.Json;

namespace MerryPlumPop.Platform;

/// <summary>
/// Keeps events on this machine, one JSON object to a line. A full file becomes the one older file, so the two together
/// never take much more than twice the limit.
/// </summary>
public sealed class EventFile(string path, TimeProvider time, long limitBytes = 512 * 1024) : IAnalytics
{
    private bool isFailing;

    public bool IsCollecting { get; private set; } = true;

    public void SetCollectionEnabled(bool isEnabled) => IsCollecting = isEnabled;

    public void Record(string name, params ReadOnlySpan<(string Name, object Value)> parameters)
    {
        if (!IsCollecting)
            return;

        var values = new Dictionary<string, object>();
        foreach (var parameter in parameters)
            values[parameter.Name] = parameter.Value;

        Append(JsonSerializer.Serialize(new { time = time.GetUtcNow(), name, parameters = values }));
    }

    private void Append(string line)
    {
        try
        {
            if (new FileInfo(path) is { Exists: true } file && file.Length >= limitBytes)
                File.Move(path, Path.ChangeExtension(path, ".old" + file.Extension), overwrite: true);
            File.AppendAllText(path, line + "\n");
            isFailing = false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (!isFailing)
                Log.Error($"Events are being dropped: {error.Message}");
            isFailing = true;
        }
    }
}
