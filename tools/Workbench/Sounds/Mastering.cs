using static MerryPlumPop.Workbench.Signal;

namespace MerryPlumPop.Workbench;

/// <summary>The last steps of every sound: one shared room, no rumble, an even loudness, no clipping.</summary>
internal static class Mastering
{
    private const double Ceiling = 0.85;
    private const double Silence = 0.002;
    private const double RoomSeconds = 1.3;
    private const double LoudnessWindowSeconds = 0.1;

    private static readonly int[] EchoLengths = [1051, 1201, 1327, 1459, 1567, 1693];
    private static readonly int[] DiffuserLengths = [503, 359, 211];

    /// <summary>A one-off sound whose loudest tenth of a second has the given level in dBFS.</summary>
    public static float[] Effect(Mix mix, double decibels, double room)
    {
        var samples = WithoutRumble(InRoom(mix.ToArray(), room));
        Level(samples, samples.Chunk(Samples(LoudnessWindowSeconds)).Max(Rms), decibels);
        var end = Array.FindLastIndex(samples, sample => Math.Abs(sample) > Silence) + 1;
        return Render((double)end / SampleRate, 0.0005, time => samples[Samples(time)]);
    }

    /// <summary>
    /// A loop at <see cref="LoopRate"/>. Whatever rings past its end is folded onto its start, so there is no seam. Music
    /// is most of the sounds' bytes, and under the effects nobody misses what lies above 10 kHz.
    /// </summary>
    public static float[] Loop(Mix mix, double seconds, double decibels, double room)
    {
        var loop = new float[Samples(seconds) / 2 * 2];
        foreach (var (index, sample) in WithoutRumble(InRoom(mix.ToArray(), room)).Index())
            loop[index % loop.Length] += sample;
        var halved = HalvedAround(loop);
        Level(halved, Rms(halved), decibels);
        return halved;
    }

    public const int LoopRate = SampleRate / 2;

    /// <summary>Every other sample, after a low-pass that wraps round the loop's end, so the join stays whole.</summary>
    private static float[] HalvedAround(float[] loop)
    {
        var taps = LowPassTaps();
        var halved = new float[loop.Length / 2];
        var reach = taps.Length / 2;
        for (var i = 0; i < halved.Length; i++)
        {
            var sum = 0.0;
            for (var k = 0; k < taps.Length; k++)
                sum += taps[k] * loop[((2 * i + k - reach) % loop.Length + loop.Length) % loop.Length];
            halved[i] = (float)sum;
        }
        return halved;
    }

    /// <summary>A windowed sinc that passes up to about 9.5 kHz and stops what would fold back from above 11 kHz.</summary>
    private static double[] LowPassTaps()
    {
        const int Count = 95;
        const double Cutoff = 10_250.0 / SampleRate;
        var taps = new double[Count];
        for (var k = 0; k < Count; k++)
        {
            var x = k - Count / 2;
            var sinc = x == 0 ? 2 * Cutoff : Math.Sin(Math.Tau * Cutoff * x) / (Math.PI * x);
            var blackman = 0.42 - 0.5 * Math.Cos(Math.Tau * k / (Count - 1)) + 0.08 * Math.Cos(2 * Math.Tau * k / (Count - 1));
            taps[k] = sinc * blackman;
        }
        var total = taps.Sum();
        return [.. taps.Select(tap => tap / total)];
    }

    private static double Rms(float[] samples) => Math.Sqrt(samples.Average(sample => (double)sample * sample));

    private static void Level(float[] samples, double rms, double decibels)
    {
        var gain = (float)Math.Min(Math.Pow(10, decibels / 20) / rms, Ceiling / samples.Max(Math.Abs));
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= gain;
    }

    private static float[] WithoutRumble(float[] samples)
    {
        var drift = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            drift += (samples[i] - drift) * Math.Tau * 35 / SampleRate;
            samples[i] -= (float)drift;
        }
        return samples;
    }

    /// <summary>Reverberation: damped echoes side by side, smeared by all-pass filters.</summary>
    private static float[] InRoom(float[] dry, double amount)
    {
        var wet = new float[dry.Length + Samples(RoomSeconds)];
        foreach (var length in EchoLengths)
            AddEcho(dry, wet, length);
        foreach (var length in DiffuserLengths)
            Diffuse(wet, length);
        for (var i = 0; i < wet.Length; i++)
            wet[i] = (float)(wet[i] * amount / EchoLengths.Length) + (i < dry.Length ? dry[i] : 0);
        return wet;
    }

    private static void AddEcho(float[] dry, float[] wet, int length)
    {
        var line = new float[length];
        var feedback = (float)Math.Pow(0.001, length / (RoomSeconds * SampleRate));
        var damped = 0f;
        for (var i = 0; i < wet.Length; i++)
        {
            damped += (line[i % length] - damped) * 0.6f;
            wet[i] += damped;
            line[i % length] = damped * feedback + (i < dry.Length ? dry[i] : 0);
        }
    }

    private static void Diffuse(float[] samples, int length)
    {
        var line = new float[length];
        for (var i = 0; i < samples.Length; i++)
        {
            var delayed = line[i % length];
            line[i % length] = samples[i] + delayed * 0.5f;
            samples[i] = delayed - line[i % length] * 0.5f;
        }
    }
}
