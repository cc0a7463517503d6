/*
 * Shrinks made levels with a stand-alone test in place of a real fault, and checks what is left.
 * The callback given to Shrinker says whether a smaller option still shows the fault, and Shrink
 * returns the smallest level it reached. FirstLevelWith supplies a starting level that holds the
 * thing in question.
 */
using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

/// <summary>The shrinker is tried on made-up faults that need one thing on the board, so the smallest level is known.</summary>
public class ShrinkerTests
{
    /// <summary>
    /// The second number is how many cells the obstacle covers. The bottle crate and the potion
    /// take four, and must not be cut down to a part of themselves.
    /// </summary>
    [Theory]
    [InlineData(MixIds.Crate, 1)]
    [InlineData(MixIds.BottleCrate, 4)]
    [InlineData(MixIds.Potion, 4)]
    public void AFaultThatNeedsOneObstacleIsLeftWithItAloneAndWhole(int id, int cells)
    {
        var level = FirstLevelWith(cell => cell.Cover.Id == id);
        var unsettled = 0;
        var smallest = new Shrinker(option =>
        {
            // Counted before the answer is given, so options that are turned down count too: the
            // shrinker may not even try a board whose pieces would never settle.
            unsettled += option.Boards.Count(board => !Lanes.Settles(board));
            return option.Boards.Any(board => board.Cells.Any(cell => cell.Cover.Id == id));
        }).Shrink(level);

        var board = Assert.Single(smallest.Boards);
        Assert.Equal(cells, board.Cells.Count(cell => cell.IsOpen));
        Assert.All(board.Cells.Where(cell => cell.IsOpen), cell => Assert.Equal(id, cell.Cover.Id));
        Assert.DoesNotContain(board.Cells, cell => cell.Floor.IsSet || cell.Base.IsSet || cell.Mid.IsSet);
        Assert.Single(board.Goals);
        Assert.Equal(0, unsettled);
    }

    [Fact]
    public void APortalKeepsItsOtherEnd()
    {
        // The callback asks only for the entry, so the exit survives only if the shrinker itself
        // keeps the pair together.
        var level = FirstLevelWith(cell => cell.IsPortalEntry);
        var smallest = new Shrinker(option => option.Boards.Any(board => board.Cells.Any(cell => cell.IsPortalEntry))).Shrink(level);

        var cells = Assert.Single(smallest.Boards).Cells;
        Assert.Equal(1, cells.Count(cell => cell.IsPortalEntry));
        Assert.Equal(1, cells.Count(cell => cell.IsPortalExit));
    }

    [Fact]
    public void MovesAreCutToThoseThatTheFaultNeeded()
    {
        // Of 30 moves, the fault needs 4 and the play used 4, so exactly 4 must remain.
        var level = LevelMaker.Make(1) with { Moves = 30 };
        Assert.Equal(4, new Shrinker(option => option.Moves >= 4).Shrink(level, movesUsed: 4).Moves);
    }

    /// <summary>
    /// Seeds are tried in order and only until one fits, so the same level is found on every run.
    /// First throws if none of the 500 has such a cell.
    /// </summary>
    private static MixLevel FirstLevelWith(Func<MixCell, bool> holds) =>
        Enumerable.Range(1, 500).Select(LevelMaker.Make).First(level => level.Boards.Any(board => board.Cells.Any(holds)));
}
