namespace MerryPlumPop;

/// <summary>A marker on a cell's mid layer.</summary>
public sealed class MidTileObstacle : Obstacle
{
    public bool m_isPortalStart;
    public bool m_isPortalEnd;

    /// <summary>Joins an entry with its exit on one board; -1 until numbered.</summary>
    public int m_portalNum = -1;

    /// <summary>Grows by <see cref="m_ExpandPos"/> into the next wall or hole when hit.</summary>
    public bool m_isExpandTile;

    /// <summary>Goal pieces leave the board here.</summary>
    public bool m_isGoal;
    public bool m_isEscapeStart;
    public bool m_isCollectStart;
    public bool m_isBubbleStart;
    public bool m_isBubbleEnd;
    public Vector2 m_ExpandPos;

    /// <summary>Takes over everything but presence and the portal number.</summary>
    public void Copy(MidTileObstacle obstacle)
    {
        CopyShared(obstacle);
        m_isPortalStart = obstacle.m_isPortalStart;
        m_isPortalEnd = obstacle.m_isPortalEnd;
        m_isExpandTile = obstacle.m_isExpandTile;
        m_isGoal = obstacle.m_isGoal;
        m_isEscapeStart = obstacle.m_isEscapeStart;
        m_isCollectStart = obstacle.m_isCollectStart;
        m_isBubbleStart = obstacle.m_isBubbleStart;
        m_isBubbleEnd = obstacle.m_isBubbleEnd;
        m_ExpandPos = obstacle.m_ExpandPos;
    }
}
