/*
 * Describes each effect as a chain of timed layers on a Mix, wrapped in a Recipe that renders only
 * when asked. All joins the groups, whose entries go through Effect, directly or by way of Hit or
 * WonStar, which fix the level and room for a family of sounds. Rocket, Blast and Squelch add
 * layers and return the mix, so a recipe can go on chaining after them. Play and Scatter take an
 * instrument with note names, while Add takes a sound already made from plain frequencies. Each
 * render starts from a new Mix, so recipes share no state here.
 */
using static MerryPlumPop.Workbench.Instruments;
using static MerryPlumPop.Workbench.Signal;

namespace MerryPlumPop.Workbench;

/// <summary>Every sound effect's recipe. They are in C major, like the tunes they are heard over.</summary>
internal static class SoundEffects
{
    /// <summary>
    /// Levels in decibels for Mastering.Effect, louder towards zero. Hit and WonStar are set
    /// relative to Normal, at -18.5 and -15.5, so changing Normal moves the obstacles and the won
    /// stars as well.
    /// </summary>
    private const double Soft = -20, Normal = -16.5, Loud = -13;
    /// <summary>
    /// Room amounts for Mastering.Effect. A larger one leaves a longer or fuller tail, so weigh it
    /// against how soon the next sound may follow.
    /// </summary>
    private const double Dry = 0, Near = 0.15, Hall = 0.45;

    /// <summary>
    /// Each read builds new recipes but renders none of them. Names must be unique, here and
    /// against Tunes.All, because WriteAll makes each one a file name and writes in parallel: two
    /// alike would aim at the same file.
    /// </summary>
    public static IEnumerable<Recipe> All => [.. Pieces(), .. Specials(), .. Obstacles(), .. Interface(), .. Rewards(), .. Fanfares()];

    /// <summary>
    /// Layers are timed in seconds to meet one another. In change_item the four marimba notes start
    /// 0.04 apart, at 0, 0.04, 0.08 and 0.12, so the bell at 0.16 falls as the fifth step. In
    /// mission_drop the falling tone lasts 0.16 and the thump lands at 0.14, just before it ends.
    /// In shuffle the second whoosh enters at 0.4, while the first still has 0.1 to run, so the
    /// rise turns into the fall without a gap.
    /// </summary>
    private static Recipe[] Pieces() =>
    [
        // Only one of these sounds at a time, so a tail would swallow the next pop.
        Effect("break_block", Normal, Dry, mix => mix.Play(0, Pop, "G5", 0.1).Play(0.035, Pop, "C6", 0.09, 0.6)
            .Add(0, Thump(170, 0.08), 0.45).Add(0, Burst(2600, 0.03), 0.2)),
        Effect("end_move_block", Normal, Dry, mix => mix.Play(0, Thump, "G3", 0.08).Play(0, Knock, "G4", 0.05, 0.3)),
        Effect("swap_block", Soft, Dry, mix => mix.Add(0, Whoosh(700, 2200, 0.15), 0.6).Play(0.05, Droplet, "G4", 0.1)),
        Effect("change_item", Normal, Near, mix => mix.Play(0, Marimba, "G4 C5 E5 G5", 0.1, 0.7, 0.04)
            .Play(0.16, Bell, "C6", 0.25).Add(0, Whoosh(900, 4000, 0.22), 0.25)),
        Effect("change_star", Normal, Hall, mix => mix.Play(0, Bell, "C5 E5 G5 C6 D6 E6 G6 C7", 0.3, 1, 0.04)
            .Add(0, Whoosh(1200, 6000, 0.4), 0.3)),
        Effect("mission_get", Soft, Near, mix => mix.Play(0, Pop, "C6", 0.06, 0.6).Play(0.015, Glass, "G6", 0.22)),
        Effect("mission_pop", Normal, Near, mix => mix.Play(0, Pop, "C5", 0.14).Play(0.07, Bell, "E6 G6 C7", 0.2, 0.5, 0.06)),
        Effect("mission_drop", Normal, Near, mix => mix.Add(0, Tone(0.16, Glide(1050, 390), Swell), 0.5)
            .Play(0.14, Thump, "C3", 0.14).Play(0.16, Marimba, "G5 C6", 0.1, 0.7, 0.08)),
        Effect("shuffle", Normal, Near, mix => mix.Add(0, Whoosh(500, 2800, 0.5), 0.7).Add(0.4, Whoosh(2800, 700, 0.5), 0.7)
            .Play(0.05, Marimba, "C5 G5 D5 A5 E5 C6 G5 D6 A5 E5 G5 C6", 0.1, 0.4, 0.062)),
    ];

    /// <summary>
    /// The rockets of break_line3 start 0.05 apart at pitches 0.5, 0.75 and 1, so their thumps
    /// climb through 98, 147 and 196 Hz. In break_time_bomb the blast waits 0.1, but the eight
    /// metal ticks, 0.04 apart, start as late as 0.28 and so run on into it. Flutter beats ten
    /// times over a sound whatever its length: in fly that is every 0.06 seconds for the noise and
    /// every 0.055 for the tone, so the two drift apart.
    /// </summary>
    private static Recipe[] Specials() =>
    [
        Effect("break_line", Normal, Near, mix => Rocket(mix, 0, 1)),
        Effect("break_line3", Loud, Near, mix => Rocket(Rocket(Rocket(mix, 0, 0.5), 0.05, 0.75), 0.1, 1)
            .Play(0, Thump, "C2", 0.45, 1.4)),
        Effect("break_bomb", Loud, Near, mix => Blast(mix, 0, 0.7)),
        Effect("break_time_bomb", Loud, Near, mix => Blast(mix, 0.1, 1)
            .Play(0, Metal, "A5 C6 A5 C6 A5 C6 A5 C6", 0.15, 0.16, 0.04)),
        Effect("show_star", Normal, Hall, mix => mix.Add(0, Tone(0.7, Glide(262, 1047), Flutter, 0.3, 0.15), 0.6)
            .Play(0, Bell, "G5 A5 C6 D6 E6 G6 A6 C7", 0.2, 0.4, 0.07)),
        Effect("break_star", Normal, Hall, mix => mix.Add(0, Tone(0.16, Glide(2600, 520), Decay, 0.4, 0.2), 0.7)
            .Add(0, Burst(4200, 0.12), 0.3).Scatter(0.02, 0.25, Glass, "C7 G6 E7 A6 C7", 0.25, 0.45)),
        Effect("break_big_star", Loud, Hall, mix => Blast(mix, 0, 1.2).Play(0, Horn, "C4 G4 C5 E5", 0.5, 0.22)
            .Scatter(0.05, 0.9, Bell, "C7 G6 E7 A6 D7 E6 C7 G6 D6 A6 E6 C6", 0.25, 0.35)),
        Effect("fly", Soft, Near, mix => mix.Add(0, Noise(0.6, Glide(700, 2200), 2, Flutter))
            .Add(0, Tone(0.55, Glide(784, 1568), Flutter), 0.4)),
        Effect("hammer", Loud, Near, mix => mix.Play(0, Thump, "G2", 0.3).Play(0, Knock, "C4", 0.2)
            .Add(0, Burst(1800, 0.08), 0.6).Scatter(0.05, 0.2, Glass, "G6 C7 E7", 0.2, 0.15)),
        Effect("steal_mouse", Soft, Near, mix => mix.Play(0, Droplet, "C5 E5 G5 C6", 0.11, 1, 0.07)),
    ];

    /// <summary>
    /// Hit puts "hit_" before each name, so "wood" becomes hit_wood. Burst, Knock and Thump serve
    /// both ways: called with a frequency for Add, or passed uncalled to Play and Scatter, which
    /// supply the pitch from each note. Squelch starts at time 0, so the droplets and pops chained
    /// after it carry their own small delays.
    /// </summary>
    private static Recipe[] Obstacles() =>
    [
        Hit("wood", mix => mix.Play(0, Knock, "G3", 0.18).Add(0, Burst(1500, 0.07), 0.6)
            .Scatter(0.04, 0.16, Knock, "E4 A4 D4", 0.08, 0.5)),
        Hit("ice", mix => mix.Add(0, Burst(4800, 0.07), 0.7).Scatter(0, 0.16, Glass, "E7 A6 G7 C7 D7", 0.3, 0.5)),
        Hit("metal", mix => mix.Play(0, Metal, "G4", 0.5).Play(0, Thump, "C3", 0.1, 0.8).Add(0, Burst(3200, 0.04), 0.6)),
        Hit("jam", mix => Squelch(mix, 1900, 0.18).Play(0.05, Droplet, "E4 A4", 0.09, 0.7, 0.06)),
        Hit("honey", mix => Squelch(mix, 900, 0.28).Play(0.03, Droplet, "G3 C4", 0.2, 1, 0.11)),
        Hit("balloon", mix => mix.Add(0, Burst(1700, 0.07)).Play(0, Thump, "E4", 0.08).Play(0.01, Pop, "E6", 0.06, 0.4)),
        Hit("bubble", mix => mix.Play(0, Droplet, "G5", 0.09).Play(0.05, Droplet, "D6", 0.07, 0.5)),
        Hit("glass", mix => mix.Play(0, Glass, "C6 G6", 0.35, 0.7, 0.05).Play(0, Knock, "C5", 0.05, 0.6)),
        Hit("book", mix => mix.Play(0, Thump, "D3", 0.1).Scatter(0, 0.2, Burst, "C6 A6 C7 E7", 0.07, 0.5)),
        Hit("cracker", mix => mix.Scatter(0, 0.14, Burst, "C7 E6 G7 A6 D7 G6", 0.04, 1).Play(0, Knock, "A4", 0.06, 0.5)),
        Hit("paint", mix => Squelch(mix, 3200, 0.14).Play(0.02, Pop, "D5", 0.12, 0.7)),
        Hit("moss", mix => mix.Add(0, Noise(0.2, Glide(1500, 600), 1, Decay)).Play(0, Thump, "A3", 0.12, 0.6)),
        Hit("lunch", mix => mix.Play(0, Knock, "D5 G4", 0.08, 1, 0.06).Play(0.06, Metal, "D6", 0.18, 0.2)),
        Hit("crown", mix => mix.Play(0, Knock, "C4", 0.1).Play(0.02, Bell, "G5 C6 E6", 0.22, 0.6, 0.05)),
        Hit("key", mix => mix.Scatter(0, 0.18, Metal, "E6 A6 G6 C7", 0.2, 0.6).Play(0, Thump, "G3", 0.07, 0.6)),
        Hit("torch", mix => mix.Add(0, Whoosh(250, 1100, 0.3)).Scatter(0.1, 0.25, Burst, "C7 G7 E7 A7", 0.025, 0.4)),
        Hit("dice", mix => mix.Scatter(0, 0.26, Knock, "A5 E5 C6 G5 A5", 0.05, 1)),
        Hit("clock", mix => mix.Play(0, Knock, "G5", 0.04).Play(0.03, Metal, "C6 E6 C6 E6", 0.22, 0.35, 0.04)),
        Hit("potion", mix => mix.Play(0, Glass, "E6", 0.25, 0.5).Scatter(0.02, 0.26, Droplet, "C4 G4 E4 C5 A4", 0.09, 1)),
        Hit("sprout", mix => mix.Add(0, Burst(3400, 0.05), 0.5).Play(0, Ukulele, "E5 A5", 0.03, 0.7, 0.05)),
    ];

    /// <summary>
    /// The won stars climb as a set: star_2 begins on the second note of star_1, G5, and star_3 on
    /// the second note of star_2, C6. Change one and the others need checking. In five_moves the
    /// knocks use the marimba's spacing of 0.15 an octave lower, so each pair strikes together.
    /// </summary>
    private static Recipe[] Interface() =>
    [
        Effect("click_button", Soft, Dry, mix => mix.Play(0, Pop, "E5", 0.08).Play(0, Knock, "C6", 0.035, 0.3)),
        Effect("popup_open", Soft, Near, mix => mix.Add(0, Whoosh(500, 2400, 0.18), 0.4).Play(0.05, Pop, "C5 G5", 0.14, 1, 0.07)),
        Effect("free_coin", Soft, Near, mix => mix.Play(0, Glass, "G6", 0.1, 0.7).Play(0.045, Glass, "C7", 0.3)),
        Effect("gift_open", Normal, Hall, mix => mix.Play(0, Pop, "C5", 0.15, 1.6).Add(0, Burst(1900, 0.1), 0.7)
            .Play(0.08, Bell, "C5 E5 G5 C6 E6 G6", 0.35, 0.6, 0.05).Scatter(0.35, 0.5, Glass, "C7 G7 E7 A6 D7 C7", 0.3, 0.3)),
        Effect("five_moves", Normal, Near, mix => mix.Play(0, Marimba, "A5 E5 A5 E5", 0.1, 1, 0.15)
            .Play(0, Knock, "A4 E4 A4 E4", 0.06, 0.4, 0.15)),
        WonStar("star_1", "E5 G5 C6"),
        WonStar("star_2", "G5 C6 E6"),
        WonStar("star_3", "C6 E6 G6 C7"),
    ];

    /// <summary>Rewards rise: each climbs to its own high note, so a gift, a bonus and coins are told apart by ear.</summary>
    private static Recipe[] Rewards() =>
    [
        Effect("daily_bonus", Normal, Hall, mix => mix.Play(0, Ukulele, "C4 E4 G4 C5", 0.5, 0.45, 0.018)
            .Play(0.02, Marimba, "G4 C5 E5 G5 C6", 0.1, 0.9, 0.08).Play(0.42, Bell, "E6 G6 C7", 0.45, 0.55, 0.04)
            .Scatter(0.45, 0.4, Glass, "C7 G7 E7 G6 C7", 0.2, 0.25)),
        Effect("gift_show", Normal, Hall, mix => mix.Add(0, Whoosh(700, 5200, 0.35), 0.45)
            .Play(0.12, Bell, "G5 C6 E6 G6", 0.35, 0.6, 0.05).Scatter(0.2, 0.35, Glass, "E7 C7 G7 A6", 0.22, 0.3)),
        Effect("gift_item", Normal, Near, mix => mix.Play(0, Pop, "G5", 0.1).Play(0.03, Marimba, "C6 G6", 0.12, 0.8, 0.06)
            .Play(0, Thump, "C3", 0.1, 0.5)),
        Effect("coin_land", Soft, Near, mix => mix.Play(0, Metal, "G6", 0.12, 0.35)
            .Scatter(0, 0.22, Glass, "C7 G6 E7 C7 G7 E7", 0.14, 0.5).Play(0, Knock, "C5", 0.04, 0.4)),
    ];

    /// <summary>
    /// Start times follow from note count times spacing. In level_won three horn notes 0.12 apart
    /// fill 0.36, where the first chord enters; the bass notes, also 0.36 apart, then fall at 0.36,
    /// 0.72 and 1.08 under the three chords. In level_lost three flute notes 0.28 apart lead to the
    /// last one at 0.84. Altering a spacing or adding a note means moving all that follows.
    /// </summary>
    private static Recipe[] Fanfares() =>
    [
        Effect("jingle", Normal, Hall, mix => mix.Play(0, Marimba, "E5 G5 A5 G5", 0.1, 1, 0.13).Play(0.6, Pop, "C6", 0.15)
            .Play(0.6, Bell, "C6 E6", 0.6, 0.5).Play(0.6, Ukulele, "C3 C4 E4 G4", 0.6, 0.35, 0.015)),
        Effect("bonus_time", Normal, Hall, mix => mix.Play(0, Marimba, "C5 E5 G5 D5 F5 A5 G5 B5 D6", 0.1, 1, 0.07)
            .Play(0.66, Horn, "G4 C5 E5 C6", 0.45, 0.45).Play(0.66, Bell, "C6 G6", 0.5, 0.5).Play(0.66, Thump, "C3", 0.3)),
        Effect("level_won", Loud, Hall, mix => mix.Play(0, Horn, "G4 C5 E5", 0.1, 0.8, 0.12)
            .Play(0.36, Horn, "C5 F5 A5", 0.26, 0.5).Play(0.72, Horn, "D5 G5 B5", 0.26, 0.5)
            .Play(1.08, Horn, "G4 E5 G5 C6", 0.85, 0.48).Play(0.36, Bass, "F2 G2 C3", 0.5, 0.8, 0.36)
            .Add(1.08, Burst(6000, 0.9), 0.2).Play(1.08, Bell, "C6 E6 G6 C7 G6 C7 E7", 0.35, 0.3, 0.08)),
        Effect("level_lost", Normal, Hall, mix => mix.Play(0, Flute, "E5 D5 C5", 0.24, 1, 0.28).Play(0.84, Flute, "A4", 0.75)
            .Play(0, Ukulele, "F3 A3 C4", 0.5, 0.3, 0.03).Play(0.84, Ukulele, "A2 E3 C4", 0.8, 0.35, 0.04)),
    ];

    /// <summary>
    /// The lambda delays the work until Render is called, and makes a new Mix each time so that a
    /// second render does not pile onto the first. What compose returns is what gets mastered. No
    /// rate is passed, so the recipe takes Signal.SampleRate.
    /// </summary>
    private static Recipe Effect(string name, double decibels, double room, Func<Mix, Mix> compose) =>
        new(name, () => Mastering.Effect(compose(new Mix()), decibels, room));

    /// <summary>Obstacles are hit along with a pop, so they sit a little under it.</summary>
    private static Recipe Hit(string material, Func<Mix, Mix> compose) => Effect($"hit_{material}", Normal - 2, Near, compose);

    /// <summary>
    /// Only the notes differ between the stars; the thump and the airy burst stay the same. Notes
    /// start 0.035 apart, so the four of star_3 begin at 0, 0.035, 0.07 and 0.105 and ring over one
    /// another for 0.4 each.
    /// </summary>
    private static Recipe WonStar(string name, string notes) => Effect(name, Normal + 1, Hall, mix => mix
        .Play(0, Thump, "C3", 0.18).Play(0, Bell, notes, 0.4, 0.7, 0.035).Add(0, Burst(6000, 0.3), 0.15));

    /// <summary>
    /// Pitch scales the frequencies and leaves the lengths alone, so a low rocket is as quick as a
    /// high one. The square root moves the swell forward: a quarter of the way through, it is
    /// already at its midpoint, since the root of 0.25 is 0.5, yet it still starts at 0 and ends at
    /// 1.
    /// </summary>
    private static Mix Rocket(Mix mix, double time, double pitch) => mix
        .Add(time, Thump(196 * pitch, 0.1), 0.7)
        .Add(time, Noise(0.55, Glide(900 * pitch, 4800 * pitch), 2.5, progress => Swell(Math.Sqrt(progress))), 0.8)
        .Add(time, Tone(0.45, Glide(523 * pitch, 2093 * pitch), progress => Swell(Math.Sqrt(progress))), 0.22);

    /// <summary>
    /// Seconds stretches the thump, the noise and the span of the debris together, while the debris
    /// always starts 0.08 after the blast. With time 0.1 and seconds 1, the thump lasts 0.8, the
    /// noise ends at 1.1 and the bursts are spread over 0.5 from 0.18.
    /// </summary>
    private static Mix Blast(Mix mix, double time, double seconds) => mix
        .Play(time, Thump, "C2", seconds * 0.8)
        .Add(time, Noise(seconds, Snap(1800, 180), 0.8, Decay), 0.9)
        .Scatter(time + 0.08, seconds * 0.5, Burst, "C6 G6 E5 A6 D6", 0.06, 0.15);

    /// <summary>
    /// The noise slides down to a fifth of its starting frequency, which gives the wet sound: 1900
    /// falls to 380 for jam, and 900 to 180 for honey, which also takes longer.
    /// </summary>
    private static Mix Squelch(Mix mix, double frequency, double seconds) =>
        mix.Add(0, Noise(seconds, Glide(frequency, frequency / 5), 5, Decay));

    /// <summary>A swell that beats like wings.</summary>
    private static double Flutter(double progress) => Swell(progress) * (0.6 + 0.4 * Math.Sin(Math.Tau * 10 * progress));
}
