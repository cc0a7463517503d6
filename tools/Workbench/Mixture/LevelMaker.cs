namespace MerryPlumPop.Workbench;

/// <summary>
/// Makes a level at random from the whole catalogue, one to four boards of holes, walls, portals, belts and every
/// gravity, keeping to what a level's author must know: what goes on which tile, what each thing needs in play, and
/// which goals can be counted. The same seed always makes the same level.
/// </summary>
public sealed class LevelMaker(int seed)
{
    private const int MostBoards = 4;
    private const int FewestColours = 3, MostColours = 6;
    private const int GravityTries = 20;
    private const int Percent = 100;

    private static readonly GravityType[] Gravities = [GravityType.Down, GravityType.Up, GravityType.Left, GravityType.Right];

    private readonly Dice dice = new(seed);
    private int colours;

    public static MixLevel Make(int seed) => new LevelMaker(seed).Make();

    public MixLevel Make()
    {
        colours = dice.Range(FewestColours, MostColours + 1);
        var boardCount = Chance(55) ? 1 : dice.Range(2, MostBoards + 1);
        var boards = Enumerable.Range(0, boardCount).Select(index => MakeBoard(isLast: index == boardCount - 1)).ToArray();
        var ratios = Enumerable.Range(0, colours).Select(_ => Chance(75) ? 100 : dice.Range(20, 200)).ToArray();
        var moves = dice.Range(6, 26) + 8 * (boardCount - 1);
        return new MixLevel(colours, moves, ratios, boards) { ThreeStars = dice.Range(30, 200) * 100 };
    }

    private bool Chance(int percent) => dice.Range(0, Percent) < percent;

    private T Pick<T>(IReadOnlyList<T> items) => items[dice.Range(0, items.Count)];

    private MixBoard MakeBoard(bool isLast)
    {
        var board = new MixBoard(Shape(), []);
        for (var attempt = 0; attempt < GravityTries && !HasNeighbours(board); attempt++)
            board = new MixBoard(Shape(), []);
        board = WithGravity(board);
        board = WithPortals(board);
        var stock = new Stocking(board, dice, colours);
        stock.AddBelts();
        stock.AddFloors();
        stock.AddIcePops();
        stock.AddBigBlocks();
        stock.AddPieces();
        stock.AddMarkers();
        stock.EnsureMove();
        return stock.Board with { Goals = stock.Goals(isLast) };
    }

    /// <summary>Some two open cells side by side, where a first move can be.</summary>
    private static bool HasNeighbours(MixBoard board) => board.Cells.Index().Any(cell =>
    {
        var (x, y) = MixBoard.At(cell.Index);
        return cell.Item.IsOpen && (MixBoard.IsInside(x + 1, y) && board[x + 1, y].IsOpen || MixBoard.IsInside(x, y + 1) && board[x, y + 1].IsOpen);
    });

    /// <summary>An open area of any size in the lower left corner, with holes and walls scattered in it.</summary>
    private MixCell[] Shape()
    {
        var (width, height) = (dice.Range(3, MixBoard.Side + 1), dice.Range(3, MixBoard.Side + 1));
        var (holes, walls) = (Chance(50) ? dice.Range(0, 15) : 0, Chance(40) ? dice.Range(0, 12) : 0);
        return [.. Enumerable.Range(0, MixBoard.Side * MixBoard.Side).Select(index =>
        {
            var (x, y) = MixBoard.At(index);
            var roll = dice.Range(0, Percent);
            return x >= width || y >= height ? MixCell.Hole
                : roll < holes ? MixCell.Hole
                : roll < holes + walls ? new MixCell { Ground = Ground.Wall }
                : new MixCell();
        })];
    }

    private MixBoard WithGravity(MixBoard board)
    {
        for (var attempt = 0; attempt < GravityTries; attempt++)
        {
            var pattern = dice.Range(0, 4);
            var (first, second) = (Pick(Gravities), Pick(Gravities));
            var split = dice.Range(2, MixBoard.Side - 1);
            var shaped = board.With(board.Cells.Index().Select(cell =>
            {
                var (x, y) = MixBoard.At(cell.Index);
                var gravity = pattern switch
                {
                    0 => first,
                    1 => (first is GravityType.Left or GravityType.Right ? x : y) < split ? first : Opposite(first),
                    2 => (first is GravityType.Down or GravityType.Up ? y : x) == Edge(first) ? second : first,
                    _ => Pick(Gravities),
                };
                return (cell.Index, cell.Item with { Gravity = gravity });
            }));
            if (Lanes.Settles(shaped))
                return shaped;
        }

        return board;
    }

    /// <summary>The half of a split board that lies past the line falls the other way, away from it.</summary>
    private static GravityType Opposite(GravityType gravity) => gravity switch
    {
        GravityType.Down => GravityType.Up,
        GravityType.Up => GravityType.Down,
        GravityType.Left => GravityType.Right,
        _ => GravityType.Left,
    };

    /// <summary>The row or column that a gravity falls toward, where a turning lane runs along the edge.</summary>
    private static int Edge(GravityType gravity) => gravity is GravityType.Down or GravityType.Left ? 0 : MixBoard.Side - 1;

    /// <summary>Pairs that lead from the end of one lane to the start of another, never round in a circle.</summary>
    private MixBoard WithPortals(MixBoard board)
    {
        if (!Chance(35))
            return board;

        var pairs = dice.Range(1, 4);
        var number = Chance(20) && pairs == 1 ? -1 : 0;
        for (var pair = 0; pair < pairs; pair++)
        {
            var roles = Lanes.Roles(board);
            var ends = roles.Index().Where(role => role.Item == TileType.End && board.Cells[role.Index].Mid.Id == 0).Select(role => role.Index).ToList();
            var starts = roles.Index().Where(role => role.Item == TileType.Start && board.Cells[role.Index].Mid.Id == 0).Select(role => role.Index).ToList();
            if (ends.Count == 0 || starts.Count == 0)
                break;

            var (entry, exit) = (Pick(ends), Pick(starts));
            var portal = number < 0 ? -1 : pair;
            var linked = board.With(
            [
                (entry, board.Cells[entry] with { Mid = new ObstacleKey(MixIds.PortalEntry, 1), Portal = portal }),
                (exit, board.Cells[exit] with { Mid = new ObstacleKey(MixIds.PortalExit, 1), Portal = portal }),
            ]);
            if (Lanes.Terminal(board, exit) != entry && Lanes.Settles(linked))
                board = linked;
        }

        return board;
    }
}
