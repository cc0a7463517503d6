namespace MerryPlumPop;

// The goal panel: a toggle for every goal candidate of the board shown, and a count row for every goal switched on.
// The board's goal registry fills the candidates while pieces and obstacles are painted.
public sealed partial class CanvasEditor
{
    private IEnumerable<ObstacleToggle> GoalToggles =>
        m_toggleParent?.Children.Where(child => child.IsAlive).Select(child => child.Get<ObstacleToggle>()).OfType<ObstacleToggle>() ?? [];

    public void InitMissionDatas(int mapCount)
    {
        m_obstacleIds.Clear();
        m_obstacleCounts.Clear();
        m_obstacleSprites.Clear();
        for (var board = 0; board < mapCount; board++)
        {
            m_obstacleIds.Add([]);
            m_obstacleCounts.Add([]);
            m_obstacleSprites.Add([]);
        }
    }

    /// <summary>The toggles of the colours in play, then those of the line, bomb and score goals.</summary>
    public void SetNormalBlockToggle(int blockTypeMaxCount, int index, bool isLoad)
    {
        if (!HasBoard(index))
            return;
        foreach (var toggle in GoalToggles.ToList())
            toggle.Owner.DestroyNow();

        for (var color = 0; color < blockTypeMaxCount; color++)
        {
            var icon = BoardArt.Picture($"block_{color}");
            AddCandidate(index, color, icon);
            SetObstacleToggle(color, icon, index, isLoad, AmountOf(index, color));
        }

        for (var color = blockTypeMaxCount; color < Mission.m_blockTypeMaxCount; color++)
        {
            AddCandidate(index, color, null);
            SetAmount(index, color, 0);
        }

        var scene = ObjectManager.Instance;
        (int Id, Sprite? Icon)[] specials =
        [
            (ObjectManager.LineGoal, scene?.m_spriteObsLine), (ObjectManager.BombGoal, scene?.m_spriteObsBomb),
            (ObjectManager.ScoreGoal, scene?.m_spriteObsScore),
        ];
        foreach (var (id, icon) in specials)
        {
            AddCandidate(index, id, icon);
            SetObstacleToggle(id, icon, index, isLoad, AmountOf(index, id));
        }
    }

    /// <summary>Adds a goal toggle; unless loading, the id becomes a candidate of the board when it is not one.</summary>
    public void SetObstacleToggle(int obstacleId, Sprite? sprite, int index, bool isLoad, int missionCount)
    {
        if (m_obstacleToggle == null || m_toggleParent == null || !HasBoard(index))
            return;
        var toggle = Place(m_obstacleToggle, m_toggleParent).Get<ObstacleToggle>()!;
        if (sprite != null)
            toggle.m_obstacleImage?.Sprite = sprite;
        if (!isLoad)
            AddCandidate(index, obstacleId, sprite);
        toggle.m_obstacleId = obstacleId;
        if (missionCount > 0)
            toggle.m_missionCount = missionCount;
        toggle.m_toggle?.Changed = isOn => OnGoalToggle(toggle, index, isOn);
        toggle.m_toggle?.Interactable = !m_isTesting;
    }

    /// <summary>Another total for a candidate; while its goal is on, the goal follows when <paramref name="setMission"/> is set.</summary>
    public void SetObstacleCount(int obstacleId, int missionCount, int index, bool setMission)
    {
        if (GoalToggles.FirstOrDefault(toggle => toggle.m_obstacleId == obstacleId) is not { } toggle)
            return;
        toggle.m_missionCount = missionCount;
        if (HasBoard(index) && m_obstacleIds[index].Contains(obstacleId))
            SetAmount(index, obstacleId, missionCount);
        if (toggle.m_inputField == null)
            return;
        if (toggle.m_toggle is { IsOn: true } && setMission)
            SetMissionSetting(index);
        toggle.SetInputField();
    }

    /// <summary>The last obstacle of an id has left the board: its goal, its row, its toggle and the candidate go.</summary>
    public void RemoveObstacleToggle(int obstacleId, int index)
    {
        if (GoalToggles.FirstOrDefault(toggle => toggle.m_obstacleId == obstacleId) is not { } toggle)
            return;
        toggle.m_toggle?.IsOn = false;
        DestroyCountRow(obstacleId);
        if (HasBoard(index) && m_obstacleIds[index].IndexOf(obstacleId) is >= 0 and var at)
        {
            m_obstacleIds[index].RemoveAt(at);
            m_obstacleCounts[index].RemoveAt(at);
            m_obstacleSprites[index].RemoveAt(at);
        }
        toggle.Owner.DestroyNow();
    }

    /// <summary>Every goal toggle that is on becomes a goal of the board, or gives its goal its amount.</summary>
    public void SetMissionSetting(int index)
    {
        if (index < 0 || index >= Mission.m_missionIds.Count)
            return;
        foreach (var toggle in GoalToggles.Where(toggle => toggle.m_toggle is { IsOn: true }))
        {
            var at = Mission.m_missionIds[index].IndexOf(toggle.m_obstacleId);
            if (at < 0)
            {
                Mission.AddMission(index, toggle.m_obstacleId, toggle.m_missionCount, toggle.m_missionCount, toggle.m_obstacleImage?.Sprite);
                continue;
            }

            Mission.m_missionQuantities[index][at] = toggle.m_missionCount;
            Mission.m_missionMakeCounts[index][at] = toggle.m_missionCount;
        }
    }

    /// <summary>Shows the goal panel of a board: its candidates, with its goals switched on.</summary>
    public void LoadObstacleToggles(int index)
    {
        ResetObstacleToggles();
        if (!HasBoard(index))
            return;
        SetNormalBlockToggle(Mission.m_blockTypeCount, index, true);
        foreach (var (at, id) in m_obstacleIds[index].Index().ToList())
        {
            if (id >= ObstacleIds.First)
                SetObstacleToggle(id, m_obstacleSprites[index][at], index, true, m_obstacleCounts[index][at]);
        }

        if (index >= Mission.m_missionIds.Count)
            return;
        foreach (var toggle in GoalToggles.ToList())
        {
            var goal = Mission.m_missionIds[index].IndexOf(toggle.m_obstacleId);
            if (goal < 0)
                continue;
            var amount = Mission.m_missionQuantities[index][goal];
            SetAmount(index, toggle.m_obstacleId, amount);
            toggle.m_missionCount = amount;
            toggle.m_toggle?.IsOn = true;
        }
    }

    public void ResetObstacleToggles()
    {
        m_toggleParent?.DestroyChildren();
        m_obstacleQuantityParent?.DestroyChildren();
    }

    /// <summary>Drops from the level every goal whose candidate has no amount, before the level is written.</summary>
    public void SetVaildMission()
    {
        for (var board = 0; board < Mission.m_mapCount && board < m_obstacleIds.Count && board < Mission.m_missionIds.Count; board++)
        {
            foreach (var (id, amount) in m_obstacleIds[board].Zip(m_obstacleCounts[board]).ToList())
            {
                if (amount == 0)
                    RemoveGoal(board, id);
            }
        }
    }

    /// <summary>A level is being read into the editor: its goal candidates start anew.</summary>
    public void StartLoading(bool isEditorOn, int mapCount)
    {
        if (!isEditorOn)
            return;
        InitMissionDatas(mapCount);
        SetNormalBlockToggle(Mission.m_blockTypeCount, 0, false);
    }

    public void StartLoadingBoard(bool isEditorOn, int index)
    {
        if (!isEditorOn)
            return;
        ResetObstacleToggles();
        SetNormalBlockToggle(Mission.m_blockTypeCount, index, false);
    }

    /// <summary>
    /// Every board's candidates take the amounts of the goals read, not only those of the board shown first, so that a
    /// level saved unchanged keeps all its goals.
    /// </summary>
    public void EndLoading(bool isEditorOn, int mapCount)
    {
        if (!isEditorOn)
            return;
        for (var board = 0; board < mapCount && HasBoard(board) && board < Mission.m_missionIds.Count; board++)
        {
            foreach (var (id, amount) in Mission.m_missionIds[board].Zip(Mission.m_missionQuantities[board]))
                SetAmount(board, id, amount);
        }
    }

    private void OnGoalToggle(ObstacleToggle toggle, int index, bool isOn)
    {
        var id = toggle.m_obstacleId;
        if (isOn)
        {
            if (m_inputList != null && m_obstacleQuantityParent != null)
            {
                var row = NewRow(m_obstacleQuantityParent, id, toggle.m_obstacleImage?.Sprite);
                toggle.m_inputField = row.m_inputField;
                toggle.m_inputField?.Ended = text => OnGoalAmount(toggle, index, EditorNumber.Read(text));
                toggle.m_inputField?.Interactable = !m_isTesting;
            }

            // The candidate keeps the goal's amount, so that a goal switched off and on again is not dropped as empty.
            if (HasBoard(index) && m_obstacleIds[index].Contains(id))
                SetAmount(index, id, toggle.m_missionCount);
            SetMissionSetting(index);
            toggle.SetInputField();
            return;
        }

        toggle.m_inputField = null;
        DestroyCountRow(id);

        // An obstacle's candidate keeps the total that the board reports; a typed amount goes with its goal.
        if (HasBoard(index) && id < ObstacleIds.First && m_obstacleIds[index].Contains(id))
            SetAmount(index, id, 0);
        if (index >= 0 && index < Mission.m_missionIds.Count)
            RemoveGoal(index, id);
    }

    private void OnGoalAmount(ObstacleToggle toggle, int index, int amount)
    {
        if (amount <= 0)
            return;
        toggle.m_missionCount = amount;
        if (HasBoard(index) && m_obstacleIds[index].Contains(toggle.m_obstacleId))
            SetAmount(index, toggle.m_obstacleId, amount);
        SetMissionSetting(index);
    }

    private void DestroyCountRow(int id)
    {
        var row = m_obstacleQuantityParent?.Children.FirstOrDefault(child => child.IsAlive && child.Get<InputList>() is { } list && list.m_obstacleId == id);
        row?.DestroyNow();
    }

    private static void RemoveGoal(int board, int id)
    {
        var at = Mission.m_missionIds[board].IndexOf(id);
        if (at < 0)
            return;
        Mission.m_missionIds[board].RemoveAt(at);
        Mission.m_missionQuantities[board].RemoveAt(at);
        Mission.m_missionMakeCounts[board].RemoveAt(at);
        Mission.m_missionSprites[board].RemoveAt(at);
    }

    private bool HasBoard(int index) => index >= 0 && index < m_obstacleIds.Count;

    private void AddCandidate(int board, int id, Sprite? icon)
    {
        if (m_obstacleIds[board].Contains(id))
            return;
        m_obstacleIds[board].Add(id);
        m_obstacleCounts[board].Add(0);
        m_obstacleSprites[board].Add(icon);
    }

    private int AmountOf(int board, int id) => m_obstacleIds[board].IndexOf(id) is >= 0 and var at ? m_obstacleCounts[board][at] : 0;

    private void SetAmount(int board, int id, int amount)
    {
        if (m_obstacleIds[board].IndexOf(id) is >= 0 and var at)
            m_obstacleCounts[board][at] = amount;
    }

    private void ClearCandidates(int board)
    {
        m_obstacleIds[board].Clear();
        m_obstacleCounts[board].Clear();
        m_obstacleSprites[board].Clear();
    }
}
