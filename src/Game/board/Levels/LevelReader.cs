using System.Text.Json;

namespace MerryPlumPop;

/// <summary>Reads a level text. Keys and lists that are missing keep their defaults; what cannot be read is refused.</summary>
public static class LevelReader
{
    private const int CellEntries = 13;

    /// <exception cref="LevelException">The text is not a level.</exception>
    public static LevelData Read(string text)
    {
        using var document = Parse(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new LevelException("The level text is not a JSON object.");

        return new LevelData
        {
            BoardCount = Number(root, "mapCount") ?? 1,
            ColorCount = Number(root, "blockCount") ?? 0,
            Moves = Number(root, "moveCount"),
            Scores = Numbers(Member(root, "scores")) ?? throw NotNumbers("scores"),
            ColorRatios = Numbers(Member(root, "blockRatio")) ?? throw NotNumbers("blockRatio"),
            Boards = [.. Items(Member(root, "mapData")).Select(ReadBoard)],
        };
    }

    private static JsonDocument Parse(string text)
    {
        try
        {
            return JsonDocument.Parse(text);
        }
        catch (Exception error) when (error is JsonException or ArgumentException)
        {
            throw new LevelException("The level text is not JSON.");
        }
    }

    private static BoardData ReadBoard(JsonElement json, int board)
    {
        if (json.ValueKind != JsonValueKind.Object)
            throw LevelException.OnBoard(board, "it is not a JSON object.");

        var rows = Items(Member(json, "m_dt")).Select(CellData[] (cells, row) =>
            [.. Items(cells).Select((cell, column) => ReadCell(cell, board, column, row))]);
        return new BoardData(ReadGoals(json, board), [.. rows]);
    }

    private static GoalData[] ReadGoals(JsonElement json, int board)
    {
        if (Numbers(Member(json, "m_id")) is not { } ids
            || Numbers(Member(json, "m_ct")) is not { } amounts
            || Numbers(Member(json, "m_mk")) is not { } makeCounts)
            throw LevelException.OnBoard(board, "its goal lists hold something other than numbers.");
        if (amounts.Length != ids.Length || makeCounts.Length != ids.Length)
            throw LevelException.OnBoard(board, "\"m_ct\" and \"m_mk\" must be as long as \"m_id\".");

        return [.. ids.Select((id, i) => new GoalData(id, amounts[i], makeCounts[i]))];
    }

    private static CellData ReadCell(JsonElement json, int board, int column, int row)
    {
        if (Numbers(json) is not { Length: >= CellEntries } entries)
            throw LevelException.AtCell(board, column, row, $"a cell needs at least {CellEntries} numbers.");

        return new CellData
        {
            Piece = entries[0],
            BlockObstacle = KeyAt(1),
            Type = (TileType)entries[3],
            Gravity = (GravityType)entries[4],
            IsActive = entries[5] != 0,
            BaseObstacle = KeyAt(6),
            MidObstacle = KeyAt(8),
            PortalNumber = entries[10],
            TileObstacle = KeyAt(11),
            TimerCount = entries.Length > CellEntries ? entries[CellEntries] : null,
        };

        ObstacleKey KeyAt(int at) => entries[at] > 0 ? new ObstacleKey(entries[at], entries[at + 1]) : default;
    }

    private static JsonElement Member(JsonElement json, string key) => json.TryGetProperty(key, out var value) ? value : default;

    private static IEnumerable<JsonElement> Items(JsonElement json) => json.ValueKind == JsonValueKind.Array ? json.EnumerateArray() : [];

    private static int? Number(JsonElement json, string key) =>
        json.TryGetProperty(key, out var value) ? Whole(value) ?? throw new LevelException($"\"{key}\" is not a number.") : null;

    /// <summary>Empty when this is no array, and none when an entry is no number.</summary>
    private static int[]? Numbers(JsonElement json)
    {
        if (json.ValueKind != JsonValueKind.Array)
            return [];

        var numbers = new int[json.GetArrayLength()];
        var count = 0;
        foreach (var entry in json.EnumerateArray())
        {
            if (Whole(entry) is not { } number)
                return null;
            numbers[count++] = number;
        }
        return numbers;
    }

    private static int? Whole(JsonElement json) =>
        json.ValueKind == JsonValueKind.Number && json.TryGetDouble(out var value) && Math.Abs(value) <= int.MaxValue ? (int)value : null;

    private static LevelException NotNumbers(string key) => new($"\"{key}\" holds something other than numbers.");
}
