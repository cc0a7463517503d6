/*
 * Collects test drawings as files in the host's data folder through chained calls, then loads the
 * whole folder as sprites.
 */
namespace MerryPlumPop.Engine.Tests;

/// <summary>Writes small drawings into a host's temporary folder.</summary>
internal sealed class SpriteFolder(HeadlessHost host)
{
    public SpriteFolder File(string name, string content)
    {
        System.IO.File.WriteAllText(Path.Combine(host.DataFolder, name), content);
        return this;
    }

    /// <summary>
    /// One drawing unit is 10 sprite units, as the 4 × 2 view box fills 40 × 20.
    /// </summary>
    public SpriteFolder Svg(string name, string body, string attributes = "") => File($"{name}.svg",
        $"<svg xmlns='http://www.w3.org/2000/svg' width='40' height='20' viewBox='0 0 4 2' {attributes}>{body}</svg>");

    public Dictionary<string, Sprite> Load() => Sprites.Load(host.DataFolder);
}
