namespace MerryPlumPop.Workbench;

/// <summary>Milliseconds of many frames, and the figures that the bench reports of them.</summary>
internal sealed class Timings
{
    private readonly List<double> milliseconds = [];

    public int Count => milliseconds.Count;

    public void Add(TimeSpan elapsed) => milliseconds.Add(elapsed.TotalMilliseconds);

    public double Mean => milliseconds.Count == 0 ? 0 : milliseconds.Average();

    /// <summary>The time that this share of the frames stays under.</summary>
    public double Quantile(double share)
    {
        if (milliseconds.Count == 0)
            return 0;
        var sorted = milliseconds.Order().ToList();
        return sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Count) - 1, 0, sorted.Count - 1)];
    }

    public double ShareUnder(double limit) => milliseconds.Count == 0 ? 0 : milliseconds.Count(ms => ms < limit) / (double)milliseconds.Count;

    public object Summary() => new { frames = Count, mean = Round(Mean), p50 = Round(Quantile(0.5)), p99 = Round(Quantile(0.99)), max = Round(Quantile(1)) };

    public static double Round(double value) => Math.Round(value, 3);
}
