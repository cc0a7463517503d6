using System.Buffers;
using System.Text;
using System.Text.Json;

namespace MerryPlumPop;

/// <summary>Writes a level as compact JSON, with its keys always in the same order.</summary>
public static class LevelWriter
{
    private const int NoBlockObstacle = -1;

    public static string Write(LevelData level)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer))
            WriteLevel(json, level);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteLevel(Utf8JsonWriter json, LevelData level)
    {
        json.WriteStartObject();
        json.WriteNumber("mapCount", level.BoardCount);
        json.WriteNumber("blockCount", level.ColorCount);
        if (level.Moves is { } moves)
            json.WriteNumber("moveCount", moves);
        WriteList(json, "scores", level.Scores);
        WriteList(json, "blockRatio", level.ColorRatios);
        json.WriteStartArray("mapData");
        foreach (var board in level.Boards)
            WriteBoard(json, board);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteBoard(Utf8JsonWriter json, BoardData board)
    {
        json.WriteStartObject();
        WriteList(json, "m_id", board.Goals.Select(goal => goal.Id));
        WriteList(json, "m_ct", board.Goals.Select(goal => goal.Amount));
        WriteList(json, "m_mk", board.Goals.Select(goal => goal.MakeCount));
        json.WriteStartArray("m_dt");
        foreach (var row in board.Rows)
        {
            json.WriteStartArray();
            foreach (var cell in row)
                WriteNumbers(json, EntriesOf(cell));
            json.WriteEndArray();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static int[] EntriesOf(CellData cell)
    {
        int[] entries =
        [
            cell.Piece, cell.BlockObstacle.IsSet ? cell.BlockObstacle.Id : NoBlockObstacle, cell.BlockObstacle.Hp,
            (int)cell.Type, (int)cell.Gravity, cell.IsActive ? 1 : 0,
            cell.BaseObstacle.Id, cell.BaseObstacle.Hp,
            cell.MidObstacle.Id, cell.MidObstacle.Hp, cell.PortalNumber,
            cell.TileObstacle.Id, cell.TileObstacle.Hp,
        ];

        // A count of 0 would set off a timer that is meant to keep the catalogue's.
        return cell is { TimerCount: null, BlockObstacle.Id: ObstacleIds.AlarmClock } ? entries : [.. entries, cell.TimerCount ?? 0];
    }

    private static void WriteList(Utf8JsonWriter json, string key, IEnumerable<int> numbers)
    {
        json.WritePropertyName(key);
        WriteNumbers(json, numbers);
    }

    private static void WriteNumbers(Utf8JsonWriter json, IEnumerable<int> numbers)
    {
        json.WriteStartArray();
        foreach (var number in numbers)
            json.WriteNumberValue(number);
        json.WriteEndArray();
    }
}
