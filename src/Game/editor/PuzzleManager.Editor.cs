namespace MerryPlumPop;

// The editor's side of the board controller: opening the editor on the boards, setting its panel up, framing one
// board or all of them, and the test play of the level being edited.
public partial class PuzzleManager
{
    /// <summary>The editor's panel, when the scene has one.</summary>
    public CanvasEditor? m_canvasEditor;

    private const float EditingMarkerScale = 0.6f;
    private const float EditingMarkerAlpha = 0.75f;

    // Over the floor and its layers, under the pieces painted on it.
    private const int EditingMarkerOrder = 9;

    private float m_editorCameraSize = Camera.DefaultSize;

    /// <summary>The editor is on while its panel is shown.</summary>
    public bool IsEditorOn => m_canvasEditor is { m_isActive: true };

    /// <summary>Why the last test play was refused; none when it started.</summary>
    public string? TestError { get; private set; }

    /// <summary>The name of the map on the server that the boards were loaded from or last saved as; empty for none.</summary>
    public string m_editedMapName = "";

    // The level as it was opened, loaded, saved under a name or published last: what leaving it would not lose.
    private string m_keptLevel = "";

    private static readonly CellData s_blankCell = new() { TimerCount = 0 };

    /// <summary>Whether the level holds changes that are neither saved nor published.</summary>
    public bool HasUnkeptChanges => IsEditorOn && EditorServer.EditedLevel() != m_keptLevel;

    /// <summary>
    /// Whether starting the boards again would clear anything the tester set: a board with something painted or a
    /// goal, star scores other than the first ones, or a spawn ratio other than the first.
    /// </summary>
    public bool WouldLoseWorkOnNewBoards =>
        !Mission.m_scores.SequenceEqual(Mission.m_originScores) || Mission.m_blockRatio.Any(ratio => ratio != MissionSetting.DefaultRatio) ||
        DescribeLevel().Boards.Any(board =>
            board.Goals.Count > 0 || board.Rows.Index().Any(row => row.Item.Any(cell => cell != s_blankCell with { Type = NewTileType(row.Index) })));

    /// <summary>Marks <paramref name="levelText"/> as kept on the server, or as opened from it.</summary>
    public void KeepLevel(string levelText) => m_keptLevel = levelText;

    /// <summary>Marks the level as it now stands as kept: just opened, nothing of it can be lost yet.</summary>
    public void KeepEditedLevel() => KeepLevel(EditorServer.EditedLevel());

    /// <summary>The stage editor's way in: the editor panel is shown, and the boards are made ready for painting.</summary>
    public void SetEditor()
    {
        if (!IsEditorOn)
            return;
        StopHints();
        OpenEditor();
    }

    /// <summary>Sets the panel up from the level settings. With <paramref name="isReset"/> the goal candidates start anew.</summary>
    public void SetCanvasEditor(bool isReset)
    {
        if (!IsEditorOn || m_canvasEditor is not { } panel)
            return;
        panel.ShowTesting(false);
        panel.SetMoveCount();
        panel.NoneBlock();
        panel.ShowHoleTool();
        panel.ResetObstacleToggles();
        if (isReset)
        {
            panel.InitMissionDatas(m_mapObjects.Length);
            panel.SetNormalBlockToggle(Mission.m_blockTypeCount, 0, false);
        }

        m_editorCameraSize = EditorCameraSize();
        panel.InitStarBar(Mission.m_scores);
        panel.SetBlockType(Mission.m_blockTypeCount);
        panel.SetMissionDetails(RebuildBoards);
        panel.SetBlockRatioPanel(Mission.m_blockTypeCount);
        FrameFirstBoard(panel);
    }

    /// <summary>The overview of every board, with the board selectors over them.</summary>
    public void ResetMapZoom()
    {
        if (IsEditorOn && m_canvasEditor is { } panel)
            panel.ResetMapZoom(() => ShowSelectors(true));
    }

    /// <summary>A board chosen in the overview becomes the one shown and edited.</summary>
    public void SelectBoard(int index)
    {
        if (!Static.Instance.s_selectedMapIds.Contains(index))
            return;
        Static.Instance.s_selectedMapIndex = index;
        SetMapData(index);
        if (!IsEditorOn || m_canvasEditor is not { } panel)
            return;
        panel.LoadObstacleToggles(index);
        panel.MapZoom(m_mapPos[index], m_editorCameraSize, () => ShowSelectors(false));
    }

    /// <summary>Writes the level as it is being edited and leaves the board shown the current one.</summary>
    public void SaveEditedLevel()
    {
        var shown = Static.Instance.s_selectedMapIndex;
        SaveData();
        if (shown >= 0 && Static.Instance.s_selectedMapIds.Contains(shown))
            SetMapData(shown);
    }

    /// <summary>
    /// Builds the boards from <paramref name="levelText"/> for editing. A text that the reader refuses leaves the boards
    /// and the level text as they were, and the reason is returned.
    /// </summary>
    public string? OpenLevel(string levelText)
    {
        if (ReadableFault(levelText) is { } fault)
            return fault;
        Static.Instance.s_saveMapData = levelText;
        LoadData();
        return LevelError;
    }

    /// <summary>Plays the level being edited. A level that cannot be played is refused with the reason, and stays as it is.</summary>
    public void StartTestGame()
    {
        if (!IsEditorOn || m_canvasEditor is not { } panel)
            return;
        SaveEditedLevel();
        TestError = PlayableFault(Static.Instance.s_saveMapData);
        if (TestError != null)
        {
            PopupController.Instance?.ShowPopupMessage(TestError, MessageButtonType.Single, null);
            return;
        }

        m_getScore = m_breakMissionCount = 0;
        m_escapeBlocks.Clear();
        m_isLastPang = m_isDoSomeBlocks = false;
        m_lastEscapeBlockX = -1;
        StopHints();
        Static.Instance.s_selectedMapIndex = 0;

        // The palettes' own handlers clear their choices first; the test then leaves the hole tool chosen.
        panel.NoneBlock();
        ClearEditorSelection();
        Mission.m_moveCount = 0;

        LevelError = null;
        PrepareBoards();
        if (LevelError is { } error)
        {
            // The check above holds this back; should it ever come to this, the level goes back to editing unchanged.
            TestError = error;
            LoadData();
            PopupController.Instance?.ShowPopupMessage(error, MessageButtonType.Single, null);
            return;
        }

        foreach (var board in Static.Instance.s_selectedMapIds)
        {
            SetMapData(board);
            foreach (var cell in Cells)
                DressTile(TileAt(cell), isEditing: false);
        }

        SetMapData(0);
        m_editorCameraSize = EditorCameraSize();
        panel.ShowTesting(true);
        panel.ResetStarBar();
        panel.InitStarBar(Mission.m_scores);
        panel.SetMoveCount();
        panel.LoadObstacleToggles(0);
        panel.MapZoomImmediate(m_mapPos[0], m_editorCameraSize, null);
        StartStarLineAnimation();
        SetGravityArrow(true);
    }

    /// <summary>The editor scene's start: a fresh level on empty boards.</summary>
    private void OpenEditor()
    {
        Static.Instance.s_missionSetting = new MissionSetting(m_mapObjects.Length);
        m_canvasEditor?.Init(m_baseTileObstacles, m_tileObstacles, m_midTileObstacles, m_blockObstacles);
        ActiveMapObjects(true);
        Reset();

        // Written without writing the level text, which may hold the stage about to be opened on these boards.
        m_editedMapName = "";
        KeepLevel(LevelWriter.Write(DescribeLevel()));
    }

    /// <summary>The board count changed: every board starts again empty, with no goals and the first star scores.</summary>
    private void RebuildBoards(int count)
    {
        if (m_canvasEditor is not { } panel)
            return;

        // The colours in play stay as they were, each back at the first ratio.
        Mission.InitMissionData(m_mapObjects.Length);
        Mission.SetBlockTypeCount(Mission.m_blockTypeCount);
        foreach (var board in Enumerable.Range(0, m_mapObjects.Length))
            ForgetGoalsAndPortals(board);

        panel.ResetObstacleToggles();
        panel.SetNormalBlockToggle(Mission.m_blockTypeCount, 0, false);
        RemoveAllMap();
        for (var board = 0; board < count; board++)
            SetTiles(board);
        Static.Instance.s_selectedMapIndex = 0;
        SetMapData(0);

        // The inputs show the settings as they now are.
        panel.SetMissionDetails(RebuildBoards);
        panel.SetBlockRatioPanel(Mission.m_blockTypeCount);
        FrameFirstBoard(panel);
    }

    private void FrameFirstBoard(CanvasEditor panel)
    {
        ShowSelectors(false);
        panel.LoadObstacleToggles(0);
        panel.MapZoomImmediate(m_mapPos[0], m_editorCameraSize, null);
    }

    private void ShowSelectors(bool isOn)
    {
        foreach (var slot in m_mapObjects)
            slot.m_mapSelector.SwitchOn(isOn);
    }

    /// <summary>The board camera's size, as play would have it, measured on the stage.</summary>
    private static float EditorCameraSize() =>
        CameraSizeFor(World.Host.WindowSize, ObjectManager.Instance?.m_adsHeight ?? 0) * Stage.Height / Stage.Visible.Size.Y;

    /// <summary>
    /// Editing shows the tiles' roles and lets them be touched, with markers small and faint enough to let what stands
    /// on a cell be seen; play hides the one and takes the other away.
    /// </summary>
    private static void DressTile(Tile tile, bool isEditing)
    {
        tile.m_collider.Enabled = isEditing;
        tile.m_direction.LocalScale = new Vector2(isEditing ? EditingMarkerScale : 1);
        tile.m_direction.Get<SpriteView>()?.Color = isEditing ? Color.White.WithAlpha(EditingMarkerAlpha) : Color.White;
        if (isEditing)
            tile.m_direction.Get<SpriteView>()?.Order = EditingMarkerOrder;
        if (isEditing)
            tile.ShowDirection();
        else
            tile.HideDirection();
    }
}
