using System.Diagnostics;
using System.Globalization;

namespace MerryPlumPop.Workbench;

/// <summary>The real game launched as a player launches it: how soon it draws, what it holds, and what it costs minimised.</summary>
internal static class Launch
{
    private const int SettleSeconds = 8;
    private const int MinimisedSeconds = 10;
    private const double ClockTicks = 100;
    private const string Title = "Merry Plum Pop";

    public static object Measure(string game)
    {
        // With no window manager, a request to minimise goes unanswered and the game goes on drawing: one is started for
        // the measurement where the display has none, as a desktop would have.
        using var manager = WindowManager.StartIfNone();
        var home = Directory.CreateTempSubdirectory("merry-plum-pop-bench-");
        var start = new ProcessStartInfo("dotnet", [Path.GetFullPath(game)]) { RedirectStandardError = true, RedirectStandardOutput = true };
        start.Environment["MERRY_PLUM_POP_HOME"] = home.FullName;
        var launched = DateTimeOffset.Now;
        using var player = Process.Start(start)!;
        _ = player.StandardError.ReadToEndAsync();
        _ = player.StandardOutput.ReadToEndAsync();
        try
        {
            var firstFrame = WaitForLine(home, "The first frame is shown.");
            var logoEnded = WaitForLine(home, "The logo has ended.");
            var title = WaitForLine(home, "The title is shown.");
            Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
            var (resident, peak) = Memory(player.Id);
            var minimised = Minimised(player.Id);
            return new
            {
                firstFrameMs = Since(launched, firstFrame),
                logoMs = Since(launched, logoEnded),
                titleAfterLogoMs = title is { } shown && logoEnded is { } ended ? (int)(shown - ended).TotalMilliseconds : (int?)null,
                residentMB = resident / 1024,
                peakResidentMB = peak / 1024,
                minimisedCpuShare = minimised,
            };
        }
        finally
        {
            if (!player.HasExited)
            {
                player.Kill();
                player.WaitForExit();
            }

            home.Delete(recursive: true);
        }
    }

    private static int? Since(DateTimeOffset launched, DateTimeOffset? moment) => moment is { } at ? (int)(at - launched).TotalMilliseconds : null;

    /// <summary>The moment the game's log wrote a line, by the log's own clock.</summary>
    private static DateTimeOffset? WaitForLine(DirectoryInfo home, string text)
    {
        for (var waited = 0; waited < 600; waited++)
        {
            foreach (var log in home.GetFiles("*.log"))
            {
                using var reader = new StreamReader(new FileStream(log.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
                while (reader.ReadLine() is { } line)
                {
                    if (line.EndsWith(text, StringComparison.Ordinal)
                        && DateTimeOffset.TryParseExact(line[..23], "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var at))
                        return at;
                }
            }

            Thread.Sleep(100);
        }

        return null;
    }

    /// <summary>Resident and peak resident kilobytes.</summary>
    private static (long Resident, long Peak) Memory(int process)
    {
        long Field(string name) => File.ReadLines($"/proc/{process}/status").Where(line => line.StartsWith(name, StringComparison.Ordinal))
            .Select(line => long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture)).FirstOrDefault();
        return (Field("VmRSS:"), Field("VmHWM:"));
    }

    /// <summary>
    /// The share of one core that the game takes while its window is minimised, or none when the window could not be
    /// found or stayed on the screen.
    /// </summary>
    private static double? Minimised(int process)
    {
        if (Windows(process, onlyVisible: false).LastOrDefault() is not { } window)
            return null;
        Process.Start("xdotool", ["windowminimize", window])!.WaitForExit();

        // A minimised window is taken off the screen; one that stays there was not minimised at all.
        var hidden = false;
        for (var waited = 0; waited < 50 && !hidden; waited++)
        {
            Thread.Sleep(100);
            hidden = !Windows(process, onlyVisible: true).Contains(window);
        }

        if (!hidden)
            return null;
        Thread.Sleep(TimeSpan.FromSeconds(2));
        var before = ProcessorTicks(process);
        Thread.Sleep(TimeSpan.FromSeconds(MinimisedSeconds));
        return Math.Round((ProcessorTicks(process) - before) / ClockTicks / MinimisedSeconds, 4);
    }

    private static string[] Windows(int process, bool onlyVisible)
    {
        using var find = Process.Start(new ProcessStartInfo("xdotool",
            ["search", .. onlyVisible ? ["--onlyvisible"] : Array.Empty<string>(), "--pid", $"{process}", "--name", Title])
        { RedirectStandardOutput = true })!;
        var windows = find.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        find.WaitForExit();
        return windows;
    }

    private static long ProcessorTicks(int process)
    {
        // The name in brackets may hold spaces; the fields after it are fixed: user time is the 14th, system the 15th.
        var stat = File.ReadAllText($"/proc/{process}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
    }
}

/// <summary>A window manager that the bench started, which it stops when done.</summary>
internal sealed class WindowManager(Process? started) : IDisposable
{
    private const string Manager = "openbox";

    /// <summary>Starts one when the display has none and one is installed.</summary>
    public static WindowManager StartIfNone()
    {
        if (IsRunning())
            return new WindowManager(null);
        Process? manager;
        try
        {
            manager = Process.Start(new ProcessStartInfo(Manager) { RedirectStandardError = true, RedirectStandardOutput = true });
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return new WindowManager(null);
        }

        for (var waited = 0; waited < 50 && !IsRunning(); waited++)
            Thread.Sleep(100);
        return new WindowManager(manager);
    }

    public void Dispose()
    {
        if (started is { HasExited: false })
        {
            started.Kill();
            started.WaitForExit();
        }
        started?.Dispose();
    }

    private static bool IsRunning()
    {
        try
        {
            using var ask = Process.Start(new ProcessStartInfo("wmctrl", ["-m"]) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            ask.WaitForExit();
            return ask.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
