using System.Globalization;

namespace MerryPlumPop.Desktop;

/// <summary>This run's log, beside that of the run before. When the disk refuses it, it goes to standard error.</summary>
internal sealed class LogFile : IDisposable
{
    private const string Name = "game.log";
    private const string PreviousName = "previous-game.log";

    /// <summary>More than the longest line but the trace of an exception, which ends in a line of its own.</summary>
    private const int TailBytes = 4096;

    /// <summary>A fault in every frame must not fill the disk.</summary>
    private const int MostCharacters = 8_000_000;

    private readonly Lock gate = new();
    private TextWriter writer = Console.Error;
    private int written;

    public LogFile(string folder)
    {
        var path = Path.Combine(folder, Name);
        Attempt(() =>
        {
            if (File.Exists(path))
            {
                if (LastLine(path) is { } last && !Ending.Says(last))
                    File.AppendAllLines(path, [Line(LogLevel.Info, Ending.CutOff)]);
                File.Move(path, Path.Combine(folder, PreviousName), overwrite: true);
            }

            // Another copy of the game, turned away, may add its line to this log.
            var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            writer = new StreamWriter(file) { AutoFlush = true };
        });
    }

    /// <summary>
    /// Adds a line to the log of the copy of the game that has the folder, when it has one open. It never goes to standard
    /// error, and leaves the log as it is: the running copy's log is not this one's to start afresh.
    /// </summary>
    public static void AddToRunning(string folder, LogLevel level, string message)
    {
        try
        {
            using var file = new FileStream(Path.Combine(folder, Name), FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            using var writer = new StreamWriter(file);
            file.Seek(0, SeekOrigin.End);
            writer.WriteLine(Line(level, message));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
        }
    }

    public void Write(LogLevel level, string message)
    {
        var line = Line(level, message);
        lock (gate)
        {
            if (written > MostCharacters)
                return;
            written += line.Length;
            Attempt(() =>
            {
                // Where another process has added to the file since, this line goes after it rather than over it.
                if (writer is StreamWriter { BaseStream: { CanSeek: true } file })
                    file.Seek(0, SeekOrigin.End);
                writer.WriteLine(line);
            });
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (writer is StreamWriter)
                Attempt(writer.Dispose);
            writer = Console.Error;
        }
    }

    /// <summary>The last line of a log that has any, read from its end: a log can be megabytes long.</summary>
    private static string? LastLine(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        file.Seek(Math.Max(0, file.Length - TailBytes), SeekOrigin.Begin);
        var tail = new StreamReader(file).ReadToEnd();
        return tail.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault();
    }

    private static string Line(LogLevel level, string message) => string.Create(CultureInfo.InvariantCulture,
        $"{DateTimeOffset.Now:yyyy-MM-dd HH:mm:ss.fff} {level.ToString().ToUpperInvariant()} {message}");

    private void Attempt(Action onDisk)
    {
        try
        {
            onDisk();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            writer = Console.Error;
            writer.WriteLine($"The log cannot be written: {error.Message}");
        }
    }
}
