/*
 * Finds wave files by name and loads them in two steps. Sounds.Get builds a Sound on the first
 * request for a name and caches the result. The constructor walks the file's chunks for the format
 * and the place of the data, and Samples reads the bytes on first use and keeps them.
 */
using System.Text;

namespace MerryPlumPop.Engine;

/// <summary>A 16-bit PCM wave file. Only its header is read until someone wants to hear it.</summary>
public sealed class Sound
{
    private const int BytesPerSample = 2;

    private readonly string path;
    private readonly long dataStart;
    private readonly int dataLength;

    internal Sound(string name, string path)
    {
        (Name, this.path) = (name, path);
        using var reader = new BinaryReader(File.OpenRead(path));
        var file = reader.BaseStream;
        file.Position = "RIFF....WAVE".Length;
        while (dataStart == 0)
        {
            // The tuple is evaluated left to right, so start is the position just past the
            // eight-byte chunk header.
            var (chunk, length, start) = (Encoding.ASCII.GetString(reader.ReadBytes(4)), reader.ReadInt32(), file.Position);
            if (chunk == "fmt ")
                (_, Channels, SampleRate) = (reader.ReadInt16(), reader.ReadInt16(), reader.ReadInt32());
            else if (chunk == "data")
                (dataStart, dataLength) = (start, length);
            // Chunks are padded to an even length, so one of 5 bytes advances by 6. Seeking from
            // start also skips what was left unread.
            file.Position = start + length + length % 2;
        }
    }

    public string Name { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    public float Seconds => (float)dataLength / (BytesPerSample * Channels * SampleRate);

    /// <summary>Little-endian signed 16-bit samples.</summary>
    public ReadOnlyMemory<byte> Samples => field.IsEmpty ? field = File.ReadAllBytes(path).AsMemory((int)dataStart, dataLength) : field;
}

/// <summary>The game's sounds by name.</summary>
public static class Sounds
{
    private static readonly Dictionary<string, Sound?> Loaded = [];
    private static readonly SortedSet<string> Misses = new(StringComparer.Ordinal);

    static Sounds() => World.OnReset(Misses.Clear);

    /// <summary>The names that were asked for in vain in this world.</summary>
    public static IReadOnlyCollection<string> Missing => Misses;

    public static Sound? Get(string name)
    {
        if (!Loaded.TryGetValue(name, out var sound))
        {
            var path = Path.Combine(Assets.Folder, "Sounds", name + ".wav");
            Loaded[name] = sound = File.Exists(path) ? new Sound(name, path) : null;
        }

        // Stands outside the cache check because a cached null outlives the reset that clears
        // Misses, and must be recorded again in the next world.
        if (sound is null)
            Misses.Add(name);
        return sound;
    }
}
