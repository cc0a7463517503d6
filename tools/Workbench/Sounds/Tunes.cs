/*
 * Holds the two tracks as text and arranges them on a Score. Each method lays melodies on numbered
 * sections, loops over the sections to add chords, bass and drums, and calls Master last, since
 * that turns the finished score into samples. All wraps both methods as recipes, so nothing is
 * arranged until a recipe is rendered.
 */
using static MerryPlumPop.Workbench.Instruments;

namespace MerryPlumPop.Workbench;

/// <summary>The two music tracks, in the notation of <see cref="Score"/>.</summary>
internal static class Tunes
{
    /// <summary>
    /// One chord for each bar of the melody, eight to a section. The home version shares the first
    /// five and then settles on C, where this one ends on G to lead onward.
    /// </summary>
    private const string StrollChords = "C Em F C Dm Am F G";
    private const string StrollHomeChords = "C Em F C Dm G7 C C";
    /// <summary>
    /// Four bars of eight steps. The closing bar line matters, as Stroll and StrollHome append
    /// their own four bars straight after it.
    /// </summary>
    private const string StrollOpening = "E5 - G5 - C6 - - G5 | B5 - - A5 G5 - E5 - | A5 - - G5 F5 - A5 - | G5 - - - E5 - . . |";
    private const string Stroll = StrollOpening + "F5 - A5 - D6 - - C6 | C6 - B5 A5 E5 - - . | F5 G5 A5 - C6 - A5 - | G5 - - - D5 - . .";
    /// <summary>
    /// The last three notes, G4 C5 D5, are a pickup that climbs to the E5 on which Stroll opens, so
    /// the end leads back to the start.
    /// </summary>
    private const string StrollHome = StrollOpening + "F5 - A5 - D6 - - C6 | B5 - G5 - A5 - B5 - | C6 - - - - - . . | . . . . . G4 C5 D5";
    private const string BlossomChords = "F G Em Am Dm Em F G7";
    private const string Blossom = """
        . C5 F5 G5 A5 - C6 - | B5 - - - G5 - - . | . B4 E5 F5 G5 - B5 - | A5 - - - E5 - - . |
        F5 - E5 D5 A5 - - . | G5 - F5 E5 B5 - - . | A5 - C6 - A5 - F5 - | G5 - - - F5 - D5 -
        """;

    private const string SkipChords = "C C F G C Am Dm G";
    private const string SkipHomeChords = "C C F G Am F G7 C";
    private const string SkipOpening = "C5 . E5 G5 . E5 G5 . | A5 G5 . E5 - . . . | F5 . A5 C6 . A5 F5 . | G5 A5 . D5 - . . . |";
    private const string Skip = SkipOpening + "C5 . E5 G5 . E5 G5 . | C6 B5 . A5 - . E5 . | F5 . E5 D5 . F5 A5 . | G5 - . . D5 . B4 .";
    private const string SkipHome = SkipOpening + "E5 . A5 C6 . B5 A5 . | A5 G5 . F5 - . A5 . | G5 . F5 D5 . B4 D5 . | C5 - . . . . . .";
    /// <summary>
    /// Sounds only where SkipHome rests: its notes in bars two and four fill the last three steps,
    /// which the melody leaves empty, and those in bar eight follow the final C5. A change to
    /// SkipHome should keep those gaps.
    /// </summary>
    private const string SkipAnswer = """
        . . . . . . . . | . . . . . G5 C6 E6 | . . . . . . . . | . . . . . G5 B5 D6 |
        . . . . . . . . | . . . . . . . . | . . . . . . . . | . . G5 A5 C6 . G5 .
        """;
    private const string PicnicChords = "Am Em F C7 F Em Dm G7";
    private const string Picnic = """
        E5 - - A5 - - B5 C6 | B5 - - G5 - - E5 - | F5 - - A5 - - C6 - | G5 - - - - - . . |
        A5 - - C6 - - D6 C6 | B5 - - G5 - - E5 - | D5 - F5 - A5 - C6 - | B5 - - - G5 - . .
        """;

    /// <summary>
    /// The rate ends up in the file's header, so it must match the samples that Score.Master
    /// returns, or the music plays at the wrong speed and pitch.
    /// </summary>
    public static IEnumerable<Recipe> All => [
        new("music_map", OrchardStroll, Mastering.LoopRate),
        new("music_play", PlumSkip, Mastering.LoopRate),
    ];

    /// <summary>The map: an easy walk on the flute, with bells for the middle. A, B, A.</summary>
    private static float[] OrchardStroll()
    {
        // Sections are numbered from 0, so three of them take the indexes 0 to 2 used below.
        var score = new Score(beatsPerMinute: 100, swing: 0.16, sections: 3);
        score.Melody(0, Flute, Stroll, 0.6);
        score.Melody(1, Bell, Blossom, 0.55);
        score.Melody(2, Flute, StrollHome, 0.55);
        score.Melody(2, Bell, StrollHome, 0.1, octave: 1);
        // Index pairs each chord line with its place in the array, which is the section number;
        // the order must therefore match the melodies above.
        foreach (var (section, chords) in new[] { StrollChords, BlossomChords, StrollHomeChords }.Index())
        {
            var isMiddle = section == 1;
            score.Harmony(section, Ukulele, chords, isMiddle ? "01232123" : "v-v^-^v^", isMiddle ? 0.24 : 0.11);
            score.BassLine(section, chords, isMiddle ? "0---1---" : "0--01-2-", 0.42);
            score.Drum(section, Burst(7000, 0.08), "xxXxxxXx", 0.07);
            score.Drum(section, Knock(784, 0.06), isMiddle ? "......X." : "..X...X...X..xX.", 0.1);
            score.Drum(section, Thump(65, 0.2), "X...x...", 0.28);
        }
        score.Harmony(1, Strings, BlossomChords, "v-------", 0.13);
        score.Harmony(2, Strings, StrollHomeChords, "^-------", 0.08);
        return score.Master();
    }

    /// <summary>The board: a bouncing marimba that leaves gaps for the pops. A, A, B, A.</summary>
    private static float[] PlumSkip()
    {
        var score = new Score(beatsPerMinute: 124, swing: 0.24, sections: 4);
        score.Melody(0, Marimba, Skip, 0.6);
        score.Melody(1, Marimba, SkipHome, 0.6);
        score.Melody(1, Bell, SkipAnswer, 0.24);
        score.Melody(2, Flute, Picnic, 0.48);
        score.Melody(3, Marimba, SkipHome, 0.55);
        // Doubles the marimba an octave below and much more quietly, to make the last return
        // fuller than section 1, which has the same tune.
        score.Melody(3, Horn, SkipHome, 0.17, octave: -1);
        score.Melody(3, Bell, SkipAnswer, 0.24);
        foreach (var (section, chords) in new[] { SkipChords, SkipHomeChords, PicnicChords, SkipHomeChords }.Index())
        {
            // Only section 2 has the Picnic tune, so it alone trades the ukulele for a marimba
            // pattern and takes a calmer bass and backbeat.
            var isMiddle = section == 2;
            score.Harmony(section, isMiddle ? Marimba : Ukulele, chords, isMiddle ? "02130213" : "..v..^v.", isMiddle ? 0.2 : 0.14);
            score.BassLine(section, chords, isMiddle ? "0--0--1-" : "0-..1-.2", 0.48);
            score.Drum(section, Burst(7500, 0.06), section == 0 ? ".x.X.x.X" : "xXxXxXxX", 0.075);
            score.Drum(section, Burst(2100, 0.07), isMiddle ? "......X." : "..X...X.", 0.15);
            score.Drum(section, Thump(65, 0.18), "X...X...X...X..x", 0.3);
        }
        score.Harmony(2, Strings, PicnicChords, "v-------", 0.11);
        score.Drum(3, Knock(1047, 0.05), "...x....x..X..x.", 0.1);
        return score.Master();
    }
}
