namespace MerryPlumPop;

/// <summary>In some countries a level has fewer moves, and its star scores are worked out anew from the third.</summary>
public static class MoveCorrection
{
    private const int BaseLoss = 2;
    private const int PointsPerMove = 250;

    private static readonly string[] Countries = ["kr", "jp", "cn", "tw", "in"];
    private static readonly float[] StarShares = [0.15f, 0.5f, 0.9f];

    public static bool AppliesIn(string country) => Countries.Contains(country, StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// The level with fewer moves, never none, and lower stars when it names all three. Stars that would come out at 0
    /// or below stay as the level has them.
    /// </summary>
    /// <param name="table">One entry to a level, from level 1 on.</param>
    /// <exception cref="LevelException">The table has no entry for the level.</exception>
    public static LevelData Apply(LevelData level, int levelNumber, IReadOnlyList<int> table)
    {
        if (levelNumber < 1 || levelNumber > table.Count)
            throw new LevelException($"The move table has no entry for level {levelNumber}.");

        var loss = table[levelNumber - 1] + BaseLoss;
        int? moves = level.Moves is { } limit ? Math.Max(limit - loss, 1) : null;
        return level with { Moves = moves, Scores = Stars(level.Scores, loss) };
    }

    private static IReadOnlyList<int> Stars(IReadOnlyList<int> scores, int loss)
    {
        if (scores is not [_, _, var third])
            return scores;

        var reachable = third - PointsPerMove * loss;
        int[] lowered = [.. StarShares.Select(share => (int)(reachable * share))];
        return AreStarScores(lowered) ? lowered : scores;
    }

    /// <summary>The stars that the correction may make: above 0, and none below the one before.</summary>
    public static bool AreStarScores(IReadOnlyList<int> scores) =>
        scores.Index().All(score => score.Item > 0 && (score.Index == 0 || score.Item >= scores[score.Index - 1]));
}
