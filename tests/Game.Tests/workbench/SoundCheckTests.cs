/*
 * Writes made-up wave files into a temporary folder, runs SoundCheck over it and compares the
 * names that its faults begin with. Tone makes a sine and Faded softens its ends, so that each bad
 * file differs from a good one in one chosen way.
 */
using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

public sealed class SoundCheckTests : IDisposable
{
    private const int Rate = 22050;

    private readonly string folder = Directory.CreateTempSubdirectory("merry-plum-pop-sounds-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void WholeSoundsPassAndEachFaultIsNamedOnItsFile()
    {
        // A tone of 441 Hz fits 50 times a second, so a loop of whole seconds joins where it began.
        Write("music_whole", Tone(46, 441, 0.5));
        // 46.0123 s hold 20291.42 cycles of 441 Hz, so the end stops 0.42 of the way through a
        // cycle and does not meet the start.
        Write("music_cut", Tone(46.0123, 441, 0.5));
        Write("music_short", Tone(30, 441, 0.5));
        Write("hit_soft", Faded(Tone(0.3, 441, 0.3)));
        Write("hit_even", Faded(Tone(0.3, 660, 0.25)));
        Write("hit_quiet", Faded(Tone(0.3, 441, 0.05)));
        // A peak of 1.4 lies beyond the full scale of 1.
        Write("pop_clipped", Faded(Tone(0.3, 441, 1.4)));
        // A quarter turn of phase starts the tone at its peak of 0.3 instead of at zero, and no
        // fade hides it.
        Write("pop_abrupt", Tone(0.3, 441, 0.3, phase: Math.PI / 2));

        var faults = SoundCheck.Run(folder, TextWriter.Null);

        // One file may have several faults, so names are made distinct before they are compared.
        Assert.Equal(["hit_quiet", "music_cut", "music_short", "pop_abrupt", "pop_clipped"],
            faults.Select(fault => fault.Split(' ')[0]).Distinct().Order(StringComparer.Ordinal));
        Assert.Contains(faults, fault => fault.StartsWith("music_cut has a seam", StringComparison.Ordinal));
        Assert.Contains(faults, fault => fault.StartsWith("pop_clipped has", StringComparison.Ordinal));
        Assert.Contains(faults, fault => fault.StartsWith("hit_quiet is -", StringComparison.Ordinal));
    }

    [Fact]
    public void TheTotalSizeHasACeiling()
    {
        var measure = new SoundCheck.Measure("hit_any", Rate, 0.2, 8820, -6, 0, -18, 0, 0, null);

        // The limit itself still passes; a single byte more gives exactly one fault.
        Assert.Empty(SoundCheck.Faults([measure], SoundCheck.MostBytes));
        Assert.Contains("more than", Assert.Single(SoundCheck.Faults([measure], SoundCheck.MostBytes + 1)));
    }

    private void Write(string name, float[] samples) => Wave.Write(Path.Combine(folder, name + ".wav"), Rate, samples);

    /// <summary>
    /// At 22050 samples a second a 441 Hz cycle takes 50 samples.
    /// </summary>
    private static float[] Tone(double seconds, double frequency, double level, double phase = 0) =>
        [.. Enumerable.Range(0, (int)(seconds * Rate)).Select(i => (float)(level * Math.Sin(Math.Tau * frequency * i / Rate + phase)))];

    /// <summary>
    /// Scales 200 samples at each end in place, from 0 at the very edge, and returns the same
    /// array. The sound must hold at least 400 samples, or the two fades would overlap.
    /// </summary>
    private static float[] Faded(float[] samples)
    {
        const int Edge = 200;
        for (var i = 0; i < Edge; i++)
            (samples[i], samples[^(i + 1)]) = (samples[i] * i / Edge, samples[^(i + 1)] * i / Edge);
        return samples;
    }
}
