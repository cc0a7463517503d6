/*
 * Checks the catalogue's shot boards two ways: that together they show each entry of the game's
 * obstacle catalogue and nothing unknown to it, and that the shots command photographs them into a
 * temporary folder without a missing sprite, sound or term.
 */
using System.CommandLine;
using System.Text.Json;
using MerryPlumPop.Workbench;
using static MerryPlumPop.Workbench.CatalogueShots;

namespace MerryPlumPop.Tests;

public sealed class CatalogueShotsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("merry-plum-pop-catalogue-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void EveryCatalogueEntryStandsOnAShotBoard()
    {
        using var game = new GameSession();
        var shown = CatalogueExhibits.All.SelectMany(exhibit => Obstacles(exhibit.Level.ToJson())).ToHashSet();

        // An entry is matched by layer, id and hp together, so a board that shows an obstacle with
        // hp 1 does not cover the same obstacle with hp 2.
        var missing =
            from layer in Enum.GetValues<ObstacleLayer>()
            from entry in CatalogueOf(game.Board, layer)
            where !shown.Contains((layer, entry.m_obstacleId, entry.m_obstacleHp))
            select $"{layer} {entry.m_obstacleId} with {entry.m_obstacleHp}";
        var unknown = CatalogueExhibits.All.SelectMany(exhibit => Unknown(game.Board, exhibit.Level.ToJson()));

        Assert.Empty(missing);
        Assert.Empty(unknown);
    }

    [Fact]
    public void TheCatalogueIsPhotographedWithNothingMissing()
    {
        var names = CatalogueExhibits.All.Select(exhibit => exhibit.Name).ToArray();
        var (output, progress) = (new StringWriter(), new StringWriter());

        var status = ShotsCommand.Create().Parse([folder, "--only", .. names, "--scale", "0.25"])
            .Invoke(new InvocationConfiguration { Output = output, Error = progress });

        Assert.True(status == 0, progress.ToString());
        // The report is the last line of the output. TrimEnd drops the closing line break, which
        // would otherwise make that last line an empty string.
        var report = JsonDocument.Parse(output.ToString().TrimEnd().Split('\n')[^1]).RootElement;
        Assert.Equal(names.Length, report.GetProperty("shots").GetInt32());
        foreach (var missing in new[] { "missingSprites", "missingSounds", "missingTerms" })
            Assert.Empty(report.GetProperty(missing).EnumerateArray());
        Assert.True(File.Exists(Path.Combine(folder, "contact-catalogue.png")));
    }
}
