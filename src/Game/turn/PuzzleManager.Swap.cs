namespace MerryPlumPop;

// The second way to play a move: a swipe swaps a piece with its edge neighbour. The swap stands when the two pieces
// combine or when it makes a run or a square; otherwise the pieces go back.
public partial class PuzzleManager
{
    private const float SwapTime = 0.15f;

    /// <summary>Every square shape that holds a cell, for asking whether a swapped piece stands in one.</summary>
    private static readonly List<int> s_allSquares = [0, 1, 2, 3];

    /// <summary>A swipe on a piece. The touch handlers do not route drags here: in this game the tap is the move.</summary>
    public void BlockTouchDrag(Gesture g)
    {
        if (m_isDraging || m_isUsingItem || m_isDraged)
            return;
        m_isDraged = true;
        if (PieceOf(g.PickedObject) is not { } piece)
            return;
        piece.m_isTouched = true;

        if (SwipeStep(g.Direction) is not { } step)
            return;
        var cell = piece.m_curPos + step;
        if (!IsInside(cell) || RefusesSwap(piece, cell, step) || BlockAt(cell) is not { } neighbour)
            return;

        foreach (var group in m_matchedBlocks)
        {
            foreach (var hinted in group)
                BlockAt(hinted)?.StopBlend();
        }
        m_isDraging = true;
        Swap(piece, neighbour);
    }

    /// <summary>The piece on <paramref name="pos"/> may be moved that way although its obstacle pins it.</summary>
    public bool IsMovable(Vector2 pos, Vector2 checkPos) => BlockAt(pos)?.IsMovable(checkPos) == true;

    /// <summary>
    /// Combines two swapped pieces when a star or two specials meet. <paramref name="block1"/> is the swiped piece; it
    /// carries the combination, and <paramref name="block2"/> is left plain.
    /// </summary>
    public bool IsSwipeItems(Block block1, Block block2)
    {
        if (block1.m_blockType == BlockType.Star || block2.m_blockType == BlockType.Star)
            return CombineWithStar(block1, block2);

        if (block1.m_blockType is BlockType.None or BlockType.Escape || block2.m_blockType is BlockType.None or BlockType.Escape)
            return false;

        block1.m_willBreak = block2.m_willBreak = true;
        var mixed = MixBlockType(block1.m_blockType, block2.m_blockType);
        if (mixed == BlockType.Fly)
        {
            // The fly takes off carrying the other special.
            block1.m_flyBlockType = block1.m_blockType == BlockType.Fly ? block2.m_blockType : block1.m_blockType;
            block1.m_blockType = BlockType.Fly;
        }
        else
        {
            block1.m_blockType = mixed;

            // The combined blast reaches the neighbour, so it need not break by itself.
            if (mixed != BlockType.BigFly)
                block2.m_willBreak = false;
        }
        block2.m_blockType = BlockType.None;
        return true;
    }

    private static Vector2? SwipeStep(DragDirection direction) => direction switch
    {
        DragDirection.Up => PosChecker.s_checkCross[0],
        DragDirection.Down => PosChecker.s_checkCross[1],
        DragDirection.Right => PosChecker.s_checkCross[2],
        DragDirection.Left => PosChecker.s_checkCross[3],
        _ => null,
    };

    /// <summary>
    /// Pinned pieces stay unless their obstacle lets them go this way, and busy pieces and walls are never swapped.
    /// A part of a big block is refused too, since swapping it alone would tear the block apart.
    /// </summary>
    private bool RefusesSwap(Block piece, Vector2 cell, Vector2 step) =>
        (piece.m_isFixed && !IsMovable(piece.m_curPos, step))
        || piece.m_isMoving
        || IsTileFixed(cell)
        || (IsBlockFixed(cell) && !IsMovable(cell, step))
        || BlockAt(cell) is not { m_isMoving: false } neighbour
        || piece.m_bigBlockNum >= 0
        || neighbour.m_bigBlockNum >= 0;

    private void Swap(Block piece, Block neighbour)
    {
        var (from, to) = (piece.m_curPos, neighbour.m_curPos);
        Place(piece, to);
        Place(neighbour, from);
        foreach (var swapped in (Block[])[piece, neighbour])
            swapped.m_isSwap = swapped.m_isMoving = swapped.m_isItemBreak = true;

        SlideBoth(piece, to, neighbour, from, () => SettleSwap(piece, neighbour));
    }

    private void SlideBoth(Block first, Vector2 firstTo, Block second, Vector2 secondTo, Action done)
    {
        FxManager.Instance.PlayFx(FxManager.Instance.m_swapBlock, 1, 0);
        first.Owner.MoveLocalTo(ExchangePos(firstTo), SwapTime).Eased(Ease.Linear);
        second.Owner.MoveLocalTo(ExchangePos(secondTo), SwapTime).Eased(Ease.Linear).Then(InThisLevel(done));
    }

    /// <param name="p1">The swiped piece, now in its neighbour's cell.</param>
    /// <param name="p2">The neighbour, now in the swiped piece's old cell.</param>
    private void SettleSwap(Block p1, Block p2)
    {
        p1.m_isMoving = p1.m_isItemBreak = p2.m_isMoving = p2.m_isItemBreak = false;
        if (IsSwipeItems(p1, p2))
        {
            if (FindIndexReverse([TileAt(p1.m_curPos), TileAt(p2.m_curPos)]) >= 0)
                p1.m_willReverseTile = p2.m_willReverseTile = true;
        }
        else if (CheckSwapMatch([p1, p2], s_allSquares))
        {
            MarkSwapMatches(p1, p2);
        }
        else
        {
            SwapBack(p1, p2);
            return;
        }

        BeginMove();
        StartMovingBlock();
    }

    private void SwapBack(Block p1, Block p2)
    {
        var (swiped, neighbour) = (p2.m_curPos, p1.m_curPos);
        foreach (var swapped in (Block[])[p1, p2])
            swapped.m_isMoving = swapped.m_isItemBreak = true;

        // The grid keeps the swap until the pieces are home again.
        SlideBoth(p1, swiped, p2, neighbour, () =>
        {
            foreach (var swapped in (Block[])[p1, p2])
                swapped.m_isSwap = swapped.m_isTouched = swapped.m_willBreak = swapped.m_isItemBreak = swapped.m_isMoving = false;
            Place(p1, swiped);
            Place(p2, neighbour);
            m_isDraging = false;
        });
    }

    private void Place(Block piece, Vector2 cell)
    {
        SetBlockAt(cell, piece);
        piece.m_curPos = cell;
    }

    /// <summary>A star with a coloured piece strikes that colour; two stars make a big star.</summary>
    private bool CombineWithStar(Block block1, Block block2)
    {
        block1.m_willBreak = block2.m_willBreak = block1.m_starSwap = block2.m_starSwap = true;
        if (block1.m_blockType == BlockType.Star && block2.m_blockType == BlockType.Star)
        {
            block1.m_blockType = BlockType.BigStar;
            block2.m_blockType = BlockType.None;
            block2.m_willBreak = false;
            return true;
        }

        var (star, other) = block1.m_blockType == BlockType.Star ? (block1, block2) : (block2, block1);
        if (!IsNormalBlock(other.m_curPos))
        {
            block1.m_willBreak = block2.m_willBreak = block1.m_starSwap = block2.m_starSwap = false;
            return false;
        }

        star.m_starIndex = other.m_blockIndex;
        star.m_starBlockType = other.m_blockType;

        // The star's strike takes the partner with the rest of its colour.
        other.m_willBreak = false;
        other.m_isMoving = true;
        return true;
    }
}
