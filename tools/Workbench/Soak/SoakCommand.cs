/*
 * Runs the soak in two roles chosen by the hidden share option. Without it, the process is the
 * parent: it starts the workers side by side, merges the tally each one prints, writes a single
 * JSON report and turns the fault count into the exit code. With it, the process is a worker that
 * plays its seeds one after another into one tally and prints that as JSON. The two roles meet
 * only in the command line passed down and the last line of standard output passed back.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Text.Json;

namespace MerryPlumPop.Workbench;

/// <summary>
/// Random and hostile input over the whole game. There is one world to a process, so the soak starts itself once for
/// each worker and shares the seeds out; each seed plays its part of the hours.
/// </summary>
public static class SoakCommand
{
    /// <summary>Other work shares the machine.</summary>
    private const int MostWorkers = 8;

    private static readonly Option<double> Hours = new("--hours") { Description = "Game time in all, over every seed.", DefaultValueFactory = _ => 1 };
    private static readonly Option<int> Seed = new("--seed") { DefaultValueFactory = _ => 1 };
    private static readonly Option<int> Seeds = new("--seeds") { Description = "How many seeds, from --seed on.", DefaultValueFactory = _ => 8 };
    private static readonly Option<int> WorkerCount = new("--workers") { DefaultValueFactory = _ => Math.Min(MostWorkers, Environment.ProcessorCount) };
    private static readonly Option<string?> Trace = new("--trace") { Description = "A folder for a file of every input of each seed." };
    private static readonly Option<int?> Share = new("--share") { Hidden = true };

    /// <summary>
    /// The holders that nothing in the game opens; only a control of the scene could, and none does. They are not
    /// counted as missed.
    /// </summary>
    private static readonly HashSet<string> NoWayIn =
    [
        nameof(PopupController.m_popupComplete), nameof(PopupController.m_popupAdsRequestError), nameof(PopupController.m_popupStarEffectDouble),
        nameof(PopupController.m_popupBonus), nameof(PopupController.m_popupSugarPop),
    ];

    public static Command Create()
    {
        var command = new Command("soak", "Random and hostile input over the whole game, while the services fail, stall and answer late.")
        {
            Hours, Seed, Seeds, WorkerCount, Trace, Share,
        };
        // Tests for presence, not value: share 0 is a real worker, and only a missing option makes
        // this process the parent.
        command.SetAction(arguments => arguments.GetValue(Share) is { } share ? RunShare(arguments, share) : Soak(arguments));
        return command;
    }

    private static int Soak(ParseResult arguments)
    {
        var watch = Stopwatch.StartNew();
        // Never more workers than seeds, so each has at least one to play. Needs at least one
        // seed, since Math.Clamp throws when its upper bound is below its lower.
        var workers = Math.Clamp(arguments.GetValue(WorkerCount), 1, Math.Min(MostWorkers, arguments.GetValue(Seeds)));
        // Results come back in share order, whichever worker finishes first.
        var shares = Task.WhenAll(Enumerable.Range(0, workers).Select(share => RunWorker(arguments, share, workers))).Result;
        var total = new Tally();
        // A worker without a tally counts as one fault, so its loss fails the run.
        foreach (var share in shares)
            total.Add(share ?? new Tally { Faults = ["A worker died."] });

        var missed = total.PopupsKnown.Where(name => !total.PopupsSeen.ContainsKey(name) && !NoWayIn.Contains(name)).ToList();
        Console.WriteLine(JsonSerializer.Serialize(new
        {
            hours = Math.Round(total.Hours, 2),
            seeds = arguments.GetValue(Seeds),
            inputs = total.Inputs,
            launches = total.Launches,
            quits = total.Quits,
            escapes = total.Escapes,
            unsettled = total.Unsettled,
            weatherTurns = total.WeatherTurns,
            faults = total.Faults.Count,
            faultList = total.Faults,
            popupsSeen = total.PopupsSeen,
            popupsMissed = missed,
            screensSeen = total.ScreensSeen,
            errorsLogged = total.ErrorsLogged,
            liveObjects = Curve(total),
            seconds = Math.Round(watch.Elapsed.TotalSeconds),
        }));
        // Only faults decide the status; missed popups, logged errors and unsettled requests are
        // just reported.
        return total.Faults.Count == 0 ? 0 : 1;
    }

    /// <summary>The live counts on the map at rest, in tenths of the run, as the mean over every seed.</summary>
    private static object Curve(Tally total)
    {
        // Max throws on an empty list of doubles.
        if (total.Curve.Count == 0)
            return Array.Empty<object>();
        var longest = total.Curve.Max(point => point[0]);
        // With a longest time of 2 hours, a point at 0.5 falls in tenth 2; the point at 2 would
        // give 10 and is held to 9. The averages are over points, so a seed with more points
        // weighs more.
        return total.Curve.GroupBy(point => longest == 0 ? 0 : (int)Math.Min(9, point[0] / longest * 10)).OrderBy(group => group.Key)
            .Select(group => new
            {
                tenth = group.Key,
                objects = (int)group.Average(point => point[1]),
                components = (int)group.Average(point => point[2]),
                tweens = Math.Round(group.Average(point => point[3]), 1),
                routines = Math.Round(group.Average(point => point[4]), 1),
            }).ToList();
    }

    private static async Task<Tally?> RunWorker(ParseResult arguments, int share, int workers)
    {
        // Passes on the clamped worker count, not the one asked for: it is the stride by which
        // every share picks its seeds.
        string[] words =
        [
            "soak", "--hours", $"{arguments.GetValue(Hours)}", "--seed", $"{arguments.GetValue(Seed)}",
            "--seeds", $"{arguments.GetValue(Seeds)}", "--workers", $"{workers}", "--share", $"{share}",
            .. arguments.GetValue(Trace) is { } trace ? ["--trace", Path.GetFullPath(trace)] : Array.Empty<string>(),
        ];
        using var worker = Workers.Start(words);
        // Read to the end before waiting for the exit, or a worker that fills the pipe would block
        // and never end.
        var output = await worker.StandardOutput.ReadToEndAsync();
        await worker.WaitForExitAsync();
        // Only the last line is the tally, so anything printed before it does no harm.
        var last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
        if (last != null && last.StartsWith('{'))
            return JsonSerializer.Deserialize<Tally>(last);
        await Console.Error.WriteLineAsync($"Worker {share} died with status {worker.ExitCode}.");
        return null;
    }

    private static int RunShare(ParseResult arguments, int share)
    {
        var (first, count, workers) = (arguments.GetValue(Seed), arguments.GetValue(Seeds), arguments.GetValue(WorkerCount));
        var hoursEach = arguments.GetValue(Hours) / count;
        var tally = new Tally();
        // From seed 1 with 8 seeds and 3 workers, share 0 plays 1, 4, 7, share 1 plays 2, 5, 8 and
        // share 2 plays 3, 6: no gap and no overlap.
        for (var seed = first + share; seed < first + count; seed += workers)
        {
            // Disposed before the next seed starts, as the seeds follow one another in the same
            // process.
            using (var monkey = new Monkey(seed, tally, arguments.GetValue(Trace)))
                monkey.Run(hoursEach);
            // Progress goes to standard error, which keeps standard output for the tally.
            Console.Error.WriteLine($"Worker {share}: seed {seed} done, {tally.Hours:0.0} h, {tally.Inputs} inputs, {tally.Faults.Count} faults.");
        }

        Console.WriteLine(JsonSerializer.Serialize(tally));
        // Zero even with faults, which travel in the tally for the parent to judge.
        return 0;
    }
}
