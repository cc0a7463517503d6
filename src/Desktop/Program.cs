using MerryPlumPop;
using MerryPlumPop.Desktop;

const string Title = "Merry Plum Pop";

// The status of a game that ended on an exception, apart from the 1 of a game that refused to start.
const int Crashed = 70;

using var data = new DataFolder();
if (!data.TryClaim())
{
    var reason = $"{Title} is already running on {data.Location}.";
    LogFile.AddToRunning(data.Location, LogLevel.Info, $"Another copy of the game was turned away: {reason}");
    return Refuse(reason);
}

using var log = new LogFile(data.Location);
AppDomain.CurrentDomain.UnhandledException += (_, crash) =>
    Ending.Crash(log, crash.ExceptionObject as Exception ?? new InvalidOperationException($"{crash.ExceptionObject}"), onAnotherThread: true);
try
{
    using var window = new Window(Title, Stage.Size);
    new DesktopHost(window, data.Location, log).Run(() => MerryPlumPopApp.Start(new DesktopDevice(data.Location, new SdlShell())));
    Ending.Write(log, World.QuitReason ?? "it stopped with no reason given.");
    return 0;
}
catch (DisplayException error)
{
    var reason = $"{Title} needs a display to open its window on: {error.Message}.";
    Ending.Write(log, reason);
    return Refuse(reason);
}
catch (SettingsException error)
{
    log.Write(LogLevel.Error, error.Message);
    Ending.Write(log, "its settings do not let it start.");
    return Refuse(error.Message);
}
catch (Exception error)
{
    // Caught here rather than left to the runtime, whose report would come after the line that says why.
    Ending.Crash(log, error);
    Console.Error.WriteLine(error);
    return Crashed;
}

static int Refuse(string reason)
{
    Console.Error.WriteLine(reason);
    return 1;
}
