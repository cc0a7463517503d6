namespace MerryPlumPop.Workbench;

/// <summary>
/// Writes parts of eight-bar sections onto a mix. A bar is eight quavers. A melody gives each a note, "-" to hold or "."
/// to rest, with "|" between bars; accompaniments repeat one bar's pattern over a chord to the bar.
/// </summary>
internal sealed class Score(double beatsPerMinute, double swing, int sections)
{
    private const int QuaversPerBar = 8, BarsPerSection = 8;
    private const double StrumStep = 0.011;

    /// <summary>Root, fifth and a step for the bass, then a close voicing under the melody.</summary>
    private static readonly Dictionary<string, (double[] Bass, double[] Voicing)> Chords = new()
    {
        ["C"] = Chord("C3 G2 E2", "G3 C4 E4 G4"),
        ["C7"] = Chord("C3 G2 E2", "Bb3 C4 E4 G4"),
        ["Dm"] = Chord("D3 A2 F2", "A3 D4 F4 A4"),
        ["Em"] = Chord("E2 B2 G2", "G3 B3 E4 G4"),
        ["F"] = Chord("F2 C3 A2", "A3 C4 F4 A4"),
        ["G"] = Chord("G2 D3 B2", "G3 B3 D4 G4"),
        ["G7"] = Chord("G2 D3 B2", "G3 B3 D4 F4"),
        ["Am"] = Chord("A2 E2 C3", "A3 C4 E4 A4"),
    };

    private readonly Mix mix = new();
    private readonly Random touch = new(sections);
    private readonly double quaver = 30 / beatsPerMinute;

    public void Melody(int section, Instrument instrument, string bars, double level, int octave = 0)
    {
        var steps = bars.Split([' ', '|', '\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
        if (steps.Length != QuaversPerBar * BarsPerSection)
            throw new ArgumentException($"A section's melody has {steps.Length} quavers: {bars}");
        foreach (var (index, step) in steps.Index().Where(entry => entry.Item is not ("-" or ".")))
        {
            var length = 1 + steps.Skip(index + 1).TakeWhile(next => next == "-").Count();
            var seconds = Time(section, index + length) - Time(section, index);
            Add(section, index, instrument(Pitch.Of(step) * Math.Pow(2, octave), seconds * 0.92), level);
        }
    }

    /// <summary>Pattern digits: 0 the root, 1 the fifth, 2 the third.</summary>
    public void BassLine(int section, string chords, string pattern, double level) =>
        Accompany(section, chords, pattern, (step, chord, mark, seconds) =>
            Add(section, step, Instruments.Bass(Chords[chord].Bass[mark - '0'], seconds), level));

    /// <summary>Pattern marks: "v" all strings downwards, "^" upwards, a digit that one string.</summary>
    public void Harmony(int section, Instrument instrument, string chords, string pattern, double level) =>
        Accompany(section, chords, pattern, (step, chord, mark, seconds) =>
        {
            var voicing = Chords[chord].Voicing;
            double[] strings = mark switch { 'v' => voicing, '^' => [voicing[3], voicing[2], voicing[1]], _ => [voicing[mark - '0']] };
            foreach (var (index, frequency) in strings.Index())
                Add(section, step, instrument(frequency, seconds), level, index * StrumStep);
        });

    /// <summary>Pattern marks: "X" an accent, "x" a light stroke.</summary>
    public void Drum(int section, float[] stroke, string pattern, double level)
    {
        for (var step = 0; step < QuaversPerBar * BarsPerSection; step++)
        {
            var mark = pattern[step % pattern.Length];
            if (mark != '.')
                Add(section, step, stroke, mark == 'X' ? level : level / 2);
        }
    }

    public float[] Master() => Mastering.Loop(mix, Time(sections, 0), decibels: -17, room: 0.4);

    private static (double[], double[]) Chord(string bass, string voicing) => (Pitch.All(bass), Pitch.All(voicing));

    private void Accompany(int section, string chords, string pattern, Action<int, string, char, double> play)
    {
        foreach (var (bar, chord) in chords.Split(' ').Index())
        {
            foreach (var (index, mark) in pattern.Index().Where(entry => entry.Item is not ('-' or '.')))
            {
                var length = 1 + pattern.Skip(index + 1).TakeWhile(next => next == '-').Count();
                play(bar * QuaversPerBar + index, chord, mark, length * quaver);
            }
        }
    }

    /// <summary>No two strokes are quite alike, or the band sounds like a machine.</summary>
    private void Add(int section, int step, float[] signal, double level, double late = 0) =>
        mix.Add(Time(section, step) + late + touch.NextDouble() * 0.005, signal, level * (0.86 + touch.NextDouble() * 0.14));

    private double Time(int section, int step) => (section * BarsPerSection * QuaversPerBar + step + step % 2 * swing) * quaver;
}
