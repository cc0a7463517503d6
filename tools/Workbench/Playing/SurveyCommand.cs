/*
 * Measures how levels play by running a bot over every pair of level and seed, and prints win
 * rates, scores and won plays as JSON. Without --share the process is the parent: Survey starts
 * the workers, waits for them and merges their results. With --share it is a worker: PlayShare
 * works out the same plan, plays its part and writes a PlayResult array to standard output. Parent
 * and workers share no state beyond the arguments and that array, so both must derive the plan
 * alike.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Text.Json;

namespace MerryPlumPop.Workbench;

/// <summary>There is one world to a process, so the survey starts itself once for each core and adds up the shares.</summary>
public static class SurveyCommand
{
    private const int ProgressEvery = 25;

    private static readonly Option<string> Levels = new("--levels") { Description = "Levels and ranges, such as 1-12,40,90-99.", Required = true };
    private static readonly Option<int> Runs = new("--runs") { DefaultValueFactory = _ => 10 };
    private static readonly Option<int> Seed = new("--seed") { DefaultValueFactory = _ => 1 };
    private static readonly Option<BotKind> Player = new("--bot") { DefaultValueFactory = _ => BotKind.Greedy };
    /// <summary>
    /// The parent adds this to a worker's arguments; its presence alone turns the command into a
    /// worker, share 0 included.
    /// </summary>
    private static readonly Option<int?> Share = new("--share") { Hidden = true };

    private static readonly Option<int> Workers = new("--workers")
    {
        Description = "How many plays run at once; the machine is shared, so not every core by default.",
        DefaultValueFactory = _ => Math.Max(1, Math.Min(8, Environment.ProcessorCount)),
    };

    private static readonly Option<string> Country = new("--country")
    {
        Description = "The device's country: one of the five that take the move correction plays the corrected limits.",
        DefaultValueFactory = _ => "US",
    };

    public static Command Create()
    {
        var command = new Command("survey", "Plays levels many times over, on all cores.") { Levels, Runs, Seed, Player, Share, Workers, Country };
        command.SetAction(arguments => arguments.GetValue(Share) is { } share ? PlayShare(arguments, share) : Survey(arguments));
        return command;
    }

    private static int Survey(ParseResult arguments)
    {
        var watch = Stopwatch.StartNew();
        // With fewer plays than workers, the shares beyond the last play would be empty, so they
        // are not started. Counting the plan here also makes a malformed --levels fail before a
        // worker starts.
        var workers = Enumerable.Range(0, Math.Min(WorkerCount(arguments), Plan(arguments).Count()))
            .Select(share => RunWorker(arguments, share)).ToList();
        var shares = Task.WhenAll(workers).Result;
        var plays = shares.OfType<PlayResult[]>().SelectMany(share => share).OrderBy(play => play.Level).ToList();
        var levels = plays.GroupBy(play => play.Level).ToList();
        // A dead worker adds one fault however many plays it had, and those plays are missing from
        // the averages. A faulted play that did report stays in them, as not won and with score 0.
        var faults = plays.Count(play => play.IsFault) + shares.Count(share => share == null);
        Console.WriteLine(JsonSerializer.Serialize(new
        {
            plays = plays.Count,
            faults,
            winRate = levels.ToDictionary(level => level.Key, level => level.Average(play => play.IsWon ? 1.0 : 0)),
            meanScore = levels.ToDictionary(level => level.Key, level => (int)level.Average(play => play.Score)),

            // Each won play as [moves used, score, moves left when the goals were met], which the level tuning reads.
            wins = levels.ToDictionary(level => level.Key, level => level.Where(play => play.IsWon).Select(play => new[] { play.MovesUsed, play.Score, play.MovesLeft })),
            playsPerSecond = Math.Round(plays.Count / watch.Elapsed.TotalSeconds, 1),
        }));
        return faults == 0 ? 0 : 1;
    }

    /// <summary>None when the worker died, which counts as a fault: its plays never reported.</summary>
    private static async Task<PlayResult[]?> RunWorker(ParseResult arguments, int share)
    {
        using var worker = Workbench.Workers.Start([.. arguments.Tokens.Select(token => token.Value), "--share", $"{share}"]);
        // The output is read to its end before the wait for the exit; a worker blocked on a full
        // pipe would otherwise never exit.
        var output = await worker.StandardOutput.ReadToEndAsync();
        await worker.WaitForExitAsync();
        if (worker.ExitCode == 0)
            return JsonSerializer.Deserialize<PlayResult[]>(output);

        await Console.Error.WriteLineAsync($"Worker {share} died with status {worker.ExitCode}.");
        return null;
    }

    private static int WorkerCount(ParseResult arguments) => Math.Max(1, arguments.GetValue(Workers));

    private static int PlayShare(ParseResult arguments, int share)
    {
        // Deals the plan out in turn: with 20 plays and 8 workers, share 0 takes the plays at 0, 8
        // and 16. The divisor is the requested worker count, not the number started, which still
        // covers the plan because the shares left out are empty.
        var mine = Plan(arguments).Where((_, index) => index % WorkerCount(arguments) == share).ToList();
        var results = new List<PlayResult>();
        foreach (var (level, seed) in mine)
        {
            results.Add(Play(level, seed, arguments.GetValue(Player), arguments.GetRequiredValue(Country)));
            // Progress goes to standard error, since the parent parses the whole of standard
            // output as JSON.
            if (results.Count % ProgressEvery == 0 || results.Count == mine.Count)
                Console.Error.WriteLine($"Worker {share}: {results.Count} of {mine.Count} plays.");
        }

        Console.WriteLine(JsonSerializer.Serialize(results));
        // Faulted plays do not change the status: they travel in the results, and a nonzero status
        // would make the parent discard the whole share.
        return 0;
    }

    private static IEnumerable<(int Level, int Seed)> Plan(ParseResult arguments)
    {
        var levels = arguments.GetRequiredValue(Levels).Split(',').SelectMany(part =>
        {
            // A single level such as "40" gives one number, which is then both first and last, so
            // the count is 1; "90-99" gives 99 - 90 + 1 = 10 levels.
            var range = Array.ConvertAll(part.Split('-'), int.Parse);
            return Enumerable.Range(range[0], range[^1] - range[0] + 1);
        });
        return from level in levels
               from seed in Enumerable.Range(arguments.GetValue(Seed), arguments.GetValue(Runs))
               select (level, seed);
    }

    private static PlayResult Play(int level, int seed, BotKind bot, string country)
    {
        try
        {
            using var game = new GameSession(seed, country: country);
            game.Start(GameSession.LevelText(level), level);
            var player = new Bot(bot, seed);
            // Read before the bot plays, so that MovesLeft is measured from the limit at the
            // start.
            var limit = game.Mission.m_limitMoveCount;
            player.Finish(game);
            // A refused level ends the bot's loop at once and without an exception, so it is
            // turned into a fault here rather than counted as a loss.
            return game.Board.LevelError is { } refusal
                ? throw new GameFault(refusal)
                : new PlayResult(level, game.Outcome == Outcome.Won, game.Board.m_getScore, IsFault: false)
                {
                    MovesUsed = player.Taps.Count,
                    MovesLeft = limit - player.Taps.Count,
                };
        }
        catch (Exception error)
        {
            Console.Error.WriteLine($"{error.GetBaseException().Message} Repeat with: {Repeat.Prefix} play --level {level} --seed {seed} --bot {bot.ToString().ToLowerInvariant()}");
            // The exception stops at this play, so the rest of the share goes on.
            return new PlayResult(level, IsWon: false, Score: 0, IsFault: true);
        }
    }

    /// <summary>
    /// Crosses from worker to parent as JSON, so what the survey needs must be a public property
    /// that can be set again on reading.
    /// </summary>
    private sealed record PlayResult(int Level, bool IsWon, int Score, bool IsFault)
    {
        public int MovesUsed { get; init; }

        /// <summary>
        /// With a limit of 25 and 18 taps this is 7. It stays 0 for a faulted play.
        /// </summary>
        public int MovesLeft { get; init; }
    }
}
