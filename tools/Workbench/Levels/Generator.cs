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
        var ground = brought.Count > 0 || level <= FirstGrowing ? null : Ground(chosen, boards > 1);
        // Six colours make few groups, which a full board cannot spare: growing levels seldom have them.
        var colours = brought.Count > 0 ? 4 : level < 60 ? 4 : dice.Range(0, 4) == 0 ? 4 : dice.Range(0, level > FirstGrowing ? 12 : 5) == 0 ? 6 : 5;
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
            var (design, idea) = MakeBoard(level, mechanics, ground, colours, layers, dice, used, brought.Count > 0, variant);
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
    /// Mechanics beside the board itself: the newest most often, so that each keeps coming back after its introduction,
    /// and now and then an older one. More of them meet as the game goes on, and now and then a level starts from mechanics
    /// that a designed idea puts to work together.
    /// </summary>
    private static List<Mechanic> Choose(int level, List<Mechanic> known, Dice dice, bool severalBoards)
    {
        var pool = known.Where(mechanic => mechanic != Mechanic.Boards).ToList();
        if (pool.Count == 0)
            return [];
        var weights = pool.Select(mechanic => 1 + (8 * Math.Max(0, 200 - (level - Mechanics.Introduced[mechanic])) / 200)).ToList();
        var wanted = level <= FirstGrowing
            ? Math.Min(pool.Count, 1 + dice.Range(0, level < 100 ? 2 : 3))
            : IsBreather(level) ? 1 : Math.Min(pool.Count, (level > 1000 ? 3 : 2) + dice.Range(0, 2) + (level > 500 ? dice.Range(0, 2) : 0));
        var chosen = new List<Mechanic>();
        var together = Together.Where(set => set.From <= level).Select(set => set.Mechanics).ToList();
        if (level > FirstGrowing && !IsBreather(level) && together.Count > 0 && dice.Range(0, 5) == 0)
            chosen.AddRange(together[dice.Range(0, together.Count)]);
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

    /// <summary>The levels up to here keep the boards that they were tuned with; from the next one on the boards fill up.</summary>
    public const int FirstGrowing = 100;

    /// <summary>The mechanics that designed ideas put to work together, and the first level that may start from them.</summary>
    private static readonly (int From, Mechanic[] Mechanics)[] Together =
    [
        (301, [Mechanic.Belts, Mechanic.Crate]),
        (301, [Mechanic.Portals, Mechanic.Ice]),
        (702, [Mechanic.Shelves]),
        (1202, [Mechanic.Shelves, Mechanic.Potion]),
        (1102, [Mechanic.Sprout]),
        (1102, [Mechanic.Sprout, Mechanic.Crate]),
        (1202, [Mechanic.Potion, Mechanic.Ice]),
        (1402, [Mechanic.GiantGinger]),
    ];

    /// <summary>
    /// One level in fifty past the first hundred is a breather: one mechanic on a board that is only lightly filled, so
    /// that it still shows a design.
    /// </summary>
    public static bool IsBreather(int level) => level > FirstGrowing && level % 50 == 27;

    /// <summary>
    /// The share of a board's cells that obstacles should take: about a sixth at first, rising to nearly half by the
    /// last level.
    /// </summary>
    public static double WantedShare(int level) => level <= FirstGrowing ? 0 : IsBreather(level) ? 0.1 : 0.18 + (0.26 * (level - FirstGrowing) / (LastLevel - FirstGrowing));

    // What can be spread over the plain cells of a board to fill it: things that stay where they are put and leave.
    private static readonly Mechanic[] Fillers =
    [
        Mechanic.Crate, Mechanic.Cracker, Mechanic.Ice, Mechanic.Jam, Mechanic.Balloon, Mechanic.PaintedCrate,
        Mechanic.Chameleon, Mechanic.LunchBox, Mechanic.CrownBox, Mechanic.Dice,
    ];

    /// <summary>
    /// What fills a growing level's boards beside its zones: one of its own mechanics that can, or else a floor of
    /// crackers when the level has room for one more mechanic.
    /// </summary>
    private static Mechanic? Ground(List<Mechanic> chosen, bool severalBoards)
    {
        var hasRoom = chosen.Count + (severalBoards ? 1 : 0) < MostMechanics;
        return hasRoom && !chosen.Contains(Mechanic.Cracker) ? Mechanic.Cracker : chosen.Where(Fillers.Contains).Cast<Mechanic?>().FirstOrDefault();
    }

    /// <summary>
    /// Goal pieces leave at the bottom, which a board that falls sideways has not; one kind of them at a time. A belt
    /// is a floor, so no other floor goes with it.
    /// </summary>
    private static bool Fits(List<Mechanic> chosen, Mechanic next) =>
        !(next.IsGoalPiece() && chosen.Any(other => other.IsGoalPiece() || other is Mechanic.Gravity))
        && !(next is Mechanic.Gravity && chosen.Any(other => other.IsGoalPiece() || other.IsStructure()))
        && !(next.IsStructure() && chosen.Any(other => other.IsStructure()))
        && !(next is Mechanic.Paint or Mechanic.Cracker or Mechanic.Moss && chosen.Contains(Mechanic.Belts))
        && !(next is Mechanic.Belts && chosen.Any(other => other is Mechanic.Paint or Mechanic.Cracker or Mechanic.Moss));

    private (BoardDesign Design, string Idea) MakeBoard(
        int level, List<Mechanic> mechanics, Mechanic? ground, int colours, int layers, Dice dice, List<string> usedHere, bool isTutorial, int variant)
    {
        var recent = ideasOfLevels.TakeLast(IdeaGap - 1).SelectMany(names => names).Concat(usedHere).ToHashSet();
        // The ideas in which late mechanics work together come in with the growing levels.
        var ideas = Ideas.All.Where(idea => level > FirstGrowing || idea.MadeFor.Length == 0).ToList();
        var candidates = ideas.Where(idea => !recent.Contains(idea.Name) && Suits(idea, mechanics)).ToList();

        // A structure whose own idea was used lately goes on a plain shape.
        if (candidates.Count == 0)
            candidates = [.. ideas.Where(idea => !recent.Contains(idea.Name) && idea.Features is Feature.None or Feature.Drops)];

        // Mechanics that an idea was made for go on that idea while its layouts last.
        var madeFor = level > FirstGrowing && dice.Range(0, 3) != 0 ? candidates.Where(idea => idea.MadeFor.Length > 0 && idea.MadeFor.All(mechanics.Contains)).ToList() : [];
        // Goal pieces need clear lanes, which fuller zones would take.
        var plenty = level <= FirstGrowing || mechanics.Any(mechanic => mechanic.IsGoalPiece()) ? 100 : 100 + (60 * (level - FirstGrowing) / (LastLevel - FirstGrowing));
        for (var attempt = 0; attempt < Tries; attempt++)
        {
            var from = madeFor.Count > 0 && attempt < Tries / 2 ? madeFor : candidates;
            var idea = from[dice.Range(0, from.Count)];
            if (variant > 0 && attempt == 0)
                dice = new Dice((level * 7919) + (variant * 104729) + usedHere.Count);
            var sketch = idea.Lay(dice);
            Vary(sketch, dice, attempt);
            var dressing = new Dressing(sketch, dice, colours, layers, plenty);
            DressBoard(sketch, dressing, mechanics, dice, isTutorial, idea, level);
            if (ground is { } filler)
                Thicken(sketch, dressing, mechanics, filler, WantedShare(level), dice);
            var goals = dressing.Goals.Where(goal => level <= FirstGrowing || Shows(sketch, goal.Id)).Take(MostGoals).ToList();
            if ((goals.Count < 2 && !isTutorial) || goals.Count == 0)
                goals.Add((dice.Range(0, colours), 20 + (5 * dice.Range(0, 3 + Math.Min(4, level / 200)))));
            var design = new BoardDesign(sketch.Drawing(), [.. goals]) { Gravity = sketch.Gravity };
            if (IsLoose(sketch) && (level <= FirstGrowing || HoldsTogether(sketch)) && layouts.Add(design.Drawing))
                return (design, idea.Name);
        }

        throw new InvalidOperationException($"Level {level}: no idea gave a layout of its own.");
    }

    /// <summary>
    /// Whether the board holds something that a goal counts: a later step may have laid a goal piece, a belt or a
    /// basket where a zone had put it.
    /// </summary>
    private static bool Shows(Sketch sketch, int goal)
    {
        var words = sketch.Cells().Select(cell => sketch[cell.X, cell.Y]).ToList();
        bool Marked(int id) => words.Any(word => word.Split(':').Skip(1).Any(field => field.StartsWith($"{id}", StringComparison.Ordinal)));
        return goal switch
        {
            < FirstObstacle or Paint => true,
            Crate => words.Any(word => word[0] == 'c') || Marked(Crate),
            Cracker => words.Any(word => word[0] == 'k') || Marked(Cracker),
            Ice => words.Any(word => word[0] == 'i') || Marked(Ice),
            Berry => words.Contains("B") || Marked(BerryStart),
            Ginger => words.Any(word => word[0] == 'G'),
            Balloon => Marked(Balloon) || Marked(BalloonStart),
            Bubble => Marked(Bubble) || Marked(BubbleStart),
            _ => Marked(goal),
        };
    }

    /// <summary>Most of the board is pieces that a tap can take, so that it always has moves and never looks walled in.</summary>
    private static bool IsLoose(Sketch sketch)
    {
        var open = sketch.Cells().Where(cell => sketch.IsOpenAt(cell.X, cell.Y)).Select(cell => sketch[cell.X, cell.Y]).ToList();
        return open.Count(IsLooseWord) * 100 >= open.Count * 55;
    }

    private static bool IsLooseWord(string word) =>
        word[0] is '.' or 'k' or 'B' or 'r' or 'y' or 'b' or 'g' or 'p' or 'o' && (!word.Contains(":4") || word.Contains(":409"));

    /// <summary>Most loose pieces stand next to another, so that they can make groups: a filling must not cut them apart.</summary>
    private static bool HoldsTogether(Sketch sketch)
    {
        var loose = sketch.Cells().Where(cell => sketch.IsOpenAt(cell.X, cell.Y) && IsLooseWord(sketch[cell.X, cell.Y])).ToHashSet();
        var joined = loose.Count(cell => new[] { (1, 0), (-1, 0), (0, 1), (0, -1) }.Any(step => loose.Contains((cell.X + step.Item1, cell.Y + step.Item2))));
        return joined * 100 >= loose.Count * 80;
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
            && !(idea.Features.HasFlag(Feature.Turned) && mechanics.Any(mechanic => mechanic.IsGoalPiece()))
            && (!idea.Features.HasFlag(Feature.Closed) || (mechanics.Contains(Mechanic.Sprout) && !mechanics.Any(mechanic => mechanic.IsGoalPiece())))
            && (!idea.Features.HasFlag(Feature.Slots) || mechanics.Any(mechanic => mechanic is Mechanic.Shelves or Mechanic.Potion or Mechanic.BottleCrate));
    }

    /// <summary>
    /// Fills the plain cells of a board with the ground mechanic, and with the board's other mechanics that can stand
    /// anywhere, in patterns that keep the layout's mirror, until obstacles take the wanted share of the cells. Lanes
    /// that goal pieces leave by stay clear, and so many cells stay loose that the board always has moves.
    /// </summary>
    private static void Thicken(Sketch sketch, Dressing dressing, List<Mechanic> mechanics, Mechanic ground, double wanted, Dice dice)
    {
        var fillers = mechanics.Where(Fillers.Contains).Prepend(ground).Distinct().ToList();
        var lanes = Enumerable.Range(0, sketch.Width).Where(x => Enumerable.Range(0, sketch.Height).Any(y =>
            sketch[x, y] is "B" or "G" || sketch[x, y].Contains(":418") || sketch[x, y].Contains($":{BerryStart}"))).ToHashSet();
        Func<int, int, bool>[] patterns =
        [
            (dx, dy) => Math.Min(dx, dy) == 0,
            (dx, dy) => Math.Min(dx, dy) == 1,
            (dx, dy) => (dx + dy) % 2 == 0,
            (dx, dy) => dx == dy || dx == dy + 1,
            (dx, dy) => dy == 1 || dy == 3,
            (dx, dy) => dx is 1 or 3,
            (dx, dy) => dx + dy <= 2,
            (dx, dy) => dy == 0 || dx == 2,
        ];
        var order = Enumerable.Range(0, patterns.Length).OrderBy(_ => dice.Range(0, 1000)).ToList();
        var underBig = BigBlockCells(sketch);
        foreach (var (turn, at) in order.Index())
        {
            if (Share(sketch) >= wanted)
                return;
            // Only a floor goes on the top row, where new pieces come in.
            var filler = fillers[turn % fillers.Count];
            var cells = sketch.Cells().Where(cell => sketch[cell.X, cell.Y] == Open && !lanes.Contains(cell.X) && !underBig.Contains(cell)
                && (filler == Mechanic.Cracker || cell.Y < sketch.Height - 1)
                && patterns[at](Math.Min(cell.X, sketch.Width - 1 - cell.X), Math.Min(cell.Y, sketch.Height - 1 - cell.Y))).ToList();
            if (cells.Count == 0)
                continue;
            var before = sketch.Cells().ToDictionary(cell => cell, cell => sketch[cell.X, cell.Y]);
            var goals = dressing.Goals;
            foreach (var (x, y) in cells)
                sketch.Set(x, y, ZoneA);
            dressing.Dress(ZoneA, filler);
            dressing.Clear();
            if (!IsLoose(sketch) || !HoldsTogether(sketch))
            {
                foreach (var ((x, y), word) in before)
                    sketch.Set(x, y, word);
                dressing.SetGoals(goals);
            }
        }
    }

    /// <summary>The cells that the big blocks of a sketch cover beside the cell that holds each.</summary>
    private static HashSet<(int X, int Y)> BigBlockCells(Sketch sketch) =>
        [.. sketch.Cells().Where(cell => sketch[cell.X, cell.Y].Contains(":42") || sketch[cell.X, cell.Y].Contains(":418"))
            .SelectMany(cell => new[] { (cell.X + 1, cell.Y), (cell.X, cell.Y + 1), (cell.X + 1, cell.Y + 1) })];

    /// <summary>The share of a board's open cells that carry an obstacle, a big block counted for all its cells.</summary>
    private static double Share(Sketch sketch)
    {
        var open = sketch.Cells().Where(cell => sketch.IsOpenAt(cell.X, cell.Y)).Select(cell => sketch[cell.X, cell.Y]).ToList();
        var covered = open.Sum(word => word.Contains(":42") || word.Contains(":418") ? 4
            : word.Contains(':') || word is "s" or "B" or "G" || (word.Length <= 2 && word[0] is 'c' or 'k' or 'i') ? 1 : 0);
        return open.Count == 0 ? 0 : (double)covered / open.Count;
    }

    private static void DressBoard(Sketch sketch, Dressing dressing, List<Mechanic> mechanics, Dice dice, bool isTutorial, Idea idea, int level)
    {
        var zoned = mechanics.Where(mechanic => !mechanic.IsStructure() && !mechanic.IsGoalPiece()).ToList();

        // On a growing level the newest mechanics take the zones, and what is left over fills the rest; lanes that goal
        // pieces will leave by are kept out of the zones.
        if (level > FirstGrowing)
        {
            zoned = [.. zoned.OrderByDescending(mechanic => Mechanics.Introduced[mechanic])];
            if (mechanics.Any(mechanic => mechanic.IsGoalPiece()))
                KeepLanesClear(sketch, mechanics.Contains(Mechanic.GiantGinger));
        }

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
        if (idea.Structure is { } structure && mechanics.Any(mechanic => mechanic.IsStructure()))
            structure(sketch);
        else if (mechanics.Contains(Mechanic.Portals))
            Portals(sketch);
        else if (mechanics.Contains(Mechanic.Belts))
            Belts(sketch);
        else if (mechanics.Contains(Mechanic.Sprout))
            Sprouts(sketch, level > FirstGrowing ? dice : null);

        foreach (var piece in mechanics.Where(mechanic => mechanic.IsGoalPiece()))
            GoalPieces(sketch, dressing, piece, dice, isTutorial);

        // Starts and ends go where the goal pieces' baskets and starts left room.
        if (level > FirstGrowing && mechanics.Contains(Mechanic.Balloon) && sketch.Gravity == 'v' && dice.Range(0, 2) == 0)
            Starts(sketch, dressing, BalloonStart, Balloon, dice);
        if (level > FirstGrowing && mechanics.Contains(Mechanic.Bubble) && sketch.Gravity == 'v')
            Bubbles(sketch, dressing, dice);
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

    /// <summary>
    /// Sprouts under a notch in the top row, which grows shut as they spread. A growing level may notch the sides and
    /// the bottom as well, with sprouts that grow out sideways and down.
    /// </summary>
    private static void Sprouts(Sketch sketch, Dice? dice)
    {
        var (top, right, middle) = (sketch.Height - 1, sketch.Width - 1, sketch.Height / 2);
        var (ways, underBig) = (dice == null ? 1 : 1 + dice.Range(0, 7), BigBlockCells(sketch));
        void Notch(int x, int y, int hx, int hy, int sprout)
        {
            if (!sketch.IsOpenAt(x, y) || !sketch.IsInside(hx, hy) || sketch[x, y].Contains(':') || sketch[x, y] == StoneWord
                || underBig.Contains((x, y)) || underBig.Contains((hx, hy)) || sketch[hx, hy].Contains(':'))
                return;
            sketch.Set(hx, hy, Hole);
            sketch.Set(x, y, $"{sketch[x, y]}:{sprout}");
        }

        if ((ways & 1) != 0)
        {
            Notch(1, top - 1, 1, top, SproutUp);
            Notch(right - 1, top - 1, right - 1, top, SproutUp);
        }

        if ((ways & 2) != 0)
        {
            Notch(1, middle, 0, middle, SproutLeft);
            Notch(right - 1, middle, right, middle, SproutRight);
        }

        if ((ways & 4) != 0)
        {
            Notch(2, 1, 2, 0, SproutDown);
            Notch(right - 2, 1, right - 2, 0, SproutDown);
        }
    }

    /// <summary>Starts on the top cells of two lanes that mirror each other, and a few more of their pieces to collect.</summary>
    private static void Starts(Sketch sketch, Dressing dressing, int start, int goal, Dice dice)
    {
        var (top, underBig) = (sketch.Height - 1, BigBlockCells(sketch));
        var lanes = Enumerable.Range(1, (sketch.Width / 2) - 1).Where(x => new[] { x, sketch.Width - 1 - x }.All(column =>
            sketch[column, top] == Open && !underBig.Contains((column, top)))).ToList();
        if (lanes.Count == 0)
            return;
        var lane = lanes[dice.Range(0, lanes.Count)];
        foreach (var x in new[] { lane, sketch.Width - 1 - lane })
            sketch.Set(x, top, $"{Open}:{start}");
        dressing.AddGoal(goal, 4 + dice.Range(0, 4));
    }

    /// <summary>
    /// Bubbles rise a cell a turn. Most bubble levels blow more of them from starts on the bottom row, and some put ends
    /// on the top row above, where a bubble that gets there loses the level.
    /// </summary>
    private static void Bubbles(Sketch sketch, Dressing dressing, Dice dice)
    {
        var (top, half, underBig) = (sketch.Height - 1, sketch.Width / 2, BigBlockCells(sketch));
        var lanes = Enumerable.Range(1, half - 1).Where(x => new[] { x, sketch.Width - 1 - x }.All(column =>
            sketch[column, 0] == Open && sketch[column, top] == Open && !underBig.Contains((column, 0)) && !underBig.Contains((column, top)))).ToList();
        if (lanes.Count == 0)
            return;
        var lane = lanes[dice.Range(0, lanes.Count)];
        var (starts, ends) = (dice.Range(0, 3) != 0, dice.Range(0, 2) == 0);
        foreach (var x in new[] { lane, sketch.Width - 1 - lane })
        {
            if (starts)
                sketch.Set(x, 0, $"{Open}:{BubbleStart}");
            if (ends || !starts)
                sketch.Set(x, top, $"{Open}:{BubbleEnd}");
        }

        if (starts)
            dressing.AddGoal(Bubble, 4 + dice.Range(0, 4));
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

    /// <summary>Takes the zones out of the lanes nearest the middle, where goal pieces go.</summary>
    private static void KeepLanesClear(Sketch sketch, bool wide)
    {
        var lanes = ClearLanes(sketch);
        var middle = (sketch.Width - 1) / 2.0;
        var kept = lanes.Where(x => x < middle && lanes.Contains(sketch.Width - 1 - x) && (!wide || lanes.Contains(x + 1) || lanes.Contains(x - 1)))
            .OrderBy(x => Math.Abs(x - middle)).Take(1).SelectMany(x => new[] { x, sketch.Width - 1 - x }).ToList();
        if (wide)
            kept = [.. kept.SelectMany(x => new[] { x - 1, x, x + 1 })];
        foreach (var (x, y) in sketch.Cells().Where(cell => kept.Contains(cell.X) && sketch[cell.X, cell.Y] is ZoneA or ZoneB).ToList())
            sketch.Set(x, y, Open);
    }

    /// <summary>Columns open from top to bottom, with nothing in them that never leaves.</summary>
    private static List<int> ClearLanes(Sketch sketch) =>
        [.. Enumerable.Range(0, sketch.Width).Where(x => Enumerable.Range(0, sketch.Height).All(y =>
            sketch.IsOpenAt(x, y) && sketch[x, y] is not StoneWord && !sketch[x, y].Contains(":40") && !sketch[x, y].Contains(":42")
            && !sketch[x, y].Contains(":415") && !sketch[x, y].Contains(":21") && !sketch[x, y].Contains(":i")
            && !sketch[x, y].Contains(":e")))];
}
