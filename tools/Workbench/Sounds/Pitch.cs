namespace MerryPlumPop.Workbench;

/// <summary>Note names such as "C5", "F#4" and "Bb3", in equal temperament.</summary>
internal static class Pitch
{
    private const string Letters = "C D EF G A B";

    public static double Of(string note)
    {
        var accidental = note[1] switch { '#' => 1, 'b' => -1, _ => 0 };
        var semitonesFromA4 = Letters.IndexOf(note[0]) + accidental - 9 + 12 * (note[^1] - '4');
        return 440 * Math.Pow(2, semitonesFromA4 / 12.0);
    }

    public static double[] All(string notes) => [.. notes.Split(' ').Select(Of)];
}
