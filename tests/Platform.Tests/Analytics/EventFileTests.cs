/*
 * Records 200 events into a file with a limit of 1000 bytes and checks what is left on disk.
 */
using System.Text.Json.Nodes;

namespace MerryPlumPop.Platform.Tests;

public class EventFileTests
{
    [Fact]
    public void KeepsTheNewestEventsWithinItsLimit()
    {
        using var host = new HeadlessHost();
        var path = Path.Combine(host.DataFolder, "events.jsonl");
        var events = new EventFile(path, host.Time, limitBytes: 1000);
        for (var level = 1; level <= 200; level++)
            events.Record("Level", ("Start", level));

        // The sum covers the whole data folder, and its upper bound leaves room for about twice
        // the limit.
        Assert.InRange(Directory.GetFiles(host.DataFolder).Sum(file => new FileInfo(file).Length), 1000, 2200);
        Assert.Equal(200, (int)JsonNode.Parse(File.ReadLines(path).Last())!["parameters"]!["Start"]!);
    }
}
