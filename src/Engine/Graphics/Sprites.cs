using System.Globalization;
using System.Text.Json;
using System.Xml;

namespace MerryPlumPop.Engine;

/// <summary>
/// Every picture under assets/Sprites, by file name. A name that holds {0} (the colour) or {1} (the colour plus one)
/// is a family: one drawing whose $tokens are filled from each entry of palette.json.
/// </summary>
public static class Sprites
{
    private static readonly Lazy<Dictionary<string, Sprite>> Library = new(() => Load(Path.Combine(Assets.Folder, "Sprites")));
    private static readonly SortedSet<string> Misses = new(StringComparer.Ordinal);

    // The drawings outlive a world; what it asked for in vain does not.
    static Sprites() => World.OnReset(Misses.Clear);

    public static IReadOnlyCollection<Sprite> All => Library.Value.Values;

    /// <summary>The names that <see cref="Get"/> was asked for in vain in this world.</summary>
    public static IReadOnlyCollection<string> Missing => Misses;

    /// <summary>A sprite that ought to exist.</summary>
    public static Sprite? Get(string name)
    {
        var sprite = Find(name);
        if (sprite is null)
            Misses.Add(name);
        return sprite;
    }

    /// <summary>A sprite that may well not exist.</summary>
    public static Sprite? Find(string name) => Library.Value.GetValueOrDefault(name);

    /// <summary>Reads the measurements of every picture in a folder. A damaged file is logged and left out.</summary>
    public static Dictionary<string, Sprite> Load(string folder)
    {
        var sprites = new Dictionary<string, Sprite>();
        if (!Directory.Exists(folder))
            return sprites;

        var palette = ReadPalette(Path.Combine(folder, "palette.json"));
        foreach (var path in Directory.EnumerateFiles(folder, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            try
            {
                foreach (var sprite in Read(path, palette))
                {
                    if (!sprites.TryAdd(sprite.Name, sprite))
                        Log.Error($"A second sprite is named {sprite.Name}: {path}");
                }
            }
            catch (Exception error) when (error is XmlException or FormatException or IOException)
            {
                Log.Error($"{path} cannot be read: {error.Message}");
            }
        }
        return sprites;
    }

    private static Dictionary<string, string>[] ReadPalette(string path) =>
        File.Exists(path) ? JsonSerializer.Deserialize<Dictionary<string, string>[]>(File.ReadAllBytes(path)) ?? [] : [];

    private static IEnumerable<Sprite> Read(string path, Dictionary<string, string>[] palette)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        if (!name.Contains("{0}") && !name.Contains("{1}"))
            return [Sprite.FromSvg(name, path, source => source)];

        return palette.Select((tokens, colour) => Sprite.FromSvg(
            string.Format(CultureInfo.InvariantCulture, name, colour, colour + 1), path, source => FillIn(source, tokens)));
    }

    // Longest first, so that a token is never mistaken for the start of a longer one.
    private static string FillIn(string source, Dictionary<string, string> tokens) =>
        tokens.OrderByDescending(token => token.Key.Length)
            .Aggregate(source, (text, token) => text.Replace("$" + token.Key.TrimStart('$'), token.Value));
}
