using static MerryPlumPop.Workbench.BoardDesign;
using static MerryPlumPop.Workbench.Ids;

namespace MerryPlumPop.Workbench;

/// <summary>
/// The hand-made tutorial levels after the opening ones, by level number. Each is easy and makes the thing that it
/// brings the point; they keep their own move limits and star scores, which the tuning leaves alone.
/// </summary>
public static class TutorialLevels
{
    public static IReadOnlyDictionary<int, LevelDesign> All { get; } = new Dictionary<int, LevelDesign>
    {
        // Ice holds a piece in place until a pop beside it cracks it.
        [31] = Level(Moves: 27, Stars: [3330, 9640, 11880], new BoardDesign("""
            . . . . . . . . .
            . . . . . . . . .
            . . . . i . . . .
            . . . i i2 i . . .
            . . i i2 . i2 i . .
            . i i2 . . . i2 i .
            . . i i2 . i2 i . .
            . . . i i2 i . . .
            . . . . i . . . .
            """, (Ice, Every))),

        // Balloons float off at a pop beside them; the butterflies fly off when a blast reaches them.
        [46] = Level(Moves: 28, Stars: [4690, 13000, 15400], new BoardDesign("""
            . . .:304 . . . .:304 . .
            . . . . . . . . .
            . .:402 . . . . . .:402 .
            . .:402 .:402 . . . .:402 .:402 .
            . . . . F . . . .
            . .:402 .:402 . . . .:402 .:402 .
            . .:402 . . . . . .:402 .
            . . . . . . . . .
            """, (Balloon, 20))),

        // Ice pops lie under the pieces: clear every cell above one to free it.
        [61] = Level(Moves: 29, Stars: [4700, 16010, 18720], new BoardDesign("""
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . .:100 . .:100 . .:100 . .:100 .
            """, (IcePop, Every))),

        // Twin towers: what falls out of the bottom of the left one drops in at the top of the right one.
        [81] = Level(Moves: 19, Stars: [3010, 11980, 12760], new BoardDesign("""
            .    .    .    _ .:e0 .:e1 .:e2
            .    .    .    _ .    .    .
            .    .    .    _ .    .    .
            .    .    .    _ .    .    .
            .    .    .    _ k    k    k
            .    .    .    _ k    k    k
            .    .    .    _ k    k    k
            .:i0 .:i1 .:i2 _ k    k    k
            """, (Cracker, Every))),

        // Jam sticks to a piece until that piece itself is popped.
        [101] = Level(Moves: 21, Stars: [3670, 11600, 14470], new BoardDesign("""
            . . . . . . . . .
            . . . . . . . . .
            . . . . .:411 . . . .
            . . . . .:411 . . . .
            . . .:411 .:411 .:411 .:411 .:411 . .
            . . . . .:411 . . . .
            . . . . .:411 . . . .
            . . . . . . . . .
            """, (Jam, Every))),

        // Two halves fall toward the wall between them, against the crates that line it.
        [131] = Level(Moves: 22, Stars: [2950, 8320, 9560], new BoardDesign("""
            . . . . # .:< .:< .:< .:<
            . . . c # c:< .:< .:< .:<
            . . . . # .:< .:< .:< .:<
            . . . c # c:< .:< .:< .:<
            . . . . # .:< .:< .:< .:<
            . . . c # c:< .:< .:< .:<
            . . . . # .:< .:< .:< .:<
            """, (Crate, Every), (Blue, 25)) { Gravity = '>' }),

        // A painted crate breaks only beside a pop of its own colour.
        [161] = Level(Moves: 29, Stars: [5830, 13240, 14730], new BoardDesign("""
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . .:422x1 .:422x2 .:422x3 .:422x4 .:422x3 .:422x2 .:422x1 .
            . . . . . . . . .
            . . .:422x4 . .:422x1 . .:422x4 . .
            """, (PaintedCrate, Every))),

        // Paint spreads from the painted cell to every group popped against it.
        [191] = Level(Moves: 16, Stars: [1580, 6440, 7800], new BoardDesign("""
            _ . . . . . _
            . . . . . . .
            . . . . . . .
            . . . .:202 . . .
            . . . . . . .
            . . . . . . .
            _ . . . . . _
            """, (Paint, 22))),

        // A bottle crate is four cells big and takes six knocks.
        [221] = Level(Moves: 15, Stars: [2050, 7580, 9000], new BoardDesign("""
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . .       . . . .       . .
            . .:420x6 . . . .:420x6 . .
            . . . . . . . . .
            """, (BottleCrate, 12))),

        // A carousel: the belts carry the pieces round the crates in the middle after every move.
        [251] = Level(Moves: 17, Stars: [2480, 6880, 9040], new BoardDesign("""
            . . .     .     .     .     .     . .
            . . .     .     .     .     .     . .
            . . .:212 .:212 .:212 .:212 .:211 . .
            . . .:210 c2    c2    c2    .:211 . .
            . . .:210 c2    c3    c2    .:211 . .
            . . .:210 c2    c2    c2    .:211 . .
            . . .:210 .:213 .:213 .:213 .:213 . .
            . . .     .     .     .     .     . .
            """, (Crate, Every))),

        // Honey and moss spread when left alone: clear them before they do.
        [301] = Level(Moves: 28, Stars: [4220, 16930, 18900], new BoardDesign("""
            . . . . . . . . .
            . . . . . . . . .
            .:413 .:413 . . . . . .:413 .:413
            .:413 . . . . . . . .:413
            . . . . . . . . .
            .:203 . . . . . . . .:203
            .:203 .:203 . . . . . .:203 .:203
            . . . . . . . . .
            """, (Honey, Every), (Moss, Every))),

        // Iron boxes shrug off pops: only a line, a bomb or a star breaks them.
        [351] = Level(Moves: 37, Stars: [3370, 15860, 17870], new BoardDesign("""
            . . . . . . . . .
            . . . . . . . . .
            . . - . . . - . .
            . . . . . . . . .
            .:403 . .:403 . . .:403 . .:403
            . . . . @ . . . .
            . . . . . . . . .
            """, (IronBox, Every))),

        // A ginger waits under ice and runs off once the ice is cracked.
        [401] = Level(Moves: 24, Stars: [3420, 12360, 13670], new BoardDesign("""
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . G:410x2 . . G:410x2 . . G:410x2 .
            . . . . . . . . .
            . . . G:410x2 . G:410x2 . . .
            . . . . . . . . .
            . . . . . . . . .
            """, (Ginger, Every))),

        // A chameleon ring changes its piece's colour after every move; catch it in a pop of the colour asked for.
        [451] = Level(Moves: 16, Stars: [3360, 9290, 12120], new BoardDesign("""
            . . . . . . . . .
            . .:409 . . . . . .:409 .
            . . .:409 . . . .:409 . .
            . . . . .:409 . . . .
            . . . .:409 .:409 .:409 . . .
            . . . . .:409 . . . .
            . . .:409 . . . .:409 . .
            . .:409 . . . . . .:409 .
            """, (Blue, 20), (Red, 20))),

        // A lunch box opens at the first knock and breaks at the second.
        [501] = Level(Moves: 28, Stars: [3590, 11010, 12760], new BoardDesign("""
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . .:404x2 . .:404x2 . .:404x2 . .:404x2 .
            . . . . . . . . .
            . .:404x2 . .:404x2 . .:404x2 . .:404x2 .
            . . . . . . . . .
            """, (LunchBox, Every))),

        // An alarm clock breaks only beside a pop of its own colour; left to ring, it spills jam round it.
        [551] = Level(Moves: 19, Stars: [1660, 9070, 11180], new BoardDesign("""
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . r:431x1 . . . b:431x3 . .
            . . . . . . . . .
            . . b:431x3 . . . r:431x1 . .
            . . . . . . . . .
            """, (Red, 20), (Blue, 20))),

        // A key bag gives up a key at every knock; a torch lights up at one.
        [601] = Level(Moves: 25, Stars: [2370, 7440, 9750], new BoardDesign("""
            . . . . . . . . .
            . . . . . . . . .
            .:407 . . . . . . . .:407
            . . . . . . . . .
            . . .:406x5 . . . .:406x5 . .
            . . . . . . . . .
            .:407 . . . . . . . .:407
            . . . . . . . . .
            """, (KeyBag, 10), (Torch, Every))),

        // A shelf gives up a book to every pop of its colour beside it.
        [701] = Level(Moves: 32, Stars: [2940, 11400, 14580], new BoardDesign("""
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . .       . . . .       . .
            . .:429x4 . . . .:429x6 . .
            . . . . . . . . .
            . . . . . . . . .
            """, (Shelf, 8))),

        // A crown box opens and shuts by turns: knock it while it is open.
        [801] = Level(Moves: 22, Stars: [3060, 8370, 10060], new BoardDesign("""
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . .:405 . .:405 . .:405 .
            . . . . . . . . .
            . .:405 . .:405 . .:405 .
            . . . . . . . . .
            """, (CrownBox, Every))),

        // Dice go with the colour they show; a knock turns them to the next face.
        [901] = Level(Moves: 29, Stars: [3490, 12660, 14320], new BoardDesign("""
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . .:408x2 . .:408x2 . .:408x2 . .:408x2 .
            . . . . . . . . .
            . . .:408x2 . . . .:408x2 . .
            . . . . . . . . .
            """, (DiceBox, Every))),

        // Bubbles rise a step after every move; pop beside them to burst them.
        [1001] = Level(Moves: 31, Stars: [4540, 16780, 24050], new BoardDesign("""
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . .:414 . .:414 . .:414 . .:414 .
            . . .:414 . .:414 . .:414 . .
            . .:414 . .:414 . .:414 . .:414 .
            . . .:309 . . . .:309 . .
            """, (Bubble, 20))),

        // Sprouts grow up into the empty corners when the piece on them pops, and open them for play.
        [1101] = Level(Moves: 18, Stars: [1760, 7310, 8300], new BoardDesign("""
            _ _ . . . . . _ _
            _ _ . . . . . _ _
            _ _ . . . . . _ _
            .:305 . . . . . . . .:305
            . . . c2 . c2 . . .
            . . . . c2 . . . .
            . . . c2 . c2 . . .
            . . . . . . . . .
            """, (Crate, Every), (Green, 20))),

        // A potion takes six knocks and then goes off as a big bomb.
        [1201] = Level(Moves: 22, Stars: [2790, 9390, 11340], new BoardDesign("""
            . . . . . . . . .
            . . . . . . . . .
            . . . . . . . . .
            . .       . . . .       . .
            . .:423x6 . . . .:423x6 . .
            . . c . . . c . .
            . c c . . . c c .
            """, (Potion, 2), (Crate, Every))),

        // The giant ginger is four cells big: clear the way under it down to the baskets.
        [1401] = Level(Moves: 15, Stars: [2360, 6880, 7240], new BoardDesign("""
            . . . . . .
            . . . . . .
            . . . . . .
            . .       . . . .
            . .:418 . . . .
            . . - . . .
            u u u - u u
            """, (GiantGinger, 1))),
    };

    /// <summary>
    /// A level of four colours, whose limit and stars come from playing it. The colours that the drawing leaves open
    /// are dealt from one seed for all, so that setting the stars does not deal the board anew.
    /// </summary>
    private static LevelDesign Level(int Moves, int[] Stars, params BoardDesign[] boards) =>
        new(Colours: 4, Moves, ThreeStars: 12000, boards) { Scores = Stars };

    /// <summary>Whether a level is laid by hand, here or among the opening levels.</summary>
    public static bool IsHandLaid(int level) => level <= FirstLevels.All.Count || All.ContainsKey(level);
}
