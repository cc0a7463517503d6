namespace MerryPlumPop.Workbench;

/// <summary>
/// Cuts a failing level down while it still fails: first whole boards, then rows and columns, then single cells, then
/// what stands on the cells that are left, then goals. Each cut that loses the fault is undone.
/// </summary>
public sealed class Shrinker(Func<MixLevel, bool> stillFails, Action<string>? progress = null)
{
    private const int MostTries = 3000;

    private int tries;

    public MixLevel Shrink(MixLevel level, int? movesUsed = null)
    {
        if (movesUsed is { } used)
            level = FirstThatFails(level, [level with { Moves = Math.Max(1, used) }, level with { Moves = used + 1 }]) ?? level;

        bool changed;
        do
        {
            changed = false;
            foreach (var cuts in Passes())
            {
                for (var at = 0; tries < MostTries; at++)
                {
                    var options = cuts(level, at);
                    if (options == null)
                        break;
                    if (FirstThatFails(level, options) is { } smaller)
                        (level, changed) = (smaller, true);
                }
            }

            progress?.Invoke($"{Size(level)} after {tries} tries.");
        }
        while (changed && tries < MostTries);

        return level;
    }

    /// <summary>How much is left of a level: boards, open cells, and the things on them.</summary>
    public static string Size(MixLevel level)
    {
        var cells = level.Boards.SelectMany(board => board.Cells).ToList();
        var things = cells.Sum(cell => (cell.Cover.IsSet ? 1 : 0) + (cell.Floor.IsSet ? 1 : 0) + (cell.Base.IsSet ? 1 : 0) + (cell.Mid.IsSet ? 1 : 0));
        return $"{level.Boards.Length} boards, {cells.Count(cell => cell.IsOpen)} open cells, {things} obstacles";
    }

    /// <summary>Each pass gives, for a position, the cuts to try there; none past its last position.</summary>
    private static IEnumerable<Func<MixLevel, int, IEnumerable<MixLevel>?>> Passes() =>
    [
        DropBoard,
        (level, at) => Lines(level, at, isRow: true),
        (level, at) => Lines(level, at, isRow: false),
        (level, at) => EachCell(level, at, HoleOut),
        (level, at) => EachCell(level, at, StripCover),
        (level, at) => EachCell(level, at, StripFloor),
        (level, at) => EachCell(level, at, StripBase),
        (level, at) => EachCell(level, at, StripMarker),
        (level, at) => EachCell(level, at, PlainPiece),
        DropGoal,
    ];

    private MixLevel? FirstThatFails(MixLevel level, IEnumerable<MixLevel> options)
    {
        foreach (var option in options)
        {
            if (tries >= MostTries || !option.Boards.All(Lanes.Settles))
                continue;
            tries++;
            if (stillFails(option))
                return option;
        }
        return null;
    }

    private static IEnumerable<MixLevel>? DropBoard(MixLevel level, int at) =>
        at >= level.Boards.Length ? null
        : level.Boards.Length == 1 ? []
        : [level with { Boards = [.. level.Boards.Where((_, index) => index != at)] }];

    private static IEnumerable<MixLevel>? DropGoal(MixLevel level, int at)
    {
        var goals = level.Boards.SelectMany((board, index) => board.Goals.Select(goal => (Board: index, Goal: goal))).ToList();
        if (at >= goals.Count)
            return null;

        var (boardIndex, dropped) = goals[at];
        var board = level.Boards[boardIndex];
        if (board.Goals.Length == 1)
            return [];
        return [Replace(level, boardIndex, board with { Goals = [.. board.Goals.Where(goal => goal != dropped)] })];
    }

    /// <summary>A whole row or column of one board becomes holes, from the top and the right inwards.</summary>
    private static IEnumerable<MixLevel>? Lines(MixLevel level, int at, bool isRow)
    {
        var (boardIndex, line) = Math.DivRem(at, MixBoard.Side);
        if (boardIndex >= level.Boards.Length)
            return null;

        var board = level.Boards[boardIndex];
        var lane = MixBoard.Side - 1 - line;
        var cells = Enumerable.Range(0, MixBoard.Side).Select(i => isRow ? MixBoard.IndexOf(i, lane) : MixBoard.IndexOf(lane, i));
        var cut = cells.Aggregate(board, HoleOut);
        return ReferenceEquals(cut, board) ? [] : [Replace(level, boardIndex, cut)];
    }

    private static IEnumerable<MixLevel>? EachCell(MixLevel level, int at, Func<MixBoard, int, MixBoard> cut)
    {
        var (boardIndex, index) = Math.DivRem(at, MixBoard.Side * MixBoard.Side);
        if (boardIndex >= level.Boards.Length)
            return null;

        var board = level.Boards[boardIndex];
        var cutBoard = cut(board, index);
        return ReferenceEquals(cutBoard, board) ? [] : [Replace(level, boardIndex, cutBoard)];
    }

    private static MixLevel Replace(MixLevel level, int boardIndex, MixBoard board) =>
        level with { Boards = [.. level.Boards.Select((old, index) => index == boardIndex ? board : old)] };

    /// <summary>A hole in place of the cell; a big block or ice pop that stood on it goes, and so does the other end of its portal.</summary>
    private static MixBoard HoleOut(MixBoard board, int index)
    {
        var cell = board.Cells[index];
        if (cell.Ground == Ground.Hole)
            return board;

        board = StripMarker(StripBase(StripCover(board, index), index), index);
        return board.With([(index, MixCell.Hole with { Gravity = cell.Gravity })]);
    }

    private static MixBoard StripCover(MixBoard board, int index) =>
        !board.Cells[index].Cover.IsSet ? board
        : board.With(board.Group(index, cell => cell.BigOrigin).Select(part => (part, board.Cells[part] with
        {
            Cover = default,
            BigOrigin = -1,
            Timer = null,
            Piece = Plain(board.Cells[part].Piece),
        })));

    private static MixBoard StripFloor(MixBoard board, int index) =>
        board.Cells[index] is { IsOpen: true, Floor.IsSet: true } cell ? board.With([(index, cell with { Floor = default })]) : board;

    private static MixBoard StripBase(MixBoard board, int index) =>
        !board.Cells[index].Base.IsSet ? board
        : board.With(board.Group(index, cell => cell.BaseOrigin).Select(part => (part, board.Cells[part] with { Base = default, BaseOrigin = -1 })));

    private static MixBoard StripMarker(MixBoard board, int index) =>
        !board.Cells[index].Mid.IsSet ? board
        : board.With(board.PortalPartners(index).Append(index).Select(part => (part, board.Cells[part] with { Mid = default, Portal = 0 })));

    /// <summary>A special or goal piece becomes a plain one.</summary>
    private static MixBoard PlainPiece(MixBoard board, int index) =>
        board.Cells[index] is { IsOpen: true, Cover.IsSet: false } cell && Plain(cell.Piece) != cell.Piece && cell.Piece >= 0
            ? board.With([(index, cell with { Piece = 0 })])
            : board;

    /// <summary>A ginger without its ice, or a special, is left as a plain piece.</summary>
    private static int Plain(int piece) => piece is >= 0 and < PieceCode.LineH ? piece : 0;
}
