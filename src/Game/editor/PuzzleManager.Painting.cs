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
        if (IgnoresDrag(g))
            return;
        if (TileUnder(g) is { } tile)
            TileTouchDrag(g, tile);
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
        if (PaintedTile(touched) is not { } tile)
            return;

        if (ChosenBaseObstacle() is >= 0 and var baseIndex)
        {
            SetTileOriginColor();
            SetBaseTile(baseIndex, tile);
        }
        else if (ChosenBigBlock() is >= 0 and var bigIndex)
        {
            SetTileOriginColor();
            SetBigBlock(bigIndex, tile.m_tilePos);
        }
        else if (HasSomethingToBrush)
            Brush(tile);
        else
            ApplyTileType(tile);
    }

    public void TileTouchDrag(Gesture g) => TileTouchDrag(g, TileUnder(g));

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
        if (PaintedTile(touched) is not { } tile)
            return;

        if (ChosenBaseObstacle() is >= 0 and var baseIndex)
        {
            SetBaseTileWithDelete(baseIndex, tile, Static.Instance.s_selectedMapIndex);
            return;
        }

        if (ChosenBigBlock() is >= 0 and var bigIndex)
        {
            SetBigBlockWithDelete(bigIndex, tile.m_tilePos, Static.Instance.s_selectedMapIndex);
            return;
        }

        if (touched == m_prevTileObjc)
            return;
        m_prevTileObjc = null;
        if (HasSomethingToBrush)
            Brush(tile);
        else
            ApplyTileType(tile);
    }

    private void TileTouchDrag(Gesture g, Tile? tile)
    {
        var touched = g.PickNow();
        if (tile == null || PaintedTile(touched) != tile)
            return;

        if (ChosenBaseObstacle() is >= 0 and var baseIndex)
        {
            SetTileOriginColor();
            SetBaseTile(baseIndex, tile);
            return;
        }

        if (ChosenBigBlock() is >= 0 and var bigIndex)
        {
            SetTileOriginColor();
            SetBigBlock(bigIndex, tile.m_tilePos);
            return;
        }

        if (!HasSomethingToBrush && Static.Instance.s_isSelectedGravity)
        {
            GravityStroke(tile, g.Direction);
            tile.ShowDirection();
            return;
        }

        if (touched == m_prevTileObjc)
            return;
        m_prevTileObjc = touched;
        if (HasSomethingToBrush)
            Brush(tile);
        else
            ApplyTileType(tile);
    }

    /// <summary>Drag start and drag end leave pieces to play and selectors to the board choice.</summary>
    private static bool IgnoresDrag(Gesture g) => g.PickedObject == null || IsSelector(g.PickedObject) || g.PickedObject.Tag == "Block";

    private Tile? TileUnder(Gesture g) => PaintedTile(g.PickNow());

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

    private void Brush(Tile tile) => SetBlockObstacle(ChosenBlockObstacle(), tile);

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
