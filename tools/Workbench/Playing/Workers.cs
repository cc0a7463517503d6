using System.Diagnostics;

namespace MerryPlumPop.Workbench;

/// <summary>There is one world to a process, so a command that uses the cores starts the workbench again, once a worker.</summary>
public static class Workers
{
    /// <summary>Where Linux keeps files in memory.</summary>
    private const string MemoryFolder = "/dev/shm";

    /// <summary>
    /// The workbench with these words, its standard output read back. A worker's data folders are thrown away with it,
    /// so they need not reach the disk: waiting for the disk to take each saved preference and the game server's
    /// database cost a third of a play.
    /// </summary>
    public static Process Start(IEnumerable<string> words)
    {
        var start = new ProcessStartInfo("dotnet", [typeof(Workers).Assembly.Location, .. words]) { RedirectStandardOutput = true };
        if (Directory.Exists(MemoryFolder))
            start.Environment["TMPDIR"] = MemoryFolder;
        return Process.Start(start)!;
    }
}
