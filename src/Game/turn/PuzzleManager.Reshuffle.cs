/*
 * Lifts the unpinned normal pieces that belong to no big block off the grid, shuffles the list of
 * their cells and sets each piece on its new cell. The deal is handed to the shuffling popup when
 * one opens, else it runs at once, and a timer then starts the settle loop. m_isShuffling stays
 * set until that loop rests, which bars a second shuffle and skips the obstacles' turn.
 */
namespace MerryPlumPop;

// Deals the loose coloured pieces anew over their own cells. The rest that follows checks whether that gave a move.
public partial class PuzzleManager
{
    private const float ShuffleTimePerCell = 0.13f;
    private const float ShortShuffleTime = 0.3f;

    public void ShuffleBlocks()
    {
        if (m_isShuffling)
            return;
        m_isShuffling = m_isDraging = true;
        StopHints();

        var pieces = LiftLoosePieces();
        var targets = Static.ShuffleList(pieces.ConvertAll(piece => piece.m_curPos));
        var deal = InThisLevel(() => Deal(pieces, targets));
        if (OpenPopup<PopupShuffling>(PopupController.Instance?.m_popupSuffling) is { } popup)
            popup.ShowShuffling(deal);
        else
            deal();
    }

    private List<Block> LiftLoosePieces()
    {
        var pieces = new List<Block>();
        foreach (var cell in Cells)
        {
            if (BlockAt(cell) is not { m_isFixed: false, m_bigBlockNum: < 0 } piece || !IsNormalBlock(cell))
                continue;
            pieces.Add(piece);
            // Only the grid forgets the piece: m_curPos keeps the old cell, which ShuffleBlocks
            // collects and Deal measures from.
            SetBlockAt(cell, null);
            piece.Owner.Shake(0.07f, 0.1f).Looping(3, LoopMode.Yoyo);
            piece.Owner.Shake(0.1f, 0.3f).After(0.3f);
        }
        return pieces;
    }

    private void Deal(List<Block> pieces, List<Vector2> targets)
    {
        var longest = 0f;
        foreach (var (piece, target) in pieces.Zip(targets))
        {
            var time = ShuffleTimePerCell * Vector2.Distance(piece.m_curPos, target);
            longest = MathF.Max(longest, time);
            piece.m_curPos = target;
            SetBlockAt(target, piece);
            Tween.Kill(piece.Owner);
            piece.Owner.MoveLocalTo(ExchangePos(target), time).Eased(Ease.InBack);
        }
        // A longest slide of one cell gives 0.13 + 0.13 = 0.26, below 0.3, so the wait is 0.3 s;
        // two cells wait their own 0.26 s.
        AfterDelay(longest + ShuffleTimePerCell < ShortShuffleTime ? ShortShuffleTime : longest, StartMovingBlock);
    }
}
