namespace MerryPlumPop;

// The gravity planner. It moves a piece in the grid to where its fall ends and hands it the path; the movers play it.
// The forecast and the plan share NextFallCell and FindSlide, so the settle loop never waits for a move that is not made,
// and never comes to rest while a piece could still move.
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
    private readonly Stack<Vector2> m_ways = [];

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
        return !WaitsForBreak(pos) && FirstMove(pos, out _) != null;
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
            LandAtEndOfPath(piece);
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
    /// <remarks>A fall that has come round to a cell it passed already stops there, before going round again.</remarks>
    private List<VectorGravity> PlanPath(Block piece, Vector2 pos)
    {
        m_plannedPath.Clear();
        var slides = false;
        var next = piece.m_isNew ? pos : FirstMove(pos, out slides);
        piece.m_isNew = false;

        var seen = default(CellSet).With(pos);
        while (next is { } cell)
        {
            m_plannedPath.Add(Waypoint(cell));
            seen = seen.With(cell);
            next = slides ? null : NextFallCell(cell);
            if (next is { } ahead && seen.Contains(ahead))
                break;
        }
        return m_plannedPath;
    }

    /// <summary>Records a piece that is off the grid on the last cell of its path.</summary>
    private void LandAtEndOfPath(Block piece)
    {
        piece.m_curPos = piece.m_movePath[^1].m_arrayPos;
        SetBlockAt(piece.m_curPos, piece);
        piece.m_isReadyMove = true;
    }

    /// <summary>The cell straight ahead, when a falling piece may enter it.</summary>
    private Vector2? NextFallCell(Vector2 from)
    {
        var ahead = from + FallStep(GravityAt(from));
        return !EndsFall(from) && CanEnter(ahead) && !IsTilePortalEnd(ahead) ? ahead : null;
    }

    private bool CanEnter(Vector2 cell) => IsInside(cell) && IsEmptyBlock(cell);

    /// <summary>The first cell a piece at rest moves to: straight on, across any holes, or else by a diagonal slide.</summary>
    private Vector2? FirstMove(Vector2 pos, out bool slides)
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

        // A piece on a lane that comes round to its own cell stays where it is: moving on would never end.
        if (NextFallCell(edge) is { } straight)
            return WayComesBackTo(pos, straight, bySlides: false) ? null : straight;
        if (edge != pos && !IsEmptyBlock(ahead))
            return null;

        slides = true;
        return FindSlide(pos, edge);
    }

    /// <param name="home">
    /// The piece's cell. A slide onto a way that may lead back to it is not open: the piece could go round for ever, and
    /// a loop that a slide closes is one that no check of the level's falls can see.
    /// </param>
    /// <param name="from">Where the slide starts.</param>
    private Vector2? FindSlide(Vector2 home, Vector2 from)
    {
        var gravity = GravityAt(from);
        var steps = PosChecker.s_gravityCheck[(int)gravity];
        var ahead = from + steps[0];
        if (!CanEnter(ahead + steps[1]) && !CanEnter(ahead + steps[2]))
            return null;

        for (var rule = SlideRule.SideClosed; rule <= SlideRule.SideShelteredAndStill; rule++)
        {
            for (var i = 1; i <= 2; i++)
            {
                var side = from + steps[i];
                var target = ahead + steps[i];
                if (!CanEnter(target) || WayComesBackTo(home, target, bySlides: true))
                    continue;

                if (rule != SlideRule.SideClosed)
                {
                    if (IsSheltered(side, gravity)
                        && (rule == SlideRule.SideShelteredOverFixedCell ? IsFixed(ahead) : !IsReadyMoveBlock(side, gravity)))
                        return target;
                }
                else if (IsClosed(side) && !IsTileStart(target))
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

    /// <summary>
    /// Whether a piece entering <paramref name="from"/> could come to <paramref name="home"/> by falling, through holes and
    /// portals, and, when <paramref name="bySlides"/>, by sliding too. Pieces are left out, since any of them may move or
    /// break: only the tiles make the way, so a loop is found whichever pieces stand in it now.
    /// </summary>
    private bool WayComesBackTo(Vector2 home, Vector2 from, bool bySlides)
    {
        var seen = default(CellSet).With(from);
        m_ways.Clear();
        m_ways.Push(from);
        while (m_ways.TryPop(out var cell))
        {
            if (cell == home)
                return true;
            if (IsTilePortalStart(cell))
            {
                foreach (var exit in ExitsOf(TileAt(cell)))
                    Follow(exit, ref seen);
                continue;
            }
            if (IsTileEnd(cell))
                continue;

            var steps = PosChecker.s_gravityCheck[(int)GravityAt(cell)];
            var ahead = cell + steps[0];
            if (IsInside(ahead) && !IsTileFixed(ahead) && !IsTilePortalEnd(ahead))
                Follow(ahead, ref seen);
            if (!bySlides)
                continue;
            for (var i = 1; i <= 2; i++)
            {
                if (ahead + steps[i] is var diagonal && IsInside(diagonal) && TileAt(diagonal).IsOpen)
                    Follow(diagonal, ref seen);
            }
        }
        return false;
    }

    private void Follow(Vector2 cell, ref CellSet seen)
    {
        if (seen.Contains(cell))
            return;
        seen = seen.With(cell);
        m_ways.Push(cell);
    }

    /// <summary>Pieces cannot come in from this side. Asked of a cell beside one on the board, so on it too.</summary>
    private bool IsClosed(Vector2 side) => IsInside(side) && (IsFixed(side) || IsTilePortalStart(side));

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
