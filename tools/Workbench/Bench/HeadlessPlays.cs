using System.Diagnostics;
using System.Text.Json.Nodes;

namespace MerryPlumPop.Workbench;

/// <summary>Levels played by the greedy bot with no window: on one core, and on all of them through the survey's workers.</summary>
internal static class HeadlessPlays
{
    public static object Measure(int seconds)
    {
        var oneCore = OnOneCore(TimeSpan.FromSeconds(seconds));
        var cores = Environment.ProcessorCount;
        var everyCore = OnEveryCore(levels: Math.Max(cores * 8, (int)(oneCore * cores * seconds / 4)));
        return new
        {
            levelsPerSecondOnOneCore = Math.Round(oneCore, 1),
            cores,
            levelsPerSecondOnEveryCore = everyCore,
            scaling = everyCore is { } all ? Math.Round(all / oneCore, 1) : (double?)null,
        };
    }

    private static double OnOneCore(TimeSpan span)
    {
        // The first plays compile the game; they are not counted.
        Play(1, 1);
        var watch = Stopwatch.StartNew();
        var played = 0;
        for (var level = 1; watch.Elapsed < span; level = (level % Generator.LastLevel) + 1)
        {
            Play(level, level);
            played++;
        }

        return played / watch.Elapsed.TotalSeconds;
    }

    private static void Play(int level, int seed)
    {
        using var game = new GameSession(seed);
        game.Start(GameSession.LevelText(level), level);
        new Bot(BotKind.Greedy, seed).Finish(game);
    }

    private static double? OnEveryCore(int levels)
    {
        var survey = new ProcessStartInfo("dotnet", [typeof(HeadlessPlays).Assembly.Location, "survey", "--levels", $"1-{Math.Min(levels, Generator.LastLevel)}", "--runs", "1"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var run = Process.Start(survey)!;
        _ = run.StandardError.ReadToEndAsync();
        var output = run.StandardOutput.ReadToEnd();
        run.WaitForExit();
        var last = output.Trim().Split('\n').LastOrDefault();
        return last != null && JsonNode.Parse(last)?["playsPerSecond"] is { } rate ? (double)rate : null;
    }
}
