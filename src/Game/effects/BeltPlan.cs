namespace MerryPlumPop;

/// <summary>Decides which pieces the belts carry in one step, so that no two end in one cell.</summary>
public static class BeltPlan
{
    /// <param name="belts">Every belt cell, in scan order.</param>
    /// <param name="destinations">Where each belt cell hands its piece: the next cell, or the head of its chain.</param>
    /// <param name="isOccupied">Whether a cell holds a piece.</param>
    /// <param name="canRide">Whether the cell holds a piece that a belt may take.</param>
    /// <returns>The cells whose pieces move.</returns>
    public static List<Vector2> Riders(
        List<Vector2> belts, Dictionary<Vector2, Vector2> destinations, Predicate<Vector2> isOccupied, Predicate<Vector2> canRide)
    {
        // Where belts merge, the one that comes round again has the right of way: were it to wait, all would jam.
        var claimed = new HashSet<Vector2>();
        var riders = belts.FindAll(canRide).OrderByDescending(cell => ComesRound(cell, destinations))
            .Where(cell => claimed.Add(destinations[cell])).ToList();

        int blocked;
        while ((blocked = riders.FindIndex(cell => isOccupied(destinations[cell]) && !riders.Contains(destinations[cell]))) >= 0)
            riders.RemoveAt(blocked);
        return riders;
    }

    private static bool ComesRound(Vector2 start, Dictionary<Vector2, Vector2> destinations)
    {
        var cell = start;
        for (int step = 0; step < destinations.Count; step++)
        {
            cell = destinations[cell];
            if (cell == start)
                return true;
        }

        return false;
    }
}
