using System.Text.Json;

namespace MerryPlumPop.Workbench;

/// <summary>A drawing in the form of <see cref="BoardText"/>, and its goals.</summary>
public sealed record BoardDesign(string Drawing, params (int Id, int Amount)[] Goals)
{
    public char Gravity { get; init; } = 'v';
}

/// <summary>A level as its author writes it. The first two stars are shares of the third.</summary>
public sealed record LevelDesign(int Colours, int Moves, int ThreeStars, params BoardDesign[] Boards)
{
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
            scores = new[] { ThreeStars / 10, ThreeStars / 2, ThreeStars },
            blockRatio = Enumerable.Repeat(100, Colours),
            mapData = Boards.Select(board => new
            {
                m_id = board.Goals.Select(goal => goal.Id),
                m_ct = board.Goals.Select(goal => goal.Amount),
                m_mk = board.Goals.Select(goal => goal.Amount),
                m_dt = BoardText.Parse(board.Drawing, board.Gravity, () => dice.Range(0, Colours)),
            }),
        });
    }
}
