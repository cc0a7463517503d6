namespace MerryPlumPop;

/// <summary>
/// The board controller. It makes, holds and destroys every tile and piece of the level in play, and runs its turns.
/// Each topic has a file of its own in board/, turn/ or effects/; this one holds the controller's life.
/// </summary>
public partial class PuzzleManager : Component
{
    private const float KillAllDelay = 0.02f;
    private const int StarLineFrames = 6;
    private const float StarLineFrameTime = 0.05f;

    private static PuzzleManager? _instance;

    /// <summary>Counts the resets, so that a pending call can tell that its level is gone.</summary>
    private int m_levelStamp;
    private Tween? m_starLineScroll;

    static PuzzleManager() => World.OnReset(() => (_instance, s_isNoParticle) = (null, false));

    public static PuzzleManager Instance => _instance!;

    /// <summary>The screen that shows the board, if any does.</summary>
    public GameUi? ActiveCanvas => IsEditorOn ? m_canvasEditor : m_canvasGame.m_isActive ? m_canvasGame : null;

    public void SetGestureHandlers(bool isEnable)
    {
        Gestures.TouchStart -= OnTouchStart;
        Gestures.TouchEnd -= OnTouchUp;
        Gestures.Drag -= OnDrag;
        Gestures.DragStart -= OnDragStart;
        Gestures.DragEnd -= OnDragEnd;
        if (!isEnable)
            return;
        Gestures.TouchStart += OnTouchStart;
        Gestures.TouchEnd += OnTouchUp;
        Gestures.Drag += OnDrag;
        Gestures.DragStart += OnDragStart;
        Gestures.DragEnd += OnDragEnd;
    }

    /// <summary>Sizes the grids and the lists of the board slots, once.</summary>
    public void InitData()
    {
        Cells = [.. Enumerable.Range(0, m_boardSizeV * m_boardSizeH).Select(i => new Vector2(i % m_boardSizeH, i / m_boardSizeH))];
        m_makeFixedBlockData = new Vector2[Cells.Length];
        m_makeWillBreakBlockData = new Vector2[Cells.Length];
        m_dumpBlocks = NewGrid<int>();
        foreach (var slot in m_mapObjects)
        {
            m_originMapPos.Add(slot.Owner.LocalPosition);
            m_mapPos.Add(slot.Owner.LocalPosition);
            m_mapMovePos.Add(Vector2.Zero);
            m_framedCells.Add(WholeBoard);
            m_missionObstacleIds.Add([]);
            m_missionObstacles.Add([]);
            m_mapTiles.Add(NewGrid<Tile>());
            m_mapBlocks.Add(NewGrid<Block?>());
            m_portals.Add([[], []]);
        }
        UseBoard(0);
    }

    public void ActiveMapObjects(bool isActive)
    {
        foreach (var slot in m_mapObjects)
            slot.Owner.SwitchOn(isActive);
    }

    /// <summary>Ends the level in play, with all that it had under way, and leaves one empty board.</summary>
    public void Reset()
    {
        ActiveCanvas?.ResetStarBar();
        ActiveCanvas?.InitScoreParent();
        StopPendingWork();
        ClearTurnState();
        RemoveAllMap();
        for (var board = 0; board < m_mapObjects.Length; board++)
            ResetSlot(board);

        Static.Instance.s_missionSetting = new MissionSetting(m_mapObjects.Length);
        Static.Instance.s_selectedMapIndex = 0;
        Static.Instance.s_loadMapName = "";
        SetTiles(0);
        SetCanvasEditor(true);
        SetMapData(0);
    }

    public void StopCoroutine() => StopRoutines();

    /// <summary>A moment from now, ends every tween and delayed call without completing it.</summary>
    public void DoKillAll() => Tween.Delay(KillAllDelay, () =>
    {
        Tween.KillAll();
        FxManager.Instance.ClearSameTimeClips();
    });

    public void StartStarLineAnimation()
    {
        if (m_lineMaterial is not { } material)
            return;

        var scroll = Tween.Sequence();
        for (var frame = 0; frame < StarLineFrames; frame++)
        {
            var offset = new Vector2(0, (float)frame / StarLineFrames);
            scroll.Call(() => material.Offset = offset).Wait(StarLineFrameTime);
        }
        m_starLineScroll?.Kill();
        m_starLineScroll = scroll.Looping(Tween.Forever);
    }

    /// <summary>Wraps a callback so that it does nothing once the level has been left or restarted.</summary>
    public Action InThisLevel(Action action)
    {
        var stamp = m_levelStamp;
        return () =>
        {
            if (stamp == m_levelStamp && IsAlive)
                action();
        };
    }

    /// <summary>A delayed call that belongs to the level in play.</summary>
    public Tween AfterDelay(float seconds, Action action) => Tween.Delay(seconds, InThisLevel(action));

    protected override void OnCreate() => _instance = this;

    protected override void OnEnable() => SetGestureHandlers(true);

    protected override void OnDisable() => SetGestureHandlers(false);

    protected override void OnFirstFrame()
    {
        InitData();
        ActiveMapObjects(false);
        if (IsEditorOn)
            OpenEditor();
    }

    private void StopPendingWork()
    {
        m_levelStamp++;
        StopRoutines();
        m_starLineScroll?.Kill();
        Tween.Kill(m_mainCamera);
        Tween.Kill(Owner);
        Owner.LocalPosition = Vector2.Zero;
        Tween.Kill(m_spriteItem);
        m_spriteItem.SwitchOn(false);
        if (m_imageGet3Move is { } gift)
        {
            Tween.Kill(gift);
            gift.SwitchOn(false);
        }
    }

    private void ClearTurnState()
    {
        m_isPlaying = m_isDraging = m_isDraged = m_isUsingItem = m_isShuffling = false;
        m_isDoSomeBlocks = m_isRunningCoroutine = m_isLastPang = false;
        m_selectedItem = ItemType.None;
        m_getScore = m_breakMissionCount = m_shuffleCount = 0;
        m_comboRate = m_lastEscapeBlockX = -1;
        m_getCurBlock = null;
        m_escapeBlocks.Clear();
        m_matchedBlocks.Clear();
        m_checkedBlocks.Clear();
    }

    private void ResetSlot(int board)
    {
        var slot = m_mapObjects[board];
        Tween.Kill(slot.Owner);
        slot.Owner.LocalPosition = m_mapPos[board] = m_originMapPos[board];
        m_framedCells[board] = WholeBoard;

        // Pieces in a reshuffle, in a portal or on the wing are in no grid.
        slot.m_blockParent.DestroyChildren();
        slot.m_particleParent.DestroyChildren();
        slot.m_missionParent.DestroyChildren();
        ForgetGoalsAndPortals(board);
    }

    /// <summary>The board's goal obstacles and portal pairs are read from its level again.</summary>
    private void ForgetGoalsAndPortals(int board)
    {
        m_missionObstacleIds[board].Clear();
        m_missionObstacles[board].Clear();
        foreach (var side in m_portals[board])
            side.Clear();
    }
}
