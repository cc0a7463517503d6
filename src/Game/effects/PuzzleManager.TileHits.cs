namespace MerryPlumPop;

// What happens to a tile when the piece on it is used up.
public partial class PuzzleManager
{
    /// <summary>The piece on <paramref name="pos"/> went into a new special: shows that and hits the tile.</summary>
    public void BreakBlock(Vector2 pos)
    {
        if (!IsInside(pos))
            return;

        if (!s_isNoParticle)
            m_prefabMakeBlock?.Spawn(m_particleParent, ExchangePos(pos));
        if (BlockAt(pos)?.IsObstacleZeroHp() == true)
            HitTile(pos, pictureIcon: null);
        GrowExpandTile(pos);
    }

    private void HitTile(Vector2 pos, Sprite? pictureIcon)
    {
        int layersLeft = TileAt(pos).BreakTileObstacle(m_particleParent, id => CheckMissionCount(0, id, pos, 1, null));
        if (layersLeft == 0 && IsBaseTile(pos))
            UncoverPicture(pos, pictureIcon);
    }

    /// <summary>A picture under several cells is collected by the hit that uncovers the last of them.</summary>
    private void UncoverPicture(Vector2 pos, Sprite? icon)
    {
        if (m_baseTileChecker.Find(part => part.m_pos == pos) is not { } uncovered)
            return;

        uncovered.m_isBreak = true;
        var parts = m_baseTileChecker.FindAll(part => part.m_baseNum == uncovered.m_baseNum);
        if (!parts.TrueForAll(part => part.m_isBreak))
            return;

        PlayEffectSound(FxManager.Instance.m_missionPop);
        CheckMissionCount(0, TileAt(pos).m_baseObstacle.m_obstacleId, pos, 1, icon);
        foreach (var part in Enumerable.Reverse(parts))
        {
            TileAt(part.m_pos).BreakBaseTile();
            m_baseTileChecker.Remove(part);
        }
    }

    /// <summary>
    /// A sprout moves one cell on, opening the wall or hole there, and ends when nothing is left to open. The camera frames
    /// the board once, when the level begins, so a sprout treats the edge of what it shows as the board's: a cell beyond it
    /// would open under the interface, out of the player's reach.
    /// </summary>
    private void GrowExpandTile(Vector2 pos)
    {
        var tile = TileAt(pos);
        var type = tile.m_tileType;
        if (tile.BreakExpandTile() is not { } sprout)
            return;

        FxManager.Instance.PlayFx(sprout.m_audioClip, 1, 0);
        var next = pos + sprout.m_ExpandPos;
        if (!IsGrowthRoom(next))
            return;

        var opened = TileAt(next);
        opened.ExpandTile(sprout, m_midTileObsObjc, type, tile.m_gravityType);
        if (!s_isNoParticle)
            sprout.BreakEffect(0)?.Spawn(m_particleParent, ExchangePos(next));
        var beyond = next + sprout.m_ExpandPos;
        if (!IsFramed(beyond))
            opened.RemoveExpandTile();
        else if (!IsClosedCell(beyond))
            opened.BreakExpandTile();

        // Diagonal neighbours too: their corner pieces depend on this cell.
        SetOutLineEachTile((int)next.Y, (int)next.X);
        foreach (var offset in PosChecker.s_checkCross2)
            SetOutLineEachTile((int)(next.Y + offset.Y), (int)(next.X + offset.X));
    }

    private bool IsClosedCell(Vector2 pos) => IsInside(pos) && (IsTileFixed(pos) || IsTileHole(pos));

    private bool IsFramed(Vector2 pos) => IsInside(pos) && m_framedCells[BoardIndex].Contains(pos);

    private bool IsGrowthRoom(Vector2 pos) => IsFramed(pos) && IsClosedCell(pos);

    private bool IsFloorCell(Vector2 pos) => IsInside(pos) && !IsTileFixed(pos) && !IsTileHole(pos);

    private bool HasPaintedTile()
    {
        foreach (var cell in Cells)
        {
            if (TileAt(cell).IsReverse())
                return true;
        }

        return false;
    }

    private void PaintTile(Vector2 pos)
    {
        if (!TileAt(pos).IsNullTileObjc() || m_tileObstacles.Find(entry => entry.m_isReverse) is not { } paint)
            return;

        CheckMissionCount(0, paint.m_obstacleId, pos, 1, null);
        TileAt(pos).SetObstacle(paint, m_tileObsObjc, null, null, true);
        Wreckage.GrowOnto(TileAt(pos), m_particleParent);
    }
}
