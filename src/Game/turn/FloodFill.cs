namespace MerryPlumPop;

public static class FloodFill
{
    /// <summary>
    /// The start cell and every cell joined to it edge to edge, depth first. <paramref name="joins"/> is also asked about
    /// cells off the board, and must refuse them.
    /// </summary>
    public static List<Vector2> From(Vector2 start, Func<Vector2, bool> joins)
    {
        var group = new List<Vector2>();
        Visit(start, joins, group);
        return group;
    }

    private static void Visit(Vector2 cell, Func<Vector2, bool> joins, List<Vector2> group)
    {
        group.Add(cell);
        foreach (var step in PosChecker.s_checkCross)
        {
            if (joins(cell + step) && !group.Contains(cell + step))
                Visit(cell + step, joins, group);
        }
    }
}
