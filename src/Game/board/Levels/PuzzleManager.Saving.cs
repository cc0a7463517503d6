namespace MerryPlumPop;

// Turns the built boards back into a level text.
public partial class PuzzleManager
{
    /// <summary>Writes the boards as they stand into the level text. The last board built is left the current one.</summary>
    public void SaveData()
    {
        if (IsEditorOn)
            m_canvasEditor?.SetVaildMission();
        foreach (var board in Static.Instance.s_selectedMapIds)
            SetMapData(board);
        Static.Instance.s_saveMapData = LevelWriter.Write(DescribeLevel());
    }

    /// <summary>The boards and goals as they stand. This changes nothing, so it may be asked in the middle of play.</summary>
    public LevelData DescribeLevel() => new()
    {
        BoardCount = Mission.m_mapCount,
        ColorCount = Mission.m_blockTypeCount,
        Moves = Mission.m_limitMoveCount,
        Scores = [.. Mission.m_scores],
        ColorRatios = [.. Mission.m_blockRatio],
        Boards = [.. Enumerable.Range(0, Mission.m_mapCount).Select(DescribeBoard)],
    };

    /// <summary>A development aid: keeps a level text as test.txt among the user's resources.</summary>
    public static void WriteMapDataToFile(string data)
    {
        var folder = Directory.CreateDirectory(Path.Combine(World.Host.DataFolder, "Resources"));
        File.WriteAllText(Path.Combine(folder.FullName, "test.txt"), data);
    }

    private BoardData DescribeBoard(int board)
    {
        var goals = Mission.m_missionIds[board].Select((id, i) =>
            new GoalData(id, Mission.m_missionQuantities[board][i], Mission.m_missionMakeCounts[board][i]));
        var rows = m_mapTiles[board].Zip(m_mapBlocks[board], CellData[] (tiles, pieces) => [.. tiles.Zip(pieces, DescribeCell)]);
        return new BoardData([.. goals], [.. rows]);
    }

    private static CellData DescribeCell(Tile tile, Block? piece) => new()
    {
        Piece = PieceCode.Of(piece),
        BlockObstacle = KeyIfPresent(piece?.m_obstacle),
        Type = tile.m_tileType,
        Gravity = tile.m_gravityType,
        IsActive = tile.m_isActive,
        BaseObstacle = KeyIfPresent(tile.m_baseObstacle),
        MidObstacle = KeyIfPresent(tile.m_midObstacle),
        PortalNumber = tile.m_midObstacle.m_isInit ? tile.m_midObstacle.m_portalNum : 0,
        TileObstacle = KeyIfPresent(tile.m_obstacle),
        TimerCount = piece?.m_obstacle is { m_isInit: true, m_isTimer: true } timer ? timer.m_timeCount : 0,
    };

    private static ObstacleKey KeyIfPresent(Obstacle? layer) => layer is { m_isInit: true } ? ObstacleKey.Of(layer) : default;
}
