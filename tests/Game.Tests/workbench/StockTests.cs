/*
 * Saves a stock through the game's own user data in a headless host, then reads it back from the
 * same folder with WindowChecks.ReadStock. The host is disposed before the reading starts, so the
 * reader has only the file to go by.
 */
using MerryPlumPop.Workbench;

namespace MerryPlumPop.Tests;

public sealed class StockTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("stock-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The monkey in the window reads the scrambled save through this; stock below nothing must show as such.</summary>
    [Fact]
    public void TheStockReaderReadsTheScrambledSaveAsTheGameWroteIt()
    {
        using (new HeadlessHost(1, folder))
        {
            var user = Static.Instance;
            (user.s_coinCount, user.s_item1Count, user.s_item4Count) = (-5, 3, 0);
            user.SaveUserData();
        }

        // The text is kept to show that reading leaves the save untouched, and that -5 does not
        // stand in it in plain form.
        var before = File.ReadAllText(Path.Combine(folder, "preferences.json"));
        var (stock, errors) = WindowChecks.ReadStock(folder);

        Assert.Equal("coins=-5 hammers=3 lines=0 stars=0 shuffles=0 giftStars=0 best=1", stock);
        Assert.Empty(errors);
        Assert.Equal(before, File.ReadAllText(Path.Combine(folder, "preferences.json")));
        Assert.DoesNotContain("-5", before, StringComparison.Ordinal);
    }
}
