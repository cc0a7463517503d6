namespace MerryPlumPop.Workbench;

/// <summary>The synthesiser's sources. A signal is an array of mono samples; times are seconds, frequencies hertz.</summary>
internal static class Signal
{
    public const int SampleRate = 44100;

    private const double HighestPartial = 14000;
    private const double FadeOutSeconds = 0.02;

    /// <summary>One sine of a struck body: its ratio to the fundamental, its level, and how much faster it dies.</summary>
    public readonly record struct Partial(double Ratio, double Level, double Damping = 1);

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Samples a function of time. Both ends are faded, so no source can click.</summary>
    public static float[] Render(double seconds, double attack, Func<double, double> at)
    {
        var samples = new float[Samples(seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            var time = (double)i / SampleRate;
            samples[i] = (float)(at(time) * Smooth(time / attack) * Smooth((seconds - time) / FadeOutSeconds));
        }
        return samples;
    }

    /// <summary>Something struck or plucked, which has all but died away after <paramref name="ring"/>.</summary>
    public static float[] Struck(double frequency, double ring, double attack, params Partial[] partials)
    {
        var audible = partials.Where(partial => frequency * partial.Ratio < HighestPartial).ToArray();
        return Render(ring, attack, time =>
        {
            var sum = 0.0;
            foreach (var partial in audible)
                sum += partial.Level * Decay(time * partial.Damping / ring) * Math.Sin(Math.Tau * frequency * partial.Ratio * time);
            return sum;
        });
    }

    /// <summary>A tone whose pitch and level follow curves over its progress from 0 to 1.</summary>
    public static float[] Tone(double seconds, Func<double, double> frequency, Func<double, double> level, params double[] overtones)
    {
        var phase = 0.0;
        return Render(seconds, 0.003, time =>
        {
            phase += Math.Tau * frequency(time / seconds) / SampleRate;
            var sum = Math.Sin(phase);
            for (var i = 0; i < overtones.Length; i++)
                sum += overtones[i] * Math.Sin(phase * (i + 2));
            return sum * level(time / seconds);
        });
    }

    /// <summary>Noise through a moving band-pass filter. The same arguments always give the same samples.</summary>
    public static float[] Noise(double seconds, Func<double, double> centre, double resonance, Func<double, double> level)
    {
        var random = new Random((int)centre(0) + Samples(seconds));
        double band = 0, low = 0, softened = 0;
        return Render(seconds, 0.002, time =>
        {
            var frequency = centre(time / seconds);
            var g = Math.Tan(Math.PI * frequency / SampleRate);
            var output = (band + g * (random.NextDouble() * 2 - 1 - low)) / (1 + g * (g + 1 / resonance));
            low += 2 * g * output;
            band = 2 * output - band;
            softened += (output - softened) * Math.Min(1, 5 * g);
            // A lower or narrower band passes less of the noise; make that up so that levels compare.
            return softened * Math.Sqrt(3000 / (frequency * resonance)) * 2 * level(time / seconds);
        });
    }

    /// <summary>A curve that moves from one frequency to another at an even musical pace.</summary>
    public static Func<double, double> Glide(double from, double to) => progress => from * Math.Pow(to / from, progress);

    /// <summary>A curve that makes most of its way at once, like the pitch of a drum.</summary>
    public static Func<double, double> Snap(double from, double to) => progress => to + (from - to) * Math.Exp(-9 * progress);

    public static double Decay(double progress) => Math.Exp(-5.5 * progress);

    public static double Swell(double progress) => Math.Pow(Math.Sin(Math.PI * progress), 2);

    public static double Smooth(double progress) => progress >= 1 ? 1 : progress * progress * (3 - 2 * progress);
}
