namespace MerryPlumPop.Workbench;

/// <summary>
/// Measures the written sound files against the rules they are made to: nothing near full scale, silent ends on the
/// effects, loops that join without a step, even loudness within a kind, and a total that leaves the game room to grow.
/// </summary>
internal static class SoundCheck
{
    public const long MostBytes = 15_000_000;

    private const double HighestPeakDecibels = -1;
    private const double LoudestEndSample = 0.003;
    private const double ShortestLoopSeconds = 45;
    private const double MostSeam = 0.5;
    private const double LoudnessSpreadDecibels = 4;
    private const double WindowSeconds = 0.1;

    /// <summary>One file's measurements; only a loop has a seam.</summary>
    public sealed record Measure(string Name, int SampleRate, double Seconds, long Bytes, double PeakDecibels, int Clipped,
        double LoudestWindowDecibels, double FirstSample, double LastSample, double? Seam);

    /// <summary>Writes a line for each file and returns the faults; none means the files pass.</summary>
    public static IReadOnlyList<string> Run(string folder, TextWriter log)
    {
        var measures = Directory.GetFiles(folder, "*.wav").Order(StringComparer.Ordinal).Select(Read).ToList();
        log.WriteLine($"{"file",-20} {"rate",6} {"seconds",8} {"peak dB",8} {"loud dB",8} {"clips",5} {"seam",6}");
        foreach (var m in measures)
            log.WriteLine($"{m.Name,-20} {m.SampleRate,6} {m.Seconds,8:0.000} {m.PeakDecibels,8:0.0} {m.LoudestWindowDecibels,8:0.0} "
                + $"{m.Clipped,5} {(m.Seam is { } seam ? seam.ToString("0.00") : ""),6}");
        var total = measures.Sum(m => m.Bytes);
        log.WriteLine($"{measures.Count} files, {total:N0} bytes of {MostBytes:N0}");
        return Faults(measures, total);
    }

    public static IReadOnlyList<string> Faults(IReadOnlyList<Measure> measures, long totalBytes)
    {
        var faults = new List<string>();
        if (measures.Count == 0)
            faults.Add("there are no sound files");
        if (totalBytes > MostBytes)
            faults.Add($"the sounds take {totalBytes:N0} bytes, more than {MostBytes:N0}");
        foreach (var m in measures)
        {
            if (m.PeakDecibels > HighestPeakDecibels)
                faults.Add($"{m.Name} peaks at {m.PeakDecibels:0.00} dBFS");
            if (m.Clipped > 0)
                faults.Add($"{m.Name} has {m.Clipped} clipped samples");
            if (m.Seam is { } seam)
            {
                if (seam > MostSeam)
                    faults.Add($"{m.Name} has a seam at its loop's join ({seam:0.00})");
                if (m.Seconds < ShortestLoopSeconds)
                    faults.Add($"{m.Name} loops after {m.Seconds:0.0} s");
            }
            else if (Math.Abs(m.FirstSample) > LoudestEndSample || Math.Abs(m.LastSample) > LoudestEndSample)
            {
                faults.Add($"{m.Name} starts or ends off silence ({m.FirstSample:0.0000}, {m.LastSample:0.0000}), which clicks");
            }
        }
        foreach (var kind in measures.Where(m => m.Seam == null).GroupBy(Kind).Where(kind => kind.Count() > 1))
        {
            var median = kind.Select(m => m.LoudestWindowDecibels).Order().ElementAt(kind.Count() / 2);
            foreach (var m in kind.Where(m => Math.Abs(m.LoudestWindowDecibels - median) > LoudnessSpreadDecibels))
                faults.Add($"{m.Name} is {m.LoudestWindowDecibels - median:+0.0;-0.0} dB from the other {kind.Key} sounds");
        }
        return faults;
    }

    /// <summary>Sounds of a kind are heard side by side: obstacle hits, won stars, specials.</summary>
    public static string Kind(Measure measure) => measure.Name.Split('_')[0];

    public static Measure Read(string path)
    {
        var (rate, samples) = Wave.Read(path);
        var name = Path.GetFileNameWithoutExtension(path);
        var peak = samples.Max(Math.Abs);
        var window = Math.Max(1, (int)(rate * WindowSeconds));
        var loudest = samples.Chunk(window).Max(chunk => Math.Sqrt(chunk.Average(sample => (double)sample * sample)));
        return new Measure(name, rate, (double)samples.Length / rate, new FileInfo(path).Length, Decibels(peak),
            samples.Count(sample => Math.Abs(sample) >= 32767 / 32768f), Decibels(loudest), samples[0], samples[^1],
            name.StartsWith("music_", StringComparison.Ordinal) ? Seam(samples) : null);
    }

    /// <summary>
    /// How far the samples across the join stray from the line that their neighbours draw, against how far they stray one
    /// time in a thousand inside the loop. A cut shows there as a kink the tune never makes; a whole loop stays near 0.
    /// </summary>
    public static double Seam(float[] samples)
    {
        static double Kink(float before, float at, float after) => Math.Abs(before - 2.0 * at + after);

        var kinks = new double[samples.Length - 2];
        for (var i = 1; i < samples.Length - 1; i++)
            kinks[i - 1] = Kink(samples[i - 1], samples[i], samples[i + 1]);
        Array.Sort(kinks);
        var rare = kinks[(int)(kinks.Length * 0.999)];
        var join = Math.Max(Kink(samples[^2], samples[^1], samples[0]), Kink(samples[^1], samples[0], samples[1]));
        return rare == 0 ? 0 : join / rare;
    }

    private static double Decibels(double level) => 20 * Math.Log10(Math.Max(level, 1e-9));
}
