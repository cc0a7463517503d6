/*
 * Runs the board as a coroutine: it deletes what is due, then refills and rescans in short cycles
 * until nothing moves, and at rest either gives the obstacles their turn or lets DecideTurn choose
 * between win, loss, next board and play on. m_isDoSomeBlocks tells the second rest from the
 * first, and m_isShuffling sends a reshuffled board straight to the decision. Moves, reshuffles
 * and the obstacles' turn share this one loop, so these flags must be right before it comes to
 * rest.
 */
namespace MerryPlumPop;

// The settle loop carries a move from the accepted tap to the still board. A move takes two runs: the first rest gives
// the obstacles their turn, whose end starts the second run, and the second rest decides how the turn ends.
public partial class PuzzleManager
{
    private const float SettleCycleTime = 0.02f;
    private const int MaxShufflesInARow = 5;
    private const int MovesLeftWarning = 5;

    private static MissionSetting Mission => Static.Instance.s_missionSetting;

    private static int BoardIndex => Static.Instance.s_selectedMapIndex;

    private static int MovesLeft => Mission.m_limitMoveCount - Mission.m_moveCount;

    public void StartMovingBlock() => Run(nameof(MovingBlock), MovingBlock());

    public IEnumerable<Wait> MovingBlock()
    {
        m_isRunningCoroutine = true;
        var startTiles = FindStartTiles();
        // Measured before the deletion below, so that the obstacles' turn can tell which spreaders
        // this move has hurt.
        var (spreadBlocks, spreadTiles) = MeasureSpreaders();

        yield return Wait.Seconds(DeleteBlocks(false));

        bool isMoving;
        do
        {
            if (IsAddNewBlock(startTiles))
            {
                AddNewBlocks(startTiles);
                MoveBlocks();
            }
            // The scan stands first because || stops at the first true, and its release of waiting
            // pieces has to happen in each cycle.
            isMoving = ScanForMovingPieces() || IsEffectPending || IsAddNewBlock(startTiles);
            yield return Wait.Seconds(SettleCycleTime);
        }
        while (isMoving);

        foreach (var piece in Pieces)
            piece.m_isItemBreak = false;
        m_comboRate = -1;

        if (m_isShuffling || m_isDoSomeBlocks)
        {
            // Cleared before the decision, not after: WinLevel and LoseLevel set m_isDraging
            // again, and the bonus wave sets m_isDoSomeBlocks.
            m_isShuffling = m_isDoSomeBlocks = m_isDraging = false;
            DecideTurn();
        }
        else
        {
            DoSomeObstacle(spreadBlocks.Keys, spreadBlocks.Sums, spreadTiles.Keys, spreadTiles.Sums);
            m_isDoSomeBlocks = true;
        }
        m_isRunningCoroutine = false;
    }

    private List<Tile> FindStartTiles()
    {
        var startTiles = new List<Tile>(m_boardSizeH);
        foreach (var cell in Cells)
        {
            if (IsTileStart(cell))
                startTiles.Add(TileAt(cell));
        }
        return startTiles;
    }

    /// <summary>The obstacles' turn compares these with its own count: only what the move left unhurt spreads.</summary>
    private (SpreadTally Blocks, SpreadTally Tiles) MeasureSpreaders()
    {
        SpreadTally blocks = new(), tiles = new();
        foreach (var cell in Cells)
        {
            var tile = TileAt(cell);
            if (tile.IsSpread())
                tiles.Add(tile.SpreadNum(), tile.m_obstacle.m_obstacleHp);
            if (BlockAt(cell) is { } piece && piece.IsSpreadBlock() && !piece.IsMovingBlock())
                blocks.Add(piece.SpreadNum(), piece.m_obstacleHp);
        }
        return (blocks, tiles);
    }

    /// <summary>Also releases the waiting pieces, up to the end of the first row in which something moves.</summary>
    private bool ScanForMovingPieces()
    {
        foreach (var row in m_blocks)
        {
            var found = false;
            foreach (var piece in row)
            {
                // A swapped piece in motion does not count, so it cannot keep the settle loop
                // running; it is released like a resting one.
                if (piece is { m_isSwap: false, m_isMoving: true })
                    found = true;
                else if (piece != null)
                    piece.m_isReadyFirstMove = false;
            }
            if (found)
                return true;
        }
        return false;
    }

    private void DecideTurn()
    {
        // The order settles ties: a level that is both complete and over is won, and a lost one
        // never moves to the next board.
        if (Mission.IsGameComplete())
            WinLevel();
        else if (Mission.IsGameOver() || m_shuffleCount >= MaxShufflesInARow)
            LoseLevel();
        else if (Mission.IsGameCompleteMap(BoardIndex))
            AdvanceBoard();
        else
        {
            // Returns before the reset below, so m_shuffleCount can build up over successive rests
            // until it reaches 5 and loses the level.
            PlayOn();
            return;
        }

        m_shuffleCount = 0;
        RefreshGroups();
    }

    private void PlayOn()
    {
        if (!OfferMoveOrReshuffle())
            return;
        // Tests for equality, so with a limit of 20 the warning comes at the 15th move and not
        // again at the 16th.
        if (MovesLeft == MovesLeftWarning)
            PopupController.Instance?.m_popup5Move.SwitchOn(true);
    }

    private void WinLevel()
    {
        m_isDraging = true;
        // Once the last pang is on, a further win skips the popup and keeps the result numbers
        // taken at the first one, before bonus play.
        if (m_isLastPang)
        {
            StartBonusWave();
            return;
        }

        m_resultMoveCount = Mission.m_moveCount;
        m_resultRemainMoveCount = MovesLeft;
        if (OpenPopup<PopupBonusTime>(PopupController.Instance?.m_popupBonusTime) is { } popup)
            popup.ShowBonusTime(InThisLevel(StartBonusWave));
        else
            StartBonusWave();
    }

    private void StartBonusWave()
    {
        // The obstacles take no turn during the bonus.
        m_isDoSomeBlocks = true;
        // With the flag set, the next rest goes back to DecideTurn, which can start a further wave
        // through WinLevel.
        LastPang();
    }

    private void LoseLevel()
    {
        Log.Info("game over");
        ShowPopupFailed(true);
        m_isDraging = true;
    }

    private void AdvanceBoard()
    {
        // Raised before the call, so SetMapData gets the new index and BoardIndex already reads
        // it.
        SetMapData(++Static.Instance.s_selectedMapIndex);
        MoveNextMap();
    }
}
