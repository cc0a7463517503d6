/*
 * Builds the durable command, whose two public checks end in a JSON summary on standard output and
 * exit status 0 only when no fault was found. The kills check first has KillRun learn the ledgers
 * of an undisturbed run, then kills many runs in parallel and sorts the outcomes. KillRun starts
 * this same program again with the hidden steps and inspect commands and reads their standard
 * output line by line, so the words printed there are a protocol between processes. The damage
 * check hands over to DamageCommand within this process.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Text.Json;

namespace MerryPlumPop.Workbench;

/// <summary>
/// Nothing the player owns is lost: the game killed at random moments while it saves, buys and claims, and its readers
/// fed damaged files and replies.
/// </summary>
public static class DurableCommand
{
    private static readonly Option<int> Seed = new("--seed") { DefaultValueFactory = _ => 1 };
    private static readonly Option<int> Count = new("--count") { DefaultValueFactory = _ => 200, Description = "Kills to make." };
    private static readonly Option<int> Steps = new("--steps") { DefaultValueFactory = _ => 24, Description = "Steps in a run." };
    private static readonly Option<int> Parallel = new("--parallel") { DefaultValueFactory = _ => 4 };
    private static readonly Option<string> Home = new("--home") { Required = true };
    /// <summary>
    /// Shares the name --count with the kills option but has its own default and description, so a
    /// command may hold only one of the two.
    /// </summary>
    private static readonly Option<int> Damages = new("--count") { DefaultValueFactory = _ => 10_000, Description = "Damaged inputs of each kind." };

    public static Command Create()
    {
        var kills = new Command("kills", "Kills the game at random moments while it saves, buys and claims, and checks what a restart finds.")
        {
            Seed, Count, Steps, Parallel,
        };
        kills.SetAction(arguments => Kills(arguments.GetValue(Seed), arguments.GetValue(Count), arguments.GetValue(Steps), arguments.GetValue(Parallel)));

        var steps = new Command("steps", "Takes the steps on a data folder, reporting each.") { Hidden = true };
        steps.Add(Home);
        steps.Add(Seed);
        steps.Add(Steps);
        steps.SetAction(arguments => TakeSteps(arguments.GetValue(Home)!, arguments.GetValue(Seed), arguments.GetValue(Steps)));

        var inspect = new Command("inspect", "Starts the game on a data folder and reports what the player owns.") { Hidden = true };
        inspect.Add(Home);
        inspect.Add(Seed);
        // Inspect makes no use of the step count, but KillRun passes --steps to both hidden
        // commands, and parsing would fail if it were not declared here.
        inspect.Add(Steps);
        inspect.SetAction(arguments => Inspect(arguments.GetValue(Home)!, arguments.GetValue(Seed)));

        var damage = new Command("damage", "Feeds every reader damaged input and checks that each ends in a message or a default.") { Seed, Damages };
        damage.SetAction(arguments => DamageCommand.Run(arguments.GetValue(Seed), arguments.GetValue(Damages)));

        return new Command("durable", "Checks that nothing the player owns is lost.") { kills, steps, inspect, damage };
    }

    private static int Kills(int seed, int count, int steps, int parallel)
    {
        var watch = Stopwatch.StartNew();
        var run = new KillRun(seed, steps);
        // Must come before any KillOnce, which draws its delay from the measured time and looks up
        // what it found in the learned chain.
        run.Learn();
        Console.Error.WriteLine($"A run of {steps} steps takes {run.Stepping.TotalSeconds:0.0} s; killing {count} times.");

        var kills = new KillRun.Kill[count];
        var done = 0;
        // Each kill has its own Random and writes only its own slot, so the threads need no lock.
        // The floor of 1 matters because a limit of 0 throws and -1 means no limit.
        System.Threading.Tasks.Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parallel) }, number =>
        {
            kills[number] = run.KillOnce(number, new Random(HashCode.Combine(seed, number)));
            var kill = kills[number];
            if (kill.Fault != null)
                Console.Error.WriteLine($"Kill {number} after {kill.Delay} ms: {kill.Fault}");
            if (Interlocked.Increment(ref done) % 20 == 0)
                Console.Error.WriteLine($"{done} of {count} kills.");
        });

        var faults = kills.Where(kill => kill.Fault != null).ToList();
        foreach (var fault in faults.Take(1))
            Console.Error.WriteLine($"Repeat with: durable kills --seed {seed} --steps {steps} (kill {fault.Number})");
        // Found is an index into the chain, where entry n is the ledger before step n. A kill in
        // step 4 thus counts as foundBefore at 4 and foundAfter at 5. A kill before the first step
        // has Begun -1 and Found 0, which would pass for foundAfter without the check on Begun.
        Console.WriteLine(JsonSerializer.Serialize(new
        {
            kills = count,
            faults = faults.Count,
            foundBefore = kills.Count(kill => kill.Fault == null && kill.Found == kill.Begun),
            foundAfter = kills.Count(kill => kill.Fault == null && kill.Found == kill.Begun + 1 && kill.Begun >= 0),
            beforeFirstStep = kills.Count(kill => kill.Begun < 0),
            draftsLeft = kills.Count(kill => kill.Drafts),
            byStep = kills.Where(kill => kill.Begun >= 0).GroupBy(kill => Errands.Name(kill.Begun)).ToDictionary(group => group.Key, group => group.Count()),
            seconds = Math.Round(watch.Elapsed.TotalSeconds, 1),
        }));
        return faults.Count == 0 ? 0 : 1;
    }

    private static int TakeSteps(string home, int seed, int steps)
    {
        using var game = new GameSession(seed, home);
        Console.WriteLine("ready");
        // KillRun expects one ledger more than there are steps, this being the one before step 0.
        Console.WriteLine($"state 0 {Ledger.Take()}");
        for (var step = 0; step < steps; step++)
        {
            // Printed before the step runs, so that a kill in the middle is laid to this step.
            Console.WriteLine($"begin {step}");
            Errands.Run(game, step);
            // The number is one above the step's, which is how KillRun knows that it ended: after
            // "begin 5", only "state 6" is greater than 5.
            Console.WriteLine($"state {step + 1} {Ledger.Take()}");
        }

        return 0;
    }

    /// <summary>A purchase that was paid for and not finished is delivered as the game starts, so the game runs a little first.</summary>
    private static int Inspect(string home, int seed)
    {
        using var game = new GameSession(seed, home);
        game.Host.Run(2);
        // KillRun takes the text after the "ledger " prefix and compares it whole with the chain,
        // so it must have the same form as in the state lines.
        Console.WriteLine($"ledger {Ledger.Take()}");
        return 0;
    }
}
