/*
 * Checks the lane roles and piece numbers that BoardText.Parse gives for short drawings, and
 * compares each level that LevelsCommand builds with its stored text.
 */
using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

public class BoardTextTests
{
    private const int RoleEntry = 3;

    [Theory]
    [InlineData(". / _ / . / .", 'v', "S--E")]
    [InlineData(". / . / .", '^', "E-S")]
    [InlineData(". / . / # / . / .", 'v', "SE-SE")]
    [InlineData(".:e0 / . / .:i0", 'v', "---")]
    public void LanesGetTheirStartsAndEnds(string column, char gravity, string rolesFromTheTop)
    {
        var rows = BoardText.Parse(column.Replace('/', '\n'), gravity, () => 0).Take(rolesFromTheTop.Length);
        // Parse gives the bottom row first, hence the reversal. Role 1 is a lane's start and 2 its
        // end, so a wall splits a column into two lanes, while a hole leaves it one.
        Assert.Equal(rolesFromTheTop, string.Concat(rows.Reverse().Select(row => "-SE"[row[0][RoleEntry]])));
    }

    [Fact]
    public void EachLetterIsTheColourOfItsName()
    {
        var cells = BoardText.Parse("r y b g p o *b", 'v', () => 0)[0];
        Assert.Equal(
            [Ids.Red, Ids.Yellow, Ids.Blue, Ids.Green, Ids.Purple, Ids.Orange, Ids.StarPiece + Ids.Blue],
            cells.Take(7).Select(cell => cell[0]));
    }

    [Fact]
    public void TheShippedLevelsAreTheDesignedOnes()
    {
        using var host = new HeadlessHost();
        // Index counts from 0 and the stored maps from 0001.
        foreach (var (index, level) in LevelsCommand.Build(Tuning.Read(Tuning.DefaultFile)).Index())
            Assert.True(level.ToJson() == TextResources.Find($"Maps/{index + 1:0000}")?.TrimEnd(), $"Level {index + 1} is not as designed.");
    }
}
