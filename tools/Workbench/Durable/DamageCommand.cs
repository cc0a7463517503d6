using System.Diagnostics;
using System.Text.Json;

namespace MerryPlumPop.Workbench;

/// <summary>How a reader took a damaged input.</summary>
public enum Verdict
{
    /// <summary>It read a value, which the game then uses.</summary>
    Read,

    /// <summary>It said why it could not, and the game goes on with what it had.</summary>
    Refused,

    /// <summary>It threw what it should have refused, or the game could not go on.</summary>
    Fault,
}

/// <summary>Feeds each reader damaged copies of good inputs and counts how each ended.</summary>
public static class DamageCommand
{
    private const int ProgressEvery = 1000;

    public static int Run(int seed, int count)
    {
        var readers = DamagedReaders.All(count);
        var faults = 0;
        var report = new Dictionary<string, object>();
        foreach (var reader in readers)
        {
            var result = Feed(reader, seed, count);
            faults += result.Faults.Count;
            foreach (var fault in result.Faults.Take(3))
                Console.Error.WriteLine($"{reader.Name}: {fault}");
            report[reader.Name] = new
            {
                read = result.Counts[Verdict.Read],
                refused = result.Counts[Verdict.Refused],
                faults = result.Counts[Verdict.Fault],
                slowestMs = Math.Round(result.Slowest.TotalMilliseconds, 1),
            };
            Console.Error.WriteLine($"{reader.Name}: {count} damaged inputs, {result.Counts[Verdict.Fault]} faults, slowest {result.Slowest.TotalMilliseconds:0} ms.");
        }

        if (faults > 0)
            Console.Error.WriteLine($"Repeat with: durable damage --seed {seed} --count {count}");
        Console.WriteLine(JsonSerializer.Serialize(new { inputs = count * readers.Count, faults, kinds = report }));
        return faults == 0 ? 0 : 1;
    }

    public sealed record Result(Dictionary<Verdict, int> Counts, List<string> Faults, TimeSpan Slowest);

    /// <summary>Each reader is fed its own damaged inputs, the same for the same seed whatever the other readers do.</summary>
    public static Result Feed(DamagedReader reader, int seed, int count)
    {
        var random = new Random(HashCode.Combine(seed, reader.Name.Length, reader.Name[0]));
        var damage = new Damage(random);
        var counts = Enum.GetValues<Verdict>().ToDictionary(verdict => verdict, _ => 0);
        var faults = new List<string>();
        var slowest = TimeSpan.Zero;
        using var context = reader.Open();
        for (var input = 0; input < count; input++)
        {
            var good = reader.Samples[random.Next(reader.Samples.Count)];
            var damaged = damage.Apply(good);
            var watch = Stopwatch.StartNew();
            Verdict verdict;
            try
            {
                verdict = reader.Take(damaged);
            }
            catch (Exception error)
            {
                verdict = Verdict.Fault;
                faults.Add($"input {input} ({damaged.Length} characters, starting {Shown(damaged)}): {error.GetType().Name}: {error.Message}");
            }

            counts[verdict]++;
            if (watch.Elapsed > slowest)
                slowest = watch.Elapsed;
            if ((input + 1) % ProgressEvery == 0)
                Console.Error.WriteLine($"{reader.Name}: {input + 1} of {count}.");
        }

        return new Result(counts, faults, slowest);
    }

    private static string Shown(string text) => JsonSerializer.Serialize(text.Length > 80 ? text[..80] : text);
}
