namespace MerryPlumPop;

/// <summary>An obstacle of a cell's base or tile layer.</summary>
public sealed class TileObstacle : Obstacle
{
    public bool m_isBelt;

    /// <summary>A base object that occupies its footprint as a whole.</summary>
    public bool m_isFind;

    /// <summary>A base object that is collected once all its cells are uncovered.</summary>
    public bool m_isBase;

    /// <summary>Paint, which spreads to the cells of pieces popped together with one standing on it.</summary>
    public bool m_isReverse;
    public bool m_isSpread;
    public Vector2 m_beltMovePos;

    /// <summary>The footprint: (0, 0) first, and every other offset later in reading order.</summary>
    public List<Vector2> m_findPos = [];

    /// <summary>Takes over everything but presence.</summary>
    public void Copy(TileObstacle obstacle)
    {
        CopyShared(obstacle);
        m_isBelt = obstacle.m_isBelt;
        m_isFind = obstacle.m_isFind;
        m_isBase = obstacle.m_isBase;
        m_isReverse = obstacle.m_isReverse;
        m_isSpread = obstacle.m_isSpread;
        m_beltMovePos = obstacle.m_beltMovePos;
        m_findPos = obstacle.m_findPos;
    }
}
