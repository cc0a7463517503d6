namespace MerryPlumPop;

// What the gravity planner asks about a cell and about the lane (column or row) it lies in.
public partial class PuzzleManager
{
    public bool IsFixed(Vector2 pos) => IsTileFixed(pos) || IsBlockFixed(pos);

    public bool IsTileStart(Vector2 pos) => TileAt(pos).m_tileType == TileType.Start;

    public bool IsTileEnd(Vector2 pos) => TileAt(pos).m_tileType == TileType.End;

    public bool IsTilePortalStart(Vector2 pos) => TileAt(pos).IsPortalStart();

    public bool IsTilePortalEnd(Vector2 pos) => TileAt(pos).IsPortalEnd();

    public bool IsGoalBlock(Vector2 pos) => BlockAt(pos)?.IsGoalBlock() == true;

    public bool IsWillBreak(Vector2 pos) => BlockAt(pos) is { m_willBreak: true };

    public bool IsReadyMoving(Vector2 pos) => BlockAt(pos) is { m_isReadyMove: true };

    public bool IsShouldBreakSide(Vector2 pos) => BlockAt(pos)?.IsShouldBreakSide() == true;

    public bool IsBlock(Vector2 pos) => TileAt(pos).m_isActive && BlockAt(pos) != null;

    private GravityType GravityAt(Vector2 pos) => TileAt(pos).m_gravityType;

    private static Vector2 FallStep(GravityType gravity) => PosChecker.s_gravityCheck[(int)gravity][0];

    /// <summary>Nothing falls on from an end tile, and a portal entry hands its piece to the portal instead.</summary>
    private bool EndsFall(Vector2 pos) => IsTileEnd(pos) || IsTilePortalStart(pos);

    /// <summary>Lists the cells that close or feed a lane, from entry <see cref="m_makeFixedBlockCount"/> on.</summary>
    public Vector2[] MakeFixedBlockList()
    {
        foreach (var cell in Cells)
        {
            if (IsFixed(cell) || IsTilePortalEnd(cell) || IsTileStart(cell) || IsTilePortalStart(cell))
                m_makeFixedBlockData[m_makeFixedBlockCount++] = cell;
        }
        return m_makeFixedBlockData;
    }

    /// <summary>Lists the pieces about to break, from entry <see cref="m_makeWillBreakBlockCount"/> on.</summary>
    public Vector2[] MakeWillBreakBlockList()
    {
        foreach (var cell in Cells)
        {
            if (IsWillBreak(cell))
                m_makeWillBreakBlockData[m_makeWillBreakBlockCount++] = cell;
        }
        return m_makeWillBreakBlockData;
    }

    /// <summary>A piece about to break lies at <paramref name="pos"/> or ahead of it in its lane, walls or not.</summary>
    public bool IsExistWillBreakBlock(Vector2[] blocks, Vector2 pos, GravityType type)
    {
        foreach (var cell in blocks.AsSpan(0, m_makeWillBreakBlockCount))
        {
            if (LiesAlong(pos, FallStep(type), cell) && GravityAt(cell) == type)
                return true;
        }
        return false;
    }

    /// <summary>The lane is closed behind <paramref name="pos"/>, with no piece in between that could still fall.</summary>
    public bool IsExistFixedBlock(Vector2[] blocks, Vector2 pos, GravityType type)
    {
        var back = -FallStep(type);
        foreach (var stop in blocks.AsSpan(0, m_makeFixedBlockCount))
        {
            if (!LiesAlong(pos, back, stop))
                continue;
            var feedsLane = !IsFixed(stop) && (IsTilePortalEnd(stop) || IsTileStart(stop));
            return !feedsLane && !HasLoosePieceBetween(pos, stop, back);
        }
        return false;
    }

    /// <summary>A piece with a planned fall lies in the lane of <paramref name="pos"/>, between a fixed cell and the edge.</summary>
    public bool IsReadyMoveBlock(Vector2 pos, GravityType type)
    {
        var towardsFixed = type is GravityType.Down or GravityType.Up ? -FallStep(type) : FallStep(type);
        var cell = pos;
        while (IsInside(cell) && !IsFixed(cell))
            cell += towardsFixed;

        for (; IsInside(cell); cell -= towardsFixed)
        {
            if (IsReadyMoving(cell))
                return true;
        }
        return false;
    }

    private bool HasLoosePieceBetween(Vector2 from, Vector2 to, Vector2 step)
    {
        for (var cell = from + step; Vector2.Dot(to - cell, step) > 0; cell += step)
        {
            if (BlockAt(cell) is { m_isFixed: false })
                return true;
        }
        return false;
    }

    /// <summary>Zero or more steps lead from <paramref name="from"/> to <paramref name="cell"/>.</summary>
    private static bool LiesAlong(Vector2 from, Vector2 step, Vector2 cell)
    {
        var offset = cell - from;
        return offset.X * step.Y == offset.Y * step.X && Vector2.Dot(offset, step) >= 0;
    }
}
