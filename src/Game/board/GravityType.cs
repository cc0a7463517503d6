namespace MerryPlumPop;

/// <summary>The way pieces fall on a cell. The numbers are stored in level files and index the gravity tables.</summary>
public enum GravityType
{
    Down = 0,
    Up = 1,
    Left = 2,
    Right = 3,
    Nothing = 4,
}
