namespace MerryPlumPop;

/// <summary>The booster chosen for the next tap on a piece.</summary>
public enum ItemType
{
    None = 0,
    Hammer = 1,
    Line = 2,
    Bomb = 3,
    Star = 4,
    Switch = 5,

    /// <summary>Acts the moment it is chosen, so it is never the stored selection.</summary>
    Shuffle = 6,
}
