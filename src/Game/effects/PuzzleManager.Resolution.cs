/*
 * Lists the marked pieces once and walks the list twice: CheckItem fires the specials first, and
 * only then does MakeSpecial merge a group or Pop break a single piece. The flags on the pieces
 * are the shared state, and a firing can change them for pieces further on. A merge outlasts the
 * call: Gather sends the members flying to the tapped piece, and FinishSpecial runs as a callback.
 */
namespace MerryPlumPop;

// The resolution pass: turns the marks left by a tap or a booster into effects.
public partial class PuzzleManager
{
    private const float SpecialSettleSeconds = 0.1f;
    private const int GatheringLift = 50;

    /// <summary>Fires, merges or breaks every marked piece. Returns the seconds to wait before anything may fall.</summary>
    public float DeleteBlocks(bool isFirst)
    {
        var marked = new List<Block>();
        foreach (var cell in Cells)
        {
            if (BlockAt(cell) is { m_willBreak: true } piece)
                marked.Add(piece);
        }

        if (marked.Count == 0)
            return 0;

        // The least wait. CheckItem returns 0 for a plain piece, so plain pops wait just this
        // long; effects overlap, so the longest counts, not the sum.
        float duration = m_itemTween.m_blockDuration;
        foreach (var piece in marked)
        {
            // A plain piece about to change has nothing to fire. One that is already special fires
            // its old type here, before MakeSpecial replaces it.
            bool becomesSpecial = piece.m_willBlockType != BlockType.None && piece.m_blockType == BlockType.None;
            if (!piece.m_isItemBreak && !becomesSpecial)
                duration = Math.Max(duration, CheckItem(piece.m_curPos, piece.m_deleteDelay));
        }

        foreach (var piece in marked)
        {
            if (piece.m_willBlockType is not (BlockType.None or BlockType.Escape))
            {
                MakeSpecial(piece);
                duration = Math.Max(duration, m_makeItemDuration + SpecialSettleSeconds);
            }
            else if (!piece.m_isItemBreak)
            {
                Pop(piece);
            }
        }

        // Cleared last, because CheckItem fires a star only while m_isSwap is set.
        foreach (var cell in Cells)
        {
            if (BlockAt(cell) is { } piece)
                piece.m_isSwap = false;
        }

        return duration;
    }

    private void Pop(Block piece)
    {
        // The mark goes even if the method returns below, or the next pass would collect the piece
        // again.
        piece.m_willBreak = false;
        bool isPlain = piece.m_blockType == BlockType.None;
        if (!isPlain && !(piece.m_blockType == BlockType.Escape && piece.IsOverImage()))
            return;

        // Only the hammer marks these two, and they would shrug off a hit that has no colour.
        bool isItemBreak = isPlain && (piece.IsBig() || piece.m_obstacle is { m_isInit: true, m_isIronBox: true });
        DeleteItemBlockFunc(piece.m_curPos, checkStar: true, 0, isItemBreak, noCheckSidBlock: false, 0);
    }

    private void MakeSpecial(Block tapped)
    {
        var pos = tapped.m_curPos;
        tapped.Lift(GatheringLift);
        foreach (var member in tapped.m_makeItems)
        {
            if (member.IsAlive && member != tapped)
                Gather(member, tapped);
        }

        CheckMissionCount(0, tapped.m_blockIndex, pos, 1, null);
        tapped.m_makeItems.Clear();
        if (tapped.m_willReverseTile)
            PaintTile(pos);

        tapped.ChangeToItem(m_makeItemDuration, () => FinishSpecial(tapped, pos), true, false, false, 0, m_itemTween);
        BreakSideBlock(pos, 0, noCheckSidBlock: false);
        // BreakSideBlock has just run for this cell, so the cover's hit skips the side check; it
        // is timed for the end of the merge.
        if (tapped.HasMatchCover())
            DeleteItemBlockFunc(pos, checkStar: true, m_makeItemDuration, isItemBreak: false, noCheckSidBlock: true, 0);
        else if (tapped.IsChangeBlock())
            tapped.DeleteChangeBlockObs();
    }

    private void Gather(Block member, Block tapped)
    {
        var pos = member.m_curPos;
        BreakBlock(pos);
        BreakSideBlock(pos, 0, noCheckSidBlock: false);
        // A covered member stays: its cover takes a hit, and the return skips the flight and
        // TakeOffBoard.
        if (member.HasMatchCover())
        {
            member.m_isMakeItem = false;
            DeleteItemBlockFunc(pos, checkStar: true, 0, isItemBreak: false, noCheckSidBlock: true, 0);
            return;
        }

        member.m_isItemBreak = false;
        member.m_isMoving = true;
        CheckMissionCount(0, member.m_blockIndex, pos, 1, null);
        member.Lift(GatheringLift);
        // The callback paints pos, read before the flight, so the paint lands on the cell the
        // member left.
        member.Owner.MoveLocalTo(ExchangePos(tapped.m_curPos), m_makeItemDuration).Eased(Ease.InBack).Then(() =>
        {
            if (member.m_willReverseTile)
                PaintTile(pos);
            TakeOffBoard(member);
        });
    }

    /// <summary>The making is scored even if the special is gone by now; it was made all the same.</summary>
    private void FinishSpecial(Block special, Vector2 pos)
    {
        if (special.IsAlive)
            special.Lift(-GatheringLift);
        // Multiplies the stored score in place, so it must run once per making: 20 becomes 400 for
        // a star, 200 for a bomb, 100 otherwise.
        special.m_score *= special.m_blockType switch { BlockType.Star => 20, BlockType.Bomb => 10, _ => 5 };
        AwardPoints(special, special.m_score);
        BreakBlock(pos);
        // With -1 the special no longer matches its old colour when StarTargets compares indices.
        special.m_blockIndex = -1;
    }
}
