namespace MerryPlumPop;

// The editor's one-cell brush. Every stroke is a toggle: a piece-painting brush erases whatever piece stands on the
// cell, and a tile-level brush takes away the layer it would fill. Multi-cell obstacles are placed in Footprints.
public partial class PuzzleManager
{
    /// <param name="findIndex">The chosen block obstacle's index in its catalogue; -1 when none is chosen.</param>
    /// <param name="tile">A cell of the current board. Pieces are painted on open cells only.</param>
    public void SetBlockObstacle(int findIndex, Tile tile)
    {
        var user = Static.Instance;
        var cell = tile.m_tilePos;
        if (m_blockObstacles.At(findIndex) is { } entry)
        {
            if (BlockAt(cell) != null)
                ErasePiece(cell);
            else if (tile.IsOpen)
                PaintUnderObstacle(entry, cell);
        }
        else if (user.s_selectedBlockIndex != -1)
        {
            if (BlockAt(cell) != null)
                ErasePiece(cell);
            else if (tile.IsOpen)
                PaintPiece(user.s_selectedBlockIndex, user.s_selectedBlockType, cell);
        }
        else
        {
            PaintTileLevel(tile);

            // A hole or a wall holds no piece.
            if (!tile.IsOpen && BlockAt(cell) != null)
                ErasePiece(cell);
        }
    }

    private void PaintUnderObstacle(BlockObstacle entry, Vector2 cell)
    {
        var user = Static.Instance;
        var hasColor = user.s_selectedBlockIndex != -1;
        var color = hasColor ? user.s_selectedBlockIndex : Dice.Rules.Range(0, Mission.m_blockTypeCount);
        var kind = hasColor ? user.s_selectedBlockType : BlockType.None;

        var piece = PutNewBlock(cell, color);
        if (kind != BlockType.None && entry.m_isOverImage)
            GiveKind(piece, kind);
        piece.m_obstacle.m_timeCount = entry.m_timeCount;
        piece.SetObstacle(entry, m_blockObsObjc, true, null, false, user.s_selectedMapIndex);
        piece.m_collider.Enabled = false;
        SetObstacleBlockToggle(cell, user.s_selectedMapIndex);
    }

    private void PaintPiece(int color, BlockType kind, Vector2 cell)
    {
        var piece = PutNewBlock(cell, color);
        if (kind != BlockType.None)
            GiveKind(piece, kind);
        piece.m_collider.Enabled = false;
        SetObstacleBlockToggle(cell, Static.Instance.s_selectedMapIndex);
    }

    /// <summary>
    /// Takes the piece off the cell, and what it had out of the goal registry. A piece of a big block takes the whole
    /// big block with it, since half of one is no piece of the game.
    /// </summary>
    private void ErasePiece(Vector2 cell)
    {
        var board = Static.Instance.s_selectedMapIndex;
        if (BlockAt(cell) is { m_bigBlockNum: >= 0 } part && m_bigBlockChecker.Exists(entry => entry.m_baseNum == part.m_bigBlockNum))
        {
            m_bigBlockNum--;
            RemoveGroups(m_bigBlockChecker, [part.m_bigBlockNum], each => EraseBlock(each, board),
                entry => BlockAt(entry.m_pos)?.m_bigBlockNum = entry.m_baseNum);
            return;
        }

        EraseBlock(cell, board);
    }

    private void PaintTileLevel(Tile tile)
    {
        var user = Static.Instance;
        if (user.s_selectedObstacleId == -1 && user.s_selectedTileType != TileType.Nothing)
            return;

        var board = user.s_selectedMapIndex;
        bool Chosen(Obstacle entry) => entry.m_obstacleId == user.s_selectedObstacleId && entry.m_obstacleHp == user.s_selectedObstacleHp;
        var marker = m_midTileObstacles.Find(Chosen);
        if (marker != null)
        {
            tile.SetMidObstacle(marker, m_midTileObsObjc, m_portals[board],
                _ => SetObstacleTileToggle(tile.m_tilePos, board), id => RemoveObstacle(tile.m_midObstacle, id));
            return;
        }

        if (m_baseTileObstacles.Exists(Chosen))
            return;

        if (m_tileObstacles.Find(Chosen) is { } floor)
        {
            tile.SetObstacle(floor, m_tileObsObjc, _ =>
            {
                SetObstacleTileToggle(tile.m_tilePos, board);
                ChangeCornerBelt(tile);
            }, id => RemoveObstacle(tile.m_obstacle, id), true);
            return;
        }

        // The Nothing brush: the cell itself switches between open and a hole.
        tile.SetObstacle(null, m_tileObsObjc, _ => { }, _ => { }, true);
    }
}
