/*
 * Plays one wave of the bonus per call of LastPang. It enlists the specials on the board, turns
 * bare pieces into lines for the moves left, and fires the whole list once the last conversion has
 * had its turn. EnlistInBonus gives each piece its score and firing delay, which FireBonusWave
 * reads. When nothing can be enlisted, the completion popup ends the bonus.
 */
namespace MerryPlumPop;

// The end bonus: the moves left become lines and every special fires, wave after wave, one settle run to a wave.
public partial class PuzzleManager
{
    private const int BonusMovePoints = 500;
    private const int BonusPiecePoints = 50;
    private const float BonusConvertStep = 0.1f;
    private const float BonusFireStep = 0.05f;
    private const float BonusWavePause = 0.1f;

    public void LastPang()
    {
        m_isLastPang = true;
        var toFire = new List<Block>();
        foreach (var piece in Pieces)
        {
            if (!piece.m_obstacle.m_isInit && (IsTapSpecial(piece.m_blockType) || piece.m_blockType == BlockType.Fly))
                EnlistInBonus(piece, toFire);
        }

        var plain = MovesLeft > 0 ? Static.ShuffleList(BarePieces()) : [];
        // With 5 moves and 3 bare pieces, 3 are converted and 2 moves stay uncashed in this wave.
        var converted = Math.Clamp(MovesLeft, 0, plain.Count);
        for (var i = 0; i < converted; i++)
        {
            var piece = plain[i];
            piece.m_willBlockType = DrawLineKind();
            piece.ChangeToItem(i * BonusConvertStep, () => CashInMove(piece), true, false, false, 0, null);
            EnlistInBonus(piece, toFire);
        }

        // Moves may be left with no piece to spend them on; a further wave would find the same board.
        if (toFire.Count == 0)
        {
            ShowPopupComplete();
            return;
        }

        m_comboRate = 0;
        // Three conversions start at 0, 0.1 and 0.2 s, so the wave fires at 0.3 s.
        AfterDelay(converted * BonusConvertStep, () => FireBonusWave(toFire));
    }

    private static void EnlistInBonus(Block piece, List<Block> toFire)
    {
        if (piece.m_blockType == BlockType.Star)
        {
            piece.m_isSwap = true;
            piece.m_starBlockType = BlockType.None;
        }
        piece.m_isLastPang = true;
        piece.m_score = BonusPiecePoints;
        // Read before the piece is added, so the delays run 0, 0.05, 0.1 s, with the specials
        // already on the board ahead of the new lines.
        piece.m_deleteDelay = toFire.Count * BonusFireStep;
        toFire.Add(piece);
    }

    private void CashInMove(Block piece)
    {
        // A piece destroyed before its callback runs earns no points and cashes in no move.
        if (!piece.IsAlive)
            return;
        m_getScore += BonusMovePoints;
        SetScore(piece.Owner.Position, BonusMovePoints, Color.White);
        if (MovesLeft <= 0)
            return;
        Mission.IncreaseMoveCount();
        SetMoveCount();
    }

    private void FireBonusWave(List<Block> toFire)
    {
        var longest = 0f;
        // The settle run has to wait for the slowest effect, so the longest time is kept, not the
        // sum.
        foreach (var piece in toFire)
            longest = MathF.Max(longest, CheckItem(piece.m_curPos, piece.m_deleteDelay));
        AfterDelay(longest + BonusWavePause, StartMovingBlock);
    }
}
