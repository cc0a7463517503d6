namespace MerryPlumPop.Workbench;

/// <summary>
/// Where pieces fall on a board of the mixture. Each open cell falls into at most one other, across holes and never
/// through a wall; a portal entry hands its piece to its exit instead. Starts are the cells that nothing feeds, ends the
/// cells that feed nothing, so a start is always the first open cell of its lane and an end the last.
/// </summary>
public static class Lanes
{
    private const int None = -1;

    public static (int X, int Y) FallStep(GravityType gravity) => gravity switch
    {
        GravityType.Down => (0, -1),
        GravityType.Up => (0, 1),
        GravityType.Left => (-1, 0),
        _ => (1, 0),
    };

    /// <summary>The open cell that a piece falls into from here, or none.</summary>
    public static int Next(MixBoard board, int index)
    {
        var cell = board.Cells[index];
        if (!cell.IsOpen || cell.IsPortalEntry)
            return None;

        var (x, y) = MixBoard.At(index);
        var (stepX, stepY) = FallStep(cell.Gravity);
        for ((x, y) = (x + stepX, y + stepY); MixBoard.IsInside(x, y); (x, y) = (x + stepX, y + stepY))
        {
            var next = board[x, y];
            if (next.Ground == Ground.Open)
                return MixBoard.IndexOf(x, y);
            if (next.Ground == Ground.Wall)
                break;
        }

        return None;
    }

    public static TileType[] Roles(MixBoard board)
    {
        var next = Enumerable.Range(0, board.Cells.Length).Select(index => Next(board, index)).ToArray();
        var isFed = new bool[next.Length];
        foreach (var target in next.Where(target => target != None))
            isFed[target] = true;

        return [.. board.Cells.Select((cell, index) =>
            !cell.IsOpen ? TileType.None
            : !isFed[index] && !cell.IsPortalExit ? TileType.Start
            : next[index] == None && !cell.IsPortalEntry ? TileType.End
            : TileType.None)];
    }

    /// <summary>
    /// The cell where the fall from here stops for good: an end, a portal entry, or an open cell that feeds nothing.
    /// None when the fall goes round in a circle.
    /// </summary>
    public static int Terminal(MixBoard board, int index)
    {
        for (var steps = 0; steps <= board.Cells.Length; steps++)
        {
            var next = Next(board, index);
            if (next == None)
                return index;
            index = next;
        }
        return None;
    }

    /// <summary>
    /// Pieces come to rest on this board: no fall goes round in a circle, and no chain of portals leads back to where it
    /// began, which would leave the lanes on the way without a start.
    /// </summary>
    public static bool Settles(MixBoard board)
    {
        var open = board.Cells.Index().Where(cell => cell.Item.IsOpen).Select(cell => cell.Index).ToList();
        if (open.Any(index => Terminal(board, index) == None))
            return false;

        // From the lane that ends at an entry to the lane that its exit begins.
        var links = new Dictionary<int, List<int>>();
        foreach (var entry in open.Where(index => board.Cells[index].IsPortalEntry))
        {
            var exits = open.Where(index => board.Cells[index].IsPortalExit && board.Cells[index].Portal == board.Cells[entry].Portal);
            links[entry] = [.. exits.Select(exit => Terminal(board, exit))];
        }

        return !links.Keys.Any(start => LeadsBack(links, start, start, []));
    }

    /// <summary>The board in the level format: every row, every cell, with its start and end tiles.</summary>
    public static BoardData Write(MixBoard board)
    {
        var roles = Roles(board);
        var rows = Enumerable.Range(0, MixBoard.Side).Select(y =>
            (IReadOnlyList<CellData>)[.. Enumerable.Range(0, MixBoard.Side).Select(x => Write(board[x, y], roles[MixBoard.IndexOf(x, y)]))]);
        return new BoardData(board.Goals, [.. rows]);
    }

    private static CellData Write(MixCell cell, TileType role) => cell.Ground switch
    {
        Ground.Hole => new CellData { IsActive = false, Gravity = cell.Gravity },
        Ground.Wall => new CellData { Gravity = cell.Gravity, TileObstacle = new ObstacleKey(MixIds.Wall, 1) },
        _ => new CellData
        {
            Piece = cell.Piece,
            BlockObstacle = cell.Cover,
            Type = role,
            Gravity = cell.Gravity,
            BaseObstacle = cell.Base,
            MidObstacle = cell.Mid,
            PortalNumber = cell.Portal,
            TileObstacle = cell.Floor,
            TimerCount = cell.Timer,
        },
    };

    private static bool LeadsBack(Dictionary<int, List<int>> links, int from, int start, HashSet<int> seen)
    {
        if (!links.TryGetValue(from, out var targets) || !seen.Add(from))
            return false;
        return targets.Any(target => target == start || LeadsBack(links, target, start, seen));
    }
}
