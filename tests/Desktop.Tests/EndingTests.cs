/*
 * Checks what a log says about how its run ended. Each test writes game.log in a temporary folder
 * and disposes the LogFile, then opens another on the same folder, which plays the part of the
 * next start and leaves the earlier log as previous-game.log. Lines cuts the 24 characters of
 * time, so that whole lines can be compared.
 */
namespace MerryPlumPop.Desktop.Tests;

public sealed class EndingTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("merry-plum-pop-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Without the time; the lines of an exception's trace after its first have none.</summary>
    private string[] Lines(string file) =>
        [.. File.ReadAllLines(Path.Combine(folder, file)).Select(line => line.StartsWith("20", StringComparison.Ordinal) ? line[24..] : line)];

    [Theory]
    [InlineData(false, "INFO The game ends: the window was closed.")]
    [InlineData(true, "INFO " + Ending.CutOff)]
    public void TheNextStartSaysSoAtTheEndOfALogThatWasCutOff(bool cutOff, string lastLine)
    {
        using (var log = new LogFile(folder))
        {
            log.Write(LogLevel.Info, "playing");
            if (!cutOff)
                Ending.Write(log, "the window was closed.");
        }

        // Opening the log is enough: this moves the earlier lines aside and, where they lack an
        // ending, adds the cut-off line.
        using (new LogFile(folder))
        {
        }

        Assert.Equal(["INFO playing", lastLine], Lines("previous-game.log"));
        Assert.Empty(Lines("game.log"));
    }

    [Fact]
    public void AnExceptionEndsTheLogWithOneLineNamingItAfterItsWholeTrace()
    {
        Exception thrown;
        try
        {
            // Thrown and not just constructed, because an exception has no stack trace until then,
            // and the test looks for this method's name in it.
            throw new InvalidOperationException("The board\nhas no cells.");
        }
        catch (InvalidOperationException error)
        {
            thrown = error;
        }

        using (var log = new LogFile(folder))
            Ending.Crash(log, thrown, onAnotherThread: true);

        var lines = Lines("game.log");
        // The line break in the message has become a space, which keeps the ending on one line.
        Assert.Equal("ERROR The game ends: System.InvalidOperationException was not caught on another thread: The board has no cells.", lines[^1]);
        Assert.Contains(lines, line => line.Contains(nameof(AnExceptionEndsTheLogWithOneLineNamingItAfterItsWholeTrace), StringComparison.Ordinal));

        // Nor is the crash taken for a cut-off run at the next start.
        using (new LogFile(folder))
        {
        }

        Assert.Equal(lines, Lines("previous-game.log"));
    }
}
