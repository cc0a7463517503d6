using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

public class LevelStatsTests
{
    [Fact]
    public void ABigBlockTakesAllItsCellsAndWallsAreNotCells()
    {
        // Nine columns by two rows: a 2 × 2 potion, ice, a cracker, a wall, a hole and three plain cells in each row.
        var level = new LevelDesign(5, 20, 1000, new BoardDesign(
            """
            . . i  # . . . _ .
            .:423x6 . k . . _ . . .
            """,
            (Ids.Potion, 1)));

        var measured = LevelStats.Measure(1, level.ToJson());

        // Of the 9 × 9 grid only the drawn cells that are neither holes nor walls count.
        Assert.Equal(15, measured.Cells);
        Assert.Equal(6, measured.Covered);
        Assert.Equal([Ids.Cracker, Ids.Ice, Ids.Potion], measured.Kinds.Order());
        Assert.Contains(Ids.Wall, measured.Entries);
    }
}
