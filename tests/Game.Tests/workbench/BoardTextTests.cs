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
        Assert.Equal(rolesFromTheTop, string.Concat(rows.Reverse().Select(row => "-SE"[row[0][RoleEntry]])));
    }

    [Fact]
    public void TheShippedLevelsAreTheDesignedOnes()
    {
        using var host = new HeadlessHost();
        foreach (var (index, level) in FirstLevels.All.Index())
            Assert.Equal(level.ToJson(), TextResources.Find($"Maps/{index + 1:0000}")?.TrimEnd());
    }
}
