namespace MerryPlumPop;

/// <summary>In some countries a level has fewer moves, and its star scores are worked out anew from the third.</summary>
public static class MoveCorrection
{
    private const int BaseLoss = 2;
    private const int PointsPerMove = 250;

    private static readonly string[] Countries = ["kr", "jp", "cn", "tw", "in"];
    private static readonly float[] StarShares = [0.15f, 0.5f, 0.9f];

    public static bool AppliesIn(string country) => Countries.Contains(country, StringComparer.OrdinalIgnoreCase);

    /// <param name="table">One entry to a level, from level 1 on.</param>
    /// <exception cref="LevelException">The table has no entry for the level.</exception>
    public static LevelData Apply(LevelData level, int levelNumber, IReadOnlyList<int> table)
    {
        if (levelNumber < 1 || levelNumber > table.Count)
            throw new LevelException($"The move table has no entry for level {levelNumber}.");

        var loss = table[levelNumber - 1] + BaseLoss;
        var reachable = (level.Scores is [_, _, var third] ? third : 0) - PointsPerMove * loss;
        return level with
        {
            Moves = level.Moves - loss,
            Scores = [.. StarShares.Take(level.Scores.Count).Select(share => (int)(reachable * share))],
        };
    }
}
