/*
 * Checks that DataFile.TryWriteText replaces a file whole or leaves it alone, by way of a draft
 * beside it.
 */
namespace MerryPlumPop.Platform.Tests;

public sealed class DataFileTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private string FilePath => Path.Combine(host.DataFolder, "Resources", "Maps", "0007.json");

    [Fact]
    public void ATextIsWrittenWholeAndReplacesTheOneBefore()
    {
        // The test makes no folder for this path, so the first write has to.
        Assert.True(DataFile.TryWriteText(FilePath, "first"));
        Assert.True(DataFile.TryWriteText(FilePath, "{\"mapCount\":2}"));
        Assert.Equal("{\"mapCount\":2}", File.ReadAllText(FilePath));
        // A single file in the folder means that no draft stays behind.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(FilePath)!));
    }

    /// <summary>Where the draft cannot be made the file keeps what it held, and the failure is said, not thrown.</summary>
    [Fact]
    public void AWriteThatCannotFinishLeavesTheFileAsItWas()
    {
        DataFile.TryWriteText(FilePath, "kept");
        // A folder standing at the draft's path keeps the draft from being made, which forces the
        // failure.
        Directory.CreateDirectory(FilePath + ".draft");
        Assert.False(DataFile.TryWriteText(FilePath, "lost"));
        Assert.Equal("kept", File.ReadAllText(FilePath));
        Assert.Contains(host.Errors, error => error.Contains("0007.json could not be saved", StringComparison.Ordinal));
    }
}
