namespace MerryPlumPop;

// Routes a touch on a piece to the tap or to the selected booster.
public partial class PuzzleManager
{
    private bool IsInputLocked => m_isDraging || m_isUsingItem;

    private bool AwaitsTap => !IsInputLocked && m_selectedItem == ItemType.None;

    public void OnTouchStart(Gesture g)
    {
        if (!AwaitsTap || PieceOf(g.PickedObject) == null || PieceOf(g.PickNow()) is not { } piece)
            return;
        m_getCurBlock = piece;
        BlockTouchDown(g);
    }

    public void OnDrag(Gesture g)
    {
        if (AwaitsTap && PieceOf(g.PickedObject) != null)
            BlockTouchDown(g);
    }

    /// <summary>A tap acts on the piece under the finger, a booster on the piece where the touch began.</summary>
    public void OnTouchUp(Gesture g)
    {
        if (IsInputLocked || PieceOf(g.PickedObject) is not { } piece)
            return;
        if (m_selectedItem == ItemType.None)
            BlockTouchUp(g);
        else
            UseBooster(piece);
    }

    /// <summary>A wide window also shows the neighbouring boards, whose pieces are not in play.</summary>
    private Block? PieceOf(SceneObject? touched) => touched?.Get<Block>() is { } piece && IsOnBoard(piece) ? piece : null;
}
