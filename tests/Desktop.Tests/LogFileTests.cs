/*
 * Checks that a second copy of the game can add its line to the log a running copy holds open, and
 * that it creates no file when there is none.
 */
namespace MerryPlumPop.Desktop.Tests;

public sealed class LogFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("merry-plum-pop-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ASecondCopysLineIsKeptAmongTheRunningCopysLines()
    {
        using (var log = new LogFile(folder))
        {
            log.Write(LogLevel.Info, "first");
            // Called while the log is still open, so neither writer may overwrite the other's
            // lines.
            LogFile.AddToRunning(folder, LogLevel.Info, "turned away");
            log.Write(LogLevel.Error, "last");
        }

        var lines = File.ReadAllLines(Path.Combine(folder, "game.log"));
        Assert.Equal(["INFO first", "INFO turned away", "ERROR last"], lines.Select(line => line[24..]));
    }

    [Fact]
    public void WithNoLogOpenASecondCopyWritesNothing()
    {
        LogFile.AddToRunning(folder, LogLevel.Info, "turned away");
        Assert.Empty(Directory.GetFiles(folder));
    }
}
