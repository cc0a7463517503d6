using System.Globalization;

namespace MerryPlumPop.Desktop;

/// <summary>This run's log, beside that of the run before. When the disk refuses it, it goes to standard error.</summary>
internal sealed class LogFile : IDisposable
{
    /// <summary>A fault in every frame must not fill the disk.</summary>
    private const int MostCharacters = 8_000_000;

    private readonly Lock gate = new();
    private TextWriter writer = Console.Error;
    private int written;

    public LogFile(string folder)
    {
        var path = Path.Combine(folder, "game.log");
        Attempt(() =>
        {
            if (File.Exists(path))
                File.Move(path, Path.Combine(folder, "previous-game.log"), overwrite: true);
            var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
            writer = new StreamWriter(file) { AutoFlush = true };
        });
    }

    public void Write(LogLevel level, string message)
    {
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{DateTimeOffset.Now:yyyy-MM-dd HH:mm:ss.fff} {level.ToString().ToUpperInvariant()} {message}");
        lock (gate)
        {
            if (written > MostCharacters)
                return;
            written += line.Length;
            Attempt(() => writer.WriteLine(line));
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
