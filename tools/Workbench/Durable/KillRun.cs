using System.Diagnostics;
using System.Text.Json;

namespace MerryPlumPop.Workbench;

/// <summary>
/// The game is started on a fresh data folder, made to take its steps, and killed without warning at a random moment;
/// a second game started on what it left must find the player exactly as the chain of steps had them before or after
/// the step that was cut short. The chain comes from a run that was never killed.
/// </summary>
public sealed class KillRun(int seed, int steps)
{
    /// <summary>The files that must always be whole: a half-written one is a fault even when the game can read around it.</summary>
    private static readonly string[] WholeFiles = ["preferences.json", "store-purchases.json"];

    private List<string> chain = [];
    private TimeSpan stepping;

    public sealed record Kill(int Number, int Delay, int Begun, bool Done, int Found, bool Drafts, string? Fault);

    /// <summary>Runs the game once to the end, for the chain of ledgers and the time that the steps take.</summary>
    public void Learn()
    {
        var home = Directory.CreateTempSubdirectory("merry-plum-pop-chain-").FullName;
        try
        {
            var lines = new List<string>();
            var watch = new Stopwatch();
            using var child = Start("steps", home, line =>
            {
                if (line == "ready")
                    watch.Start();
                lines.Add(line);
            });
            child.WaitForExit();
            if (child.ExitCode != 0)
                throw new GameFault($"The run that was never killed failed with status {child.ExitCode}.");
            stepping = watch.Elapsed;
            chain = [.. lines.Where(line => line.StartsWith("state ", StringComparison.Ordinal)).Select(line => line.Split(' ', 3)[2])];
            if (chain.Count != steps + 1)
                throw new GameFault($"The run that was never killed gave {chain.Count} ledgers, not {steps + 1}.");
            var again = Inspect(home);
            if (again != chain[^1])
                throw new GameFault($"A game started again does not find what the last step left: {again} against {chain[^1]}.");
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    public TimeSpan Stepping => stepping;

    public Kill KillOnce(int number, Random random)
    {
        var home = Directory.CreateTempSubdirectory("merry-plum-pop-kill-").FullName;
        try
        {
            var delay = random.Next((int)stepping.TotalMilliseconds + 1);
            var begun = -1;
            var done = -1;
            using var ready = new ManualResetEventSlim();
            using var child = Start("steps", home, line =>
            {
                if (line == "ready")
                    ready.Set();
                else if (line.StartsWith("begin ", StringComparison.Ordinal))
                    begun = int.Parse(line[6..], System.Globalization.CultureInfo.InvariantCulture);
                else if (line.StartsWith("state ", StringComparison.Ordinal))
                    done = int.Parse(line.Split(' ', 3)[1], System.Globalization.CultureInfo.InvariantCulture);
            });
            ready.Wait(TimeSpan.FromMinutes(1));
            Thread.Sleep(delay);
            child.Kill(entireProcessTree: true);
            child.WaitForExit();

            // What the game had reported before the kill; a line on its way when it died is lost, which only widens the window.
            var lastBegun = begun;
            var isDone = done > lastBegun;
            var drafts = Directory.EnumerateFiles(home, "*draft*").Any();
            var fault = WholeFiles.Select(file => Unreadable(Path.Combine(home, file))).FirstOrDefault(problem => problem != null);
            var found = Inspect(home);
            var index = chain.IndexOf(found);
            int[] allowed = isDone ? [lastBegun + 1] : lastBegun < 0 ? [0] : [lastBegun, lastBegun + 1];
            if (fault == null && !allowed.Contains(index))
            {
                fault = index < 0
                    ? $"a mixture: {found}, which is in no step's chain, after {Describe(lastBegun)}"
                    : $"step {index}'s state after {Describe(lastBegun)}";
            }

            return new Kill(number, delay, lastBegun, isDone, index, drafts, fault);
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    private static string Describe(int step) => step < 0 ? "a kill before the first step" : $"a kill in step {step} ({Errands.Name(step)})";

    private static string? Unreadable(string path)
    {
        if (!File.Exists(path))
            return null;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            return null;
        }
        catch (JsonException error)
        {
            return $"{Path.GetFileName(path)} is half-written: {error.Message}";
        }
    }

    /// <summary>Starts the game again on the folder and reads the ledger that it finds, or why it could not.</summary>
    private string Inspect(string home)
    {
        var lines = new List<string>();
        using var child = Start("inspect", home, lines.Add);
        child.WaitForExit();
        return child.ExitCode == 0 && lines.LastOrDefault(line => line.StartsWith("ledger ", StringComparison.Ordinal)) is { } ledger
            ? ledger[7..]
            : $"(the game started again failed with status {child.ExitCode})";
    }

    private Process Start(string errand, string home, Action<string> onLine)
    {
        string[] words = [typeof(KillRun).Assembly.Location, "durable", errand, "--home", home, "--seed", $"{seed}", "--steps", $"{steps}"];
        var start = new ProcessStartInfo("dotnet", words) { RedirectStandardOutput = true, RedirectStandardError = true };
        var child = Process.Start(start)!;
        child.OutputDataReceived += (_, line) =>
        {
            if (line.Data != null)
                onLine(line.Data);
        };
        child.ErrorDataReceived += (_, _) => { };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        return child;
    }
}
