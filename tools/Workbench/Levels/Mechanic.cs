/*
 * Lists the mechanics and records the level at which each first appears, so that callers can ask
 * what a level introduces or may use. Both queries filter the one `Introduced` table, so a
 * mechanic without an entry there is never returned by either. From level 31 on, the numbers in it
 * match keys of `TutorialLevels.All`, and the two have to be changed together.
 */
namespace MerryPlumPop.Workbench;

/// <summary>What a level can bring beyond plain pieces, in the order in which the game introduces them.</summary>
public enum Mechanic
{
    /// <summary>
    /// Values follow position, so this is 0 and also the default of the enum; a member inserted
    /// higher up renumbers those below it.
    /// </summary>
    Crate,
    Cracker,
    Berry,
    Boards,
    Ice,
    Balloon,
    Butterfly,
    IcePop,
    Portals,
    Jam,
    Gravity,
    PaintedCrate,
    Paint,
    BottleCrate,
    Belts,
    Honey,
    Moss,
    IronBox,
    Ginger,
    Chameleon,
    LunchBox,
    AlarmClock,
    KeyBag,
    Torch,
    Shelves,
    CrownBox,
    Dice,
    Bubble,
    Sprout,
    Potion,
    GiantGinger,
}

public static class Mechanics
{
    /// <summary>The tutorial level that brings each mechanic; nothing appears before it.</summary>
    public static IReadOnlyDictionary<Mechanic, int> Introduced { get; } = new Dictionary<Mechanic, int>
    {
        [Mechanic.Crate] = 11,
        [Mechanic.Cracker] = 13,
        [Mechanic.Berry] = 16,
        [Mechanic.Boards] = 21,
        [Mechanic.Ice] = 31,
        [Mechanic.Balloon] = 46,
        [Mechanic.Butterfly] = 46,
        [Mechanic.IcePop] = 61,
        [Mechanic.Portals] = 81,
        [Mechanic.Jam] = 101,
        [Mechanic.Gravity] = 131,
        [Mechanic.PaintedCrate] = 161,
        [Mechanic.Paint] = 191,
        [Mechanic.BottleCrate] = 221,
        [Mechanic.Belts] = 251,
        [Mechanic.Honey] = 301,
        [Mechanic.Moss] = 301,
        [Mechanic.IronBox] = 351,
        [Mechanic.Ginger] = 401,
        [Mechanic.Chameleon] = 451,
        [Mechanic.LunchBox] = 501,
        [Mechanic.AlarmClock] = 551,
        [Mechanic.KeyBag] = 601,
        [Mechanic.Torch] = 601,
        [Mechanic.Shelves] = 701,
        [Mechanic.CrownBox] = 801,
        [Mechanic.Dice] = 901,
        [Mechanic.Bubble] = 1001,
        [Mechanic.Sprout] = 1101,
        [Mechanic.Potion] = 1201,
        [Mechanic.GiantGinger] = 1401,
    };

    /// <summary>Mechanics that the layout itself carries rather than its zones.</summary>
    public static bool IsStructure(this Mechanic mechanic) =>
        mechanic is Mechanic.Boards or Mechanic.Portals or Mechanic.Gravity or Mechanic.Belts or Mechanic.Sprout;

    /// <summary>Goal pieces that leave the board at the bottom.</summary>
    public static bool IsGoalPiece(this Mechanic mechanic) => mechanic is Mechanic.Berry or Mechanic.Ginger or Mechanic.GiantGinger;

    /// <summary>
    /// Can give several mechanics or none: level 46 gives Balloon and Butterfly, level 47 nothing.
    /// </summary>
    public static IEnumerable<Mechanic> Brought(int level) => Introduced.Where(entry => entry.Value == level).Select(entry => entry.Key);

    /// <summary>
    /// The level's own mechanic counts as known: level 13 gives Crate and Cracker, while levels
    /// below 11 give nothing.
    /// </summary>
    public static IEnumerable<Mechanic> KnownAt(int level) => Introduced.Where(entry => entry.Value <= level).Select(entry => entry.Key);
}
