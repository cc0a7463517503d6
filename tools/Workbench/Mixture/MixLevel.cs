namespace MerryPlumPop.Workbench;

public enum Ground
{
    Open,
    Hole,
    Wall,
}

/// <summary>
/// One cell as the mixture's author thinks of it. Start and end tiles are not chosen but worked out from the lanes when
/// the level is written, so that a board stays valid however it is cut down.
/// </summary>
public sealed record MixCell
{
    public static readonly MixCell Hole = new() { Ground = Ground.Hole };

    public Ground Ground { get; init; }
    public GravityType Gravity { get; init; }

    /// <summary>In the level format: a colour, a special, or the id of a goal piece.</summary>
    public int Piece { get; init; } = PieceCode.Empty;

    /// <summary>The obstacle on the piece. Each cell of a big block holds the same one.</summary>
    public ObstacleKey Cover { get; init; }

    /// <summary>The first cell of the big block or ice pop that this cell is part of; -1 when it is none.</summary>
    public int BigOrigin { get; init; } = -1;
    public int BaseOrigin { get; init; } = -1;

    public int? Timer { get; init; }
    public ObstacleKey Base { get; init; }
    public ObstacleKey Mid { get; init; }
    public int Portal { get; init; }
    public ObstacleKey Floor { get; init; }

    public bool IsOpen => Ground == Ground.Open;

    public bool IsBelt => Floor.Id is >= MixIds.BeltUp and <= MixIds.BeltLeft;

    public bool IsPortalEntry => Mid.Id == MixIds.PortalEntry;

    public bool IsPortalExit => Mid.Id == MixIds.PortalExit;
}

/// <summary>A board of the mixture, its cells by row from the bottom and then by column.</summary>
public sealed record MixBoard(MixCell[] Cells, GoalData[] Goals)
{
    public const int Side = 9;

    public MixCell this[int x, int y] => Cells[y * Side + x];

    public static bool IsInside(int x, int y) => x is >= 0 and < Side && y is >= 0 and < Side;

    public static (int X, int Y) At(int index) => (index % Side, index / Side);

    public static int IndexOf(int x, int y) => y * Side + x;

    /// <summary>The same board with some cells changed.</summary>
    public MixBoard With(IEnumerable<(int Index, MixCell Cell)> changes)
    {
        var cells = (MixCell[])Cells.Clone();
        foreach (var (index, cell) in changes)
            cells[index] = cell;
        return this with { Cells = cells };
    }

    /// <summary>The cells that belong with this one: all of its big block and its ice pop, and the other end of its portal.</summary>
    public IEnumerable<int> Group(int index, Func<MixCell, int> origin)
    {
        var first = origin(Cells[index]);
        return first < 0 ? [index] : Cells.Index().Where(cell => origin(cell.Item) == first).Select(cell => cell.Index);
    }

    public IEnumerable<int> PortalPartners(int index)
    {
        var cell = Cells[index];
        if (!cell.IsPortalEntry && !cell.IsPortalExit)
            return [];
        return Cells.Index()
            .Where(other => other.Index != index && (other.Item.IsPortalEntry || other.Item.IsPortalExit) && other.Item.Portal == cell.Portal)
            .Select(other => other.Index);
    }
}

/// <summary>A level of the mixture, which <see cref="Lanes"/> writes in the level format.</summary>
public sealed record MixLevel(int Colours, int Moves, int[] Ratios, MixBoard[] Boards)
{
    public int ThreeStars { get; init; } = 9000;

    public LevelData ToData() => new()
    {
        BoardCount = Boards.Length,
        ColorCount = Colours,
        Moves = Moves,
        Scores = [ThreeStars / 10, ThreeStars / 2, ThreeStars],
        ColorRatios = Ratios,
        Boards = [.. Boards.Select(Lanes.Write)],
    };

    public string ToText() => LevelWriter.Write(ToData());
}
