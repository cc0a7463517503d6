/*
 * Names the numbers found in level cells and goals, for the code that builds, draws and measures
 * levels; that code also compares ranges, so the order of values matters.
 */
namespace MerryPlumPop.Workbench;

/// <summary>The numbers of level files, by name.</summary>
public static class Ids
{
    public const int Red = 0, Yellow = 1, Blue = 2, Green = 3, Purple = 4, Orange = 5;
    public const int LineGoal = 50, BombGoal = 51, ScoreGoal = 52;
    public const int LineHPiece = 10, LineVPiece = 20, BombPiece = 30, FlyPiece = 40, StarPiece = 90;
    /// <summary>
    /// Goals from here up are counted in the drawing and their share is capped at 100: at share
    /// 120, 10 of LineGoal become 12, but 10 of Crate stay 10.
    /// </summary>
    public const int FirstObstacle = 100;

    // Floors, markers and walls.
    public const int IcePop = 100, Wall = 200, Cracker = 201, Paint = 202, Moss = 203;
    /// <summary>
    /// LevelSheets gives floors from Cracker up one colour, so these must stay above it.
    /// </summary>
    public const int BeltUp = 210, BeltDown = 211, BeltRight = 212, BeltLeft = 213;
    public const int PortalEntry = 300, PortalExit = 301, Basket = 302, BerryStart = 303, BalloonStart = 304;
    public const int SproutUp = 305, SproutDown = 306, SproutRight = 307, SproutLeft = 308, BubbleStart = 309, BubbleEnd = 310;

    // What a piece carries, or is.
    public const int Berry = 400, Crate = 401, Balloon = 402, IronBox = 403, LunchBox = 404, CrownBox = 405, KeyBag = 406;
    public const int Torch = 407, DiceBox = 408, Chameleon = 409, Ice = 410, Jam = 411, Honey = 413, Bubble = 414, Stone = 415;
    public const int Ginger = 417, GiantGinger = 418, BottleCrate = 420, Bookshelf = 421, PaintedCrate = 422, Potion = 423;
    public const int Shelf = 429, AlarmClock = 431;
    public const int AlarmClockTurns = 8;
}
