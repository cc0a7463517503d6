namespace MerryPlumPop;

// From the level text to the goal popup. Play opens when that popup closes.
public partial class PuzzleManager
{
    /// <summary>In play the boards stand further apart than in the editor's overview, so that only one is in sight.</summary>
    private const float BoardSpread = 1.5f;
    private const float PreviewPause = 0.5f;
    private const float PreviewMoveTime = 1.5f;
    private const int RandomRecolorings = 500;

    private const float SquatScreenRatio = 1.5f;
    private const float SquatScreenCameraSize = 5.4f;
    private const float LowBannerHeight = 90;

    /// <summary>The boards stand apart as a start spreads them, until the level is reset.</summary>
    public bool AreBoardsSpread
    {
        get
        {
            for (var board = 0; board < m_mapObjects.Length && board < m_originMapPos.Count; board++)
            {
                if (m_mapObjects[board].Owner.LocalPosition != m_originMapPos[board])
                    return true;
            }

            return false;
        }
    }

    /// <summary>Starts the level in the level text, or refuses it. The arguments describe the booster offered with it.</summary>
    public void StartGame(bool useBooster, Sprite? sprite, BlockType type)
    {
        ObjectManager.Instance?.m_buttonFixedRandomItem?.SwitchOn(false);
        GameData.Instance.useBooster = useBooster;
        GameData.Instance.randomItemSprite = sprite;
        GameData.Instance.randomItemType = type;
        GameData.Instance.adPlayCount++;
        ObjectManager.Instance?.AnalyticsLogEvent("Level", "Start", $"{Static.Instance.s_currentLevel}", 0);

        ActiveMapObjects(true);
        Reset();
        SelectItem(ItemType.None);
        ClearEditorSelection();
        m_canvasGame.InitMissionParent();
        LevelError = null;
        if (ReadLevel(toPlay: true) is { } level)
        {
            BuildLevel(level);
            PrepareBoards();
        }

        if (LevelError is { } error)
            RefuseLevel(error);
        else
            PreviewBoards();
    }

    /// <summary>Half the height of the world that a screen shows. A tall screen shows more, so that the board's width fits.</summary>
    public static float CameraSizeFor(Vector2 screen, float bannerHeight)
    {
        const float StageRatio = Stage.Height / Stage.Width;
        var ratio = screen.Y / screen.X;
        if (ratio > StageRatio)
            return ratio * Camera.DefaultSize / StageRatio;
        return ratio is > 1 and <= SquatScreenRatio && bannerHeight <= LowBannerHeight ? SquatScreenCameraSize : Camera.DefaultSize;
    }

    private static void ClearEditorSelection()
    {
        var user = Static.Instance;
        user.s_selectedObstacleId = user.s_selectedBlockIndex = -1;
        user.s_selectedObstacleHp = 0;
        user.s_selectedTileType = TileType.Nothing;
        user.s_selectedBlockType = BlockType.None;
    }

    private void PrepareBoards()
    {
        foreach (var (board, slot) in m_mapObjects.Index())
        {
            slot.m_mapSelector.SwitchOn(false);
            m_mapPos[board] = slot.Owner.LocalPosition *= BoardSpread;
        }

        SetBlocks();
        foreach (var board in Static.Instance.s_selectedMapIds)
        {
            SetMapData(board);
            if (!RecolorUntilPlayable())
            {
                LevelError = LevelException.OnBoard(board, "no colouring gives it a move.").Message;
                return;
            }

            SetBlockItemPattern();
            SetOutLine();
            HideStartMarkers();
            foreach (var piece in Pieces)
                piece.m_movePath.Clear();
            m_mapMovePos[board] = GetMapPos();
            m_framedCells[board] = FramedCells();
            m_mapPos[board] += m_mapMovePos[board];
        }

        // The groups on record must be those of the board that is played first.
        SetMapData(0);
        ShuffleCheck();
    }

    private bool RecolorUntilPlayable()
    {
        for (var attempt = 0; attempt < RandomRecolorings; attempt++)
        {
            if (ShuffleCheck())
                return true;
            RecolorLoosePieces(Mission.GetRandomBlockNum);
        }

        // Luck has had its chance. If any colouring gives a move, then one in a single colour does.
        return Mission.m_blockId.Exists(color =>
        {
            RecolorLoosePieces(() => color);
            return ShuffleCheck();
        });
    }

    private void RecolorLoosePieces(Func<int> nextColor)
    {
        foreach (var piece in Pieces)
        {
            if (piece is { m_isFixed: false, HasColor: true, m_blockType: BlockType.None })
                piece.SetColor(nextColor());
        }
    }

    private void HideStartMarkers()
    {
        foreach (var cell in Cells)
        {
            var tile = TileAt(cell);
            if (tile.IsBubbleStart() || tile.IsCollectStart() || tile.IsEscapeStart())
                tile.HideMidTile();
        }
    }

    private void RefuseLevel(string error)
    {
        Reset();
        ActiveMapObjects(false);
        m_isDraging = true;
        PopupController.Instance?.ShowPopupMessage(error, MessageButtonType.Single, _ => ObjectManager.Instance?.BackToLevel());
    }

    /// <summary>Travels from the last board back to the first, and then shows the goals.</summary>
    private void PreviewBoards()
    {
        var last = Mission.m_mapCount - 1;

        // A camera's size is measured on the stage, which a tall window shows with room above and below.
        var size = CameraSizeFor(World.Host.WindowSize, ObjectManager.Instance?.m_adsHeight ?? 0) * Stage.Height / Stage.Visible.Size.Y;
        m_canvasGame.MapZoomImmediate(m_mapPos[last], size, null);
        m_canvasGame.InitStarBar(Mission.m_scores);
        SetMoveCount();
        StartStarLineAnimation();
        m_isDraging = true;

        for (var board = last - 1; board >= 0; board--)
        {
            var target = m_mapPos[board];
            AfterDelay(PreviewPause + (last - 1 - board) * PreviewMoveTime, () => ActiveCanvas?.MoveCameraNextMap(target, PreviewMoveTime));
        }
        AfterDelay(last == 0 ? 0 : PreviewPause + last * PreviewMoveTime, ShowGoals);
    }

    /// <summary>One counter to a goal id, with its amount over all boards, in the order in which the ids are first met.</summary>
    private void ShowGoals()
    {
        if (!m_canvasGame.m_isActive)
            return;

        var popup = OpenPopup<PopupMissionGoal>(PopupController.Instance?.m_popupMissionGoal);
        var goals = Mission.m_missionIds.Zip(Mission.m_missionSprites).SelectMany(board => board.First.Zip(board.Second));
        foreach (var (id, icon) in goals.DistinctBy(goal => goal.First))
        {
            m_canvasGame.SetMission(id, icon, Mission.GetMissionAllCount(id));
            popup?.SetMission(id, icon, Mission.GetMissionAllCount(id));
        }
    }
}
