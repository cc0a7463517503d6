using static MerryPlumPop.Workbench.Signal;

namespace MerryPlumPop.Workbench;

/// <summary>The last steps of every sound: one shared room, no rumble, an even loudness, no clipping.</summary>
internal static class Mastering
{
    private const double Ceiling = 0.89;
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

    /// <summary>A loop. Whatever rings past its end is folded onto its start, so there is no seam.</summary>
    public static float[] Loop(Mix mix, double seconds, double decibels, double room)
    {
        var loop = new float[Samples(seconds)];
        foreach (var (index, sample) in WithoutRumble(InRoom(mix.ToArray(), room)).Index())
            loop[index % loop.Length] += sample;
        Level(loop, Rms(loop), decibels);
        return loop;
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
