/*
 * Turns touch events into moves. The first press event on a piece only stores it in m_getCurBlock;
 * the next one on the same piece floods out its group, keeps it in m_checkedBlocks and shrinks it.
 * The release searches the group afresh from the tapped piece, marks it to break, queues a special
 * if it is large enough, and starts the settle loop. A piece without a partner only wobbles and
 * costs no move.
 */
namespace MerryPlumPop;

// The game's move: a press highlights a group, the release pops it or fires the special under the finger.
public partial class PuzzleManager
{
    private const int SmallestGroup = 2;
    private const int LineGroup = 5;
    private const int BombGroup = 7;
    private const int StarGroup = 9;
    private const float HighlightTime = 0.1f;
    private const float HighlightScale = 0.9f;
    private const float WobbleAngle = 5;
    private const float WobbleTime = 0.3f;

    private static readonly Color s_highlightTint = new(0.8f, 0.8f, 0.8f, 1);

    public void BlockTouchDown(Gesture g)
    {
        if (IsInputLocked || PieceOf(g.PickNow()) is not { } piece || !IsTappable(piece))
            return;

        // A drag onto another group drops the old highlight now; its next event lights the new group.
        if (piece != m_getCurBlock)
        {
            // Sliding within the lit group keeps the highlight, since the same pieces would be lit
            // again.
            if (!m_checkedBlocks.Contains(piece))
                ReleaseHighlight();
            m_getCurBlock = piece;
            return;
        }

        StopHints();
        m_checkedBlocks.Clear();
        if (IsTapSpecial(piece.m_blockType))
        {
            m_checkedBlocks.Add(piece);
            Press(piece);
            return;
        }

        m_checkedBlocks.AddRange(FindGroup(piece));
        // A lone piece stays in the list although it is not lit, so a release off the board can
        // still make it wobble.
        if (m_checkedBlocks.Count < SmallestGroup)
            return;
        foreach (var member in m_checkedBlocks)
        {
            Press(member);
            Tint(member, s_highlightTint);
        }
    }

    public void BlockTouchUp(Gesture g)
    {
        // Stands before the lock check, so the offer is parked on a release that is otherwise
        // ignored too.
        ParkRandomBoosterOffer();
        if (IsInputLocked)
            return;

        // A finger that slid off the board taps the piece that the last press lit, if it is still there.
        var tapped = PieceOf(g.PickNow()) ?? m_checkedBlocks.FirstOrDefault();
        ReleaseHighlight();
        if (tapped == null || !IsOnBoard(tapped) || !IsTappable(tapped))
            return;

        StopHints();
        if (IsTapSpecial(tapped.m_blockType))
            FireTappedSpecial(tapped);
        else if (FindGroup(tapped) is { Count: >= SmallestGroup } group)
            PopGroup(group);
        else
            Wobble(tapped);
    }

    /// <summary>The cell holds a piece of this colour that may join a group.</summary>
    public bool IsSameBlock(Vector2 pos, int index) =>
        BlockAt(pos)?.m_blockIndex == index && IsNormalBlock(pos) && IsShouldBreakMatch(pos);

    /// <summary>
    /// An obstacle on the piece blocks the tap unless it is marked m_isChangeBlock; an Escape piece
    /// is refused in either case.
    /// </summary>
    private static bool IsTappable(Block piece) =>
        (!piece.m_obstacle.m_isInit || piece.m_obstacle.m_isChangeBlock) && piece.m_blockType != BlockType.Escape;

    private static bool IsTapSpecial(BlockType type) => type is BlockType.Bomb or BlockType.LineV or BlockType.LineH or BlockType.Star;

    /// <summary>
    /// A tapped group has no direction to choose by, unlike a swapped run, so the kind is drawn:
    /// above 50 gives LineH, 50 itself LineV.
    /// </summary>
    private static BlockType DrawLineKind() => Dice.Rules.Range(0, 100) > 50 ? BlockType.LineH : BlockType.LineV;

    private static void ParkRandomBoosterOffer() => ObjectManager.Instance?.ShowButtonRandomItem(false, true, true);

    /// <summary>
    /// IsSameBlock is false on an empty cell, so a cell that passes the test holds a piece. The
    /// bounds check comes first to keep the lookup on the board.
    /// </summary>
    private List<Block> FindGroup(Block start) =>
        FloodFill.From(start.m_curPos, cell => IsInside(cell) && IsSameBlock(cell, start.m_blockIndex))
            .ConvertAll(cell => BlockAt(cell)!);

    private void PopGroup(List<Block> group)
    {
        MarkToBreak(group);
        // PopGroup gets no separate tapped piece, so it relies on the flood listing its start cell
        // first; the special is made there.
        var tapped = group[0];
        // The largest size is tested first: 2 to 4 pieces just pop, 5 or 6 make a line, 7 or 8 a
        // bomb, 9 or more a star.
        if (group.Count >= StarGroup)
        {
            QueueSpecial(tapped, BlockType.Star, group);
            tapped.m_starIndex = tapped.m_blockIndex;
            tapped.m_isSwap = true;
        }
        else if (group.Count >= LineGroup)
        {
            QueueSpecial(tapped, group.Count >= BombGroup ? BlockType.Bomb : DrawLineKind(), group);
        }

        BeginMove();
        StartMovingBlock();
    }

    /// <summary>Paint under any one of the pieces spreads under them all.</summary>
    private void MarkToBreak(List<Block> pieces)
    {
        var touchesPaint = pieces.Exists(piece => TileAt(piece.m_curPos).IsReverse());
        foreach (var piece in pieces)
        {
            piece.m_willBreak = true;
            piece.m_willReverseTile |= touchesPaint;
        }
    }

    /// <summary>
    /// Wipes the members before it sets the place, which is normally one of them; the other order
    /// would erase the new kind. The wipe also drops specials queued earlier, as when a swap's run
    /// of four turns out to be crossed and becomes a bomb.
    /// </summary>
    private static void QueueSpecial(Block place, BlockType kind, List<Block> members)
    {
        foreach (var member in members)
        {
            member.m_willBlockType = BlockType.None;
            member.m_makeItems.Clear();
        }
        place.m_willBlockType = kind;
        place.SetChagneBlocks(members.ToArray());
    }

    /// <summary>
    /// Taps and swaps both call this before StartMovingBlock, so the decision at rest already
    /// counts the move in MovesLeft.
    /// </summary>
    private void BeginMove()
    {
        m_isDraging = true;
        m_breakMissionCount = 0;
        Mission.IncreaseMoveCount();
        SetMoveCount();
    }

    private static void Wobble(Block piece)
    {
        // Completing the running tweens, rather than just stopping them, lets a quick second tap
        // start its wobble from the resting pose.
        Tween.Kill(piece.Owner, complete: true);
        piece.Owner.PunchRotation(WobbleAngle, WobbleTime);
    }

    private static void Press(Block piece)
    {
        piece.m_animator.Enabled = false;
        piece.Owner.ScaleTo(new Vector2(HighlightScale), HighlightTime);
    }

    private static void Tint(Block piece, Color tint)
    {
        piece.m_renderer.TintTo(tint, HighlightTime);
        piece.m_top.TintTo(tint, HighlightTime);
    }

    /// <summary>
    /// Restores the looks but leaves m_checkedBlocks filled; the next lit press clears it. The list
    /// can therefore hold pieces that have since been destroyed, which IsAlive filters out. The
    /// animator that Press switched off returns only when the piece is back at full size.
    /// </summary>
    private void ReleaseHighlight()
    {
        foreach (var piece in m_checkedBlocks)
        {
            if (!piece.IsAlive)
                continue;
            Tint(piece, Color.White);
            piece.Owner.ScaleTo(Vector2.One, HighlightTime).Then(() => piece.m_animator.Enabled = true);
        }
    }
}
