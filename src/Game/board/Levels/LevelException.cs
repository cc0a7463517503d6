namespace MerryPlumPop;

/// <summary>A level is refused. The message is for its author: where, and why. Boards, columns and rows count from 0.</summary>
public sealed class LevelException(string message) : Exception(message)
{
    public static LevelException OnBoard(int board, string reason) => new($"Board {board}: {reason}");

    public static LevelException AtCell(int board, int column, int row, string reason) =>
        new($"Board {board}, cell {column},{row}: {reason}");
}
