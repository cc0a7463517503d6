/*
 * Turns a frequency and a duration into samples by choosing settings for the shared signal
 * sources. Struck voices sum decaying partials, blown ones shape a steady tone with breath and
 * vibrato, and the rest sweep a tone's pitch or filter noise. Methods taking one frequency and a
 * duration fit the delegate, so a score or mix can be handed any of them.
 */
using static MerryPlumPop.Workbench.Signal;

namespace MerryPlumPop.Workbench;

/// <summary>Plays one note. Struck instruments ring for their own time, however long the note is.</summary>
internal delegate float[] Instrument(double frequency, double seconds);

/// <summary>The band that plays both the tunes and the effects, so that the game sounds like one thing.</summary>
internal static class Instruments
{
    /// <summary>
    /// Each partial gives ratio, level and damping. Damping 4 makes the partial at ratio 4 fade in
    /// 0.7 / 4 = 0.175 s, so the bright start soon leaves the fundamental.
    /// </summary>
    public static float[] Marimba(double frequency, double seconds) =>
        Struck(frequency, 0.7, 0.002, new(1, 1), new(2, 0.08, 2), new(4, 0.28, 4), new(9.9, 0.05, 12));

    /// <summary>
    /// The floor keeps short notes ringing: 0.1 s still lasts 0.45 s, while 0.5 s lasts 1 s.
    /// </summary>
    public static float[] Bell(double frequency, double seconds) =>
        Struck(frequency, Math.Max(0.45, seconds * 2), 0.002, new(1, 1), new(2, 0.22, 1.6), new(3, 0.1, 2.5), new(5.4, 0.06, 6));

    public static float[] Ukulele(double frequency, double seconds) => Struck(frequency, 0.25 + seconds * 1.6, 0.004,
        new(1, 1), new(2.001, 0.55, 1.4), new(3.003, 0.32, 2), new(4.006, 0.16, 2.8), new(5.01, 0.06, 3.6), new(7.02, 0.04, 6));

    /// <summary>Rich in overtones, so that small speakers still carry the line.</summary>
    public static float[] Bass(double frequency, double seconds) =>
        Struck(frequency, 0.2 + seconds * 1.5, 0.008, new(1, 1), new(2, 0.6, 1.3), new(3, 0.28, 1.9), new(4, 0.12, 3));

    /// <summary>
    /// After the attack come the overtone levels, starting at twice the frequency.
    /// </summary>
    public static float[] Flute(double frequency, double seconds) => Blown(frequency, seconds, 0.035, 0.22, 0.1, 0.03);

    public static float[] Horn(double frequency, double seconds) => Blown(frequency, seconds, 0.02, 0.6, 0.42, 0.22, 0.12, 0.05);

    /// <summary>
    /// Two slightly detuned layers beat together: at 440 Hz they sound 439.12 and 440.88, about 1.8
    /// beats a second.
    /// </summary>
    public static float[] Strings(double frequency, double seconds) => new Mix()
        .Add(0, Blown(frequency * 0.998, seconds, 0.25, 0.35, 0.15, 0.06), 0.6)
        .Add(0, Blown(frequency * 1.002, seconds, 0.3, 0.3, 0.18, 0.05), 0.4)
        .ToArray();

    public static float[] Pop(double frequency, double seconds) =>
        Tone(seconds, Snap(frequency * 0.4, frequency), Decay, 0.12);

    public static float[] Droplet(double frequency, double seconds) => Tone(seconds, Glide(frequency * 0.7, frequency * 2), Decay);

    public static float[] Knock(double frequency, double seconds) =>
        Struck(frequency, seconds, 0.001, new(1, 1), new(1.58, 0.5, 1.5), new(2.71, 0.45, 2), new(4.3, 0.2, 3));

    /// <summary>
    /// The partials at 1 and 1.007 beat too, seven times a second at 1000 Hz.
    /// </summary>
    public static float[] Metal(double frequency, double seconds) => Struck(frequency, seconds, 0.001,
        new(1, 1), new(1.007, 0.4), new(2.32, 0.6, 1.3), new(3.01, 0.3, 1.6), new(4.25, 0.3, 2.2), new(6.63, 0.12, 3));

    public static float[] Glass(double frequency, double seconds) =>
        Struck(frequency, seconds, 0.001, new(1, 1), new(2.76, 0.3, 2), new(5.4, 0.08, 4));

    /// <summary>
    /// The pitch drops from 2.6 times the frequency, most of the way at once.
    /// </summary>
    public static float[] Thump(double frequency, double seconds) => Tone(seconds, Snap(frequency * 2.6, frequency), Decay, 0.3, 0.1);

    /// <summary>A burst of noise: a shaker, a snap or a crunch, by its frequency.</summary>
    public static float[] Burst(double frequency, double seconds) => Noise(seconds, _ => frequency, 1.4, Decay);

    public static float[] Whoosh(double from, double to, double seconds) => Noise(seconds, Glide(from, to), 2.2, Swell);

    private static float[] Blown(double frequency, double seconds, double attack, params double[] overtones)
    {
        // The extra time holds the release. It lasts 2.5 attacks and so begins one attack before
        // the written end: a 0.5 s note with attack 0.02 fades from 0.48 to 0.53 s.
        var length = seconds + attack * 1.5;
        return Tone(length, progress => frequency * Vibrato(progress * length), Breath, overtones);

        double Breath(double progress) =>
            Smooth(progress * length / attack) * Smooth((1 - progress) * length / (attack * 2.5)) * (0.7 - 0.2 * progress);

        // The wavering grows to half a percent over 0.45 s, so short notes stay nearly steady.
        static double Vibrato(double time) => 1 + 0.005 * Smooth(time / 0.45) * Math.Sin(Math.Tau * 5.4 * time);
    }
}
