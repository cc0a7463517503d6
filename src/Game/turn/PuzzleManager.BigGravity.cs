namespace MerryPlumPop;

// A big block falls as one, along the gravity under its origin: its lowest, leftmost cell.
public partial class PuzzleManager
{
    /// <summary>The two by two block; the reference part of a smaller one is its origin.</summary>
    private const int SquareFootprint = 4;

    /// <summary>Whether the big block with its origin on <paramref name="pos"/> would move or leave now.</summary>
    public bool PreCheckPlaceBigBlock(Vector2 pos) =>
        IdleBigBlockLeader(pos) is { } leader
        && !WaitsForBreak(leader.m_curPos)
        && (IsBigBlockAtGoal(leader) || PlanBigPath(pos).Count > 0);

    /// <summary>Plans the big block with its origin on <paramref name="pos"/>; true when it got a path or began to leave.</summary>
    public bool CheckPlaceBigBlock(Vector2 pos)
    {
        if (IdleBigBlockLeader(pos) is not { } leader)
            return false;
        if (WaitsForBreak(leader.m_curPos))
        {
            leader.m_isReadyFirstMove = true;
            return false;
        }
        if (IsBigBlockAtGoal(leader))
        {
            BigBlockLeavesThroughGoal(leader, pos);
            return true;
        }

        var path = PlanBigPath(pos);
        if (path.Count == 0)
            return false;
        MoveBigBlockInGrid(leader.m_bigBlockNum, pos, path);
        return true;
    }

    private Vector2? BigBlockOrigin(int number)
    {
        foreach (var entry in m_bigBlockChecker)
        {
            if (entry.m_baseNum == number)
                return entry.m_pos;
        }
        return null;
    }

    /// <summary>The offset of the footprint's top right part.</summary>
    private static Vector2 FarCorner(Block origin)
    {
        var corner = Vector2.Zero;
        foreach (var offset in origin.m_obstacle.m_blockPos)
            corner = Vector2.Max(corner, offset);
        return corner;
    }

    /// <summary>The side that faces the fall: its first part, the step to the next one, and the number of parts.</summary>
    private static (Vector2 First, Vector2 Along, int Count) LeadingEdge(Vector2 corner, GravityType gravity) => gravity switch
    {
        GravityType.Up => (corner, -Vector2.UnitX, (int)corner.X + 1),
        GravityType.Left => (corner with { X = 0 }, -Vector2.UnitY, (int)corner.Y + 1),
        GravityType.Right => (corner with { Y = 0 }, Vector2.UnitY, (int)corner.Y + 1),
        _ => (Vector2.Zero, Vector2.UnitX, (int)corner.X + 1),
    };

    /// <summary>The part that waits and reaches goals for the whole block; none while any part is busy.</summary>
    private Block? IdleBigBlockLeader(Vector2 pos)
    {
        if (BlockAt(pos) is not { } origin)
            return null;
        foreach (var offset in origin.m_obstacle.m_blockPos)
        {
            if (BlockAt(pos + offset) is not { m_movePath.Count: 0 } part || !IsFreeToFall(part))
                return null;
        }
        return BlockAt(pos + ReferencePart(origin, GravityAt(pos)));
    }

    /// <summary>
    /// The part whose cell waits and reaches goals for the whole block: the first one that faces the fall, or the origin
    /// itself for a block of fewer than four cells.
    /// </summary>
    private static Vector2 ReferencePart(Block origin, GravityType gravity) =>
        origin.m_obstacle.m_blockPos.Count < SquareFootprint ? Vector2.Zero : LeadingEdge(FarCorner(origin), gravity).First;

    private bool IsBigBlockAtGoal(Block leader) =>
        IsGoalTile(leader.m_curPos) && leader.m_obstacle is { m_isInit: true, m_isEscapeBlock: true };

    /// <summary>The origin's path. It ends before the first step in which any leading part has no free cell to enter.</summary>
    private List<VectorGravity> PlanBigPath(Vector2 pos)
    {
        m_plannedPath.Clear();
        var origin = BlockAt(pos)!;
        var corner = FarCorner(origin);
        while (CanBigBlockStep(pos, corner))
        {
            var gravity = GravityAt(pos);
            pos += FallStep(gravity);

            // The step carries the gravity of the cell its front part enters; only the landing's bounce reads it.
            var ahead = pos + LeadingEdge(corner, gravity).First;
            m_plannedPath.Add(new VectorGravity(GetTilePos(pos), pos, GravityAt(ahead)));
            if (IsTileEnd(pos))
                break;
        }
        return m_plannedPath;
    }

    private bool CanBigBlockStep(Vector2 origin, Vector2 corner)
    {
        var gravity = GravityAt(origin);
        var (first, along, count) = LeadingEdge(corner, gravity);
        if (IsTileEnd(origin + first))
            return false;

        for (var i = 0; i < count; i++)
        {
            var part = origin + first + along * i;
            var ahead = part + FallStep(gravity);
            if (IsTilePortalStart(part) || !IsInside(ahead) || !IsEmptyBlock(ahead) || IsTilePortalEnd(ahead))
                return false;
        }
        return true;
    }

    private void MoveBigBlockInGrid(int number, Vector2 origin, List<VectorGravity> path)
    {
        // Every part is lifted before any is put down, since the old and the new cells overlap.
        var parts = m_bigBlockChecker.FindAll(entry => entry.m_baseNum == number)
            .ConvertAll(entry => (Entry: entry, Piece: BlockAt(entry.m_pos)!));
        foreach (var (entry, _) in parts)
            SetBlockAt(entry.m_pos, null);

        foreach (var (entry, piece) in parts)
        {
            var offset = entry.m_pos - origin;
            piece.SetMovePath(path.ConvertAll(step =>
                new VectorGravity(GetTilePos(step.m_arrayPos + offset), step.m_arrayPos + offset, step.m_gravityType)));
            LandAtEndOfPath(piece);
            entry.m_pos = piece.m_curPos;
        }
    }

    private void BigBlockLeavesThroughGoal(Block leader, Vector2 origin)
    {
        var number = leader.m_bigBlockNum;
        var parts = m_bigBlockChecker.FindAll(entry => entry.m_baseNum == number).ConvertAll(entry => BlockAt(entry.m_pos)!);
        CountGoalExit(leader.m_obstacle.m_obstacleId, origin);
        leader.m_isMoving = true;
        AfterDelay(GoalExitTime, () =>
        {
            parts.ForEach(RemoveFromBoard);
            m_bigBlockChecker.RemoveAll(entry => entry.m_baseNum == number);
        });
    }
}
