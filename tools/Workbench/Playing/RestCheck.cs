/*
 * Looks for the first broken rule on a board that has stopped moving and returns it as a sentence,
 * or null when none is found. GameSession.WaitForRest calls FirstFault after its wait, unless the
 * level was refused, and throws the sentence as a GameFault. Pieces are checked first, then the
 * moves left, then the goal counters, so an early fault hides later ones.
 */
namespace MerryPlumPop.Workbench;

/// <summary>What must be true whenever the board is at rest.</summary>
public static class RestCheck
{
    private const float DrawnWithin = 0.02f;

    public static string? FirstFault(GameSession game)
    {
        var board = game.Board;
        foreach (var index in Static.Instance.s_selectedMapIds)
        {
            if (BoardFault(board, index) is { } fault)
                return Static.Instance.s_selectedMapIds.Count > 1 ? $"Board {index}: {fault}" : fault;
        }

        // A won or lost board may be left without a move, but one still in play may not.
        if (game.Outcome == Outcome.Playing && Move.All(board).Count == 0)
            return "No tap would be accepted.";
        return CounterFault(game);
    }

    /// <summary>Every board that was built is checked, the ones already played and those still to come.</summary>
    private static string? BoardFault(PuzzleManager board, int index)
    {
        var (tiles, pieces) = (board.m_mapTiles[index], board.m_mapBlocks[index]);
        var seen = new HashSet<Block>();
        foreach (var cell in board.Cells)
        {
            var (tile, piece) = (tiles[(int)cell.Y][(int)cell.X], pieces[(int)cell.Y][(int)cell.X]);
            // Add returns false for a piece met before, so a Block held by two cells is caught at
            // the second.
            if (piece != null && (seen.Add(piece) ? PieceFault(board, piece, cell, tile, pieces) : "is in two cells") is { } fault)
                return $"The piece at {cell.X},{cell.Y} {fault}.";
        }

        return board.m_mapObjects[index].m_blockParent.Children.Any(child => child.Get<Block>() is { } piece && !seen.Contains(piece))
            ? "A piece is in no cell."
            : null;
    }

    private static string? PieceFault(PuzzleManager board, Block piece, Vector2 cell, Tile tile, Block?[][] pieces) =>
        !piece.IsAlive ? "is destroyed"
        : !tile.IsOpen ? "lies on a hole or a wall"
        : piece.m_isMoving || piece.m_willBreak || piece.m_isBreaking ? "is marked moving or breaking"
        : piece.m_curPos != cell || Vector2.Distance(piece.Owner.LocalPosition, tile.Owner.LocalPosition) > DrawnWithin
            ? $"is drawn elsewhere (at {piece.Owner.LocalPosition} for cell {piece.m_curPos}, its cell's tile at {tile.Owner.LocalPosition})"
        : piece.m_bigBlockNum >= 0 && !IsWhole(board, piece, pieces) ? "is part of a big block that is not whole"
        : null;

    /// <summary>
    /// The first part in the order of Cells is the origin of the offsets. With offsets 0,0 1,0 0,1
    /// 1,1 and a first part at 3,2, the parts must fill exactly 3,2 4,2 3,3 4,3.
    /// </summary>
    private static bool IsWhole(PuzzleManager board, Block part, Block?[][] pieces)
    {
        var cells = board.Cells.Where(cell => pieces[(int)cell.Y][(int)cell.X]?.m_bigBlockNum == part.m_bigBlockNum).ToList();
        return cells.ToHashSet().SetEquals(part.m_obstacle.m_blockPos.Select(offset => cells[0] + offset));
    }

    private static string? CounterFault(GameSession game)
    {
        foreach (var id in game.GoalIds)
        {
            // The text is compared even while it is not enabled, so a finished goal must still
            // hold "0". A missing counter gives null and fails.
            var shown = game.Counters.Find(counter => counter.m_missionId == id)?.m_textMissionCount?.Text;
            if (shown != $"{game.GoalLeft(id)}")
                return $"The counter of goal {id} shows \"{shown}\" with {game.GoalLeft(id)} left.";
        }

        return null;
    }
}
