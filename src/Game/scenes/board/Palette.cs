using System.Text.Json;

namespace MerryPlumPop;

/// <summary>The piece colours, read from the palette that the sprite families are drawn with, so that the two always agree.</summary>
public static class Palette
{
    private const string FaceKey = "face";

    private static readonly Lazy<Color[]> s_blockColors = new(ReadFaces);

    /// <summary>Colour i is the face of piece colour i.</summary>
    public static Color[] BlockColors => s_blockColors.Value;

    private static Color[] ReadFaces()
    {
        var path = Path.Combine(Assets.Folder, "Sprites", "palette.json");
        if (!File.Exists(path))
            return [];

        var entries = JsonSerializer.Deserialize<Dictionary<string, string>[]>(File.ReadAllBytes(path)) ?? [];
        return Array.ConvertAll(entries, entry => entry.TryGetValue(FaceKey, out var face) ? Color.Hex(face) : Color.White);
    }
}
