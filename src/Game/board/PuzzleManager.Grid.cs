namespace MerryPlumPop;

// Building the boards, switching between them, and the small questions about a cell of the current one.
public partial class PuzzleManager
{
    /// <summary>Every cell in reading order: row by row from the bottom, each from the left. This order breaks all ties.</summary>
    public Vector2[] Cells { get; private set; } = [];

    /// <summary>The current board's pieces in reading order.</summary>
    public GridPieces Pieces => new(m_blocks);

    public Tile TileAt(Vector2 pos) => m_tiles[(int)pos.Y][(int)pos.X];

    public Block? BlockAt(Vector2 pos) => m_blocks[(int)pos.Y][(int)pos.X];

    public void SetBlockAt(Vector2 pos, Block? piece) => m_blocks[(int)pos.Y][(int)pos.X] = piece;

    /// <summary>Where a cell lies under its board's parents, with the grid centred on them.</summary>
    public Vector2 ExchangePos(Vector2 pos) => m_viewSize * (pos - new Vector2(m_boardSizeH - 1, m_boardSizeV - 1) / 2);

    /// <summary>From a cell to the middle of an object that covers several, in world units.</summary>
    public Vector2 OffsetToMiddle(Vector2 cell, List<BaseTile> parts) =>
        parts.Aggregate(Vector2.Zero, (sum, part) => sum + part.m_pos - cell) * m_viewSize / Math.Max(parts.Count, 1);

    public Vector2 GetTilePos(Vector2 pos) => TileAt(pos).Owner.LocalPosition;

    public Vector2 GetCurrentMapPos(int mapIndex) => m_mapPos[mapIndex];

    /// <summary>From the middle of the current board to the middle of its open cells, less the room for the banner.</summary>
    public Vector2 GetMapPos()
    {
        var middle = OpenCells() is { } open ? ExchangePos((open.Min + open.Max) / 2) : Vector2.Zero;
        return middle - new Vector2(0, ObjectManager.Instance?.m_adsPos.Y ?? 0);
    }

    /// <summary>The smallest rectangle round the current board's open cells; none when no cell is open.</summary>
    public CellBounds? OpenCells()
    {
        var open = Array.FindAll(Cells, cell => TileAt(cell).IsOpen);
        return open.Length == 0 ? null : new CellBounds(open.Aggregate(Vector2.Min), open.Aggregate(Vector2.Max));
    }

    /// <summary>
    /// The cells that the camera shows once it has framed the current board: it is sized for a whole board, and stands
    /// over the middle of the open cells.
    /// </summary>
    public CellBounds FramedCells()
    {
        var reach = new Vector2(m_boardSizeH - 1, m_boardSizeV - 1) / 2;
        var middle = OpenCells() is { } open ? (open.Min + open.Max) / 2 : reach;
        return new CellBounds(middle - reach, middle + reach);
    }

    private CellBounds WholeBoard => new(Vector2.Zero, new Vector2(m_boardSizeH - 1, m_boardSizeV - 1));

    /// <summary>Builds an empty board, unless it is built already.</summary>
    public void SetTiles(int index)
    {
        if (index < 0 || Static.Instance.s_selectedMapIds.Contains(index))
            return;

        var tiles = m_mapTiles[index] = NewGrid<Tile>();
        m_mapBlocks[index] = NewGrid<Block?>();
        m_tileParent = m_mapObjects[index].m_tileParent;
        foreach (var cell in Cells)
        {
            var tile = tiles[(int)cell.Y][(int)cell.X] = m_prefabTile.Spawn(m_tileParent, ExchangePos(cell)).Get<Tile>()!;
            tile.Init(cell, m_tileColor1, m_tileColor2);
            tile.m_tileType = NewTileType((int)cell.Y);
            DressTile(tile, IsEditorOn);
        }
        Static.Instance.s_selectedMapIds.Add(index);
    }

    /// <summary>The role a cell of a new board has: pieces come in at the top row and stop at the bottom one.</summary>
    private TileType NewTileType(int row) => row == 0 ? TileType.End : row == m_boardSizeV - 1 ? TileType.Start : TileType.None;

    /// <summary>Makes a board the current one.</summary>
    public void SetMapData(int index)
    {
        UseBoard(index);
        BaseTileCheck();
        PortalTileCheck();
    }

    /// <summary>Gives every open cell of every board a piece, but for the gaps, and lets the pieces be touched.</summary>
    public void SetBlocks()
    {
        foreach (var board in Static.Instance.s_selectedMapIds)
        {
            UseBoard(board);
            foreach (var cell in Cells)
            {
                if (IsEmptyBlock(cell))
                    PutNewBlock(cell, Mission.GetRandomBlockNum());
                else if (BlockAt(cell) is { m_obstacle: { m_isInit: true, m_obstacleId: ObstacleIds.Gap } })
                    DestroyBlockAt(cell);
            }
            SetBlockCollider(true);
        }
    }

    /// <summary>A piece for cell <paramref name="pos"/>, drawn on <paramref name="transformPos"/>. The caller puts it in the grid.</summary>
    public Block MakeNewBlock(Vector2 transformPos, Vector2 pos, int blockIndex, float addDelay, bool isNew)
    {
        var piece = m_prefabBlock.Spawn(m_blockParent, ExchangePos(transformPos)).Get<Block>()!;
        piece.Init(pos);
        piece.SetColor(blockIndex);
        piece.m_addDelay = addDelay;
        piece.m_isNew = isNew;
        if (isNew)
            piece.SetVisible(false);
        return piece;
    }

    public void RemoveAllMap()
    {
        foreach (var board in Static.Instance.s_selectedMapIds)
        {
            UseBoard(board);
            foreach (var cell in Cells)
                DestroyBlockAt(cell);
            m_tileParent.DestroyChildren();
            foreach (var row in m_tiles)
                Array.Clear(row);
        }
        Static.Instance.s_selectedMapIds.Clear();
    }

    /// <summary>Lists the cells of the current board's base obstacles and big blocks anew.</summary>
    public void BaseTileCheck()
    {
        m_baseTileChecker.Clear();
        m_bigBlockChecker.Clear();
        foreach (var cell in Cells)
        {
            if (IsBaseTile(cell))
                m_baseTileChecker.Add(new BaseTile(TileAt(cell).m_findNum, cell));
            if (BlockAt(cell) is { m_obstacle: { m_isInit: true, m_isBigBlock: true } } part)
                m_bigBlockChecker.Add(new BaseTile(part.m_bigBlockNum, cell));
        }
    }

    /// <summary>Pairs the portals that have no number: the first entry with the first exit, and so on.</summary>
    public void PortalTileCheck()
    {
        for (var board = 0; board < Mission.m_mapCount; board++)
        {
            var (entries, exits) = (m_portals[board][0], m_portals[board][1]);
            for (var pair = 0; pair < entries.Count; pair++)
            {
                NumberPortal(entries[pair], pair);
                if (pair < exits.Count)
                    NumberPortal(exits[pair], pair);
            }
        }
    }

    public void SetBlockCollider(bool isEnable)
    {
        foreach (var cell in Cells)
        {
            if (TileAt(cell).IsOpen)
                BlockAt(cell)?.m_collider.Enabled = isEnable;
        }
    }

    public bool IsInside(Vector2 pos) => pos.X >= 0 && pos.X < m_boardSizeH && pos.Y >= 0 && pos.Y < m_boardSizeV;

    public bool IsTileHole(Vector2 pos) => TileAt(pos) is { m_isActive: false, m_isPassable: true };

    public bool IsTileFixed(Vector2 pos) => !TileAt(pos).m_isPassable;

    public bool IsBaseTile(Vector2 pos) => TileAt(pos).IsBaseTile();

    public bool IsEmptyBlock(Vector2 pos) => BlockAt(pos) == null && TileAt(pos).IsOpen;

    public bool IsBlockFixed(Vector2 pos) => BlockAt(pos) is { m_isFixed: true };

    public bool IsNormalBlock(Vector2 pos) => BlockAt(pos) is { HasColor: true };

    private void UseBoard(int index)
    {
        var slot = m_mapObjects[index];
        (m_tiles, m_blocks) = (m_mapTiles[index], m_mapBlocks[index]);
        (m_tileParent, m_blockParent) = (slot.m_tileParent, slot.m_blockParent);
        (m_particleParent, m_missionParent) = (slot.m_particleParent, slot.m_missionParent);
    }

    /// <summary>Puts a piece that cannot be touched yet in the place of whatever stood on the cell.</summary>
    private Block PutNewBlock(Vector2 cell, int color)
    {
        DestroyBlockAt(cell);
        var piece = MakeNewBlock(cell, cell, color, 0, false);
        piece.m_collider.Enabled = false;
        SetBlockAt(cell, piece);
        return piece;
    }

    private void DestroyBlockAt(Vector2 cell)
    {
        if (BlockAt(cell) is not { } piece)
            return;
        SetBlockAt(cell, null);
        piece.Reset();
        piece.Owner.DestroyNow();
    }

    private static void NumberPortal(Tile portal, int number)
    {
        if (portal.m_midObstacle.m_portalNum < 0)
            portal.m_midObstacle.m_portalNum = number;
    }

    private T[][] NewGrid<T>() => [.. Enumerable.Range(0, m_boardSizeV).Select(_ => new T[m_boardSizeH])];
}
