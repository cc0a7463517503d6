using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

/// <summary>
/// The smallest levels on which the mixture once found a fault, each played again with the seed that showed it. A level
/// is named by that seed, so <c>mixture --file LEVEL --seed SEED</c> repeats the play.
/// </summary>
public class MixtureFaultTests
{
    [Theory]
    [InlineData(182962, "a slide fed a lane that fell back to its own cell")]
    [InlineData(101448, "a slide fed a portal entry whose exit led back to the slide")]
    [InlineData(106268, "the same through a portal, after a shuffle")]
    [InlineData(51, "two slides and a portal went round together")]
    [InlineData(12472, "a sprout opened a cell that fell into one falling back, and the path grew without end")]
    public void TheLevelPlaysWithoutAFault(int seed, string fault)
    {
        var level = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "mixture", "Levels", $"{seed}.json"));
        var report = MixtureCommand.Play(level, seed);
        Assert.True(report.Fault == null, $"Once {fault}; now: {report.Fault}");
    }
}
