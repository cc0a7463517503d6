namespace MerryPlumPop;

/// <summary>The kind of a piece. The kinds from <see cref="BigFly"/> to <see cref="BigStar"/> exist only while they fire.</summary>
public enum BlockType
{
    None = 0,
    Bomb = 1,
    LineV = 2,
    LineH = 3,
    Star = 4,
    Fly = 5,
    BigFly = 6,
    LineC = 7,
    BigBomb = 8,
    LineV3 = 9,
    LineH3 = 10,
    BigStar = 11,

    /// <summary>A goal piece that has to leave the board.</summary>
    Escape = 12,
}
