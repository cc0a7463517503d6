/*
 * Runs the obstacles' turn in two stages. DoSomeObstacle first walks the cells, where ActInPlace
 * settles boxes, timers and bubble starts at once and an ObstacleTurn collects belts, movers,
 * spreaders and colour changers. It then queues these as timed steps in a fixed order: belts,
 * movers, spreading, colours. The last step restarts the settle loop, unless an escaping bubble
 * ended the turn early.
 */
namespace MerryPlumPop;

// The obstacles' turn, taken once after every move and every booster.
public partial class PuzzleManager
{
    private const float SlideSeconds = 0.2f;
    private const float SlideStepSeconds = 0.3f;
    private const float SpreadStepSeconds = 0.1f;
    private const float ColorChangeSeconds = 0.5f;
    private const float TurnEndSeconds = 0.1f;
    private const float TimerSoundDelay = 0.1f;

    /// <summary>
    /// Lets every obstacle act, then starts the settle loop again. The lists are the spreading groups and their
    /// layer sums as the move began: a group grows only if the move left it untouched.
    /// </summary>
    public void DoSomeObstacle(List<int> spreadBlockCount, List<int> spreadBlockHp, List<int> spreadTileCount, List<int> spreadTileHp)
    {
        var turn = new ObstacleTurn();
        foreach (var cell in Cells)
        {
            // Noted before the piece is looked at, so an empty belt cell still belongs to its
            // belt.
            if (TileAt(cell).IsBelt())
                turn.Belts.Add(cell);
            if (BlockAt(cell) is not { } piece || !ActInPlace(piece, turn))
                continue;

            if (IsEscapingBubble(piece))
            {
                GetBubbleAnimation(cell, () =>
                {
                    AchieveManager.Instance?.MouseChecker();
                    ShowPopupFailed(true);
                });
                // Leaves before any step is queued: the level is failing, so the remaining cells
                // do not act and settling is not resumed from here.
                return;
            }

            turn.Enlist(piece, TileAt(cell));
        }

        // Every step belongs to this level: a restart in the middle of the turn must not act on the next one.
        var steps = Tween.Sequence();
        // Steps with nothing to do are left out and cost no time. A turn with only colour changers
        // waits 0.5 + 0.1 = 0.6 seconds, and one with every step waits 1.3.
        if (turn.Belts.Exists(cell => BlockAt(cell) != null))
            steps.Call(InThisLevel(() => MoveBelts(turn.Belts))).Wait(SlideStepSeconds);
        if (turn.Movers.Exists(mover => CanStep(mover) && BlockAt(StepTarget(mover)) != null))
            steps.Call(InThisLevel(() => StepMovers(turn.Movers))).Wait(SlideStepSeconds);
        if (turn.SpreadingPieces.Any || turn.SpreadingTiles.Any)
            steps.Call(InThisLevel(Spread)).Wait(SpreadStepSeconds);
        if (turn.HasColorChangers)
            steps.Call(InThisLevel(ChangeRingColors)).Wait(ColorChangeSeconds);
        // Queued whatever the turn held, because the board would otherwise stay unsettled after a
        // turn without steps.
        steps.Wait(TurnEndSeconds).Call(InThisLevel(ResumeSettling));

        void Spread()
        {
            // Each group that kept its count and layer sum gets one attempt to grow, pieces before
            // tiles.
            foreach (var group in turn.SpreadingPieces.Undamaged(spreadBlockCount, spreadBlockHp))
                GrowOnce(group, piece => piece.m_curPos, SpreadOntoPiece);
            foreach (var group in turn.SpreadingTiles.Undamaged(spreadTileCount, spreadTileHp))
                GrowOnce(group, tile => tile.m_tilePos, SpreadOntoTile);
        }
    }

    private void ResumeSettling()
    {
        // The loop may have been started by something else during the waits, and a second one must
        // not run beside it.
        if (!m_isRunningCoroutine)
            StartMovingBlock();
    }

    /// <summary>Boxes, timers and bubble starts act at once. Returns false when that was all of this cell's turn.</summary>
    private bool ActInPlace(Block piece, ObstacleTurn turn)
    {
        var obstacle = piece.m_obstacle;
        if (!obstacle.m_isInit)
        {
            // A piece without an obstacle can only gain a bubble, and only on a bubble start.
            // False after adding one keeps the new bubble from being enlisted this same turn.
            var marker = TileAt(piece.m_curPos).m_midObstacle;
            if (marker is not { m_isInit: true, m_isBubbleStart: true } || marker.m_addRatio >= Dice.Rules.Range(0, 100))
                return true;

            AddBubble(piece);
            return false;
        }

        // Recorded before the box branches return, so the colour step is not lost for an obstacle
        // that is also a box.
        turn.HasColorChangers |= obstacle.m_isChangeBlock;
        if (obstacle.m_isOpenableBox)
        {
            // An open box takes two turns to close: the first sets m_isOpenBreakable from
            // m_isOpen, the second finds it set and closes the box. On a closed box the flag stays
            // false.
            if (obstacle.m_isOpenBreakable)
                piece.CloseOpenableBox();
            else
                obstacle.m_isOpenBreakable = obstacle.m_isOpen;
            return false;
        }

        if (obstacle.m_isCrownBox)
        {
            // A crown box swaps between open and closed every turn.
            if (obstacle.m_isOpen)
                piece.CloseCrownBox();
            else
                piece.OpenCrownBox();
            return false;
        }

        // A timer still returns true, so it can also be enlisted for the later steps.
        if (obstacle.m_isTimer)
            CountDown(piece);
        return true;
    }

    private void CountDown(Block timer)
    {
        // Rings on the turn after zero: a count of 1 drops to 0 silently, and the next turn takes
        // it to -1.
        bool ringsNow = --timer.m_obstacle.m_timeCount < 0;
        timer.SetTimer(m_particleParent);
        if (!ringsNow)
            return;

        Tween.Delay(TimerSoundDelay, () => PlayEffectSound(FxManager.Instance.m_breakTimeBomb));
        // Without a one-layer jam entry in the obstacle table the timer only makes its sound.
        if (m_blockObstacles.Find(entry => entry is { m_obstacleId: ObstacleIds.Jam, m_obstacleHp: 1 }) is not { } jam)
            return;

        CoverWithJam(timer, jam);
        foreach (var offset in PosChecker.s_checkCross2)
        {
            var cell = timer.m_curPos + offset;
            // Neighbours that already carry an obstacle keep it.
            if (IsInside(cell) && IsNormalBlock(cell) && BlockAt(cell) is { m_obstacle.m_isInit: false } neighbour)
                CoverWithJam(neighbour, jam);
        }
    }

    private void CoverWithJam(Block piece, BlockObstacle jam)
    {
        piece.SetObstacle(jam, m_blockObsObjc, true, null, true, 0);
        // Each covered piece raises the jam goal by one, so a timer with three bare neighbours
        // adds four.
        IncreaseMissionCount(jam.m_obstacleId);
    }

    private void ChangeRingColors()
    {
        // Looks the rings up again when the step runs, since belts and movers may have shifted
        // them since the turn began.
        foreach (var cell in Cells)
        {
            if (BlockAt(cell) is not { } piece || !piece.IsChangeBlock() || !IsNormalBlock(cell))
                continue;

            int color = Mission.GetRandomBlockNum(piece.m_blockIndex);
            // NoColor means no new colour was found, and the piece keeps its own.
            if (color != BlockObject.NoColor)
                piece.ChangeBlock(color, ColorChangeSeconds);
        }
    }

    /// <summary>Tries members and directions in random order until the group has taken one cell.</summary>
    private static void GrowOnce<T>(List<T> group, Func<T, Vector2> cellOf, Func<T, Vector2, bool> trySpread)
    {
        foreach (var member in Static.ShuffleList(group))
        {
            // Shuffles a fresh copy, so the shared offset table keeps its order for other users.
            // If no neighbour accepts, the group simply does not grow this turn.
            foreach (var offset in Static.ShuffleList([.. PosChecker.s_checkCross]))
            {
                if (trySpread(member, cellOf(member) + offset))
                    return;
            }
        }
    }

    private bool SpreadOntoPiece(Block source, Vector2 cell)
    {
        // The bounds test comes first so that the lookups after it see only cells on the board.
        if (!IsInside(cell) || !IsBlock(cell)
            || BlockAt(cell) is not { m_isFixed: false, m_obstacle.m_isInit: false, m_blockType: not BlockType.Escape } piece)
        {
            return false;
        }

        IncreaseMissionCount(source.m_obstacle.m_obstacleId);
        // The new cover starts with as many layers as the source has left, not with a full set.
        piece.SpreadBlock(source.m_obstacle, m_blockObsObjc, source.m_obstacleHp);
        return true;
    }

    /// <summary>Not under a piece that never leaves: the tile could never be cleared, and as a goal the level never won.</summary>
    private bool SpreadOntoTile(Tile source, Vector2 cell)
    {
        // An empty cell passes the last test, because a missing piece compares as not true.
        if (!IsFloorCell(cell) || !TileAt(cell).IsNullTileObjc() || BlockAt(cell)?.StaysForGood() == true)
            return false;

        IncreaseMissionCount(source.m_obstacle.m_obstacleId);
        TileAt(cell).SpreadTile(source.m_obstacle, m_tileObsObjc);
        Wreckage.GrowOnto(TileAt(cell), m_particleParent);
        return true;
    }
}
