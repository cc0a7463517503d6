namespace MerryPlumPop.Desktop;

/// <summary>
/// The log's last line, which says why the game ended. A run that was cut off where it could write nothing, by a kill or a
/// crash in native code, is named so by the next start, at the end of its log.
/// </summary>
internal static class Ending
{
    public const string Mark = "The game ends: ";

    public const string CutOff = Mark + "no line said why, so it was killed, crashed in native code or lost its machine. "
        + "The next start noted this.";

    public static void Write(LogFile log, string reason) => log.Write(LogLevel.Info, Mark + reason);

    /// <summary>The whole exception, then the line that says which one it was, since its trace runs over many.</summary>
    public static void Crash(LogFile log, Exception error, bool onAnotherThread = false)
    {
        log.Write(LogLevel.Error, error.ToString());
        var where = onAnotherThread ? " on another thread" : "";
        log.Write(LogLevel.Error, $"{Mark}{error.GetType().FullName} was not caught{where}: {error.Message.ReplaceLineEndings(" ")}");
    }

    public static bool Says(string line) => line.Contains(Mark, StringComparison.Ordinal);
}
