namespace MerryPlumPop;

// Routes a touch on a piece to the tap or to the selected booster.
public partial class PuzzleManager
{
    private bool IsInputLocked => m_isDraging || m_isUsingItem;

    private bool AwaitsTap => !IsInputLocked && m_selectedItem == ItemType.None;

    public void OnTouchStart(Gesture g)
    {
        if (IsOnTile(g))
        {
            TileTouchStart(g);
            return;
        }
        if (!AwaitsTap || PieceOf(g.PickedObject) == null || PieceOf(g.PickNow()) is not { } piece)
            return;
        m_getCurBlock = piece;
        BlockTouchDown(g);
    }

    public void OnDrag(Gesture g)
    {
        if (IsOnTile(g))
            TileTouchDrag(g);
        else if (AwaitsTap && PieceOf(g.PickedObject) != null)
            BlockTouchDown(g);
    }

    /// <summary>A tap acts on the piece under the finger, a booster on the piece where the touch began.</summary>
    public void OnTouchUp(Gesture g)
    {
        SetTileOriginColor();
        if (IsSelector(g.PickedObject) && g.PickedObject?.Get<MapSelector>() is { } selector)
            SelectBoard(selector.m_mapIndex);
        if (IsOnTile(g))
            TileTouchUp(g);
        if (IsInputLocked || PieceOf(g.PickedObject) is not { } piece)
            return;
        if (m_selectedItem == ItemType.None)
            BlockTouchUp(g);
        else
            UseBooster(piece);
    }

    /// <summary>The editor paints on tiles, which take touches only while it is on.</summary>
    private bool IsOnTile(Gesture g) => IsEditorOn && g.PickedObject is { Tag: TileTag };

    /// <summary>A wide window also shows the neighbouring boards, whose pieces are not in play.</summary>
    private Block? PieceOf(SceneObject? touched) => touched?.Get<Block>() is { } piece && IsOnBoard(piece) ? piece : null;
}
