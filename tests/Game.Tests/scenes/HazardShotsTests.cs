/*
 * Runs the shots command in-process for two hazard scenes and reads the report it prints. Pictures
 * go to a temporary folder that Dispose removes, while output and progress are caught in separate
 * writers so that the report can be parsed and the progress shown on failure.
 */
using System.CommandLine;
using System.Text.Json;
using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

public sealed class HazardShotsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("merry-plum-pop-hazards-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // Each shot fails by itself when its hazard never comes: a clock that never runs out, a bubble no mouse takes.
    [Fact]
    public void TheClockRunsOutAndAMouseTakesTheBubbleWithNothingMissing()
    {
        var (output, progress) = (new StringWriter(), new StringWriter());
        var status = ShotsCommand.Create().Parse([folder, "--only", "alarm-clock-runs-out", "bubble-reaches-its-end"])
            .Invoke(new InvocationConfiguration { Output = output, Error = progress });

        Assert.True(status == 0, progress.ToString());
        // The report is the last line of the output, so the trailing line break is trimmed first;
        // otherwise the last part would be empty.
        var report = JsonDocument.Parse(output.ToString().TrimEnd().Split('\n')[^1]).RootElement;
        // Shows that both names matched a shot.
        Assert.Equal(2, report.GetProperty("shots").GetInt32());
        foreach (var missing in new[] { "missingSprites", "missingSounds", "missingTerms" })
            Assert.Empty(report.GetProperty(missing).EnumerateArray());
    }
}
