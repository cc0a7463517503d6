namespace MerryPlumPop;

/// <summary>The settings of the level in play and, board by board, what is left of its goals.</summary>
public sealed class MissionSetting
{
    public const int DefaultMoveLimit = 100;
    public const int DefaultRatio = 100;

    private const int NoColor = -1;

    public int m_mapCount = 1;
    public int m_limitMoveCount = DefaultMoveLimit;
    public int m_moveCount;
    public readonly int m_blockTypeMaxCount = 6;
    public int m_blockTypeCount = 6;

    // The colours the refill may draw, and the weight of each.
    public readonly List<int> m_blockId = [];
    public readonly List<int> m_blockRatio = [];

    // One list to a board, parallel to each other. A make count is how many more such pieces may be spawned.
    public readonly List<List<int>> m_missionIds = [];
    public readonly List<List<int>> m_missionQuantities = [];
    public readonly List<List<int>> m_missionMakeCounts = [];
    public readonly List<List<Sprite?>> m_missionSprites = [];

    public readonly List<int> m_scores = [.. DefaultScores];
    public readonly List<int> m_originScores = [.. DefaultScores];

    public MissionSetting()
    {
    }

    /// <param name="mapCount">How many boards get goal lists. The level still starts out with one board.</param>
    public MissionSetting(int mapCount) => InitMissionData(mapCount);

    public static IReadOnlyList<int> DefaultScores { get; } = [300, 3000, 9000];

    public void InitMissionData(int mapCount)
    {
        for (var color = 0; color < m_blockTypeMaxCount; color++)
            SetBlockRatio(color, DefaultRatio);
        for (var i = 0; i < m_scores.Count; i++)
            m_scores[i] = m_originScores[i];

        Renew(m_missionIds, mapCount);
        Renew(m_missionQuantities, mapCount);
        Renew(m_missionMakeCounts, mapCount);
        Renew(m_missionSprites, mapCount);
    }

    public void SetBlockRatio(int blockId, int ratio)
    {
        var at = m_blockId.IndexOf(blockId);
        if (at >= 0)
        {
            m_blockRatio[at] = ratio;
            return;
        }

        m_blockId.Add(blockId);
        m_blockRatio.Add(ratio);
    }

    public void SetBlockTypeCount(int blockTypeCount)
    {
        m_blockTypeCount = blockTypeCount;
        m_blockId.Clear();
        m_blockRatio.Clear();
        for (var color = 0; color < blockTypeCount; color++)
            SetBlockRatio(color, DefaultRatio);
    }

    public void AddMission(int mapIndex, int missionId, int quantity, int makeCount, Sprite? icon)
    {
        m_missionIds[mapIndex].Add(missionId);
        m_missionQuantities[mapIndex].Add(quantity);
        m_missionMakeCounts[mapIndex].Add(makeCount);
        m_missionSprites[mapIndex].Add(icon);
    }

    /// <summary>A colour drawn by weight; -1 when no colour has a weight.</summary>
    public int GetRandomBlockNum() => GetRandomBlockNum(NoColor);

    /// <summary>A colour other than <paramref name="exceptionIndex"/> drawn by weight; -1 when no other has a weight.</summary>
    public int GetRandomBlockNum(int exceptionIndex)
    {
        var total = 0;
        for (var i = 0; i < m_blockId.Count; i++)
            total += m_blockId[i] == exceptionIndex ? 0 : m_blockRatio[i];

        // The first colour wins one draw more than its weight and the last one fewer. The levels are tuned to that. The
        // draw of 0, which the running sum meets at once, goes to the first colour that has a weight.
        var draw = total > 0 ? Dice.Rules.Range(0, total) : 0;
        var sum = 0;
        for (var i = 0; i < m_blockId.Count; i++)
        {
            if (m_blockId[i] == exceptionIndex)
                continue;
            sum += m_blockRatio[i];
            if (sum >= draw && m_blockRatio[i] > 0)
                return m_blockId[i];
        }
        return NoColor;
    }

    public bool IsMissionItem(int missionId, int mapIndex) => Find(missionId, mapIndex) >= 0;

    /// <summary>Spends one production of a goal piece; false when none is left. A negative make count never runs out.</summary>
    public bool MakeAllMissionBlock(int blockId, int mapIndex)
    {
        if (IsOutOfMissionBlock(blockId, mapIndex))
            return false;
        m_missionMakeCounts[mapIndex][Find(blockId, mapIndex)]--;
        return true;
    }

    public bool IsOutOfMissionBlock(int blockId, int mapIndex)
    {
        var at = Find(blockId, mapIndex);
        return at < 0 || m_missionMakeCounts[mapIndex][at] == 0;
    }

    /// <summary>Lowers a goal of one board and returns what is left of it there.</summary>
    public int CheckMission(int missionId, int mapIndex, int decrease)
    {
        var at = Find(missionId, mapIndex);
        return at < 0 ? 0 : m_missionQuantities[mapIndex][at] = Math.Max(m_missionQuantities[mapIndex][at] - decrease, 0);
    }

    /// <summary>Lowers a goal of one board and returns what is left of it over all boards.</summary>
    public int CheckMissionAllCount(int missionId, int mapIndex, int decrease)
    {
        CheckMission(missionId, mapIndex, decrease);
        return GetMissionAllCount(missionId);
    }

    public int GetMissionAllCount(int missionId)
    {
        var sum = 0;
        for (var board = 0; board < m_mapCount; board++)
        {
            if (Find(missionId, board) is >= 0 and var at)
                sum += m_missionQuantities[board][at];
        }
        return sum;
    }

    public int IncreaseMissionCount(int missionId, int mapIndex)
    {
        var at = Find(missionId, mapIndex);
        return at < 0 ? 0 : ++m_missionQuantities[mapIndex][at];
    }

    public bool IsGameCompleteMap(int mapIndex) => m_missionQuantities[mapIndex].TrueForAll(static left => left <= 0);

    public bool IsGameComplete()
    {
        for (var board = 0; board < m_mapCount; board++)
        {
            if (!IsGameCompleteMap(board))
                return false;
        }
        return true;
    }

    public bool IsGameOver() => m_moveCount >= m_limitMoveCount;

    public int IncreaseMoveCount() => ++m_moveCount;

    private int Find(int missionId, int mapIndex) => m_missionIds[mapIndex].IndexOf(missionId);

    private static void Renew<T>(List<List<T>> perBoard, int mapCount)
    {
        perBoard.Clear();
        for (var board = 0; board < mapCount; board++)
            perBoard.Add([]);
    }
}
