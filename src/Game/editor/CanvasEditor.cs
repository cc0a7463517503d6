namespace MerryPlumPop;

/// <summary>
/// The level editor's panel: the palettes, the six level inputs, the spawn-ratio rows and the goal panel of the board
/// shown. It writes the chosen tool into <see cref="Static"/>, where the board's painting reads it. Its life: the
/// first frame registers it for the back key; it is active while enabled, and enabling it shows the stage edited.
/// The goal panel is in CanvasEditor.Goals.
/// </summary>
public sealed partial class CanvasEditor : GameUi
{
    // Templates set in the scene.
    public Template? m_btnTileObs;
    public Template? m_btnBlockObs;
    public Template? m_btnBlocks;
    public Template? m_inputList;
    public Template? m_obstacleToggle;

    // Containers set in the scene.
    public SceneObject? m_midTileObsParents;
    public SceneObject? m_tileObsParents;
    public SceneObject? m_blockObsParents;
    public SceneObject? m_normalBlockParents;
    public SceneObject? m_blockRatioParents;
    public SceneObject? m_toggleParent;
    public SceneObject? m_obstacleQuantityParent;
    public SceneObject? m_tileSettingParent;

    public TextInput? m_inputMoveCount;
    public TextInput? m_inputBlockCount;
    public TextInput? m_inputMapCount;
    public TextInput? m_inputScore1;
    public TextInput? m_inputScore2;
    public TextInput? m_inputScore3;

    /// <summary>Stores the level as a stage on the game server, once the stage editor has bound it.</summary>
    public Button? m_btnSave;
    public SceneObject? m_popupSave;
    public SceneObject? m_popupLoad;
    public SceneObject? m_popupError;

    public List<BlockObstacle> m_blockObstacles = [];

    // One inner list to a board: the goal candidates' icons, ids and amounts, entry by entry.
    public readonly List<List<Sprite?>> m_obstacleSprites = [];
    public readonly List<List<int>> m_obstacleIds = [];
    public readonly List<List<int>> m_obstacleCounts = [];

    public bool m_isInit;

    /// <summary>What the save button does; the stage editor supplies it.</summary>
    public Action? m_saveStage;

    // Shown while a test play runs, and while the level is edited.
    public SceneObject? m_testingParts;
    public SceneObject? m_editingParts;
    public EditorTabs? m_tabs;

    /// <summary>A test play is under way: the boards are being played, not edited.</summary>
    public bool m_isTesting;

    public CanvasEditor() => m_isCanvas = true;

    private static MissionSetting Mission => Static.Instance.s_missionSetting;

    protected override void OnEnable()
    {
        base.OnEnable();
        SetLevel(Static.Instance.s_selectedLevel);
    }

    /// <summary>Builds the obstacle palettes, once.</summary>
    public void Init(List<TileObstacle> baseTileObstacles, List<TileObstacle> tileObstacles, List<MidTileObstacle> midTileObstacles,
        List<BlockObstacle> blockObstacles)
    {
        if (m_isInit)
            return;
        m_isInit = true;

        if (m_btnTileObs != null)
        {
            SceneObject?[] others = [m_midTileObsParents, m_normalBlockParents, m_blockObsParents, m_tileSettingParent];
            foreach (var entry in baseTileObstacles)
                AddObstacleButton(m_btnTileObs, m_tileObsParents, entry, others, HasSiblings(baseTileObstacles, entry));
            foreach (var entry in tileObstacles)
                AddObstacleButton(m_btnTileObs, m_tileObsParents, entry, others, HasSiblings(tileObstacles, entry));
        }

        m_blockObstacles = blockObstacles;
        if (m_btnBlockObs != null)
        {
            foreach (var entry in blockObstacles.Where(entry => !entry.m_isGoalBlock))
            {
                SceneObject?[] others = entry.m_isOverImage
                    ? [m_tileObsParents, m_midTileObsParents, m_tileSettingParent]
                    : [m_tileObsParents, m_midTileObsParents, m_normalBlockParents, m_tileSettingParent];
                AddObstacleButton(m_btnBlockObs, m_blockObsParents, entry, others, HasSiblings(blockObstacles, entry));
            }
        }

        if (m_btnTileObs != null)
        {
            SceneObject?[] others = [m_tileObsParents, m_normalBlockParents, m_blockObsParents, m_tileSettingParent];
            foreach (var entry in midTileObstacles)
                AddObstacleButton(m_btnTileObs, m_midTileObsParents, entry, others, HasSiblings(midTileObstacles, entry));
        }

        SetSaveButton();
        SetMissionDetails(null);
        AdsManager.Running?.HideBanner();
    }

    /// <summary>The stage save, shown only where a stage editor supplies it.</summary>
    public void SetSaveButton()
    {
        if (m_btnSave == null)
            return;
        m_btnSave.Clicked = () =>
        {
            FxManager.Instance.PlayClick();
            m_saveStage?.Invoke();
        };
        m_btnSave.Owner.SwitchOn(m_saveStage != null);
    }

    /// <summary>The popup that keeps the level on the server under a name.</summary>
    public void OpenSaveMap()
    {
        FxManager.Instance.PlayClick();
        m_popupSave?.SwitchOn(true);
    }

    /// <summary>The popup that lists the named maps on the server.</summary>
    public void OpenLoadMap()
    {
        FxManager.Instance.PlayClick();
        m_popupLoad?.SwitchOn(true);
    }

    /// <summary>The six level inputs show the level settings; <paramref name="mapCount"/> hears an accepted board count.</summary>
    public void SetMissionDetails(Action<int>? mapCount)
    {
        Bind(m_inputMoveCount, () => Mission.m_limitMoveCount, n => n > 0, n =>
        {
            Mission.m_limitMoveCount = n;
            SetMoveCount();
        });
        Bind(m_inputBlockCount, () => Mission.m_blockTypeCount, n => n is >= 1 and <= 9, SetColorCount);
        Bind(m_inputMapCount, () => Mission.m_mapCount, n => n is >= 1 and <= 4, n =>
        {
            // A new count starts the boards and the level settings again, so what the tester set goes only when they say so.
            if (Board is { WouldLoseWorkOnNewBoards: true })
                EditorServer.Ask(() => SetMapCount(n, mapCount), () => m_inputMapCount?.Text = EditorNumber.Show(Mission.m_mapCount),
                    "Editor_Boards_Confirm");
            else
                SetMapCount(n, mapCount);
        });
        TextInput?[] scores = [m_inputScore1, m_inputScore2, m_inputScore3];
        foreach (var (star, input) in scores.Index())
            Bind(input, () => Mission.m_scores[star], n => n > 0, n =>
            {
                Mission.m_scores[star] = n;
                InitStarBar(Mission.m_scores);
            });
    }

    private void SetMapCount(int n, Action<int>? mapCount)
    {
        Mission.m_mapCount = n;
        for (var board = 0; board < m_obstacleIds.Count; board++)
            ClearCandidates(board);
        mapCount?.Invoke(n);
    }

    /// <summary>The piece palette: the goal pieces, then the plain pieces, the lines, the bomb and the stars.</summary>
    public void SetBlockType(int blockTypeCount)
    {
        if (m_btnBlocks == null || m_normalBlockParents == null)
            return;
        foreach (var old in m_normalBlockParents.Children)
            old.Destroy();

        foreach (var goal in m_blockObstacles.Where(entry => entry.m_isGoalBlock))
            AddPieceButton(goal.m_sprites.Count > 0 ? goal.m_sprites[^1] : null, goal.m_obstacleId, BlockType.Escape, keepsPicture: goal.m_sprites.Count == 0);

        (BlockType Kind, string Suffix)[] kinds =
            [(BlockType.None, ""), (BlockType.LineH, "h_line"), (BlockType.LineV, "v_line"), (BlockType.Bomb, "bomb"), (BlockType.Star, "_star")];
        foreach (var (kind, suffix) in kinds)
        {
            if (kind is BlockType.None or BlockType.Star)
            {
                for (var color = 0; color < blockTypeCount; color++)
                    AddPieceButton(BoardArt.Picture($"block_{color}{suffix}"), color, kind);
            }
            else
            {
                AddPieceButton(BoardArt.Picture($"block_{suffix}"), 0, kind);
            }
        }
    }

    /// <summary>One spawn-ratio row per colour.</summary>
    public void SetBlockRatioPanel(int blockTypeMaxCount)
    {
        if (m_blockRatioParents == null || m_inputList == null)
            return;
        foreach (var old in m_blockRatioParents.Children)
            old.Destroy();
        for (var color = 0; color < blockTypeMaxCount; color++)
        {
            var row = NewRow(m_blockRatioParents, color, BoardArt.Picture($"block_{color}"));
            var at = Mission.m_blockId.IndexOf(color);
            if (row.m_inputField is not { } input)
                continue;
            input.Text = EditorNumber.Show(at >= 0 ? Mission.m_blockRatio[at] : 0);
            var shade = color;
            input.Ended = text =>
            {
                var ratio = EditorNumber.Read(text);
                if (ratio >= 0)
                    Mission.SetBlockRatio(shade, ratio);
            };
        }
    }

    /// <summary>Switches off every toggle of the four palettes, whose own handlers then clear the choice.</summary>
    public void NoneBlock()
    {
        foreach (var container in new[] { m_midTileObsParents, m_tileObsParents, m_blockObsParents, m_normalBlockParents })
        {
            foreach (var child in container?.Children.ToList() ?? [])
            {
                if (child.Get<Toggle>() is { IsOn: true } toggle)
                    toggle.IsOn = false;
            }
        }
    }

    public void StartTile(bool isOn) => ChooseTileTool(isOn, TileType.Start);

    public void EndTile(bool isOn) => ChooseTileTool(isOn, TileType.End);

    public void NoneTile(bool isOn) => ChooseTileTool(isOn, TileType.None);

    public void NothingTile(bool isOn) => ChooseTileTool(isOn, TileType.Nothing);

    public void SetGravity(bool isOn)
    {
        Static.Instance.s_isSelectedGravity = isOn;
        ChooseTileTool(isOn, TileType.None);
    }

    public void SetNoParticle(bool isOn) => PuzzleManager.s_isNoParticle = isOn;

    /// <summary>
    /// Shows the hole tool as chosen when the selection holds it without a click, as after a test play, so that the
    /// tool a stroke paints with is the one on show.
    /// </summary>
    public void ShowHoleTool()
    {
        if (Static.Instance.s_selectedTileType != TileType.Nothing)
            return;
        foreach (var tool in m_tileSettingParent?.Children ?? [])
        {
            if (tool.Get<TileTool>() is { } kind)
                tool.Get<Toggle>()?.SetQuietly(kind.m_tileType == TileType.Nothing);
        }
    }

    /// <summary>
    /// Back to the stage list where the scene has one, as the stage editor does; the stand-alone editor scene without
    /// one goes back to the game.
    /// </summary>
    /// <remarks>
    /// During a test play the way back is to editing, as the test's result popups go. Changes that are neither saved
    /// nor published are left behind only when the tester says so.
    /// </remarks>
    public void BackToLevel()
    {
        if (ObjectManager.Instance is not { } scene)
            return;
        FxManager.Instance.PlayClick();
        if (m_isTesting)
            LevelExits.RebuildLevel();
        else if (Board is { HasUnkeptChanges: true })
            EditorServer.Ask(() => Leave(scene), null, "Editor_Leave_Confirm");
        else
            Leave(scene);
    }

    private static void Leave(ObjectManager scene)
    {
        if (scene.m_canvasEditorScroll != null)
            scene.BackToStageEditor();
        else
            EditorScene.Leave();
    }

    /// <summary>The overview of all boards, from which a board is chosen.</summary>
    public void ShowOverview()
    {
        FxManager.Instance.PlayClick();
        Board?.ResetMapZoom();
    }

    public void StartTest()
    {
        FxManager.Instance.PlayClick();
        Board?.StartTestGame();
    }

    /// <summary>
    /// Ends a test play and rebuilds the level as it was when the test began. Its notices go with it: the bonus notice
    /// left open would start the end bonus on the rebuilt level, which then takes no back key.
    /// </summary>
    public void StopTest()
    {
        FxManager.Instance.PlayClick();
        ObjectManager.Instance?.ClosePopupsOfPlay();
        LevelExits.RebuildLevel();
    }

    /// <summary>Shows the parts of the panel that belong to editing, or those of a test play.</summary>
    public void ShowTesting(bool isTesting)
    {
        m_isTesting = isTesting;
        m_testingParts?.SwitchOn(isTesting);
        m_editingParts?.SwitchOn(!isTesting);
        m_tabs?.Lock(isTesting);
        foreach (var control in GoalControls)
            control.Interactable = !isTesting;
    }

    // The goal toggles and their count rows, which show a test play's counters but are not edited while it runs.
    private IEnumerable<Control> GoalControls =>
        new[] { m_toggleParent, m_obstacleQuantityParent }.SelectMany(container => container?.Children ?? [])
            .SelectMany(child => child.GetAll<Control>());

    private void ChooseTileTool(bool isOn, TileType tool)
    {
        var user = Static.Instance;
        if (isOn)
            NoneBlock();
        user.s_selectedTileType = isOn ? tool : TileType.None;
        user.s_selectedObstacleId = -1;
        user.s_selectedObstacleHp = 0;
    }

    private void SetColorCount(int n)
    {
        Mission.m_blockTypeCount = n;
        Mission.SetBlockTypeCount(n);
        SetBlockType(n);
        SetBlockRatioPanel(n);

        // While the overview shows no board there is no goal panel to rebuild; choosing a board rebuilds it.
        if (Static.Instance.s_selectedMapIndex is var board && board >= 0 && board < m_obstacleIds.Count)
            LoadObstacleToggles(board);
    }

    private static void AddObstacleButton(Template template, SceneObject? parent, Obstacle entry, SceneObject?[] others, bool isOneOfSeveral)
    {
        if (parent == null)
            return;
        var button = Place(template, parent).Get<ObstacleButton>();
        button?.Init(entry, others);

        // Entries of one id that look alike are told apart by their hit points; those of one id in colours, by colour.
        if (isOneOfSeveral && !ObstacleIds.HasColorInHp(entry.m_obstacleId))
            button?.ShowHp();
    }

    private static bool HasSiblings<T>(List<T> catalogue, T entry) where T : Obstacle =>
        catalogue.Exists(other => other != entry && other.m_obstacleId == entry.m_obstacleId);

    private void AddPieceButton(Sprite? sprite, int index, BlockType kind, bool keepsPicture = false)
    {
        var button = Place(m_btnBlocks!, m_normalBlockParents!);
        if (!keepsPicture && button.GetAll<Image>().FirstOrDefault(image => image.Owner.Name == PaletteImage) is { } image)
            image.Sprite = sprite;
        button.Get<BlockButton>()?.Init(index, kind, [m_tileObsParents, m_midTileObsParents, m_blockObsParents]);
    }

    private InputList NewRow(SceneObject parent, int id, Sprite? icon)
    {
        var row = Place(m_inputList!, parent).Get<InputList>()!;
        row.m_obstacleId = id;
        row.m_title?.Text = EditorNumber.RowTitle(id);
        row.m_icon?.Sprite = icon;
        row.m_icon?.Enabled = icon != null;
        return row;
    }

    private static SceneObject Place(Template template, SceneObject parent)
    {
        var item = template.Spawn(parent, Vector2.Zero);
        item.LocalScale = Vector2.One;
        return item;
    }

    /// <summary>
    /// The caret leaving a field without a new number changes nothing: the colour and board counts start their ratios
    /// and boards again, which only a real change may do.
    /// </summary>
    private static void Bind(TextInput? input, Func<int> value, Func<int, bool> accepts, Action<int> accept)
    {
        if (input == null)
            return;
        input.Ended = null;
        input.Text = EditorNumber.Show(value());
        input.Ended = text =>
        {
            var n = EditorNumber.Read(text);
            if (n != value() && accepts(n))
                accept(n);
        };
    }

    /// <summary>The name of the picture in a palette button's template.</summary>
    public const string PaletteImage = "Icon";
}
