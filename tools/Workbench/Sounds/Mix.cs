using static MerryPlumPop.Workbench.Signal;

namespace MerryPlumPop.Workbench;

/// <summary>A timeline that signals are laid on. It grows to hold them.</summary>
internal sealed class Mix
{
    private readonly List<float> samples = [];

    public Mix Add(double time, float[] signal, double level = 1)
    {
        var start = Samples(time);
        while (samples.Count < start + signal.Length)
            samples.Add(0);
        for (var i = 0; i < signal.Length; i++)
            samples[start + i] += (float)(signal[i] * level);
        return this;
    }

    /// <summary>Plays the notes <paramref name="step"/> apart: a chord at 0, a strum or a run above that.</summary>
    public Mix Play(double time, Instrument instrument, string notes, double seconds, double level = 1, double step = 0)
    {
        foreach (var (index, frequency) in Pitch.All(notes).Index())
            Add(time + index * step, instrument(frequency, seconds), level);
        return this;
    }

    /// <summary>Scatters the notes unevenly over a span, each softer than the last: debris, sparkle.</summary>
    public Mix Scatter(double time, double span, Instrument instrument, string notes, double seconds, double level)
    {
        var frequencies = Pitch.All(notes);
        var random = new Random((int)frequencies.Sum());
        foreach (var (index, frequency) in frequencies.Index())
        {
            var progress = (index + random.NextDouble() * 0.6) / frequencies.Length;
            Add(time + span * progress, instrument(frequency, seconds), level * (1 - 0.7 * progress));
        }
        return this;
    }

    public float[] ToArray() => [.. samples];
}
