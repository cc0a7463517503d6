namespace MerryPlumPop;

// What stands on each board that could be made a goal. Every placement and removal of the reader and the editor comes by here.
public partial class PuzzleManager
{
    /// <summary>Registers the topmost layer of a cell.</summary>
    public void SetObstacleTileToggle(Vector2 pos, int mapIndex)
    {
        var tile = TileAt(pos);
        if (tile.m_obstacle is { m_isInit: true } floor)
        {
            if (IsFloorGoal(floor))
                RegisterGoal(floor, mapIndex);
        }
        else if (tile.m_midObstacle is { m_isInit: true } marker)
        {
            RegisterMarker(marker, mapIndex);
        }
        else if (tile.m_baseObstacle is { m_isInit: true } buried && IsBuriedGoal(buried))
        {
            RegisterGoal(buried, mapIndex);
        }
    }

    /// <summary>Registers a piece's obstacle, and the piece itself if it is a goal piece.</summary>
    public void SetObstacleBlockToggle(Vector2 pos, int mapIndex)
    {
        if (BlockAt(pos) is not { } piece)
            return;
        if (piece.m_obstacle is { m_isInit: true } obstacle && IsCarriedGoal(obstacle))
            RegisterGoal(obstacle, mapIndex);
        if (!piece.m_isGoalBlock)
            return;
        RegisterGoalId(piece.m_blockIndex, mapIndex, piece.m_renderer.Sprite);
        if (m_blockObstacles.WithId(piece.m_blockIndex) is { } entry)
            m_missionObstacles[mapIndex].Add(entry);
        ReportGoalCount(piece.m_blockIndex, mapIndex);
    }

    /// <summary>Unregisters an obstacle that has left the selected board. Its id goes with the last of its kind.</summary>
    public void RemoveObstacle(Obstacle obstacle, int obstacleId)
    {
        var registered = m_missionObstacles[BoardIndex];
        if (!obstacle.m_isInit)
            registered.Remove(obstacle);
        if (registered.WithId(obstacleId) != null)
        {
            ReportGoalCount(obstacleId, BoardIndex);
            return;
        }

        var spawned = obstacle is MidTileObstacle marker ? KindsSpawnedBy(marker, m_blockObstacles) : null;
        foreach (var id in spawned?.ConvertAll(kind => kind.m_obstacleId) ?? [obstacleId])
        {
            m_missionObstacleIds[BoardIndex].Remove(id);
            if (IsEditorOn)
                m_canvasEditor?.RemoveObstacleToggle(id, BoardIndex);
        }
    }

    /// <summary>Unregisters one goal piece of the selected board.</summary>
    public void RemoveGoalObstacle(int obstacleId)
    {
        if (m_blockObstacles.WithId(obstacleId) is { } entry)
            RemoveObstacle(entry, obstacleId);
    }

    /// <summary>The amount that a goal of this id would have by default. For paint it is the cells still to be painted.</summary>
    public int GoalCandidateCount(int obstacleId, int mapIndex)
    {
        var registered = m_missionObstacles[mapIndex].FindAll(obstacle => obstacle.m_obstacleId == obstacleId);
        return m_tileObstacles.WithId(obstacleId) is { m_isReverse: true }
            ? Cells.Count(IsOpenCell) - registered.Count
            : registered.Sum(obstacle => obstacle.m_missionCount);
    }

    private void RegisterMarker(MidTileObstacle marker, int mapIndex)
    {
        if (KindsSpawnedBy(marker, m_blockObstacles) is { } kinds)
        {
            foreach (var kind in kinds)
                RegisterGoalId(kind.m_obstacleId, mapIndex, kind.m_missionSprite);
            AddOnce(m_missionObstacles[mapIndex], marker);
        }
        else if (marker.m_isBreakable)
        {
            RegisterGoal(marker, mapIndex);
        }
    }

    // What of each layer is offered as a goal. The level checker asks the same of the catalogues, so that play never
    // takes a goal that nothing on a board could count down.
    internal static bool IsFloorGoal(TileObstacle floor) => floor.m_isBreakable || floor.m_isReverse;

    internal static bool IsBuriedGoal(TileObstacle buried) => buried.m_isBreakable || buried.m_isFind || buried.m_isReverse;

    internal static bool IsCarriedGoal(BlockObstacle obstacle) => obstacle.m_isBreakable || obstacle.m_isEscapeBlock;

    /// <summary>A start offers the kinds that it spawns, never itself.</summary>
    internal static bool IsMarkerGoal(MidTileObstacle marker, List<BlockObstacle> pieces) =>
        KindsSpawnedBy(marker, pieces) == null && marker.m_isBreakable;

    /// <summary>None for a marker that is no start.</summary>
    internal static List<BlockObstacle>? KindsSpawnedBy(MidTileObstacle marker, List<BlockObstacle> pieces) => marker switch
    {
        { m_isEscapeStart: true } =>
            pieces.FindAll(kind => kind is { m_isEscapeBlock: true, m_isEscapeAnyWhere: false, m_isBigBlock: false }),
        { m_isBubbleStart: true } => pieces.FindAll(kind => kind.m_isBubble),
        { m_isCollectStart: true } => pieces.FindAll(kind => kind.m_isCollectBlock),
        _ => null,
    };

    /// <summary>A layer registered again, as painting another layer on its cell does, still counts once.</summary>
    private void RegisterGoal(Obstacle obstacle, int mapIndex)
    {
        RegisterGoalId(obstacle.m_obstacleId, mapIndex, obstacle.m_missionSprite);
        AddOnce(m_missionObstacles[mapIndex], obstacle);
        ReportGoalCount(obstacle.m_obstacleId, mapIndex);
    }

    private static void AddOnce(List<Obstacle> registered, Obstacle obstacle)
    {
        if (!registered.Contains(obstacle))
            registered.Add(obstacle);
    }

    /// <summary>A new id is offered as a goal by the editor's panel, when it is shown.</summary>
    private void RegisterGoalId(int id, int mapIndex, Sprite? icon)
    {
        if (m_missionObstacleIds[mapIndex].Contains(id))
            return;
        if (IsEditorOn)
            m_canvasEditor?.SetObstacleToggle(id, icon, mapIndex, false, 0);
        m_missionObstacleIds[mapIndex].Add(id);
    }

    /// <summary>The panel hears the amount that a goal of this id would have now.</summary>
    private void ReportGoalCount(int id, int mapIndex)
    {
        if (IsEditorOn)
            m_canvasEditor?.SetObstacleCount(id, GoalCandidateCount(id, mapIndex), mapIndex, true);
    }
}
