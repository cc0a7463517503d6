namespace MerryPlumPop;

/// <summary>The obstacle ids that the rules know by number.</summary>
public static class ObstacleIds
{
    /// <summary>Goal ids from here on name obstacles.</summary>
    public const int First = 100;

    /// <summary>The picture under the tiles, uncovered cell by cell.</summary>
    public const int IcePop = 100;
    public const int Cracker = 201;
    public const int SproutUp = 305;
    public const int Berry = 400;
    public const int Ginger = 417;
    public const int GiantGinger = 418;

    /// <summary>What a timer leaves behind.</summary>
    public const int Jam = 411;
    public const int Honey = 413;
    public const int PaintedCrate = 422;
    public const int OneColorShelf = 429;
    public const int AlarmClock = 431;

    /// <summary>A placeholder that keeps its cell empty when the level starts.</summary>
    public const int Gap = 448;

    /// <summary>These come in several colours under one id, by adding the colour to their hit points.</summary>
    public static bool HasColorInHp(int id) => id is PaintedCrate or OneColorShelf or AlarmClock;
}
