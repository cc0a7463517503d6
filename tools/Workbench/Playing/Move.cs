namespace MerryPlumPop.Workbench;

/// <summary>A tap that a player could see to be allowed, and the cells that it can be expected to clear.</summary>
public sealed record Move(Vector2 Cell, List<Vector2> Clears, bool FiresSpecial)
{
    /// <summary>One move for each group and each special. Worked out apart from the game's own hints, so that it can check them.</summary>
    public static List<Move> All(PuzzleManager board)
    {
        var moves = new List<Move>();
        var grouped = new HashSet<Vector2>();
        foreach (var cell in board.Cells)
        {
            if (grouped.Contains(cell) || board.BlockAt(cell) is not { } piece || piece.m_obstacle is { m_isInit: true, m_isChangeBlock: false })
                continue;

            if (piece.m_blockType is BlockType.LineH or BlockType.LineV or BlockType.Bomb or BlockType.Star)
            {
                moves.Add(new Move(cell, [.. board.Cells.Where(other => Reaches(board, piece, other))], FiresSpecial: true));
                continue;
            }

            if (!board.IsSameBlock(cell, piece.m_blockIndex))
                continue;
            var group = FloodFill.From(cell, other => board.IsInside(other) && board.IsSameBlock(other, piece.m_blockIndex));
            grouped.UnionWith(group);
            if (group.Count >= 2)
                moves.Add(new Move(cell, group, FiresSpecial: false));
        }

        return moves;
    }

    private static bool Reaches(PuzzleManager board, Block special, Vector2 cell) => special.m_blockType switch
    {
        BlockType.LineH => cell.Y == special.m_curPos.Y,
        BlockType.LineV => cell.X == special.m_curPos.X,
        BlockType.Bomb => Vector2.DistanceSquared(cell, special.m_curPos) <= 2,
        _ => board.IsSameBlock(cell, special.m_starIndex),
    };
}
