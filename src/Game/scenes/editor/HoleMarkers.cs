namespace MerryPlumPop;

/// <summary>
/// While a level is edited, a hole shows its gravity arrow only where pieces can cross it: inside the span of the
/// board's open cells. The holes round a board smaller than the grid stay bare, so the stage reads as its own shape;
/// while the hole tool is chosen every hole shows, so that the shape can be grown where nothing was to be seen.
/// </summary>
public sealed class HoleMarkers : Component
{
    protected override void OnFrame()
    {
        if (Owner.Get<PuzzleManager>() is not { IsEditorOn: true } board)
            return;
        var showsEvery = Static.Instance.s_selectedTileType == TileType.Nothing;
        foreach (var grid in board.m_mapTiles)
            Dress(grid, showsEvery);
    }

    private static void Dress(Tile[][] grid, bool showsEvery)
    {
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var y = 0; y < grid.Length; y++)
        {
            for (var x = 0; x < grid[y].Length; x++)
            {
                if (grid[y][x] is not { m_isActive: true })
                    continue;
                low = Vector2.Min(low, new Vector2(x, y));
                high = Vector2.Max(high, new Vector2(x, y));
            }
        }

        for (var y = 0; y < grid.Length; y++)
        {
            for (var x = 0; x < grid[y].Length; x++)
            {
                // Only the holes of a board being edited: play and test play hide every marker themselves.
                if (grid[y][x] is not { m_isActive: false, m_collider.Enabled: true } hole)
                    continue;
                var isCrossed = x >= low.X && x <= high.X && y >= low.Y && y <= high.Y;
                if (!isCrossed && !showsEvery)
                    hole.HideDirection();
                else if (!hole.m_direction.IsOn)
                    hole.ShowDirection();
            }
        }
    }
}
