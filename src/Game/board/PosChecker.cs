namespace MerryPlumPop;

/// <summary>Neighbour offsets, in cells. Their order breaks ties in fills, damage and falls, so it must not change.</summary>
public static class PosChecker
{
    private static readonly Vector2 Up = new(0, 1), Down = new(0, -1), Right = new(1, 0), Left = new(-1, 0);

    public static readonly Vector2[] s_checkCross = [Up, Down, Right, Left];

    public static readonly Vector2[] s_checkCross2 = [Up, Down, Right, Left, Up + Right, Down + Right, Up + Left, Down + Left];

    /// <summary>By <see cref="GravityType"/>: the way of the fall, then the two ways across it.</summary>
    public static readonly Vector2[][] s_gravityCheck = [[Down, Left, Right], [Up, Right, Left], [Left, Down, Up], [Right, Up, Down]];

    /// <summary>By <see cref="GravityType"/>: the way a piece arrives from, then the two ways across the fall.</summary>
    public static readonly Vector2[][] s_gravityReverseCheck =
        [[Up, Left, Right], [Down, Right, Left], [Right, Down, Up], [Left, Up, Down]];

    /// <summary>The four 2 x 2 squares that hold a cell.</summary>
    public static readonly Vector2[][] s_checkFly = [Square(Up, Right), Square(Down, Right), Square(Down, Left), Square(Up, Left)];

    public static readonly Vector2[] s_bombChecker =
    [
        Up, Down, Right, Left,
        new(-1, 1), new(1, 1), new(-1, -1), new(1, -1),
        new(0, 2), new(0, -2), new(2, 0), new(-2, 0),
    ];

    /// <summary>What a big bomb reaches beyond <see cref="s_bombChecker"/>.</summary>
    public static readonly Vector2[] s_bigBombChecker =
    [
        new(0, 3), new(0, -3), new(-3, 0), new(3, 0),
        new(-2, 2), new(-1, 2), new(1, 2), new(2, 2),
        new(-2, 1), new(2, 1), new(-2, -1), new(2, -1),
        new(-2, -2), new(-1, -2), new(1, -2), new(2, -2),
    ];

    private static Vector2[] Square(Vector2 vertical, Vector2 horizontal) => [Vector2.Zero, vertical, vertical + horizontal, horizontal];
}
