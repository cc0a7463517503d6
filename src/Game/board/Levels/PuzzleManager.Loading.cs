namespace MerryPlumPop;

// Builds the boards from the level text.
public partial class PuzzleManager
{
    /// <summary>Why the last level was refused; none when it was accepted.</summary>
    public string? LevelError { get; private set; }

    /// <summary>Clears the level in play and builds the one in the level text. A refused text leaves one empty board.</summary>
    public void LoadData()
    {
        Reset();
        LevelError = null;
        if (Static.Instance.s_saveMapData.Length > 0 && ReadLevel(toPlay: false) is { } level)
            BuildLevel(level);
    }

    /// <summary>Puts a piece without an obstacle on the current board.</summary>
    public void SetBlock(int sColorIndex, BlockType sBlockType, Vector2 pos, int mapIndex)
    {
        GiveKind(PutNewBlock(pos, sColorIndex), sBlockType);
        SetObstacleBlockToggle(pos, mapIndex);
    }

    /// <summary>Puts a piece under entry <paramref name="findIndex"/> of the block obstacles on the current board.</summary>
    public void SetBlockObs(int sColorIndex, BlockType sBlockType, Vector2 pos, int findIndex, int mapIndex)
    {
        if (m_blockObstacles.At(findIndex) is not { } entry)
            return;

        // Level files use colour 0, too, for "any colour" under an obstacle.
        var piece = PutNewBlock(pos, sColorIndex >= 1 ? sColorIndex : Dice.Rules.Range(0, Mission.m_blockTypeCount));
        if (entry.m_isOverImage)
            GiveKind(piece, sBlockType);
        piece.m_obstacle.m_timeCount = entry.m_timeCount;
        piece.SetObstacle(entry, m_blockObsObjc, true, null, false, mapIndex);
        SetObstacleBlockToggle(pos, mapIndex);
    }

    /// <summary>Why a play or a test play refuses the level text, or none when it can be played.</summary>
    public string? PlayableFault(string levelText) => Checked(levelText, toPlay: true).Fault;

    /// <summary>Why the boards cannot hold the level text, finished or not, or none when they can.</summary>
    public string? ReadableFault(string levelText) => Checked(levelText, toPlay: false).Fault;

    /// <summary>The rules of a level text, for these boards and catalogues.</summary>
    public LevelChecker NewLevelChecker() => new(m_mapObjects.Length, m_boardSizeH, m_boardSizeV,
        [ObjectManager.LineGoal, ObjectManager.BombGoal, ObjectManager.ScoreGoal],
        m_blockObstacles, m_tileObstacles, m_baseTileObstacles, m_midTileObstacles);

    private (LevelData? Level, string? Fault) Checked(string levelText, bool toPlay)
    {
        try
        {
            var level = LevelReader.Read(levelText);
            var checker = NewLevelChecker();
            checker.CheckLimits(level);
            if (toPlay)
                checker.CheckPlayable(level);
            return (level, null);
        }
        catch (LevelException refusal)
        {
            return (null, refusal.Message);
        }
    }

    /// <summary>The checked and corrected level, or none and a <see cref="LevelError"/>.</summary>
    private LevelData? ReadLevel(bool toPlay)
    {
        var (level, fault) = Checked(Static.Instance.s_saveMapData, toPlay);
        LevelError = fault;
        if (level == null || IsEditorOn || !MoveCorrection.AppliesIn(VTNative.Instance.UserLocaleCountryCode) || ObjectManager.Instance is not { } scene)
            return level;

        try
        {
            return MoveCorrection.Apply(level, Static.Instance.s_currentLevel, scene.m_moveModifiedList);
        }
        catch (LevelException refusal)
        {
            LevelError = refusal.Message;
            return null;
        }
    }

    private void BuildLevel(LevelData level)
    {
        Mission.m_mapCount = level.BoardCount;
        Mission.m_limitMoveCount = level.Moves ?? Mission.m_limitMoveCount;
        Mission.SetBlockTypeCount(level.ColorCount);
        foreach (var (color, ratio) in level.ColorRatios.Index())
            Mission.SetBlockRatio(color, ratio);
        foreach (var (star, score) in level.Scores.Index())
            Mission.m_scores[star] = score;

        for (var board = 0; board < level.BoardCount; board++)
            SetTiles(board);
        m_canvasEditor?.StartLoading(IsEditorOn, m_mapObjects.Length);
        foreach (var (index, board) in level.Boards.Index())
        {
            m_canvasEditor?.StartLoadingBoard(IsEditorOn, index);
            BuildBoard(board, index);
        }

        Static.Instance.s_selectedMapIndex = 0;
        m_canvasEditor?.EndLoading(IsEditorOn, level.BoardCount);
        SetCanvasEditor(false);
        SetMapData(0);
        Static.Instance.s_loadMapName = Static.Instance.s_loadMapNameTemp;
    }

    private void BuildBoard(BoardData board, int index)
    {
        Static.Instance.s_selectedMapIndex = index;
        SetMapData(index);
        foreach (var goal in board.Goals)
            Mission.AddMission(index, goal.Id, goal.Amount, goal.MakeCount, GoalIcon(goal.Id));

        foreach (var (row, cells) in board.Rows.Index())
        {
            foreach (var (column, cell) in cells.Index())
            {
                BuildPiece(cell, new Vector2(column, row), index);
                BuildTile(cell, m_tiles[row][column], index);
            }
        }

        foreach (var cell in Cells)
        {
            if (TileAt(cell).IsBelt())
                ChangeCornerBelt(TileAt(cell));
        }
    }

    private Sprite? GoalIcon(int id) => id <= LevelChecker.LastColorGoal ? BoardArt.Picture($"mission - block_{id}") : FindMissionSprite(id);

    private void BuildPiece(CellData cell, Vector2 pos, int board)
    {
        // A big block placed from an earlier cell keeps all of its own.
        if (BlockAt(pos) != null)
            return;

        var (color, type) = PieceCode.Decode(cell.Piece, m_blockObstacles);
        var entry = m_blockObstacles.IndexOfKey(cell.BlockObstacle);
        if (!cell.BlockObstacle.IsSet)
        {
            if (color >= 0)
                SetBlock(color, type, pos, board);
        }
        else if (m_blockObstacles.At(entry) is { m_isBigBlock: true })
        {
            SetBigBlockWithDelete(entry, pos, board);
        }
        else
        {
            SetBlockObs(color, type, pos, entry, board);
            if (BlockAt(pos) is { } piece && cell.TimerCount is { } count)
            {
                piece.m_obstacle.m_timeCount = count;
                piece.SetTimeCount();
            }
        }
    }

    private void BuildTile(CellData cell, Tile tile, int board)
    {
        tile.m_tileType = cell.Type;
        tile.m_gravityType = cell.Gravity;
        tile.SetActive(cell.IsActive);

        if (cell.BaseObstacle.IsSet && tile.m_findNum < 0)
            SetBaseTileWithDelete(m_baseTileObstacles.IndexOfKey(cell.BaseObstacle), tile, board);
        if (cell.MidObstacle.IsSet)
        {
            tile.SetMidObstacle(m_midTileObstacles.WithKey(cell.MidObstacle), m_midTileObsObjc, m_portals[board], Register, null);
            if (cell.PortalNumber >= 0)
                tile.m_midObstacle.m_portalNum = cell.PortalNumber;
        }
        if (cell.TileObstacle.IsSet)
            tile.SetObstacle(m_tileObstacles.WithKey(cell.TileObstacle), m_tileObsObjc, Register, null, false);

        // An unknown tile obstacle makes a hole of its cell, and a hole holds no piece.
        if (!tile.IsOpen && BlockAt(tile.m_tilePos) is { m_bigBlockNum: < 0 })
            EraseBlock(tile.m_tilePos, board);
        DressTile(tile, IsEditorOn);

        void Register(int id) => SetObstacleTileToggle(tile.m_tilePos, board);
    }

    private void GiveKind(Block piece, BlockType type)
    {
        piece.m_blockType = type;
        if (type != BlockType.Escape)
            piece.ChangeItemImage(false, null);
        else if (m_blockObstacles.WithId(piece.m_blockIndex) is { m_sprites.Count: > 0 } entry)
            piece.ChangeGoalBlock(entry.m_sprites[^1], entry.m_isEscapeAnyWhere);
    }
}
