namespace MerryPlumPop;

// Conveyor belts: each belt cell hands its piece to the next, and the end of a chain hands it back to the head.
public partial class PuzzleManager
{
    public bool IsTileBelt(Vector2 pos) => TileAt(pos).IsBelt();

    /// <summary>The head of the chain through a belt cell, or the cell itself when the chain is a loop.</summary>
    public Vector2 CheckFirstBelt(Vector2 pos)
    {
        var head = pos;
        while (FeederOf(head) is { } feeder)
        {
            if (feeder == pos)
                return pos;
            head = feeder;
        }

        return head;
    }

    /// <summary>Gives a corner picture to the belt, or to the belt it leads into, wherever the two meet at a right angle.</summary>
    public void ChangeCornerBelt(Tile tile1)
    {
        if (!tile1.IsBelt())
            return;

        var own = tile1.GetNextBeltPos();
        foreach (var offset in PosChecker.s_checkCross)
        {
            var cell = tile1.m_tilePos + offset;
            if (!HasBelt(cell))
                continue;

            var other = TileAt(cell).GetNextBeltPos();
            if (Vector2.Dot(own, other) != 0)
                continue;

            if (offset == own)
                TileAt(cell).ChangeBeltTile(CornerPicture(own, other));
            else
                tile1.ChangeBeltTile(CornerPicture(other, own));
        }
    }

    /// <summary>The pictures join, in order: upper and left, upper and right, lower and left, lower and right.</summary>
    private static Sprite? CornerPicture(Vector2 entering, Vector2 leaving)
    {
        var sides = leaving - entering;
        return ObjectManager.Instance?.m_cornerBelts[(sides.Y > 0 ? 0 : 2) + (sides.X > 0 ? 1 : 0)];
    }

    private bool HasBelt(Vector2 cell) => IsFloorCell(cell) && IsTileBelt(cell);

    private Vector2 NextOnBelt(Vector2 cell) => cell + TileAt(cell).GetNextBeltPos();

    private Vector2? FeederOf(Vector2 cell)
    {
        foreach (var offset in PosChecker.s_checkCross)
        {
            if (HasBelt(cell + offset) && NextOnBelt(cell + offset) == cell)
                return cell + offset;
        }

        return null;
    }

    private void MoveBelts(List<Vector2> belts)
    {
        var destinations = belts.ToDictionary(
            cell => cell, cell => HasBelt(NextOnBelt(cell)) ? NextOnBelt(cell) : CheckFirstBelt(cell));
        var riders = BeltPlan.Riders(belts, destinations, cell => BlockAt(cell) != null, cell => BlockAt(cell)?.IsBig() == false)
            .ConvertAll(cell => BlockAt(cell)!);

        foreach (var piece in riders)
            SetBlockAt(piece.m_curPos, null);
        foreach (var piece in riders)
        {
            var destination = destinations[piece.m_curPos];
            if (destination != NextOnBelt(piece.m_curPos))
                ComeRoundTo(piece, destination);
            SlideTo(piece, destination);
        }
    }

    /// <summary>A stand-in fades off the end of the chain, so that the piece itself comes in at the head with all its state.</summary>
    private void ComeRoundTo(Block piece, Vector2 head)
    {
        var ghost = SpawnStandIn(piece.m_curPos);
        ghost.CopyBlock(piece, m_blockObsObjc);
        ghost.ChangeGoalBlock(piece.m_renderer.Sprite, piece.m_isEscapeAnyWhere);
        FadePiece(ghost, 0);
        ghost.Owner.MoveLocalTo(ExchangePos(NextOnBelt(piece.m_curPos)), SlideSeconds).Eased(Ease.Linear).Then(ghost.Owner.DestroyNow);

        piece.Owner.LocalPosition = ExchangePos(head - TileAt(head).GetNextBeltPos());
        foreach (var view in (ReadOnlySpan<SpriteView>)[piece.m_renderer, piece.m_pattern, piece.m_top])
            view.Color = view.Color.WithAlpha(0);
        FadePiece(piece, 1);
    }

    private void SlideTo(Block piece, Vector2 cell)
    {
        piece.m_curPos = cell;
        SetBlockAt(cell, piece);
        piece.Owner.MoveLocalTo(ExchangePos(cell), SlideSeconds).Eased(Ease.Linear);
    }
}
