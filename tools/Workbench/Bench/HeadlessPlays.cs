using System.Diagnostics;
using System.Text.Json.Nodes;

namespace MerryPlumPop.Workbench;

/// <summary>
/// Levels played by the greedy bot with no window, one after another in one game as a player plays them: on one core,
/// and in a game on every core at once.
/// </summary>
internal static class HeadlessPlays
{
    public static object Measure(int seconds)
    {
        var oneCore = OnOneCore(TimeSpan.FromSeconds(seconds));
        var cores = Environment.ProcessorCount;
        var everyCore = OnEveryCore(cores, seconds);
        return new
        {
            levelsPerSecondOnOneCore = Math.Round(oneCore, 1),
            cores,
            levelsPerSecondOnEveryCore = Math.Round(everyCore, 1),
            scaling = Math.Round(everyCore / oneCore, 1),
        };
    }

    /// <summary>Levels a second in one game on this thread, after a few levels that compile the game.</summary>
    public static double OnOneCore(TimeSpan span)
    {
        using var game = new GameSession(1);
        for (var level = 1; level <= 3; level++)
            Play(game, level);
        var watch = Stopwatch.StartNew();
        var played = 0;
        for (var level = 4; watch.Elapsed < span; level = (level % Generator.LastLevel) + 1)
        {
            Play(game, level);
            played++;
        }

        return played / watch.Elapsed.TotalSeconds;
    }

    private static void Play(GameSession game, int level)
    {
        game.Start(GameSession.LevelText(level), level);
        new Bot(BotKind.Greedy, level).Finish(game);
    }

    /// <summary>The sum of as many games as there are cores, each in a process of its own.</summary>
    private static double OnEveryCore(int cores, int seconds)
    {
        var games = Enumerable.Range(0, cores).Select(_ => Workers.Start(["bench", "--only", "one-core", "--seconds", $"{seconds}"])).ToList();
        var total = 0.0;
        foreach (var game in games)
        {
            var output = game.StandardOutput.ReadToEnd();
            game.WaitForExit();
            if (JsonNode.Parse(output)?["one-core"] is { } rate)
                total += (double)rate;
            game.Dispose();
        }

        return total;
    }
}
