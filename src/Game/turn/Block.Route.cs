namespace MerryPlumPop;

public partial class Block
{
    /// <summary>
    /// The cells this piece has left since the board began to settle. It does not enter them again, so portals and
    /// slides that lead in a circle come to rest like any other lane.
    /// </summary>
    public CellSet m_leftCells;
}
