using System.CommandLine;
using System.Text.Json;
using MerryPlumPop.Engine;

namespace MerryPlumPop.Workbench;

/// <summary>
/// Measures the game in a real window: a big star going off on a full board against a bare loop that submits the
/// same triangles, the allocations of a board at rest, the launch, the memory, a minimised window's processor, and
/// the headless plays a second. Run it on a display of its own, such as one of Xvfb.
/// </summary>
public static class BenchCommand
{
    private const int WarmUpFrames = 180;

    // A board at rest blinks a hint and flashes its arrows every eight seconds: the rest is timed for longer than that,
    // after as long again in which each of them has been made once.
    private const int RestFrames = 600;
    private const double FrameBudget = 1000 / 60.0;

    public static Command Create()
    {
        var seed = new Option<int>("--seed") { DefaultValueFactory = _ => 1 };
        var game = new Option<string>("--game")
        {
            Description = "The game to launch, for the launch, memory and minimised figures.",
            DefaultValueFactory = _ => "src/Desktop/bin/Release/net10.0/MerryPlumPop.Desktop.dll",
        };
        var seconds = new Option<int>("--seconds") { Description = "How long the headless plays run.", DefaultValueFactory = _ => 20 };
        var only = new Option<string[]>("--only") { Description = "Some of frames, launch and headless.", AllowMultipleArgumentsPerToken = true };
        var command = new Command("bench", "Measures frames, launch, memory and headless plays.") { seed, game, seconds, only };
        command.SetAction(arguments =>
        {
            var parts = arguments.GetValue(only) is { Length: > 0 } some ? some : ["frames", "launch", "headless"];
            var report = new Dictionary<string, object>();
            if (parts.Contains("frames"))
                report["frames"] = Frames(arguments.GetValue(seed));
            if (parts.Contains("launch"))
                report["launch"] = Launch.Measure(arguments.GetRequiredValue(game));
            if (parts.Contains("headless"))
                report["headless"] = HeadlessPlays.Measure(arguments.GetValue(seconds));
            if (parts.Contains("one-core"))
                report["one-core"] = Math.Round(HeadlessPlays.OnOneCore(TimeSpan.FromSeconds(arguments.GetValue(seconds))), 2);
            Console.WriteLine(JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true }));
        });
        return command;
    }

    /// <summary>A full board of five colours, with two stars side by side in its middle: tapping one sets off both.</summary>
    private static string BenchLevel() => new LevelDesign(Colours: 5, Moves: 30, ThreeStars: 50000, new BoardDesign("""
        . . . . . . . . .
        . . . . . . . . .
        . . . . . . . . .
        . . . . . . . . .
        . . . *r *b . . . .
        . . . . . . . . .
        . . . . . . . . .
        . . . . . . . . .
        . . . . . . . . .
        """, (Ids.Red, 200))).ToJson();

    private static object Frames(int seed)
    {
        using var rig = new BenchRig(seed);

        // Every picture is made, and each periodic hint has run once, before anything is measured.
        rig.Start(BenchLevel(), RestFrames);
        var atRest = rig.Rest(RestFrames);

        // The first blast compiles its code and makes its pictures; the second is the one a player sees from then on.
        var (firstUpdate, firstFrame) = (new Timings(), new Timings());
        rig.Blast(firstUpdate, firstFrame);
        rig.Start(BenchLevel(), WarmUpFrames);
        var (update, frame) = (new Timings(), new Timings());
        rig.Recorder.IsRecording = true;
        rig.Blast(update, frame);
        rig.Recorder.IsRecording = false;
        var bare = rig.Bare();

        return new
        {
            device = rig.Device,
            pixels = rig.Pixels,
            effect = new { frame = frame.Summary(), update = update.Summary(), bare = bare.Summary() },
            firstEffect = new { frame = firstFrame.Summary(), update = firstUpdate.Summary() },
            frameOverBare = Timings.Round(frame.Mean / Math.Max(bare.Mean, 1e-6)),
            framesUnderBudget = Timings.Round(frame.ShareUnder(FrameBudget)),
            updatesUnder2ms = Timings.Round(update.ShareUnder(2)),
            triangles = rig.Recorder.Frames.Count == 0 ? 0 : (int)rig.Recorder.Frames.Average(f => f.Sum(s => s.Indices.Length / 3)),
            atRest,
        };
    }
}
