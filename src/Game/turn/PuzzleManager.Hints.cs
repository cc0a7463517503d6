namespace MerryPlumPop;

// Opens play, and shows an idle player a move and the way the pieces fall.
public partial class PuzzleManager
{
    private const float HintDelay = 5;
    private const float HintBlinkTime = 3;
    private const float ArrowPeriod = 8;
    private const float ArrowStepDelay = 0.2f;

    /// <summary>Opens play: at once after a popup, or else when the camera has reached the next board.</summary>
    public void SetGravityArrow(bool isFirst)
    {
        m_isPlaying = true;
        StopRoutine(nameof(StartArrow));
        SetArrowDelays();

        if (isFirst)
        {
            OpenPlay();
            return;
        }

        // A quick player is already in the middle of a move, whose rest opens play instead.
        AfterDelay(BoardChangeTime, () =>
        {
            if (m_isPlaying && !IsInputLocked)
                OpenPlay();
        });
    }

    public IEnumerable<Wait> MatchingHint(int randNum)
    {
        while (true)
        {
            yield return Wait.Seconds(HintDelay);
            if (randNum < m_matchedBlocks.Count)
            {
                foreach (var cell in m_matchedBlocks[randNum])
                    BlockAt(cell)?.StartBlend();
            }
            yield return Wait.Seconds(HintBlinkTime);
        }
    }

    public IEnumerable<Wait> StartArrow()
    {
        while (true)
        {
            yield return Wait.Seconds(ArrowPeriod);
            FlashArrows();
        }
    }

    private void OpenPlay()
    {
        m_isDraging = false;
        if (OfferMoveOrReshuffle())
            FlashArrows();
    }

    /// <summary>Starts the hints and answers true when the board has a move; reshuffles it when it has none.</summary>
    private bool OfferMoveOrReshuffle()
    {
        StopHints();
        if (!HasMoveOrReshuffle())
            return false;

        m_shuffleCount = 0;
        Run(nameof(MatchingHint), MatchingHint(Dice.Looks.Range(0, m_matchedBlocks.Count)));
        Run(nameof(StartArrow), StartArrow());
        return true;
    }

    /// <summary>Finds the groups anew; a board on which no tap would be accepted is reshuffled.</summary>
    private bool HasMoveOrReshuffle()
    {
        if (RefreshGroups())
            return true;
        ShuffleBlocks();
        m_shuffleCount++;
        return false;
    }

    private void StopHints()
    {
        StopRoutine(nameof(MatchingHint));
        StopRoutine(nameof(StartArrow));
        foreach (var group in m_matchedBlocks)
        {
            foreach (var cell in group)
                BlockAt(cell)?.StopBlend();
        }
    }

    private void FlashArrows()
    {
        foreach (var cell in Cells)
        {
            if (TileAt(cell) is { m_isActive: true, m_isPassable: true } tile)
                tile.StartArrow();
        }
    }

    /// <summary>Delays each arrow by its distance from the head of its lane, so that the flash runs the way pieces fall.</summary>
    private void SetArrowDelays()
    {
        var done = default(CellSet);
        foreach (var start in Cells)
        {
            if (done.Contains(start) || TileAt(start) is not { m_isActive: true, m_isPassable: true })
                continue;

            var walked = default(CellSet);
            var cell = HeadOfChain(start);
            for (var steps = 0; IsInside(cell) && !walked.Contains(cell); steps++)
            {
                TileAt(cell).m_arrowDelay = steps * ArrowStepDelay;
                walked = walked.With(cell);
                done = done.With(cell);
                if (IsTileEnd(cell) || IsTileFixed(cell))
                    break;
                cell += FallStep(GravityAt(cell));
            }
        }
    }

    private Vector2 HeadOfChain(Vector2 cell)
    {
        var walked = default(CellSet).With(cell);
        while (Upstream(cell) is { } previous && !walked.Contains(previous))
        {
            cell = previous;
            walked = walked.With(cell);
        }
        return cell;
    }

    private Vector2? Upstream(Vector2 cell)
    {
        foreach (var offset in PosChecker.s_gravityReverseCheck[(int)GravityAt(cell)])
        {
            var other = cell + offset;
            if (IsInside(other) && !IsTileEnd(other) && !IsTileFixed(other) && other + FallStep(GravityAt(other)) == cell)
                return other;
        }
        return null;
    }
}
