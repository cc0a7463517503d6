namespace MerryPlumPop.Workbench;

/// <summary>The catalogue as a level's author knows it: ids and hit points, as level files store them.</summary>
public static class MixIds
{
    public const int IcePop = 100;
    public const int Wall = 200, Cracker = 201, Paint = 202, Moss = 203, BeltUp = 210, BeltDown = 211, BeltRight = 212, BeltLeft = 213;
    public const int PortalEntry = 300, PortalExit = 301, Basket = 302, BerryStart = 303, BalloonStart = 304;
    public const int SproutUp = 305, SproutDown = 306, SproutRight = 307, SproutLeft = 308, BubbleStart = 309, BubbleEnd = 310;

    public const int Berry = 400, Crate = 401, Balloon = 402, IronBox = 403, LunchBox = 404, CrownBox = 405, KeyBag = 406;
    public const int Torch = 407, Dice = 408, ChameleonRing = 409, Ice = 410, Jam = 411, Honey = 413, Bubble = 414, Stone = 415;
    public const int Ginger = 417, GiantGinger = 418, BottleCrate = 420, Bookshelf = 421, PaintedCrate = 422, Potion = 423;
    public const int OneColourShelf = 429, AlarmClock = 431, Gap = 448;

    public const int LineGoal = 50, BombGoal = 51, ScoreGoal = 52;

    /// <summary>The bookshelf's books come in the first five colours.</summary>
    public const int BookshelfColours = 5;

    /// <summary>Obstacles that take the piece's place, with their hit points. Painted crates and clocks add their colour.</summary>
    public static readonly (int Id, int Hp)[] Covers =
    [
        (Crate, 1), (Crate, 2), (Crate, 3), (Balloon, 1), (IronBox, 1), (IronBox, 2), (LunchBox, 2), (CrownBox, 1), (CrownBox, 2),
        (KeyBag, 5), (Torch, 1), (Dice, 2), (Honey, 1), (Stone, 1), (PaintedCrate, 1), (AlarmClock, 1), (Gap, 1),
    ];

    /// <summary>Obstacles that lie over a live piece.</summary>
    public static readonly (int Id, int Hp)[] Overlays = [(ChameleonRing, 1), (Ice, 1), (Ice, 2), (Ice, 3), (Jam, 1), (Jam, 2), (Bubble, 1)];

    /// <summary>The 2 × 2 blocks. The one-colour shelf adds its colour.</summary>
    public static readonly (int Id, int Hp)[] BigBlocks = [(GiantGinger, 1), (BottleCrate, 6), (Bookshelf, 5), (Potion, 6), (OneColourShelf, 4)];

    /// <summary>The ice pops by hit points: their columns and rows.</summary>
    public static readonly (int Hp, int Columns, int Rows)[] IcePops = [(1, 1, 2), (2, 2, 2), (3, 2, 3), (4, 2, 1)];

    public static readonly int[] Sprouts = [SproutUp, SproutDown, SproutRight, SproutLeft];
    public static readonly int[] Belts = [BeltUp, BeltDown, BeltRight, BeltLeft];

    public static bool HasColourInHp(int id) => id is PaintedCrate or OneColourShelf or AlarmClock;

    /// <summary>Never leave the board, so nothing that is a goal may lie under them.</summary>
    public static bool StaysForever(int id) => id is Torch or Stone;

    /// <summary>Each goal unit that one obstacle yields.</summary>
    public static int GoalUnits(int id) => id switch
    {
        KeyBag => 5,
        BottleCrate => 6,
        Bookshelf => 5,
        OneColourShelf => 4,
        _ => 1,
    };

    /// <summary>Which way a belt carries or a sprout grows: both families go up, down, right, left.</summary>
    public static (int X, int Y) Step(int id) => Ways[id is >= SproutUp and <= SproutLeft ? id - SproutUp : id - BeltUp];

    private static readonly (int X, int Y)[] Ways = [(0, 1), (0, -1), (1, 0), (-1, 0)];
}
