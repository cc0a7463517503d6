/*
 * Turns a catalogue entry's cell offsets into board cells, either to tint them as a preview or to
 * place or remove the object there. Both placing methods first look for groups under the
 * footprint: with none, they list a new group in the checker and build on its cells, otherwise
 * they remove those groups whole. The number in a checker entry must match the one on its tile or
 * piece, because removal looks groups up by it. The two counters hold the number that the next
 * group gets.
 */
namespace MerryPlumPop;

// Base obstacles and big blocks, which cover several cells. Placing one is a toggle: where others of its kind lie under
// its footprint, those are removed and nothing is placed.
public partial class PuzzleManager
{
    private static readonly Color FreeTint = new(0.2f, 1, 0.2f, 0.7f);
    private static readonly Color BlockedTint = new(1, 0.2f, 0.2f, 0.7f);

    /// <summary>Tints the cells that a base obstacle would cover.</summary>
    public void SetBaseTile(int findBaseIndex, Tile tile)
    {
        var cells = Footprint(m_baseTileObstacles.At(findBaseIndex)?.m_findPos, tile.m_tilePos);
        // IsInside comes first because TileAt indexes the grid directly.
        TintFootprint(cells, cells.TrueForAll(cell => IsInside(cell) && !HasFindObstacle(cell)));
    }

    /// <summary>Tints the cells that a big block would cover.</summary>
    public void SetBigBlock(int bigBlockIndex, Vector2 pos)
    {
        var cells = Footprint(m_blockObstacles.At(bigBlockIndex)?.m_blockPos, pos);
        TintFootprint(cells, cells.TrueForAll(cell => !IsInside(cell) || BlockAt(cell) == null));
    }

    public void SetBaseTileWithDelete(int findBaseIndex, Tile tile, int mapIndex)
    {
        var entry = m_baseTileObstacles.At(findBaseIndex);
        var cells = Footprint(entry?.m_findPos, tile.m_tilePos);
        // ListGroup reads the first cell and the searches below index the grid, so an empty
        // footprint or one that leaves the board stops here.
        if (entry == null || cells.Count == 0 || !cells.TrueForAll(IsInside))
            return;

        // Two cells may lie on the same group, and Distinct makes the count one of groups, as the
        // counter below needs.
        var inTheWay = cells.Where(HasFindObstacle).Select(cell => TileAt(cell).m_findNum).Distinct().ToList();
        if (inTheWay.Count == 0)
        {
            PlaceBaseObstacle(entry, ListGroup(m_baseTileChecker, m_findTileNum++, cells), mapIndex);
            return;
        }

        m_findTileNum -= inTheWay.Count;
        // The second callback copies each closed-up number back to its tile, so that the next
        // search by tile finds the right checker entries.
        RemoveGroups(m_baseTileChecker, inTheWay, cell => RemoveBasePart(TileAt(cell), entry, mapIndex),
            part => TileAt(part.m_pos).m_findNum = part.m_baseNum);
    }

    public void SetBigBlockWithDelete(int bigBlockIndex, Vector2 pos, int mapIndex)
    {
        var entry = m_blockObstacles.At(bigBlockIndex);
        var cells = Footprint(entry?.m_blockPos, pos);
        if (entry == null || cells.Count == 0 || !cells.TrueForAll(IsInside))
            return;

        var inTheWay = cells.Where(IsBigBlock).Select(cell => BlockAt(cell)!.m_bigBlockNum).Distinct().ToList();
        if (inTheWay.Count == 0)
        {
            PlaceBigBlock(entry, ListGroup(m_bigBlockChecker, m_bigBlockNum++, cells), mapIndex);
            return;
        }

        m_bigBlockNum -= inTheWay.Count;
        RemoveGroups(m_bigBlockChecker, inTheWay, cell => EraseBlock(cell, mapIndex),
            part => BlockAt(part.m_pos)?.m_bigBlockNum = part.m_baseNum);
    }

    /// <summary>
    /// Offset (1, 0) from origin (3, 2) gives cell (4, 2); a missing offset list gives no cells.
    /// </summary>
    private static List<Vector2> Footprint(List<Vector2>? offsets, Vector2 origin) => offsets?.ConvertAll(offset => origin + offset) ?? [];

    private bool HasFindObstacle(Vector2 cell) => TileAt(cell).m_baseObstacle is { m_isInit: true, m_isFind: true };

    private void TintFootprint(List<Vector2> cells, bool isFree)
    {
        foreach (var cell in cells.Where(IsInside))
            TileAt(cell).SetColor(isFree ? FreeTint : BlockedTint);
    }

    /// <summary>Enters a new group in its checker and returns its entries, the origin last.</summary>
    private static List<BaseTile> ListGroup(List<BaseTile> checker, int number, List<Vector2> cells)
    {
        // Cells a, b, c become b, c, a. The placing methods treat the last entry as the main part.
        // Checker and group share the entries, so renumbering reaches both.
        var group = cells.Skip(1).Append(cells[0]).Select(cell => new BaseTile(number, cell)).ToList();
        checker.AddRange(group);
        return group;
    }

    private void PlaceBaseObstacle(TileObstacle entry, List<BaseTile> group, int mapIndex)
    {
        foreach (var part in group)
        {
            var tile = TileAt(part.m_pos);
            // Only the main part gets the registry callbacks, so an obstacle over several cells is
            // not registered once per cell.
            var isMain = part == group[^1];
            tile.m_findNum = part.m_baseNum;
            tile.SetBaseObstacle(entry, m_baseTileObsObjc, isMain, group,
                isMain ? _ => SetObstacleTileToggle(part.m_pos, mapIndex) : null,
                isMain ? id => RemoveObstacle(tile.m_baseObstacle, id) : null);
        }
    }

    private void PlaceBigBlock(BlockObstacle entry, List<BaseTile> group, int mapIndex)
    {
        foreach (var part in group)
        {
            // PutNewBlock would destroy the old piece too, but without taking its goals out of the
            // registry.
            EraseBlock(part.m_pos, mapIndex);
            var piece = PutNewBlock(part.m_pos, Static.Instance.s_selectedBlockIndex);
            piece.m_bigBlockNum = part.m_baseNum;
            piece.SetObstacle(entry, m_blockObsObjc, part == group[^1], group, false, mapIndex);
        }
        // This reads the piece and its obstacle from the grid, so it has to follow the loop.
        SetObstacleBlockToggle(group[^1].m_pos, mapIndex);
    }

    private void RemoveBasePart(Tile tile, TileObstacle toggle, int mapIndex)
    {
        tile.m_findNum = -1;
        if (!tile.m_baseObstacle.m_isInit)
            return;

        // Only a part that is in the registry is given a callback to leave it.
        var isRegistered = m_missionObstacles[mapIndex].Contains(tile.m_baseObstacle);
        tile.SetBaseObstacle(toggle, m_baseTileObsObjc, false, null, null, isRegistered ? id => RemoveObstacle(tile.m_baseObstacle, id) : null);
    }

    /// <summary>Destroys the piece on a cell, and takes what it had there out of the goal registry.</summary>
    private void EraseBlock(Vector2 cell, int mapIndex)
    {
        if (BlockAt(cell) is not { } piece)
            return;

        // RemoveObstacle drops an entry from the registry only if this flag is already off.
        piece.m_obstacle.m_isInit = false;
        if (m_missionObstacles[mapIndex].Contains(piece.m_obstacle))
            RemoveObstacle(piece.m_obstacle, piece.m_obstacle.m_obstacleId);
        if (piece.m_isGoalBlock)
            RemoveGoalObstacle(piece.m_blockIndex);
        DestroyBlockAt(cell);
    }

    /// <summary>Removes groups cell by cell. The numbers of the others close up, in their order.</summary>
    private static void RemoveGroups(List<BaseTile> checker, List<int> numbers, Action<Vector2> removeCell, Action<BaseTile> renumber)
    {
        // FindAll returns a separate list, so the checker can shrink during the loop.
        foreach (var part in checker.FindAll(part => numbers.Contains(part.m_baseNum)))
        {
            removeCell(part.m_pos);
            checker.Remove(part);
        }

        foreach (var part in checker)
        {
            // With groups 1 and 3 removed from 0 to 4, group 2 becomes 1 and group 4 becomes 2,
            // while 0 stays.
            part.m_baseNum -= numbers.Count(number => number < part.m_baseNum);
            renumber(part);
        }
    }
}
