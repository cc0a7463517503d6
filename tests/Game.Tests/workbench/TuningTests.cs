/*
 * Checks how a tuning entry writes star scores into a level and how a survey of win rates eases
 * the table of entries.
 */
using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

public class TuningTests
{
    /// <summary>
    /// A score not above the one before becomes that one plus 1: 500, 400, 2000 gives 500, 501,
    /// 2000.
    /// </summary>
    [Theory]
    [InlineData(new[] { 300, 900, 900 }, new[] { 300, 900, 901 })]
    [InlineData(new[] { 0, 0, 0 }, new[] { 1, 2, 3 })]
    [InlineData(new[] { 500, 400, 2000 }, new[] { 500, 501, 2000 })]
    [InlineData(new[] { 100, 200, 300 }, new[] { 100, 200, 300 })]
    public void EachStarAsksForMoreThanTheOneBefore(int[] measured, int[] written)
    {
        var level = new LevelDesign(4, 20, 1000, new BoardDesign(". .", (Ids.Red, 5)));
        Assert.Equal(written, new Tuning.Entry(20, measured, 100).Apply(level).Scores);
    }

    [Fact]
    public void ALayoutLaidAnewStartsFromTheMostMoves()
    {
        // A level seldom won at the fewest goals is laid out anew; one that still has goals to spare asks for half.
        const string Survey = """{"winRate":{"200":0.1,"201":0.1}}""";
        var table = new Dictionary<int, Tuning.Entry> { [200] = new(18, [1, 2, 3], 15, 2, 1), [201] = new(18, [1, 2, 3], 80) };

        // At a win rate of 0.1 against 0.3, level 201 halves its goal share from 80 to 40, while
        // level 200, at 15, goes to variant 2 with share 60.
        var eased = Tuning.EaseFromSurvey(Survey, table, 0.3);

        // A record compares its array by reference, so the scores are taken from the result
        // itself.
        Assert.Equal(new Tuning.Entry(Tuning.MostMoves, [1, 2, 3], 60, 2, 2) with { Scores = eased[200].Scores }, eased[200]);
        Assert.Equal((18, 40, 0), (eased[201].Moves, eased[201].GoalShare, eased[201].Variant));
    }
}
