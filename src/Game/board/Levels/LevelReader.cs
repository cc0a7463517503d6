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
            Scores = Numbers(Member(root, "scores"), "scores", Refuse),
            ColorRatios = Numbers(Member(root, "blockRatio"), "blockRatio", Refuse),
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
        LevelException RefuseOnBoard(string reason) => LevelException.OnBoard(board, reason);
        var ids = Numbers(Member(json, "m_id"), "m_id", RefuseOnBoard);
        var amounts = Numbers(Member(json, "m_ct"), "m_ct", RefuseOnBoard);
        var makeCounts = Numbers(Member(json, "m_mk"), "m_mk", RefuseOnBoard);
        if (amounts.Length != ids.Length || makeCounts.Length != ids.Length)
            throw LevelException.OnBoard(board, "\"m_ct\" and \"m_mk\" must be as long as \"m_id\".");

        return [.. ids.Select((id, i) => new GoalData(id, amounts[i], makeCounts[i]))];
    }

    private static CellData ReadCell(JsonElement json, int board, int column, int row)
    {
        LevelException RefuseAtCell(string reason) => LevelException.AtCell(board, column, row, reason);
        if (json.ValueKind != JsonValueKind.Array)
            throw RefuseAtCell($"a cell is a list of at least {CellEntries} numbers.");

        var entries = new int[json.GetArrayLength()];
        foreach (var (at, entry) in json.EnumerateArray().Index())
            entries[at] = Whole(entry, reason => RefuseAtCell($"entry {at} {reason}"));
        if (entries.Length < CellEntries)
            throw RefuseAtCell($"a cell needs at least {CellEntries} numbers.");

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
        json.TryGetProperty(key, out var value) ? Whole(value, reason => Refuse($"\"{key}\" {reason}")) : null;

    /// <summary>Empty when this is no array.</summary>
    private static int[] Numbers(JsonElement json, string key, Func<string, LevelException> refuse) =>
        json.ValueKind == JsonValueKind.Array
            ? [.. json.EnumerateArray().Select((entry, at) => Whole(entry, reason => refuse($"entry {at} of \"{key}\" {reason}")))]
            : [];

    /// <summary>The number's integer part, truncated toward zero.</summary>
    /// <param name="refuse">Makes the refusal from the end of a sentence: "is not a number.", "is too large."</param>
    private static int Whole(JsonElement json, Func<string, LevelException> refuse)
    {
        if (json.ValueKind != JsonValueKind.Number)
            throw refuse("is not a number.");

        // A number beyond even a double's range is still a number, only a far too large one.
        var value = json.TryGetDouble(out var read) ? Math.Truncate(read) : json.GetRawText().StartsWith('-') ? double.NegativeInfinity : double.PositiveInfinity;
        return value switch
        {
            > int.MaxValue => throw refuse("is too large."),
            < int.MinValue => throw refuse("is too small."),
            _ => (int)value,
        };
    }

    private static LevelException Refuse(string reason) => new(char.ToUpperInvariant(reason[0]) + reason[1..]);
}
