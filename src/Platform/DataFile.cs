using System.Text;
using System.Text.Json;

namespace MerryPlumPop.Platform;

/// <summary>
/// A service's record in the data folder, as one JSON document. It is replaced whole or not at all, so a cut-off
/// write leaves the one before.
/// </summary>
public static class DataFile
{
    private static readonly JsonSerializerOptions Shape = new(JsonSerializerDefaults.Web) { WriteIndented = true };

    /// <summary>The record, or null when there is none or it cannot be read; a damaged one is set aside for a person to see.</summary>
    public static T? Read<T>(string path) where T : class
    {
        try
        {
            return File.Exists(path) ? JsonSerializer.Deserialize<T>(File.ReadAllText(path), Shape) : null;
        }
        catch (JsonException error)
        {
            Log.Error($"{Path.GetFileName(path)} is damaged and is set aside: {error.Message}");
            SetAside(path);
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{Path.GetFileName(path)} could not be read: {error.Message}");
            return null;
        }
    }

    /// <returns>Whether the record is on disk.</returns>
    public static bool TryWrite<T>(string path, T record) =>
        TryReplace(path, stream => JsonSerializer.Serialize(stream, record, Shape));

    /// <summary>Replaces the file with this text, in UTF-8, whole or not at all.</summary>
    /// <returns>Whether the text is on disk.</returns>
    public static bool TryWriteText(string path, string text) =>
        TryReplace(path, stream => stream.Write(new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text)));

    private static bool TryReplace(string path, Action<Stream> write)
    {
        try
        {
            WholeFile.Replace(path, write);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{Path.GetFileName(path)} could not be saved: {error.Message}");
            TryDelete(WholeFile.DraftOf(path));
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Info($"{Path.GetFileName(path)} is left behind: {error.Message}");
        }
    }

    private static void SetAside(string path)
    {
        try
        {
            File.Move(path, path + ".damaged", overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{Path.GetFileName(path)} could not be set aside: {error.Message}");
        }
    }
}
