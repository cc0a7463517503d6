namespace MerryPlumPop.Workbench;

/// <summary>
/// What the map keeps at rest, sample by sample, and whether it grows without end. The map keeps what the last screens
/// left, bounded: the board of the last level, hidden, its goal counters, the rows of its lists once they have been
/// shown. A part of the scene built once (the editor's palettes, the stage grid's rows) is one step up, and it may come
/// late, after its screen was first shown or after the scene was loaded again: the comparison starts afresh from it.
/// A leak climbs on.
/// </summary>
public sealed class GrowthWatch
{
    /// <summary>The measures of a sample, after its hour.</summary>
    public static readonly string[] Names = ["hours", "objects", "components", "tweens", "routines"];

    private const int FewestSamples = 8;

    // A part built at a go has at least doubled, by more than a few odd objects.
    private const int FewestBuilt = 20;

    private readonly List<double[]> samples = [];
    private readonly List<Dictionary<string, int>> parts = [];
    private readonly HashSet<string> builtThisScene = [];

    public int Count => samples.Count;

    /// <summary>Starts the comparison afresh, as when a screen is first shown.</summary>
    public void Restart()
    {
        samples.Clear();
        parts.Clear();
    }

    /// <summary>A scene loaded anew builds its parts anew: each may once more take its step.</summary>
    public void NewScene()
    {
        Restart();
        builtThisScene.Clear();
    }

    /// <summary>
    /// Adds a sample with the objects under each part of the scene. A part that is built here for the first time in
    /// this scene starts the comparison afresh from this sample; a part that has taken its step and grows again is
    /// measured like the rest.
    /// </summary>
    public void Add(double[] sample, Dictionary<string, int> objectsByPart)
    {
        if (parts.Count > 0)
        {
            var before = parts[^1];
            var built = objectsByPart.Where(part => part.Value >= 2 * before.GetValueOrDefault(part.Key) + FewestBuilt)
                .Select(part => part.Key).Where(builtThisScene.Add).ToList();
            if (built.Count > 0)
                Restart();
        }

        samples.Add(sample);
        parts.Add(objectsByPart);
    }

    /// <summary>
    /// The fault, if any: the fewest live things late in the samples stand far above the most in their first half and
    /// still above the most in their third quarter.
    /// </summary>
    public string? Fault()
    {
        if (samples.Count < FewestSamples)
            return null;
        var quarter = samples.Count / 4;
        for (var i = 1; i < Names.Length; i++)
        {
            var early = samples.Take(samples.Count / 2).Max(sample => sample[i]);
            var third = samples.Skip(samples.Count / 2).SkipLast(quarter).DefaultIfEmpty([.. samples[^1]]).Max(sample => sample[i]);
            var late = samples.TakeLast(quarter).Min(sample => sample[i]);
            if (late > Bound(i, early) && late > third)
            {
                var (before, after) = (parts[samples.FindIndex(sample => sample[i] == early)], parts[samples.FindLastIndex(sample => sample[i] == late)]);
                var grown = after.Keys.OrderByDescending(part => after[part] - before.GetValueOrDefault(part)).Take(3)
                    .Select(part => $"{part} {before.GetValueOrDefault(part)} -> {after[part]}");
                return $"Live {Names[i]} on the map at rest grew from {early} to {late} over "
                    + $"{samples[^1][0] - samples[0][0]:0.0} hours; objects grew most under {string.Join(", ", grown)}.";
            }
        }

        return null;
    }

    /// <summary>Objects and components vary with what was last shown; tweens and routines stand near nothing at rest.</summary>
    private static double Bound(int measure, double early) => measure <= 2 ? (early * 1.25) + 100 : early + 10;
}
