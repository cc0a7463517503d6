namespace MerryPlumPop.Workbench;

/// <summary>What must be true whenever the board is at rest.</summary>
public static class RestCheck
{
    private const float DrawnWithin = 0.02f;

    public static string? FirstFault(GameSession game)
    {
        var board = game.Board;
        var seen = new HashSet<Block>();
        foreach (var cell in board.Cells)
        {
            if (board.BlockAt(cell) is { } piece && (seen.Add(piece) ? PieceFault(board, piece, cell) : "is in two cells") is { } fault)
                return $"The piece at {cell.X},{cell.Y} {fault}.";
        }

        if (board.m_blockParent.Children.Any(child => child.Get<Block>() is { } piece && !seen.Contains(piece)))
            return "A piece is in no cell.";
        if (game.Outcome == Outcome.Playing && Move.All(board).Count == 0)
            return "No tap would be accepted.";
        return CounterFault(game);
    }

    private static string? PieceFault(PuzzleManager board, Block piece, Vector2 cell) =>
        !piece.IsAlive ? "is destroyed"
        : !board.TileAt(cell).IsOpen ? "lies on a hole or a wall"
        : piece.m_isMoving || piece.m_willBreak || piece.m_isBreaking ? "is marked moving or breaking"
        : piece.m_curPos != cell || Vector2.Distance(piece.Owner.LocalPosition, board.GetTilePos(cell)) > DrawnWithin ? "is drawn elsewhere"
        : piece.m_bigBlockNum >= 0 && !IsWhole(board, piece) ? "is part of a big block that is not whole"
        : null;

    private static bool IsWhole(PuzzleManager board, Block part)
    {
        var cells = board.Cells.Where(cell => board.BlockAt(cell)?.m_bigBlockNum == part.m_bigBlockNum).ToList();
        return cells.ToHashSet().SetEquals(part.m_obstacle.m_blockPos.Select(offset => cells[0] + offset));
    }

    private static string? CounterFault(GameSession game)
    {
        foreach (var id in game.GoalIds)
        {
            var shown = game.Counters.Find(counter => counter.m_missionId == id)?.m_textMissionCount?.Text;
            if (shown != $"{game.GoalLeft(id)}")
                return $"The counter of goal {id} shows \"{shown}\" with {game.GoalLeft(id)} left.";
        }

        return null;
    }
}
