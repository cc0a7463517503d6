using System.Text.Json;

namespace MerryPlumPop.Workbench;

/// <summary>A drawing in the form of <see cref="BoardText"/>, and its goals.</summary>
public sealed record BoardDesign(string Drawing, params (int Id, int Amount)[] Goals)
{
    /// <summary>An amount that stands for every one of the goal's obstacles that the drawing shows.</summary>
    public const int Every = -1;

    public char Gravity { get; init; } = 'v';

    // Goal pieces that starts deal: the refill makes only what the drawing does not already hold.
    private static readonly int[] Dealt = [Ids.Berry, Ids.Balloon, Ids.Bubble];

    // Where an id stands in a cell: the piece, its cover, the base, the marker and the floor.
    private static readonly int[] IdEntries = [0, 1, 6, 8, 11];

    public object ToBoard(Func<int> anyColour, int share = 100)
    {
        var cells = BoardText.Parse(Drawing, Gravity, anyColour);
        var shown = Goals.Select(goal => goal.Id < Ids.FirstObstacle ? 0 : Count(cells, goal.Id)).ToArray();
        var amounts = Goals.Select((goal, at) => Math.Max(1, (goal.Amount == Every ? shown[at] : goal.Amount) * Share(goal.Id, share) / 100)).ToArray();
        return new
        {
            m_id = Goals.Select(goal => goal.Id),
            m_ct = amounts,
            m_mk = Goals.Select((goal, at) => Dealt.Contains(goal.Id) ? Math.Max(0, amounts[at] - shown[at]) : amounts[at]),
            m_dt = cells,
        };
    }

    /// <summary>
    /// Colours, specials and score come from play, so a level may ask for more of them than it was drawn with; obstacles
    /// and goal pieces are only as many as the board holds or makes.
    /// </summary>
    private static int Share(int id, int share) => id < Ids.FirstObstacle ? share : Math.Min(100, share);

    private static int Count(int[][][] cells, int id) =>
        cells.SelectMany(row => row).Count(cell => IdEntries.Any(entry => cell[entry] == id));
}

/// <summary>A level as its author writes it. The first two stars are shares of the third.</summary>
public sealed record LevelDesign(int Colours, int Moves, int ThreeStars, params BoardDesign[] Boards)
{
    /// <summary>The scores of one, two and three stars, when they are not shares of the third.</summary>
    public int[]? Scores { get; init; }

    /// <summary>The percentage of each goal's designed amount that the level asks for.</summary>
    public int GoalShare { get; init; } = 100;

    /// <summary>The moves that the correction of five countries takes from the limit; 0 for none.</summary>
    public int Correction { get; init; }

    /// <summary>The icon on the map, if the level has an obstacle goal.</summary>
    public int? FirstObstacleGoal =>
        Boards.SelectMany(board => board.Goals).Select(goal => (int?)goal.Id).FirstOrDefault(id => id >= Ids.FirstObstacle);

    public string ToJson()
    {
        var dice = new Dice(ThreeStars);
        return JsonSerializer.Serialize(new
        {
            mapCount = Boards.Length,
            blockCount = Colours,
            moveCount = Moves,
            scores = Scores ?? [ThreeStars / 10, ThreeStars / 2, ThreeStars],
            blockRatio = Enumerable.Repeat(100, Colours),
            mapData = Boards.Select(board => board.ToBoard(() => dice.Range(0, Colours), GoalShare)),
        });
    }
}
