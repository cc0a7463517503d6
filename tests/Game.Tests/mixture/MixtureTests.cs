/*
 * Checks two promises that fault hunting rests on: a seed repeats its play, and faults that differ
 * only in their details share one kind. The first test plays a made level twice and compares steps
 * and outcome; the second passes messages to MixtureCommand.KindOf.
 */
using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

public class MixtureTests
{
    [Fact]
    public void ASeedPlaysTheSameWayEveryTime()
    {
        // A fault's report gives only the seed, so the seed alone must repeat the play: level, deal and choices.
        const int Seed = 3;
        var level = LevelMaker.Make(Seed).ToText();
        var first = MixtureCommand.Play(level, Seed);
        var again = MixtureCommand.Play(level, Seed);

        Assert.Null(first.Fault);
        // Two plays without steps would also be equal, so at least one real move or shuffle is
        // required first.
        Assert.Contains(first.Steps, step => step.Contains(':') || step == "shuffle");
        Assert.Equal(first.Steps, again.Steps);
        Assert.Equal(first.Outcome, again.Outcome);
    }

    /// <summary>
    /// A digit becomes one #, so 401 turns into ###, while the leading board and the trailing
    /// brackets are dropped.
    /// </summary>
    [Theory]
    [InlineData("Board 2: The piece at 7,6 is drawn elsewhere.", "The piece at #,# is drawn elsewhere.")]
    [InlineData("The board did not come to rest. (playing True, locked True)", "The board did not come to rest.")]
    [InlineData("The counter of goal 401 shows \"3\" with 2 left.", "The counter of goal ### shows \"#\" with # left.")]
    public void AFaultsKindLeavesOutItsNumbersAndBoard(string fault, string kind) => Assert.Equal(kind, MixtureCommand.KindOf(fault));
}
