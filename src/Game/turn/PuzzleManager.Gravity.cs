namespace MerryPlumPop;

// The gravity planner. It moves a piece in the grid to where its fall ends and hands it the path; the movers play it.
// The forecast and the plan share NextFallCell and FindSlide, so the settle loop never waits for a move that is not made.
public partial class PuzzleManager
{
    private const float GoalExitTime = 0.1f;

    private enum SlideRule
    {
        SideClosed,
        SideShelteredOverFixedCell,
        SideShelteredAndStill,
    }

    private readonly List<VectorGravity> m_plannedPath = [];
    private readonly List<int> m_bigBlocksToPlan = [];

    /// <summary>Takes the planner's snapshots and tells whether anything is left to refill, show or let fall.</summary>
    public bool IsAddNewBlock(List<Tile> startTiles)
    {
        m_makeFixedBlockCount = 0;
        m_makeWillBreakBlockCount = 0;
        MakeFixedBlockList();
        MakeWillBreakBlockList();
        return StartTileHasWork(startTiles) || PortalHasWork() || AnyPieceCanMove();
    }

    /// <summary>One planning pass over the board: single pieces first, then big blocks.</summary>
    public bool RePlaceBlock()
    {
        var planned = false;
        m_bigBlocksToPlan.Clear();
        foreach (var cell in Cells)
        {
            if (BlockAt(cell) is not { } piece || !IsFreeToFall(piece))
                continue;
            if (piece.m_bigBlockNum < 0)
                planned |= CheckPlace(cell);
            else if (!m_bigBlocksToPlan.Contains(piece.m_bigBlockNum))
                m_bigBlocksToPlan.Add(piece.m_bigBlockNum);
        }

        foreach (var number in m_bigBlocksToPlan)
            planned |= BigBlockOrigin(number) is { } origin && CheckPlaceBigBlock(origin);
        return planned;
    }

    /// <summary>Whether the single piece on <paramref name="pos"/> would move now. Changes nothing.</summary>
    public bool PreCheckPlace(Vector2 pos)
    {
        if (BlockAt(pos) is not { m_isMoving: false } piece || IsFixed(pos))
            return false;
        if (IsGoalBlock(pos) && IsGoalTile(pos))
            return true;
        return !WaitsForBreak(pos) && FirstMove(pos, piece.m_leftCells, out _) != null;
    }

    /// <summary>Plans the single piece on <paramref name="pos"/>; true when it got a path or began to leave the board.</summary>
    public bool CheckPlace(Vector2 pos)
    {
        if (BlockAt(pos) is not { m_isMoving: false, m_movePath.Count: 0 } piece || IsFixed(pos))
            return false;
        if (WaitsForBreak(pos))
        {
            piece.m_isReadyFirstMove = true;
            return false;
        }
        if (IsGoalBlock(pos) && IsGoalTile(pos))
        {
            LeaveThroughGoal(piece);
            return true;
        }

        var path = PlanPath(piece, pos);
        if (path.Count == 0)
            return false;

        piece.SetMovePath(path);
        if (!IsWithinOneCell(pos, path[0].m_arrayPos))
        {
            piece.m_isMovinHole = true;
        }
        else if (path[^1].m_arrayPos != pos)
        {
            SetBlockAt(pos, null);
            LandAtEndOfPath(piece, pos);
        }
        return true;
    }

    private static bool IsFreeToFall(Block piece) => piece is { m_isFixed: false, m_willBreak: false, m_isMoving: false };

    private static bool IsWithinOneCell(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= 1 && MathF.Abs(a.Y - b.Y) <= 1;

    private bool WaitsForBreak(Vector2 pos) => IsExistWillBreakBlock(m_makeWillBreakBlockData, pos, GravityAt(pos));

    private VectorGravity Waypoint(Vector2 cell) => new(GetTilePos(cell), cell, GravityAt(cell));

    private bool StartTileHasWork(List<Tile> startTiles)
    {
        foreach (var tile in startTiles)
        {
            if (BlockAt(tile.m_tilePos) is null or { m_isReadyFirstMove: true })
                return true;
        }
        return false;
    }

    private bool AnyPieceCanMove()
    {
        foreach (var cell in Cells)
        {
            if (BlockAt(cell) is not { } piece || !IsFreeToFall(piece))
                continue;

            // A new piece that had to wait is still hidden, and needs a plan even when it has nowhere to fall.
            var canMove = piece.m_bigBlockNum < 0
                ? piece.m_isNew || PreCheckPlace(cell)
                : BigBlockOrigin(piece.m_bigBlockNum) == cell && PreCheckPlaceBigBlock(cell);
            if (canMove)
                return true;
        }
        return false;
    }

    /// <summary>Only a piece's first movement may cross holes or slide, and a new piece's first movement is to appear.</summary>
    private List<VectorGravity> PlanPath(Block piece, Vector2 pos)
    {
        m_plannedPath.Clear();
        var left = piece.m_leftCells;
        var slides = false;
        var next = piece.m_isNew ? pos : FirstMove(pos, left, out slides);
        piece.m_isNew = false;

        left = left.With(pos);
        while (next is { } cell)
        {
            m_plannedPath.Add(Waypoint(cell));
            left = left.With(cell);
            next = slides ? null : NextFallCell(cell, left);
        }
        return m_plannedPath;
    }

    /// <summary>Records a piece that has been taken off <paramref name="from"/> on the last cell of its path.</summary>
    private void LandAtEndOfPath(Block piece, Vector2 from)
    {
        piece.m_curPos = from;
        foreach (var step in piece.m_movePath)
        {
            piece.m_leftCells = piece.m_leftCells.With(piece.m_curPos);
            piece.m_curPos = step.m_arrayPos;
        }
        SetBlockAt(piece.m_curPos, piece);
        piece.m_isReadyMove = true;
    }

    /// <summary>The cell straight ahead, when a falling piece may enter it.</summary>
    private Vector2? NextFallCell(Vector2 from, CellSet left)
    {
        var ahead = from + FallStep(GravityAt(from));
        return !EndsFall(from) && CanEnter(ahead, left) && !IsTilePortalEnd(ahead) ? ahead : null;
    }

    private bool CanEnter(Vector2 cell, CellSet left) => IsInside(cell) && IsEmptyBlock(cell) && !left.Contains(cell);

    /// <summary>The first cell a piece at rest moves to: straight on, across any holes, or else by a diagonal slide.</summary>
    private Vector2? FirstMove(Vector2 pos, CellSet left, out bool slides)
    {
        slides = false;
        var edge = pos;
        var holes = default(CellSet);
        Vector2 ahead;
        while (true)
        {
            ahead = edge + FallStep(GravityAt(edge));
            if (!IsInside(ahead) || EndsFall(edge) || holes.Contains(ahead))
                return null;
            if (!IsTileHole(ahead))
                break;
            holes = holes.With(ahead);
            edge = ahead;
        }

        if (NextFallCell(edge, left) is { } straight)
            return straight;
        if (edge != pos && !IsEmptyBlock(ahead))
            return null;

        slides = true;
        return FindSlide(edge, left);
    }

    private Vector2? FindSlide(Vector2 from, CellSet left)
    {
        var gravity = GravityAt(from);
        var steps = PosChecker.s_gravityCheck[(int)gravity];
        var ahead = from + steps[0];
        if (!CanEnter(ahead + steps[1], left) && !CanEnter(ahead + steps[2], left))
            return null;

        for (var rule = SlideRule.SideClosed; rule <= SlideRule.SideShelteredAndStill; rule++)
        {
            for (var i = 1; i <= 2; i++)
            {
                var side = from + steps[i];
                var target = ahead + steps[i];
                if (!CanEnter(target, left))
                    continue;

                if (rule != SlideRule.SideClosed)
                {
                    if (IsSheltered(side, gravity)
                        && (rule == SlideRule.SideShelteredOverFixedCell ? IsFixed(ahead) : !IsReadyMoveBlock(side, gravity)))
                        return target;
                }
                else if ((IsFixed(side) || IsTilePortalStart(side)) && !IsTileStart(target))
                {
                    // An exit is filled by its portal.
                    if (IsTilePortalEnd(target))
                        return null;
                    if (GravityAt(target) == gravity)
                        return target;
                }
            }
        }
        return null;
    }

    /// <summary>The cell is empty and nothing will fall into it along its own lane.</summary>
    private bool IsSheltered(Vector2 cell, GravityType gravity) =>
        IsEmptyBlock(cell) && IsExistFixedBlock(m_makeFixedBlockData, cell, gravity);

    private void LeaveThroughGoal(Block piece)
    {
        var id = piece.m_obstacle.m_isInit ? piece.m_obstacle.m_obstacleId : piece.m_blockIndex;
        m_escapeBlocks.Remove(id);
        CountGoalExit(id, piece.m_curPos);
        piece.m_isMoving = true;
        AfterDelay(GoalExitTime, () => RemoveFromBoard(piece));
    }

    private void CountGoalExit(int id, Vector2 cell)
    {
        FxManager.Instance.PlayFx(FxManager.Instance.m_missionDrop, 1, 0);
        CheckMissionCount(0, id, cell, 1, null);
    }

    private void RemoveFromBoard(Block piece)
    {
        if (IsOnBoard(piece))
            SetBlockAt(piece.m_curPos, null);
        piece.Owner.DestroyNow();
    }

    /// <summary>False for a piece that is gone, in the air during a reshuffle, or part of another board.</summary>
    private bool IsOnBoard(Block piece) => BlockAt(piece.m_curPos) == piece;
}
