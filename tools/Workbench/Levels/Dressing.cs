using static MerryPlumPop.Workbench.Ids;
using static MerryPlumPop.Workbench.Sketch;

namespace MerryPlumPop.Workbench;

/// <summary>Turns an idea's zones into a level's mechanics, keeping the layout's symmetry, and counts the goals they make.</summary>
/// <param name="plenty">The percentage of the usual number of cells that a mechanic may take.</param>
public sealed class Dressing(Sketch sketch, Dice dice, int colours, int layers, int plenty = 100)
{
    private const string Letters = "rybgpo";

    private readonly Dictionary<int, int> goals = [];

    /// <summary>The goals, in the order in which their mechanics were put on the board.</summary>
    public List<(int Id, int Amount)> Goals => [.. goals.Select(goal => (goal.Key, goal.Value))];

    /// <summary>Puts back goals taken from <see cref="Goals"/>, when what made the later ones is undone.</summary>
    public void SetGoals(List<(int Id, int Amount)> kept)
    {
        goals.Clear();
        foreach (var (id, amount) in kept)
            goals[id] = amount;
    }

    /// <summary>Whether the zone has cells left for a mechanic.</summary>
    public bool Has(string zone) => sketch.CellsOf(zone).Any();

    public void Dress(string zone, Mechanic mechanic)
    {
        switch (mechanic)
        {
            case Mechanic.Crate: Cover(zone, Layered("c", 3), Crate); break;
            case Mechanic.Cracker: Cover(zone, Layered("k", 3), Cracker); break;
            case Mechanic.Ice: Cover(zone, Layered("i", 3), Ice); break;
            case Mechanic.Balloon: Cover(zone, ".:402", Balloon); break;
            case Mechanic.Jam: Cover(zone, $".:411x{Math.Min(layers, 2)}", Jam); break;
            case Mechanic.PaintedCrate: Cover(zone, $".:422x{1 + dice.Range(0, colours)}", PaintedCrate, most: 10); break;
            case Mechanic.Honey: Cover(zone, ".:413", Honey, most: 6); break;
            case Mechanic.Moss: Cover(zone, ".:203", Moss, most: 6); break;
            case Mechanic.IronBox: Cover(zone, ".:403", IronBox, most: 4); break;
            case Mechanic.Chameleon: Cover(zone, ".:409", goal: null, most: 8); break;
            case Mechanic.LunchBox: Cover(zone, ".:404x2", LunchBox, most: 10); break;
            case Mechanic.AlarmClock: AlarmClocks(zone); break;
            case Mechanic.KeyBag: Cover(zone, ".:406x5", KeyBag, most: 4, units: 5); break;
            case Mechanic.Torch: Cover(zone, ".:407", Torch, most: 8); break;
            case Mechanic.CrownBox: Cover(zone, ".:405", CrownBox, most: 10); break;
            case Mechanic.Dice: Cover(zone, ".:408x2", DiceBox, most: 10); break;
            case Mechanic.Bubble: Cover(zone, ".:414", Bubble, most: 8); break;
            case Mechanic.Butterfly: Cover(zone, "F", goal: null, most: 2); break;
            case Mechanic.Paint: PaintSpot(zone); break;
            case Mechanic.IcePop: IcePops(zone); break;
            case Mechanic.BottleCrate: Big(zone, ".:420x6", BottleCrate, units: 6); break;
            case Mechanic.Shelves when dice.Range(0, 2) == 0: Big(zone, ".:421x5", Bookshelf, units: 5); break;
            case Mechanic.Shelves: Big(zone, $".:429x{4 + dice.Range(0, colours)}", Shelf, units: 4); break;
            case Mechanic.Potion: Big(zone, ".:423x6", Potion, units: 1, most: 2); break;
            default: throw new ArgumentOutOfRangeException(nameof(mechanic), $"{mechanic} has no zone of its own.");
        }
    }

    /// <summary>Whatever of a zone no mechanic took becomes plain cells.</summary>
    public void Clear()
    {
        foreach (var (x, y) in sketch.CellsOf(ZoneA).Concat(sketch.CellsOf(ZoneB)).ToList())
            sketch.Set(x, y, Open);
    }

    public void AddGoal(int id, int amount) => goals[id] = goals.GetValueOrDefault(id) + amount;

    private string Layered(string word, int most) => Math.Min(layers, most) is > 1 and var many ? $"{word}{many}" : word;

    /// <summary>
    /// Dresses every cell of the zone, or, when that would be too many, an evenly spread subset of it that the mirror
    /// maps onto itself: the cells whose distance from the nearest edges shares a remainder.
    /// </summary>
    private void Cover(string zone, string word, int? goal, int most = 18, int units = 1)
    {
        var cells = sketch.CellsOf(zone).ToList();
        most = most * plenty / 100;
        for (var spread = 1; cells.Count > most && spread < 9; spread++)
            cells = [.. sketch.CellsOf(zone).Where(cell => Depth(cell) % (spread + 1) == 0)];
        foreach (var (x, y) in cells)
            sketch.Set(x, y, word);
        if (goal is { } id && cells.Count > 0)
            AddGoal(id, cells.Count * units);
    }

    private int Depth((int X, int Y) cell) => Math.Min(cell.X, sketch.Width - 1 - cell.X) + Math.Min(cell.Y, sketch.Height - 1 - cell.Y);

    private void AlarmClocks(string zone)
    {
        var colour = dice.Range(0, colours);
        Cover(zone, $"{Letters[colour]}:431x{1 + colour}", goal: null, most: 3);
    }

    /// <summary>One painted cell in the middle of the zone; the goal is to paint about half the board from it.</summary>
    private void PaintSpot(string zone)
    {
        var cells = sketch.CellsOf(zone).ToList();
        if (cells.Count == 0)
            return;
        var (x, y) = cells.MinBy(cell => Math.Abs(cell.X - (sketch.Width / 2)) + Math.Abs(cell.Y - (sketch.Height / 2)));
        sketch.Set(x, y, ".:202");
        var open = sketch.Cells().Count(cell => sketch.IsOpenAt(cell.X, cell.Y) && !sketch[cell.X, cell.Y].Contains(":21"));
        AddGoal(Paint, open / 2);
    }

    /// <summary>Upright ice pops of two cells, wherever the zone holds a cell and the one above it.</summary>
    private void IcePops(string zone)
    {
        var placed = 0;
        foreach (var (x, y) in sketch.CellsOf(zone).ToList())
        {
            if (sketch[x, y] != zone || !sketch.IsInside(x, y + 1) || sketch[x, y + 1] != zone)
                continue;
            sketch.Set(x, y, ".:100");
            sketch.Set(x, y + 1, Open);
            placed++;
        }

        if (placed > 0)
            AddGoal(IcePop, placed);
    }

    /// <summary>Blocks of 2 × 2, each with its mirror image, marked on their bottom left cell.</summary>
    private void Big(string zone, string word, int goal, int units, int most = 4)
    {
        var placed = 0;
        foreach (var (x, y) in sketch.CellsOf(zone).ToList())
        {
            if (placed >= most)
                break;
            var anchors = Images(x, y).Distinct().ToList();
            if (!anchors.All(anchor => Fits(anchor, zone)) || Overlap(anchors))
                continue;
            foreach (var (ax, ay) in anchors)
            {
                foreach (var (dx, dy) in Square)
                    sketch.Set(ax + dx, ay + dy, Open);
                sketch.Set(ax, ay, word);
                placed++;
            }
        }

        if (placed > 0)
            AddGoal(goal, placed * units);
    }

    private static readonly (int X, int Y)[] Square = [(0, 0), (1, 0), (0, 1), (1, 1)];

    private bool Fits((int X, int Y) anchor, string zone) =>
        Square.All(step => sketch.IsInside(anchor.X + step.X, anchor.Y + step.Y) && sketch[anchor.X + step.X, anchor.Y + step.Y] == zone);

    private static bool Overlap(List<(int X, int Y)> anchors) =>
        anchors.SelectMany(anchor => Square.Select(step => (anchor.X + step.X, anchor.Y + step.Y))).GroupBy(cell => cell).Any(cell => cell.Count() > 1);

    /// <summary>Where the mirror puts the block whose bottom left cell is here.</summary>
    private IEnumerable<(int X, int Y)> Images(int x, int y)
    {
        var (mx, my) = (sketch.Width - 2 - x, sketch.Height - 2 - y);
        yield return (x, y);
        switch (sketch.Mirror)
        {
            case Mirror.LeftRight:
                yield return (mx, y);
                break;
            case Mirror.FourWays:
                yield return (mx, y);
                yield return (x, my);
                yield return (mx, my);
                break;
            case Mirror.HalfTurn:
                yield return (mx, my);
                break;
        }
    }
}
