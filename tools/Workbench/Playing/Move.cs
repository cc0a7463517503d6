namespace MerryPlumPop.Workbench;

/// <summary>A tap that a player could see to be allowed, and the cells that it can be expected to clear.</summary>
public sealed record Move(Vector2 Cell, List<Vector2> Clears, bool FiresSpecial)
{
    private const int SmallestGroup = 2;

    /// <summary>
    /// One move for each group and each special, judged only by what the board shows: colours, the kind of each piece
    /// and the obstacles over them. It is worked out apart from the game's own rules, so that it can check them.
    /// </summary>
    public static List<Move> All(PuzzleManager board)
    {
        var moves = new List<Move>();
        var grouped = new HashSet<Vector2>();
        foreach (var cell in board.Cells)
        {
            if (grouped.Contains(cell) || board.BlockAt(cell) is not { } piece || !IsTappable(piece))
                continue;

            if (IsTapSpecial(piece))
            {
                moves.Add(new Move(cell, [.. board.Cells.Where(other => Reaches(board, piece, other))], FiresSpecial: true));
                continue;
            }

            if (!Matches(piece, piece.m_blockIndex))
                continue;
            var group = FloodFill.From(cell, other => board.IsInside(other) && Matches(board.BlockAt(other), piece.m_blockIndex));
            grouped.UnionWith(group);
            if (group.Count >= SmallestGroup)
                moves.Add(new Move(cell, group, FiresSpecial: false));
        }

        return moves;
    }

    /// <summary>Nothing covers the piece but a colour-changing ring, and it is no goal piece on its way out.</summary>
    private static bool IsTappable(Block piece) =>
        piece.m_obstacle is { m_isInit: false } or { m_isChangeBlock: true } && piece.m_blockType != BlockType.Escape;

    private static bool IsTapSpecial(Block piece) => piece.m_blockType is BlockType.LineH or BlockType.LineV or BlockType.Bomb or BlockType.Star;

    /// <summary>A piece of that colour which a popped group takes along: bare, or under a cover that breaks with it.</summary>
    private static bool Matches(Block? piece, int colour) =>
        piece is { HasColor: true } && piece.m_blockIndex == colour && piece.m_obstacle is { m_isInit: false } or { m_shouldBreakMatch: true };

    private static bool Reaches(PuzzleManager board, Block special, Vector2 cell) => special.m_blockType switch
    {
        BlockType.LineH => cell.Y == special.m_curPos.Y,
        BlockType.LineV => cell.X == special.m_curPos.X,
        BlockType.Bomb => Vector2.DistanceSquared(cell, special.m_curPos) <= 2,
        _ => board.BlockAt(cell) is { } other && other.m_blockIndex == special.m_starIndex,
    };
}
