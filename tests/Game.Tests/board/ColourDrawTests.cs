namespace MerryPlumPop.Tests;

/// <summary>The refill's weighted draw of a colour.</summary>
public class ColourDrawTests
{
    private const int Seeds = 3000;

    // Weights over colours 0 to n - 1, and the colour left out of the draw (-1 for none).
    public static TheoryData<int[], int> Tables => new()
    {
        { [0, 100, 100], -1 },
        { [0, 0, 7, 3], -1 },
        { [100, 0, 100, 0], -1 },
        { [5, 0, 1], 0 },
        { [40, 0, 0, 2], 0 },
        { [100, 100, 100, 100, 100, 100], -1 },
        { [1, 1], 1 },
    };

    /// <summary>
    /// The levels are tuned to the draw as it always was: the first colour whose running sum reaches the roll. The one
    /// roll on which that picked a colour of weight 0 is a roll of 0, and it now goes to the first colour with weight.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tables))]
    public void AColourWithoutWeightIsNeverDrawnAndEveryOtherDrawIsAsBefore(int[] weights, int leftOut)
    {
        var table = Table(weights);
        var colours = Enumerable.Range(0, weights.Length).Where(colour => colour != leftOut).ToArray();
        var total = colours.Sum(colour => weights[colour]);
        var firstWeighted = colours.First(colour => weights[colour] > 0);
        var (seen, zeroRolls) = (new HashSet<int>(), 0);
        for (var seed = 0; seed < Seeds; seed++)
        {
            Dice.Seed(seed);
            var drawn = table.GetRandomBlockNum(leftOut);
            Dice.Seed(seed);
            var roll = Dice.Rules.Range(0, total);
            var before = colours.First(colour => colours.Where(other => other <= colour).Sum(other => weights[other]) >= roll);

            Assert.True(weights[drawn] > 0, $"colour {drawn} of weight 0 drawn at seed {seed}");
            if (weights[before] > 0)
                Assert.Equal((seed, before), (seed, drawn));
            else
                Assert.Equal((seed, roll, firstWeighted), (seed, roll, drawn));
            zeroRolls += roll == 0 ? 1 : 0;
            seen.Add(drawn);
        }

        Assert.Equal(colours.Where(colour => weights[colour] > 0), seen.Order());
        Assert.True(zeroRolls > 0, "no roll of 0 came up, so the case of weight 0 went untried");
    }

    [Theory]
    [InlineData(new[] { 0, 0, 0 }, -1)]
    [InlineData(new[] { 0, 9 }, 1)]
    [InlineData(new int[0], -1)]
    public void WithNoWeightLeftNoColourIsDrawn(int[] weights, int leftOut)
    {
        var table = Table(weights);
        for (var seed = 0; seed < 20; seed++)
        {
            Dice.Seed(seed);
            Assert.Equal(-1, table.GetRandomBlockNum(leftOut));
        }
    }

    private static MissionSetting Table(int[] weights)
    {
        var table = new MissionSetting();
        foreach (var (colour, weight) in weights.Index())
            table.SetBlockRatio(colour, weight);
        return table;
    }
}
