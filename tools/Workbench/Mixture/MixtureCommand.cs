/*
 * Builds the mixture command and runs it in one of several modes: a whole run, a worker's share,
 * one level file, a printed level, or the shrinking of a failing seed. The first process only
 * starts a copy of itself under a memory ceiling, and that copy picks the mode. A run with several
 * jobs starts a Worker for each share, which launches processes of this same command and reads
 * their reports as JSON lines. Play turns a game or a thrown error into a PlayReport, and KindOf
 * reduces fault messages so that alike faults can be counted and compared.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace MerryPlumPop.Workbench;

/// <summary>
/// Plays levels made at random from the whole catalogue, with random taps and boosters, checking every rest. Play k of a
/// run has seed S + k, which makes its level, deals its game and drives its player, so one seed repeats one play.
/// </summary>
public static class MixtureCommand
{
    private const int LevelNumber = 7;
    private const int ExampleSeeds = 10;
    private const string HeapLimitVariable = "DOTNET_GCHeapHardLimit";
    /// <summary>
    /// Hexadecimal bytes, as the runtime reads this variable: 1 GiB for each process, not for the
    /// run as a whole.
    /// </summary>
    private const string HeapLimit = "0x40000000";
    /// <summary>
    /// The longest wait for the next line from a worker, not for its whole share; the wait starts
    /// anew after each line.
    /// </summary>
    private static readonly TimeSpan Stall = TimeSpan.FromMinutes(4);

    private static readonly JsonSerializerOptions Readable = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static readonly Option<int> Plays = new("--plays") { DefaultValueFactory = _ => 100 };
    private static readonly Option<int> Seed = new("--seed") { DefaultValueFactory = _ => 1 };
    private static readonly Option<int> Jobs = new("--jobs") { DefaultValueFactory = _ => Environment.ProcessorCount };
    private static readonly Option<bool> ShrinkIt = new("--shrink") { Description = "Cuts the level of a failing seed down while it fails." };
    private static readonly Option<string?> LevelFile = new("--file") { Description = "Plays this level instead of the seed's own." };
    private static readonly Option<bool> Show = new("--show") { Description = "Prints the seed's level instead of playing it." };
    private static readonly Option<string?> Film = new("--film") { Description = "With --file, a folder for every third frame." };
    private static readonly Option<string?> Out = new("--out") { Description = "Where --shrink writes the smallest level." };
    /// <summary>
    /// Set by Worker for the processes it starts. Its presence alone, even as 0, makes the process
    /// a worker.
    /// </summary>
    private static readonly Option<int?> Share = new("--share") { Hidden = true };
    /// <summary>
    /// How many plays of this share already have a report, so that a restarted worker goes on after
    /// them.
    /// </summary>
    private static readonly Option<int> Skip = new("--skip") { Hidden = true };

    public static Command Create()
    {
        var command = new Command("mixture", "Plays random levels from the whole catalogue with random taps and boosters, on all cores.")
        {
            Plays, Seed, Jobs, ShrinkIt, LevelFile, Show, Film, Out, Share, Skip,
        };
        // The order decides which option wins. The heap check comes first and is false in the
        // restarted copy, which has the variable set, so the restart happens once. After that
        // --share beats --show, then --shrink, then --file.
        command.SetAction(arguments =>
            Environment.GetEnvironmentVariable(HeapLimitVariable) == null ? WithHeapLimit(arguments)
            : arguments.GetValue(Share) is { } share ? PlayShare(arguments, share)
            : arguments.GetValue(Show) ? ShowLevel(arguments.GetValue(Seed))
            : arguments.GetValue(ShrinkIt) ? ShrinkSeed(arguments)
            : arguments.GetValue(LevelFile) is { } file ? PlayFile(file, arguments.GetValue(Seed), arguments.GetValue(Film))
            : Run(arguments));
        return command;
    }

    /// <summary>
    /// Starts the command again in a process of its own with a ceiling on its memory, which its workers inherit. A play
    /// that runs away with memory then fails where it grows, instead of being killed along with the machine's other work.
    /// </summary>
    private static int WithHeapLimit(ParseResult arguments)
    {
        // The same tokens go to the copy, and its exit code becomes this process's own, so a
        // caller sees the result of the real run.
        var start = new ProcessStartInfo("dotnet", [typeof(MixtureCommand).Assembly.Location, .. arguments.Tokens.Select(token => token.Value)]);
        start.Environment[HeapLimitVariable] = HeapLimit;
        using var process = Process.Start(start)!;
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>One play. A level that the game refuses counts as a fault: the mixture only makes levels that it should accept.</summary>
    public static PlayReport Play(string level, int seed, string? film = null)
    {
        const int FilmEvery = 3;
        var player = new MixPlayer(seed);
        GameSession? game = null;
        try
        {
            game = new GameSession(seed);
            if (film != null)
            {
                // Set before Start, so that frames drawn while the level opens are filmed too.
                // Frames 0, 3 and 6 become 00000.png, 00001.png and 00002.png, numbered without
                // gaps.
                game.OnFrame = () =>
                {
                    if (Clock.Frame % FilmEvery == 0)
                        Screenshot.Save(Path.Combine(film, $"{Clock.Frame / FilmEvery:00000}.png"), scale: 0.5f);
                };
            }

            game.Start(level, LevelNumber);
            // Thrown rather than returned, so that a refusal takes the same path through the catch
            // as a fault in play.
            if (game.Board.LevelError is { } refusal)
                throw new GameFault($"The level was refused: {refusal}");
            player.Finish(game);
            // Steps holds boosters as well as taps, so the count of moves leaves the boosters out.
            return new PlayReport(seed, null, game.Outcome.ToString().ToLowerInvariant(), player.Steps.Count(IsTap), player.Steps)
            {
                LastBoard = Static.Instance.s_selectedMapIndex,
            };
        }
        catch (Exception error)
        {
            // A GameFault's message stands as it is. Other errors get their type, their innermost
            // message and the place of the throw, which keeps apart faults that share a message.
            var fault = error is GameFault ? error.Message : $"{error.GetType().Name}: {error.GetBaseException().Message} at {Where(error)}";
            // Has to be read here, while the board still exists: the finally below disposes of the
            // game.
            var detail = $"{error}\n{Misplaced(game)}";
            return new PlayReport(seed, fault, "fault", player.Steps.Count(IsTap), player.Steps)
            {
                Detail = detail,
                LastBoard = game == null ? 0 : Static.Instance.s_selectedMapIndex,
            };
        }
        finally
        {
            game?.Dispose();
        }
    }

    /// <summary>Where the pieces that are not drawn on their cells are drawn, board by board, to help read a fault.</summary>
    private static string Misplaced(GameSession? game)
    {
        // A fault can come before there is any game or board; the report then simply lacks this
        // part.
        if (game == null || PuzzleManager.Instance is not { } board)
            return "";
        var lines = new List<string>();
        foreach (var index in Static.Instance.s_selectedMapIds)
        {
            var (tiles, pieces) = (board.m_mapTiles[index], board.m_mapBlocks[index]);
            foreach (var cell in board.Cells)
            {
                var (tile, piece) = (tiles[(int)cell.Y][(int)cell.X], pieces[(int)cell.Y][(int)cell.X]);
                // Empty cells and dead pieces are passed over, and a distance up to 0.02 counts as
                // being in place.
                if (piece is { IsAlive: true } && Vector2.Distance(piece.Owner.LocalPosition, tile.Owner.LocalPosition) > 0.02f)
                {
                    lines.Add($"Board {index} {cell.X},{cell.Y}: {piece.m_blockType} colour {piece.m_blockIndex} obstacle {piece.m_obstacle.m_obstacleId} "
                        + $"at {piece.Owner.LocalPosition}, its cell at {tile.Owner.LocalPosition}, cell {piece.m_curPos}");
                }
            }
        }
        return string.Join('\n', lines);
    }

    /// <summary>A fault's kind leaves out the numbers and the board, which change as its level is cut down.</summary>
    public static string KindOf(string fault)
    {
        // Drops a leading "Board …: ", so that the same fault on another board or cell is the same
        // kind.
        var kind = fault.StartsWith("Board ", StringComparison.Ordinal) && fault.IndexOf(": ", StringComparison.Ordinal) is var colon and > 0
            ? fault[(colon + 2)..]
            : fault;
        // Cuts from the first bracketed aside to the end of the message.
        if (kind.IndexOf(" (", StringComparison.Ordinal) is var aside and > 0)
            kind = kind[..aside];
        // Each digit becomes one sign, so "The tap at 3,4 was not accepted." and the same message
        // for 7,0 both give "The tap at #,# was not accepted."
        return new string([.. kind.Select(letter => char.IsAsciiDigit(letter) ? '#' : letter)]);
    }

    /// <summary>
    /// Needs no --jobs: with one play Run clamps the jobs to 1 and plays in its own process.
    /// </summary>
    private static string Repeat(int seed) => $"{Workbench.Repeat.Prefix} mixture --plays 1 --seed {seed}";

    /// <summary>
    /// MixPlayer writes a tap as "3,4" and a booster as a word, such as "shuffle" or "hammer:3,4",
    /// so the first character tells them apart.
    /// </summary>
    private static bool IsTap(string step) => char.IsAsciiDigit(step[0]);

    /// <summary>The game's own frame nearest to the throw, which is where to start reading.</summary>
    private static string Where(Exception error) =>
        new StackTrace(error.GetBaseException(), true).GetFrames()
            .Select(frame => frame.GetMethod())
            .FirstOrDefault(method => method?.DeclaringType?.Namespace == nameof(MerryPlumPop)) is { } found
            ? $"{found.DeclaringType!.Name}.{found.Name}"
            : "an unknown place";

    private static int Run(ParseResult arguments)
    {
        var (plays, seed) = (arguments.GetValue(Plays), arguments.GetValue(Seed));
        // No more workers than plays: 5 plays on 16 cores give 5 jobs. With 0 plays the inner Max
        // keeps the upper bound from falling below the lower one.
        var jobs = Math.Clamp(arguments.GetValue(Jobs), 1, Math.Max(1, plays));
        var watch = Stopwatch.StartNew();
        List<PlayReport> reports;
        if (jobs == 1)
        {
            // Plays one after another in this process, without the stall limit and restarts that a
            // Worker gives.
            reports = [.. Enumerable.Range(seed, plays).Select(playSeed => Told(Play(LevelMaker.Make(playSeed).ToText(), playSeed)))];
        }
        else
        {
            // The game is reached through static instances, so plays run side by side in separate
            // processes, not threads. WhenAll starts every worker before waiting for any, and the
            // sort puts their interleaved seeds back in order.
            var workers = Enumerable.Range(0, jobs).Select(share => new Worker(arguments, share, jobs).Run());
            reports = [.. Task.WhenAll(workers).Result.SelectMany(share => share).OrderBy(report => report.Seed)];
        }

        var faults = reports.Where(report => report.Fault != null).ToList();
        Console.WriteLine(JsonSerializer.Serialize(new
        {
            plays = reports.Count,
            faults = faults.Count,
            playsPerSecond = Math.Round(reports.Count / watch.Elapsed.TotalSeconds, 1),
            outcomes = reports.CountBy(report => report.Outcome).ToDictionary(),
            lastBoards = reports.CountBy(report => report.LastBoard).OrderBy(board => board.Key).ToDictionary(),
            kinds = faults.GroupBy(fault => KindOf(fault.Fault!)).OrderByDescending(kind => kind.Count()).Select(kind => new
            {
                kind = kind.Key,
                count = kind.Count(),
                seeds = kind.Take(ExampleSeeds).Select(fault => fault.Seed),
            }),
            faultList = faults.Select(fault => new { seed = fault.Seed, fault = fault.Fault, repeat = Repeat(fault.Seed) }),
        }, Readable));
        // Any fault makes the exit code 1, so a script can tell a failed run without reading the
        // JSON.
        return faults.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Writes to the error stream, which keeps standard output for the JSON result, and hands the
    /// report back so that it can wrap a call to Play.
    /// </summary>
    private static PlayReport Told(PlayReport report)
    {
        if (report.Fault != null)
            Console.Error.WriteLine($"Seed {report.Seed}: {report.Detail}\nSteps: {string.Join(' ', report.Steps)}\nRepeat with: {Repeat(report.Seed)}");
        return report;
    }

    /// <summary>
    /// The level is the one that a play of this seed would use, in the text form that --file reads.
    /// </summary>
    private static int ShowLevel(int seed)
    {
        Console.WriteLine(LevelMaker.Make(seed).ToText());
        return 0;
    }

    /// <summary>
    /// The level comes from the file, so the seed only deals the game and drives the player. A
    /// level from a failing seed needs that same seed to repeat its play.
    /// </summary>
    private static int PlayFile(string file, int seed, string? film)
    {
        var report = Told(Play(File.ReadAllText(file), seed, film));
        Console.WriteLine(JsonSerializer.Serialize(new
        {
            plays = 1,
            faults = report.Fault == null ? 0 : 1,
            outcome = report.Outcome,
            fault = report.Fault,
            steps = string.Join(' ', report.Steps),
        }, Readable));
        return report.Fault == null ? 0 : 1;
    }

    /// <summary>A worker plays its share of the seeds and tells each result on a line of its own as soon as it has it.</summary>
    private static int PlayShare(ParseResult arguments, int share)
    {
        // The jobs are used unclamped, because Worker passes the number that Run has already
        // clamped. Another number here would deal out other seeds than the parent expects.
        var (plays, seed, jobs) = (arguments.GetValue(Plays), arguments.GetValue(Seed), arguments.GetValue(Jobs));
        // The skip comes after the seeds are dealt out, so it counts plays of this share and not
        // of the whole run.
        foreach (var playSeed in Worker.Seeds(seed, plays, share, jobs).Skip(arguments.GetValue(Skip)))
        {
            var report = Play(LevelMaker.Make(playSeed).ToText(), playSeed);
            if (report.Fault != null)
                Console.Error.WriteLine($"Seed {playSeed}: {report.Detail}");
            // Detail and steps are left out of the line; the detail of a fault has already gone to
            // the error stream. The options stay at their default because the parent knows a
            // report by its exact opening characters.
            Console.WriteLine(JsonSerializer.Serialize(report with { Detail = null, Steps = [] }));
        }
        // Zero even when plays had faults, since those are in the reports. The parent takes any
        // other code to mean that the worker died.
        return 0;
    }

    private static int ShrinkSeed(ParseResult arguments)
    {
        var seed = arguments.GetValue(Seed);
        var level = LevelMaker.Make(seed);
        var first = Told(Play(level.ToText(), seed));
        if (first.Fault is not { } fault)
        {
            Console.WriteLine(JsonSerializer.Serialize(new { seed, faults = 0 }));
            return 0;
        }

        var kind = KindOf(fault);
        Console.Error.WriteLine($"Shrinking seed {seed}: {kind}");
        // A smaller level counts only if it fails with the same kind of fault, or the cutting
        // could drift to a different one. Every trial uses the same seed for the deal and the
        // player.
        var shrinker = new Shrinker(option => Play(option.ToText(), seed).Fault is { } again && KindOf(again) == kind, Console.Error.WriteLine);
        var smallest = shrinker.Shrink(level, first.Moves);
        var text = smallest.ToText();
        // Played once more because numbers and steps can differ from the first failure; the fault
        // and steps printed below belong to the smallest level.
        var last = Play(text, seed);
        if (arguments.GetValue(Out) is { } path)
            File.WriteAllText(path, text);

        Console.WriteLine(text);
        // The repeat command names a file, because the seed alone would make the uncut level
        // again.
        Console.WriteLine(JsonSerializer.Serialize(new
        {
            seed,
            faults = 1,
            fault = last.Fault,
            size = Shrinker.Size(smallest),
            steps = string.Join(' ', last.Steps),
            level = text,
            repeat = $"{Workbench.Repeat.Prefix} mixture --file {arguments.GetValue(Out) ?? "LEVEL.json"} --seed {seed}",
        }, Readable));
        return 1;
    }

    /// <param name="Moves">Taps made up to the end or the fault.</param>
    public sealed record PlayReport(int Seed, string? Fault, string Outcome, int Moves, List<string> Steps)
    {
        /// <summary>
        /// Null for a play without a fault and in the lines that workers send; otherwise the full
        /// error and any misplaced pieces.
        /// </summary>
        public string? Detail { get; init; }

        /// <summary>How far the play got on a level of several boards.</summary>
        public int LastBoard { get; init; }
    }

    /// <summary>
    /// One process of the run. One that dies or stalls costs the play it was in, which counts as a fault, and is started
    /// again after it.
    /// </summary>
    private sealed class Worker(ParseResult arguments, int share, int jobs)
    {
        private const int ProgressEvery = 100;
        /// <summary>
        /// Tells a report from anything else written to standard output. It holds only while Seed
        /// is the first property and the JSON is compact with unchanged names.
        /// </summary>
        private const string ReportStart = "{\"Seed\":";

        /// <summary>
        /// Kept across restarts and in the order of the share's seeds, so its count is also the
        /// position of the next play without a report.
        /// </summary>
        private readonly List<PlayReport> reports = [];

        /// <summary>
        /// Deals the plays out in turn: with seed 1, 10 plays and 4 jobs, share 2 gets plays 2 and
        /// 6, which are seeds 3 and 7. The parent and its worker both call this, so they agree on
        /// the order.
        /// </summary>
        public static IEnumerable<int> Seeds(int seed, int plays, int share, int jobs) =>
            Enumerable.Range(0, plays).Where(play => play % jobs == share).Select(play => seed + play);

        public async Task<List<PlayReport>> Run()
        {
            var mine = Seeds(arguments.GetValue(Seed), arguments.GetValue(Plays), share, jobs).ToList();
            while (reports.Count < mine.Count)
            {
                // A worker that ends early, even quietly, has lost the play it was in.
                var ending = await RunProcess(skip: reports.Count) ?? "The worker ended before its last play.";
                // RunProcess has added the finished plays by now, so the next seed is the one that
                // was lost. After 7 reports, mine[7] gets the fault and the next process skips 8.
                // Each pass thus adds at least one report and the loop ends. A worker that dies
                // after its last report costs nothing.
                if (reports.Count < mine.Count)
                    reports.Add(new PlayReport(mine[reports.Count], ending, "fault", 0, []));
            }

            await Console.Error.WriteLineAsync($"Worker {share}: {reports.Count} plays, {reports.Count(report => report.Fault != null)} faults.");
            return reports;
        }

        /// <summary>None when the worker played all it had; otherwise how it ended.</summary>
        private async Task<string?> RunProcess(int skip)
        {
            string[] words =
            [
                typeof(MixtureCommand).Assembly.Location, "mixture", "--plays", $"{arguments.GetValue(Plays)}", "--seed", $"{arguments.GetValue(Seed)}",
                "--jobs", $"{jobs}", "--share", $"{share}", "--skip", $"{skip}",
            ];
            // Only standard output is redirected, so a worker's faults reach the user's error
            // stream directly. The environment is inherited with the heap limit in it, which keeps
            // the worker from restarting itself.
            using var process = Process.Start(new ProcessStartInfo("dotnet", words) { RedirectStandardOutput = true })!;
            while (true)
            {
                var line = process.StandardOutput.ReadLineAsync();
                if (await Task.WhenAny(line, Task.Delay(Stall)) != line)
                {
                    // Takes down the worker's own children too. Run then books the stalled play as
                    // a fault and starts a new process after it.
                    process.Kill(entireProcessTree: true);
                    return $"The play did not end within {Stall.TotalMinutes} minutes.";
                }
                // A null line means that the worker has closed its output, normally because it has
                // ended.
                if (await line is not { } text)
                    break;
                if (!text.StartsWith(ReportStart, StringComparison.Ordinal) || JsonSerializer.Deserialize<PlayReport>(text) is not { } report)
                    continue;
                reports.Add(report);
                if (reports.Count % ProgressEvery == 0)
                    await Console.Error.WriteLineAsync($"Worker {share}: {reports.Count} plays.");
            }

            // The exit code can be read only once the process has ended, which may be a little
            // after its output closes. A zero gives null even if plays are missing; Run notices
            // that by the count.
            await process.WaitForExitAsync();
            return process.ExitCode == 0 ? null : $"The worker died with status {process.ExitCode}.";
        }
    }
}
