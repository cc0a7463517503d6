namespace MerryPlumPop.Engine;

/// <summary>Text files by name. A file in the data folder's Resources/ stands in for the shipped one.</summary>
public static class TextResources
{
    private static readonly string[] Extensions = [".json", ".txt"];

    /// <summary>Where the player's own resources live, such as stages downloaded from the editor.</summary>
    public static string OverrideFolder => Path.Combine(World.Host.DataFolder, "Resources");

    /// <param name="name">A path without its extension, such as "Maps/0001".</param>
    public static string? Find(string name) => Read(OverrideFolder, name) ?? Read(Assets.Folder, name);

    private static string? Read(string folder, string name)
    {
        foreach (var extension in Extensions)
        {
            var path = Path.Combine(folder, name + extension);
            try
            {
                if (File.Exists(path))
                    return File.ReadAllText(path);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                Log.Error($"{path} cannot be read: {error.Message}");
            }
        }

        return null;
    }
}
