using static MerryPlumPop.Workbench.Ids;
using static MerryPlumPop.Workbench.Sketch;

namespace MerryPlumPop.Workbench;

/// <summary>
/// Makes the levels after the hand-laid ones from the designed ideas. Each level is built from its number alone, given
/// the ideas of the levels before it, so the same levels come out every time.
/// </summary>
public sealed class Generator
{
    public const int LastLevel = 1600;

    private const int MostMechanics = 4, MostGoals = 4, IdeaGap = 5, Tries = 40;

    private readonly List<string[]> ideasOfLevels = [];
    private readonly HashSet<string> layouts = [];

    public Generator(IEnumerable<LevelDesign> handLaid)
    {
        foreach (var level in handLaid)
        {
            ideasOfLevels.Add([]);
            layouts.UnionWith(level.Boards.Select(board => board.Drawing));
        }
    }

    /// <summary>The ideas that each level was made from, by level.</summary>
    public IReadOnlyList<string[]> IdeasOfLevels => ideasOfLevels;

    /// <summary>Levels that bring a mechanic, and the ones whose boards show it first.</summary>
    public static bool IsTutorial(int level) => Mechanics.Introduced.Values.Contains(level);

    /// <summary>Takes a hand-laid level in its place, so that no later level repeats its layout.</summary>
    public LevelDesign Take(LevelDesign handLaid)
    {
        ideasOfLevels.Add([]);
        layouts.UnionWith(handLaid.Boards.Select(board => board.Drawing));
        return handLaid;
    }

    /// <param name="variant">
    /// Above 0, the level keeps its idea and its mechanics but lays them out anew: for a layout that play shows cannot be
    /// won. The levels after it keep theirs.
    /// </param>
    public LevelDesign Make(int level, int variant = 0)
    {
        var dice = new Dice(level * 7919);
        var brought = Mechanics.Brought(level).ToList();
        var known = Mechanics.KnownAt(level).ToList();
        var boards = BoardCount(level, dice, brought.Count > 0);
        var chosen = brought.Count > 0 ? brought : Choose(level, known, dice, boards > 1);
        var colours = brought.Count > 0 ? 4 : level < 60 ? 4 : dice.Range(0, 4) == 0 ? 4 : dice.Range(0, 5) == 0 ? 6 : 5;
        if (chosen.Contains(Mechanic.Shelves))
            colours = Math.Max(colours, 5);
        var layers = brought.Count > 0 ? 1 : 1 + dice.Range(0, 1 + Math.Min(2, level / 300));

        var designs = new List<BoardDesign>();
        var used = new List<string>();
        for (var board = 0; board < boards; board++)
        {
            var mechanics = boards == 1 ? chosen : chosen.Where((_, at) => at % boards == board || chosen.Count == 1).ToList();
            if (mechanics.Count == 0)
                mechanics = [chosen[board % chosen.Count]];
            var (design, idea) = MakeBoard(level, mechanics, colours, layers, dice, used, brought.Count > 0, variant);
            designs.Add(design);
            used.Add(idea);
        }

        ideasOfLevels.Add([.. used]);
        var units = designs.Sum(design => design.Goals.Sum(goal => goal.Id < FirstObstacle ? goal.Amount / 3 : goal.Amount));
        var moves = Math.Clamp(15 + (units / 3), 15, 50);
        return new LevelDesign(colours, moves, ThreeStars: 12000 + (units * 150), [.. designs]);
    }

    /// <summary>From level 21 on, about one level in eight has several boards; never a tutorial.</summary>
    private static int BoardCount(int level, Dice dice, bool isTutorial) =>
        level < 22 || isTutorial ? 1 : (level * 37 % 8) == 3 ? (level > 300 && dice.Range(0, 3) == 0 ? 3 : 2) : 1;

    /// <summary>
    /// Up to three mechanics beside the board itself: the newest most often, so that each keeps coming back after its
    /// introduction, and now and then an older one.
    /// </summary>
    private static List<Mechanic> Choose(int level, List<Mechanic> known, Dice dice, bool severalBoards)
    {
        var pool = known.Where(mechanic => mechanic != Mechanic.Boards).ToList();
        if (pool.Count == 0)
            return [];
        var weights = pool.Select(mechanic => 1 + (8 * Math.Max(0, 200 - (level - Mechanics.Introduced[mechanic])) / 200)).ToList();
        var wanted = Math.Min(pool.Count, 1 + dice.Range(0, level < 100 ? 2 : 3));
        var chosen = new List<Mechanic>();
        while (chosen.Count < wanted)
        {
            var draw = dice.Range(0, weights.Sum());
            var at = 0;
            while (draw >= weights[at])
                draw -= weights[at++];
            if (!chosen.Contains(pool[at]) && Fits(chosen, pool[at]))
                chosen.Add(pool[at]);
            weights[at] = 0;
            if (weights.Sum() == 0)
                break;
        }

        // Several boards count as a mechanic of their own.
        return chosen.Take(MostMechanics - (severalBoards ? 1 : 0)).ToList();
    }

    /// <summary>Goal pieces leave at the bottom, which a board that falls sideways has not; one kind of them at a time.</summary>
    private static bool Fits(List<Mechanic> chosen, Mechanic next) =>
        !(next.IsGoalPiece() && chosen.Any(other => other.IsGoalPiece() || other is Mechanic.Gravity))
        && !(next is Mechanic.Gravity && chosen.Any(other => other.IsGoalPiece() || other.IsStructure()))
        && !(next.IsStructure() && chosen.Any(other => other.IsStructure()))
        && !(next is Mechanic.Paint && chosen.Contains(Mechanic.Belts))
        && !(next is Mechanic.Belts && chosen.Contains(Mechanic.Paint));

    private (BoardDesign Design, string Idea) MakeBoard(
        int level, List<Mechanic> mechanics, int colours, int layers, Dice dice, List<string> usedHere, bool isTutorial, int variant)
    {
        var recent = ideasOfLevels.TakeLast(IdeaGap - 1).SelectMany(names => names).Concat(usedHere).ToHashSet();
        var candidates = Ideas.All.Where(idea => !recent.Contains(idea.Name) && Suits(idea, mechanics)).ToList();

        // A structure whose own idea was used lately goes on a plain shape.
        if (candidates.Count == 0)
            candidates = [.. Ideas.All.Where(idea => !recent.Contains(idea.Name) && idea.Features is Feature.None or Feature.Drops)];
        for (var attempt = 0; attempt < Tries; attempt++)
        {
            var idea = candidates[dice.Range(0, candidates.Count)];
            if (variant > 0 && attempt == 0)
                dice = new Dice((level * 7919) + (variant * 104729) + usedHere.Count);
            var sketch = idea.Lay(dice);
            Vary(sketch, dice, attempt);
            var dressing = new Dressing(sketch, dice, colours, layers);
            DressBoard(sketch, dressing, mechanics, dice, isTutorial);
            var goals = dressing.Goals.Take(MostGoals).ToList();
            if ((goals.Count < 2 && !isTutorial) || goals.Count == 0)
                goals.Add((dice.Range(0, colours), 20 + (5 * dice.Range(0, 3 + Math.Min(4, level / 200)))));
            var design = new BoardDesign(sketch.Drawing(), [.. goals]) { Gravity = sketch.Gravity };
            if (IsLoose(sketch) && layouts.Add(design.Drawing))
                return (design, idea.Name);
        }

        throw new InvalidOperationException($"Level {level}: no idea gave a layout of its own.");
    }

    /// <summary>Most of the board is pieces that a tap can take, so that it always has moves and never looks walled in.</summary>
    private static bool IsLoose(Sketch sketch)
    {
        var open = sketch.Cells().Where(cell => sketch.IsOpenAt(cell.X, cell.Y)).Select(cell => sketch[cell.X, cell.Y]).ToList();
        var loose = open.Count(word => word[0] is '.' or 'k' or 'B' or 'r' or 'y' or 'b' or 'g' or 'p' or 'o'
            && (!word.Contains(":4") || word.Contains(":409")));
        return loose * 100 >= open.Count * 55;
    }

    /// <summary>
    /// The touches that make one idea's boards differ: the zones trade places, the top corners are cut, and a pair of
    /// stones, walls or holes stands somewhere open. Every touch keeps the idea's mirror; later tries cut deeper.
    /// </summary>
    private static void Vary(Sketch sketch, Dice dice, int attempt)
    {
        if (dice.Range(0, 2) == 0)
        {
            foreach (var (x, y) in sketch.Cells().ToList())
                sketch.Set(x, y, sketch[x, y] switch { ZoneA => ZoneB, ZoneB => ZoneA, var word => word });
        }

        var cut = dice.Range(0, 3 + Math.Min(attempt / 10, 2));
        sketch.Fill((x, y) => x + (sketch.Height - 1 - y) < cut && sketch[x, y] is Open or ZoneA or ZoneB, Hole);

        string[] accents = [Open, StoneWord, WallWord, Hole];
        var accent = accents[dice.Range(0, accents.Length)];
        var open = sketch.CellsOf(Open).Where(cell => cell.Y > 0 && cell.Y < sketch.Height - 1).ToList();
        for (var pairs = 1 + (attempt / 8); accent != Open && open.Count > 0 && pairs > 0; pairs--)
        {
            var (x, y) = open[dice.Range(0, open.Count)];
            sketch.Put(x, y, accent);
        }
    }

    /// <summary>An idea built round a structure needs the level to have it, and a level with one needs such an idea.</summary>
    private static bool Suits(Idea idea, List<Mechanic> mechanics)
    {
        bool Wants(Feature feature, Mechanic mechanic) => idea.Features.HasFlag(feature) == mechanics.Contains(mechanic);
        return Wants(Feature.Portals, Mechanic.Portals) && Wants(Feature.Belts, Mechanic.Belts) && Wants(Feature.Turned, Mechanic.Gravity)
            && !(idea.Features.HasFlag(Feature.Turned) && mechanics.Any(mechanic => mechanic.IsGoalPiece()));
    }

    private static void DressBoard(Sketch sketch, Dressing dressing, List<Mechanic> mechanics, Dice dice, bool isTutorial)
    {
        var zoned = mechanics.Where(mechanic => !mechanic.IsStructure() && !mechanic.IsGoalPiece()).ToList();
        string[] zones = [ZoneA, ZoneB];
        foreach (var (at, mechanic) in zoned.Index())
        {
            var zone = zones[Math.Min(at, 1)];
            if (!dressing.Has(zone))
                zone = dressing.Has(ZoneA) ? ZoneA : ZoneB;
            if (dressing.Has(zone))
                dressing.Dress(zone, mechanic);
        }

        dressing.Clear();
        if (mechanics.Contains(Mechanic.Gravity) && sketch.Gravity == 'v')
            sketch.Gravity = dice.Range(0, 2) == 0 ? '<' : '>';
        if (mechanics.Contains(Mechanic.Portals))
            Portals(sketch);
        if (mechanics.Contains(Mechanic.Belts))
            Belts(sketch);
        if (mechanics.Contains(Mechanic.Sprout))
            Sprouts(sketch);

        foreach (var piece in mechanics.Where(mechanic => mechanic.IsGoalPiece()))
            GoalPieces(sketch, dressing, piece, dice, isTutorial);
    }

    /// <summary>The left tower drains into the right one, lane by lane.</summary>
    private static void Portals(Sketch sketch)
    {
        var middle = sketch.Width / 2;
        for (var x = 0; x < middle; x++)
        {
            var exit = middle + 1 + x;
            if (exit >= sketch.Width)
                break;
            if (!sketch.IsOpenAt(x, 0) || !sketch.IsOpenAt(exit, sketch.Height - 1))
                continue;
            sketch.Set(x, 0, $"{sketch[x, 0]}:i{x}");
            sketch.Set(exit, sketch.Height - 1, $"{sketch[exit, sketch.Height - 1]}:e{x}");
        }
    }

    /// <summary>A ring of belts that turns clockwise round the middle.</summary>
    private static void Belts(Sketch sketch)
    {
        var (x0, y0, x1, y1) = (2, 2, sketch.Width - 3, Math.Min(sketch.Height - 3, 6));
        for (var x = x0; x <= x1; x++)
        {
            for (var y = y0; y <= y1; y++)
            {
                var belt = y == y1 && x < x1 ? BeltRight : x == x1 && y > y0 ? BeltDown : y == y0 && x > x0 ? BeltLeft : x == x0 ? BeltUp : 0;
                if (belt != 0 && sketch.IsOpenAt(x, y))
                    sketch.Set(x, y, $"{sketch[x, y]}:{belt}");
            }
        }
    }

    /// <summary>Sprouts under a notch in the top row, which grows shut as they spread.</summary>
    private static void Sprouts(Sketch sketch)
    {
        var top = sketch.Height - 1;
        foreach (var x in new[] { 1, sketch.Width - 2 })
        {
            sketch.Set(x, top, Hole);
            sketch.Set(x, top - 1, $"{sketch[x, top - 1]}:{SproutUp}");
        }
    }

    /// <summary>Goal pieces near the top of two clear lanes, starts above them and baskets at the bottom of every lane.</summary>
    private static void GoalPieces(Sketch sketch, Dressing dressing, Mechanic piece, Dice dice, bool isTutorial)
    {
        var lanes = ClearLanes(sketch);
        if (lanes.Count < 2)
            return;
        // Two lanes that mirror each other, as near the middle as they come; a berry spawns only where the last did not.
        var middle = (sketch.Width - 1) / 2.0;
        var mirrored = lanes.Where(x => x < middle && lanes.Contains(sketch.Width - 1 - x)).ToList();
        List<int> pair = mirrored.Count > 0
            ? [mirrored.Max(), sketch.Width - 1 - mirrored.Max()]
            : [.. lanes.OrderBy(x => Math.Abs(x - middle)).Take(2)];
        var top = sketch.Height - 1;

        if (piece is Mechanic.GiantGinger)
        {
            // It falls only where both of its lanes are clear, and leaves from the basket under its left one.
            var sides = lanes.Where(x => lanes.Contains(x + 1)).OrderBy(x => Math.Abs(x + 0.5 - middle)).ToList();
            if (sides.Count == 0)
                return;
            var x = sides[0];
            for (var dx = 0; dx < 2; dx++)
            {
                for (var dy = 0; dy < 2; dy++)
                    sketch.Set(x + dx, top - 1 - dy, Open);
            }

            sketch.Set(x, top - 2, ".:418");
            Baskets(sketch);
            dressing.AddGoal(GiantGinger, 1);
            return;
        }

        if (piece is Mechanic.Ginger)
        {
            foreach (var x in pair)
                sketch.Set(x, top - 1, "G:410");
            dressing.AddGoal(Ginger, pair.Count);
            return;
        }

        foreach (var x in pair)
        {
            sketch.Set(x, top, $"{sketch[x, top]}:{BerryStart}");
            sketch.Set(x, top - 1, "B");
        }

        Baskets(sketch);
        dressing.AddGoal(Berry, pair.Count + (isTutorial ? 1 : 1 + dice.Range(0, 3)));
    }

    private static void Baskets(Sketch sketch)
    {
        for (var x = 0; x < sketch.Width; x++)
        {
            if (sketch.IsOpenAt(x, 0) && sketch[x, 0] != StoneWord)
                sketch.Set(x, 0, $"{sketch[x, 0]}:{Basket}");
        }
    }

    /// <summary>Columns open from top to bottom, with nothing in them that never leaves.</summary>
    private static List<int> ClearLanes(Sketch sketch) =>
        [.. Enumerable.Range(0, sketch.Width).Where(x => Enumerable.Range(0, sketch.Height).All(y =>
            sketch.IsOpenAt(x, y) && sketch[x, y] is not StoneWord && !sketch[x, y].Contains(":40") && !sketch[x, y].Contains(":42")
            && !sketch[x, y].Contains(":415") && !sketch[x, y].Contains(":21") && !sketch[x, y].Contains(":i")
            && !sketch[x, y].Contains(":e")))];
}
