namespace MerryPlumPop;

// Finds the moves the board offers. A group counts only when a tap on one of its pieces would be accepted.
public partial class PuzzleManager
{
    // The codes of m_dumpBlocks, beside the colours themselves.
    private const int NoGroupCode = -1;
    private const int JoinsOnlyCode = 100;
    private const int SpecialCode = 200;
    private const int TakenCode = 400;

    /// <summary>Rebuilds <see cref="m_matchedBlocks"/>; true when the player has a move.</summary>
    public bool ShuffleCheck()
    {
        m_matchedBlocks.Clear();
        MakeDumpBlocks();
        foreach (var cell in Cells)
        {
            if (DumpCode(cell) is >= 0 and < JoinsOnlyCode)
                CheckShuffleMatch(cell);
            else if (DumpCode(cell) == SpecialCode)
                m_matchedBlocks.Add([cell]);
        }
        return m_matchedBlocks.Count > 0;
    }

    public void MakeDumpBlocks()
    {
        foreach (var cell in Cells)
            DumpCode(cell) = GroupCodeOf(cell);
    }

    public bool CheckShuffleMatch(Vector2 pos)
    {
        var group = SameBlockCount(pos);
        if (group.Count < SmallestGroup)
            return false;
        m_matchedBlocks.Add(group);
        return true;
    }

    /// <summary>The cells of the snapshot that share the colour of <paramref name="pos"/> and touch it. A group is taken once.</summary>
    public List<Vector2> SameBlockCount(Vector2 pos)
    {
        var colour = DumpCode(pos);
        if (colour >= TakenCode)
            return [];

        var group = FloodFill.From(pos, cell =>
            IsInside(cell) && (DumpCode(cell) == colour || DumpCode(cell) == colour + JoinsOnlyCode));
        if (group.Count >= SmallestGroup)
        {
            foreach (var cell in group)
                DumpCode(cell) += TakenCode;
        }
        return group;
    }

    /// <summary>Marks each group with the special that a tap on it would make.</summary>
    public void SetBlockItemPattern()
    {
        foreach (var group in m_matchedBlocks)
        {
            foreach (var cell in group)
            {
                if (BlockAt(cell) is { } piece)
                    ShowPreview(piece, group.Count);
            }
        }
    }

    private static void ShowPreview(Block piece, int groupSize)
    {
        if (groupSize >= StarGroup)
            piece.SetChangeStarPattern();
        else if (groupSize >= BombGroup)
            piece.SetChangeBombPattern();
        else if (groupSize >= LineGroup)
            piece.SetChangeLinePattern();
        else
            piece.SetChangePattern();
    }

    /// <summary>Finds the groups anew and replaces every preview; true when the player has a move.</summary>
    private bool RefreshGroups()
    {
        foreach (var piece in Pieces)
            piece.SetChangePattern();
        var hasMove = ShuffleCheck();
        SetBlockItemPattern();
        return hasMove;
    }

    private ref int DumpCode(Vector2 cell) => ref m_dumpBlocks[(int)cell.Y][(int)cell.X];

    private int GroupCodeOf(Vector2 cell)
    {
        if (BlockAt(cell) is not { m_isMoving: false } piece)
            return NoGroupCode;
        if (IsTappable(piece) && IsTapSpecial(piece.m_blockType))
            return SpecialCode;
        if (!IsSameBlock(cell, piece.m_blockIndex))
            return NoGroupCode;
        return IsTappable(piece) ? piece.m_blockIndex : piece.m_blockIndex + JoinsOnlyCode;
    }
}
