namespace MerryPlumPop.Workbench;

/// <summary>Fills a shaped board with the catalogue: floors, ice pops, big blocks, pieces and their covers, and markers.</summary>
public sealed class Stocking(MixBoard board, Dice dice, int colours)
{
    private const int Percent = 100;
    private const int MostGoals = 4;
    private const int MostTimer = 8;

    private static readonly (int X, int Y)[] BigFootprint = [(0, 0), (1, 0), (0, 1), (1, 1)];

    private int berryStartLanes;

    public MixBoard Board { get; private set; } = board;

    private IEnumerable<int> Open => Board.Cells.Index().Where(cell => cell.Item.IsOpen).Select(cell => cell.Index);

    /// <summary>Straight chains that end anywhere, and small rings that only turn.</summary>
    public void AddBelts()
    {
        if (!Chance(25))
            return;

        for (var chains = dice.Range(1, 3); chains > 0; chains--)
        {
            if (Chance(30))
                AddBeltRing();
            else
                AddBeltChain();
        }
    }

    /// <summary>Crackers and moss here and there, and paint where no belt is, since paint cannot cover one.</summary>
    public void AddFloors()
    {
        var hasBelts = Board.Cells.Any(cell => cell.IsBelt);
        var free = Open.Where(index => Board.Cells[index].Floor.Id == 0).ToList();
        foreach (var index in free)
        {
            var roll = dice.Range(0, Percent);
            if (roll < 7)
                Set(index, Board.Cells[index] with { Floor = new ObstacleKey(MixIds.Cracker, dice.Range(1, 4)) });
            else if (roll < 10)
                Set(index, Board.Cells[index] with { Floor = new ObstacleKey(MixIds.Moss, 1) });
        }

        if (hasBelts || !Chance(20))
            return;
        var plain = Open.Where(index => Board.Cells[index].Floor.Id == 0).ToList();
        for (var painted = dice.Range(1, 4); painted > 0 && plain.Count > 0; painted--)
        {
            var index = Take(plain);
            Set(index, Board.Cells[index] with { Floor = new ObstacleKey(MixIds.Paint, 1) });
        }
    }

    public void AddIcePops()
    {
        if (!Chance(30))
            return;

        for (var pops = dice.Range(1, 3); pops > 0; pops--)
        {
            var (hp, columns, rows) = Pick(MixIds.IcePops);
            var footprint = Enumerable.Range(0, columns * rows).Select(i => (i % columns, i / columns)).ToArray();
            if (FreeOrigin(footprint, cell => cell.Base.Id == 0) is not { } origin)
                continue;
            foreach (var index in Cover(origin, footprint))
                Set(index, Board.Cells[index] with { Base = new ObstacleKey(MixIds.IcePop, hp), BaseOrigin = origin });
        }
    }

    /// <summary>The giant ginger leaves only by the basket under its bottom left cell, so it is only put where pieces fall down.</summary>
    public void AddBigBlocks()
    {
        if (!Chance(35))
            return;

        for (var blocks = dice.Range(1, 3); blocks > 0; blocks--)
        {
            var (id, hp) = Pick(MixIds.BigBlocks);
            if (id == MixIds.Bookshelf && colours < MixIds.BookshelfColours)
                continue;
            if (id == MixIds.OneColourShelf)
                hp += dice.Range(0, colours);

            var isGinger = id == MixIds.GiantGinger;
            if (FreeOrigin(BigFootprint, cell => cell.Cover.Id == 0 && (!isGinger || cell.Gravity == GravityType.Down)) is not { } origin)
                continue;
            foreach (var index in Cover(origin, BigFootprint))
                Set(index, Board.Cells[index] with { Piece = 0, Cover = new ObstacleKey(id, hp), BigOrigin = origin });
        }
    }

    public void AddPieces()
    {
        foreach (var index in Open.Where(index => Board.Cells[index].Cover.Id == 0).ToList())
        {
            var cell = Board.Cells[index];
            var roll = dice.Range(0, Percent);
            Set(index, roll switch
            {
                < 3 => cell,
                < 9 => cell with { Piece = Special() },
                < 11 => cell with { Piece = MixIds.Berry },
                < 12 => cell with { Piece = MixIds.Ginger, Cover = new ObstacleKey(MixIds.Ice, dice.Range(1, 4)) },
                < 32 => Covered(cell),
                < 43 => cell with { Piece = Chance(20) ? Special() : Colour(), Cover = Key(Pick(MixIds.Overlays)) },
                _ => cell with { Piece = Colour() },
            });
        }
    }

    /// <summary>Markers take a cell's middle layer, one to a cell. Starts and baskets go where the lanes begin and end.</summary>
    public void AddMarkers()
    {
        var roles = Lanes.Roles(Board);
        var starts = FreeMiddles(roles, TileType.Start);
        if (Chance(25))
            AddBerryStarts(starts);
        if (Chance(20))
            AddMarker(starts, MixIds.BalloonStart, dice.Range(1, 3));

        var ends = FreeMiddles(roles, TileType.End);
        var escapes = Board.Cells.Any(cell => cell.Piece is MixIds.Berry or MixIds.Ginger || cell.Cover.Id == MixIds.GiantGinger);
        AddBasketsUnderGiantGingers(roles);
        if (escapes || berryStartLanes > 0 || Chance(10))
            AddMarker(ends, MixIds.Basket, dice.Range(1, Math.Max(2, ends.Count)));

        var middles = Open.Where(index => Board.Cells[index].Mid.Id == 0).ToList();
        if (Chance(15))
        {
            AddMarker(middles, MixIds.BubbleStart, dice.Range(1, 3));
            if (Chance(60))
                AddMarker(middles, MixIds.BubbleEnd, 1);
        }

        if (Chance(20))
            AddSprouts(middles);
    }

    /// <summary>Two plain pieces side by side, so that the level can start: it needs a first move for some colouring.</summary>
    public void EnsureMove()
    {
        var pairs = (from index in Open
                     let at = MixBoard.At(index)
                     from way in new[] { (1, 0), (0, 1) }
                     let other = (X: at.X + way.Item1, Y: at.Y + way.Item2)
                     where MixBoard.IsInside(other.X, other.Y) && Board[other.X, other.Y].IsOpen
                     select (index, MixBoard.IndexOf(other.X, other.Y))).ToList();
        if (pairs.Any(pair => IsPlain(pair.Item1) && IsPlain(pair.Item2)))
            return;

        if (pairs.Count == 0)
            return;

        // Side by side within one big block is no pair, so a block in the way goes.
        var loose = pairs.Where(pair => Board.Cells[pair.Item1].BigOrigin < 0 && Board.Cells[pair.Item2].BigOrigin < 0).ToList();
        var (first, second) = Pick(loose.Count > 0 ? loose : pairs);
        var colour = Colour();
        foreach (var index in Board.Group(first, cell => cell.BigOrigin).Concat(Board.Group(second, cell => cell.BigOrigin)).ToList())
            Set(index, Board.Cells[index] with { Piece = colour, Cover = default, BigOrigin = -1, Timer = null });
    }

    /// <summary>
    /// Up to four goals among what the board holds. Spawned goal pieces are always goals, with a make count, or they would
    /// never come. A board that is not the last gets an easy goal, so that play moves on to the next.
    /// </summary>
    public GoalData[] Goals(bool isLast)
    {
        var goals = new Dictionary<int, GoalData>();
        foreach (var spawned in SpawnedGoals())
            goals[spawned.Id] = spawned;

        if (!isLast && Chance(75))
        {
            var colour = dice.Range(0, colours);
            goals.TryAdd(colour, new GoalData(colour, dice.Range(3, 9), 0));
            return [.. goals.Values];
        }

        var offered = ObstacleGoals().Where(goal => !goals.ContainsKey(goal.Id)).ToList();
        for (var wanted = dice.Range(1, 4); wanted > 0 && goals.Count < MostGoals; wanted--)
        {
            var goal = offered.Count > 0 && Chance(70) ? Take(offered) : OtherGoal();
            goals.TryAdd(goal.Id, goal);
        }

        return [.. goals.Values];
    }

    private IEnumerable<GoalData> SpawnedGoals()
    {
        var berries = Board.Cells.Count(cell => cell.Piece == MixIds.Berry);
        var balloons = Board.Cells.Count(cell => cell.Cover.Id == MixIds.Balloon);
        var bubbles = Board.Cells.Count(cell => cell.Cover.Id == MixIds.Bubble);

        // Two spawned berries in a row never share a lane, so more than one needs starts in two lanes.
        if (berryStartLanes > 0)
        {
            var make = berryStartLanes > 1 ? dice.Range(1, 4) : 1;
            yield return new GoalData(MixIds.Berry, berries + make, make);
        }
        if (HasMarker(MixIds.BalloonStart))
        {
            var make = dice.Range(1, 6);
            yield return new GoalData(MixIds.Balloon, balloons + make, make);
        }
        if (HasMarker(MixIds.BubbleStart))
            yield return new GoalData(MixIds.Bubble, bubbles + dice.Range(1, 6), dice.Range(1, 4));
    }

    /// <summary>What the goal registry would count for each id on the board; an amount is some of that.</summary>
    private List<GoalData> ObstacleGoals()
    {
        var units = new Dictionary<int, int>();
        foreach (var (index, cell) in Board.Cells.Index().Where(cell => cell.Item.IsOpen))
        {
            if (cell.Piece is MixIds.Berry or MixIds.Ginger)
                Count(cell.Piece, 1);
            if (cell.Cover.Id is var cover and > 0 and not (MixIds.Stone or MixIds.Gap or MixIds.AlarmClock or MixIds.ChameleonRing)
                && (cell.BigOrigin < 0 || cell.BigOrigin == index))
                Count(cover, MixIds.GoalUnits(cover));
            if (cell.Floor.Id is MixIds.Cracker or MixIds.Moss)
                Count(cell.Floor.Id, 1);
            if (cell.Base.Id > 0 && cell.BaseOrigin == index)
                Count(cell.Base.Id, 1);
        }

        var painted = Board.Cells.Count(cell => cell.Floor.Id == MixIds.Paint);
        if (painted > 0)
            units[MixIds.Paint] = Board.Cells.Count(cell => cell.IsOpen) - painted;

        // Pieces that only a start spawns are made by no one here.
        return [.. units.Where(unit => unit.Value > 0).Select(unit =>
        {
            var amount = dice.Range(1, unit.Value + 1);
            return new GoalData(unit.Key, amount, unit.Key is MixIds.Berry or MixIds.Balloon or MixIds.Bubble ? 0 : amount);
        })];

        void Count(int id, int amount) => units[id] = units.GetValueOrDefault(id) + amount;
    }

    private GoalData OtherGoal()
    {
        var roll = dice.Range(0, Percent);
        var (id, amount) = roll switch
        {
            < 10 => (MixIds.LineGoal, dice.Range(1, 4)),
            < 20 => (MixIds.BombGoal, dice.Range(1, 3)),
            < 25 => (MixIds.ScoreGoal, dice.Range(5, 40) * 100),
            _ => (dice.Range(0, colours), dice.Range(5, 30)),
        };
        return new GoalData(id, amount, amount);
    }

    private MixCell Covered(MixCell cell)
    {
        var (id, hp) = Pick(MixIds.Covers);

        // A torch or a stone never leaves, so no goal may lie under it.
        if (MixIds.StaysForever(id) && (cell.Floor.Id is not (0 or >= MixIds.BeltUp) || cell.Base.Id > 0))
            (id, hp) = (MixIds.Crate, 1);

        var colour = Colour();
        if (MixIds.HasColourInHp(id))
            hp += colour;
        var timer = id == MixIds.AlarmClock && Chance(50) ? dice.Range(1, MostTimer + 1) : (int?)null;
        return cell with { Piece = colour, Cover = new ObstacleKey(id, hp), Timer = timer };
    }

    private int Special() => dice.Range(0, 5) switch
    {
        0 => PieceCode.LineH,
        1 => PieceCode.LineV,
        2 => PieceCode.Bomb,
        3 => PieceCode.Fly,
        _ => PieceCode.Star + Colour(),
    };

    private int Colour() => dice.Range(0, colours);

    /// <summary>Berry starts in lanes of their own, since two berries in a row never come down the same lane.</summary>
    private void AddBerryStarts(List<int> starts)
    {
        var lanes = new HashSet<(bool, int)>();
        for (var wanted = dice.Range(1, 4); wanted > 0 && starts.Count > 0; wanted--)
        {
            var index = Take(starts);
            var (x, y) = MixBoard.At(index);
            var isColumn = Board.Cells[index].Gravity is GravityType.Down or GravityType.Up;
            if (!lanes.Add((isColumn, isColumn ? x : y)))
                continue;
            Set(index, Board.Cells[index] with { Mid = new ObstacleKey(MixIds.BerryStart, 1) });
        }

        // The game compares lane numbers alone, a column with a row.
        berryStartLanes = lanes.Select(lane => lane.Item2).Distinct().Count();
    }

    private void AddBasketsUnderGiantGingers(TileType[] roles)
    {
        foreach (var origin in Board.Cells.Index().Where(cell => cell.Item.Cover.Id == MixIds.GiantGinger && cell.Item.BigOrigin == cell.Index))
        {
            var end = Lanes.Terminal(Board, origin.Index);
            if (end >= 0 && roles[end] == TileType.End && Board.Cells[end].Mid.Id == 0)
                Set(end, Board.Cells[end] with { Mid = new ObstacleKey(MixIds.Basket, 1) });
        }
    }

    /// <summary>
    /// A sprout grows into the wall or hole beside it, cell by cell, until it reaches an open cell. It is only put where
    /// one lies ahead: the camera frames the open cells at the start, and a sprout that grew past them would open cells
    /// out of sight, under the interface.
    /// </summary>
    private void AddSprouts(List<int> middles)
    {
        var places = (from index in middles
                      from id in MixIds.Sprouts
                      where Bridges(index, MixIds.Step(id))
                      select (index, id)).ToList();
        for (var sprouts = dice.Range(1, 3); sprouts > 0 && places.Count > 0; sprouts--)
        {
            var (index, id) = Take(places);
            if (Board.Cells[index].Mid.Id == 0)
                Set(index, Board.Cells[index] with { Mid = new ObstacleKey(id, 1) });
        }
    }

    private bool Bridges(int index, (int X, int Y) step)
    {
        var (x, y) = MixBoard.At(index);
        var gap = 0;
        for ((x, y) = (x + step.X, y + step.Y); MixBoard.IsInside(x, y) && !Board[x, y].IsOpen; (x, y) = (x + step.X, y + step.Y))
            gap++;
        return gap > 0 && MixBoard.IsInside(x, y);
    }

    private void AddMarker(List<int> cells, int id, int count)
    {
        for (; count > 0 && cells.Count > 0; count--)
        {
            var index = Take(cells);
            if (Board.Cells[index].Mid.Id == 0)
                Set(index, Board.Cells[index] with { Mid = new ObstacleKey(id, 1) });
        }
    }

    private bool IsPlain(int index) => Board.Cells[index] is { Cover.IsSet: false, Piece: >= 0 and < PieceCode.LineH };

    private bool HasMarker(int id) => Board.Cells.Any(cell => cell.IsOpen && cell.Mid.Id == id);

    private List<int> FreeMiddles(TileType[] roles, TileType role) =>
        [.. Open.Where(index => roles[index] == role && Board.Cells[index].Mid.Id == 0)];

    private void AddBeltChain()
    {
        var free = Open.Where(index => Board.Cells[index].Floor.Id == 0).ToList();
        if (free.Count == 0)
            return;

        var belt = Pick(MixIds.Belts);
        var (stepX, stepY) = MixIds.Step(belt);
        var (x, y) = MixBoard.At(Pick(free));
        for (var length = dice.Range(2, 6); length > 0 && MixBoard.IsInside(x, y) && Board[x, y] is { IsOpen: true, Floor.Id: 0 }; length--)
        {
            Set(MixBoard.IndexOf(x, y), Board[x, y] with { Floor = new ObstacleKey(belt, 1) });
            (x, y) = (x + stepX, y + stepY);
        }
    }

    /// <summary>Four belts round a square: right along the bottom, up, left along the top and down.</summary>
    private void AddBeltRing()
    {
        (int X, int Y, int Belt)[] ring = [(0, 0, MixIds.BeltRight), (1, 0, MixIds.BeltUp), (1, 1, MixIds.BeltLeft), (0, 1, MixIds.BeltDown)];
        if (FreeOrigin(BigFootprint, cell => cell.Floor.Id == 0) is not { } origin)
            return;
        var (x, y) = MixBoard.At(origin);
        foreach (var part in ring)
            Set(MixBoard.IndexOf(x + part.X, y + part.Y), Board[x + part.X, y + part.Y] with { Floor = new ObstacleKey(part.Belt, 1) });
    }

    /// <summary>A random open cell from which the whole footprint lies on free open cells; none after a few tries.</summary>
    private int? FreeOrigin((int X, int Y)[] footprint, Func<MixCell, bool> isFree)
    {
        var open = Open.ToList();
        for (var attempt = 0; attempt < 12 && open.Count > 0; attempt++)
        {
            var (x, y) = MixBoard.At(Pick(open));
            if (footprint.All(part => MixBoard.IsInside(x + part.X, y + part.Y) && Board[x + part.X, y + part.Y] is var cell && cell.IsOpen && isFree(cell)))
                return MixBoard.IndexOf(x, y);
        }
        return null;
    }

    private static IEnumerable<int> Cover(int origin, (int X, int Y)[] footprint)
    {
        var (x, y) = MixBoard.At(origin);
        return footprint.Select(part => MixBoard.IndexOf(x + part.X, y + part.Y));
    }

    private void Set(int index, MixCell cell) => Board = Board.With([(index, cell)]);

    private bool Chance(int percent) => dice.Range(0, Percent) < percent;

    private T Pick<T>(IReadOnlyList<T> items) => items[dice.Range(0, items.Count)];

    private T Take<T>(List<T> items)
    {
        var at = dice.Range(0, items.Count);
        var item = items[at];
        items.RemoveAt(at);
        return item;
    }

    private static ObstacleKey Key((int Id, int Hp) entry) => new(entry.Id, entry.Hp);
}
