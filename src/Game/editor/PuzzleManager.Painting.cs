namespace MerryPlumPop;

// Painting with the finger: a tap paints its tile once, a drag every tile it enters, and a multi-cell obstacle is
// previewed under the finger and placed where it is lifted.
public partial class PuzzleManager
{
    public const string TileTag = "Tile";
    public const string SelectorTag = "MapSelector";

    private static bool IsSelector(SceneObject? touched) => touched is { Tag: SelectorTag };

    public void OnDragStart(Gesture g)
    {
        if (!IgnoresDrag(g))
            TileTouchDrag(g);
    }

    public void OnDragEnd(Gesture g)
    {
        m_isDraged = false;
        if (IgnoresDrag(g))
            return;
        TileTouchDragEnd(g);
    }

    /// <summary>Gives every tile of the current board its own colour back, taking the preview tints away.</summary>
    public void SetTileOriginColor()
    {
        foreach (var cell in Cells)
            m_tiles[(int)cell.Y][(int)cell.X]?.SetOriginColor();
    }

    public void TileTouchStart(Gesture g)
    {
        var touched = g.PickNow();
        m_prevTileObjc = touched;
        if (PaintedTile(touched) is not { } tile || PlaceMultiCell(tile, isCommit: false))
            return;
        BrushOrSetType(tile);
    }

    public void TileTouchDragEnd(Gesture g)
    {
        SetTileOriginColor();
        var touched = g.PickNow();
        if (touched == m_prevTileObjc)
            return;
        m_prevTileObjc = touched;
        if (PaintedTile(touched) is not { } tile || ChosenBigBlock() >= 0)
            return;
        SetBlockObstacle(ChosenBlockObstacle(), tile);
    }

    public void TileTouchUp(Gesture g)
    {
        var touched = g.PickNow();
        if (PaintedTile(touched) is not { } tile || PlaceMultiCell(tile, isCommit: true) || touched == m_prevTileObjc)
            return;
        m_prevTileObjc = null;
        BrushOrSetType(tile);
    }

    public void TileTouchDrag(Gesture g)
    {
        var touched = g.PickNow();
        if (PaintedTile(touched) is not { } tile || PlaceMultiCell(tile, isCommit: false))
            return;
        if (!HasSomethingToBrush && Static.Instance.s_isSelectedGravity)
        {
            GravityStroke(tile, g.Direction);
            tile.ShowDirection();
            return;
        }

        if (touched == m_prevTileObjc)
            return;
        m_prevTileObjc = touched;
        BrushOrSetType(tile);
    }

    /// <summary>
    /// A chosen multi-cell obstacle is previewed under the finger, or placed or removed where it is lifted. False when
    /// none is chosen, and the one-cell brush paints instead.
    /// </summary>
    private bool PlaceMultiCell(Tile tile, bool isCommit)
    {
        var board = Static.Instance.s_selectedMapIndex;
        if (ChosenBaseObstacle() is >= 0 and var baseIndex)
        {
            if (isCommit)
                SetBaseTileWithDelete(baseIndex, tile, board);
            else
                PreviewWith(() => SetBaseTile(baseIndex, tile));
            return true;
        }

        if (ChosenBigBlock() is not (>= 0 and var bigIndex))
            return false;
        if (isCommit)
            SetBigBlockWithDelete(bigIndex, tile.m_tilePos, board);
        else
            PreviewWith(() => SetBigBlock(bigIndex, tile.m_tilePos));
        return true;
    }

    private void PreviewWith(Action tint)
    {
        SetTileOriginColor();
        tint();
    }

    /// <summary>Drag start and drag end leave pieces to play and selectors to the board choice.</summary>
    private static bool IgnoresDrag(Gesture g) => g.PickedObject == null || IsSelector(g.PickedObject) || g.PickedObject.Tag == "Block";

    /// <summary>A tile of the board being edited; painting needs one shown, so the overview paints nothing.</summary>
    private Tile? PaintedTile(SceneObject? touched)
    {
        if (!IsEditorOn || touched is not { Tag: TileTag } || touched.Get<Tile>() is not { } tile)
            return null;
        var board = Static.Instance.s_selectedMapIndex;
        if (board < 0 || !IsInside(tile.m_tilePos))
            return null;
        return m_tiles[(int)tile.m_tilePos.Y][(int)tile.m_tilePos.X] == tile ? tile : null;
    }

    private static bool HasSomethingToBrush
    {
        get
        {
            var user = Static.Instance;
            return user.s_selectedBlockIndex != -1 || user.s_selectedObstacleId != -1 || user.s_selectedTileType == TileType.Nothing;
        }
    }

    private void BrushOrSetType(Tile tile)
    {
        if (HasSomethingToBrush)
            SetBlockObstacle(ChosenBlockObstacle(), tile);
        else
            ApplyTileType(tile);
    }

    /// <summary>Start and End toggle, any other tool sets its type.</summary>
    private void ApplyTileType(Tile tile)
    {
        var tool = Static.Instance.s_selectedTileType;
        tile.m_tileType = tool is TileType.Start or TileType.End && tile.m_tileType == tool ? TileType.None : tool;
        if (IsEditorOn)
            tile.ShowDirection();
    }

    private static void GravityStroke(Tile tile, DragDirection direction)
    {
        tile.m_tileType = TileType.None;
        tile.m_gravityType = direction switch
        {
            DragDirection.Left => GravityType.Left,
            DragDirection.Right => GravityType.Right,
            DragDirection.Up => GravityType.Up,
            DragDirection.Down => GravityType.Down,
            _ => tile.m_gravityType,
        };
    }

    private int ChosenBaseObstacle()
    {
        var user = Static.Instance;
        return m_baseTileObstacles.FindIndex(entry => entry.m_obstacleId == user.s_selectedObstacleId && entry.m_obstacleHp == user.s_selectedObstacleHp);
    }

    private int ChosenBlockObstacle()
    {
        var user = Static.Instance;
        return m_blockObstacles.FindIndex(entry => entry.m_obstacleId == user.s_selectedObstacleId && entry.m_obstacleHp == user.s_selectedObstacleHp);
    }

    private int ChosenBigBlock() => m_blockObstacles.At(ChosenBlockObstacle()) is { m_isBigBlock: true } ? ChosenBlockObstacle() : -1;
}
