namespace MerryPlumPop;

/// <summary>Walks the pieces of a grid in reading order without allocating. The grid may change on the way.</summary>
public struct GridPieces(Block?[][] grid)
{
    private int m_row;
    private int m_column = -1;

    public Block Current { get; private set; } = null!;

    public readonly GridPieces GetEnumerator() => this;

    public bool MoveNext()
    {
        for (; m_row < grid.Length; m_row++, m_column = -1)
        {
            while (++m_column < grid[m_row].Length)
            {
                if (grid[m_row][m_column] is { } piece)
                {
                    Current = piece;
                    return true;
                }
            }
        }
        return false;
    }
}
