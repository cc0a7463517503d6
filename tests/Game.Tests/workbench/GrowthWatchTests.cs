/*
 * Feeds GrowthWatch invented object counts and checks whether it reports a fault. Each run lists
 * the footer's and the grid's count per sample, and Rest adds them one by one beside a map that
 * only wavers between 300 and 302. One step up within a scene passes, a second step or a steady
 * climb is a leak, and NewScene allows the step once more.
 */
using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

public class GrowthWatchTests
{
    private const string Footer = "/Root/CanvasEditor/Footer";
    private const string Grid = "/Root/CanvasEditorScroll/kit_panel";
    private const string Map = "/Root/CanvasMap/List";

    /// <summary>One sample of the map at rest: a steady map, and the two parts as large as given.</summary>
    private static void Rest(GrowthWatch watch, int at, int footer, int grid)
    {
        var parts = new Dictionary<string, int> { [Map] = 300 + at % 3, [Footer] = footer, [Grid] = grid };
        watch.Add([at / 100.0, parts.Values.Sum(), parts.Values.Sum() * 1.4, 0, 3], parts);
    }

    /// <summary>
    /// Run((83, 2), (576, 1)) gives 83, 83, 576.
    /// </summary>
    private static int[] Run(params (int Objects, int Samples)[] stretches) =>
        [.. stretches.SelectMany(stretch => Enumerable.Repeat(stretch.Objects, stretch.Samples))];

    /// <summary>
    /// Both lists of a run need the same length, because one index reads them together.
    /// </summary>
    public static TheoryData<string, int[], int[], int, bool> Runs() => new()
    {
        // The editor's palettes and the grid's rows, built once late in a launch; and again after the scene was loaded anew.
        { "built once, late", Run((83, 30), (576, 10)), Run((2, 30), (142, 10)), -1, false },
        { "built again in a new scene", Run((83, 10), (576, 10), (83, 30), (576, 10)), Run((2, 60)), 20, false },
        { "a page a round", [.. Enumerable.Range(0, 40).Select(round => 83 + 100 * round)], Run((2, 40)), -1, true },
        { "built, then a page a round", [.. Run((83, 10)), .. Enumerable.Range(0, 30).Select(round => 576 + 100 * round)], Run((2, 40)), -1, true },
        { "built twice in one scene", Run((83, 10), (576, 21), (1400, 7)), Run((2, 38)), -1, true },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void APartBuiltOnceIsAStepAndAPartThatClimbsIsALeak(string run, int[] footer, int[] grid, int newScene, bool leaks)
    {
        var watch = new GrowthWatch();
        for (var at = 0; at < footer.Length; at++)
        {
            // The value -1 matches no index, so such a run stays in one scene. The other run
            // changes scene at sample 20, just as the footer falls from 576 back to 83.
            if (at == newScene)
                watch.NewScene();
            Rest(watch, at, footer[at], grid[at]);
        }

        var fault = watch.Fault();
        Assert.True(leaks == (fault != null), $"{run}: {fault ?? "no fault"}");
        if (leaks)
            Assert.Contains($"{Footer} ", fault, StringComparison.Ordinal);
    }
}
