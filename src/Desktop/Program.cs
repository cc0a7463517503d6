using MerryPlumPop;
using MerryPlumPop.Desktop;

const string Title = "Merry Plum Pop";

using var data = new DataFolder();
if (!data.TryClaim())
{
    var reason = $"{Title} is already running on {data.Location}.";
    LogFile.AddToRunning(data.Location, LogLevel.Info, $"Another copy of the game was turned away: {reason}");
    return Refuse(reason);
}

using var log = new LogFile(data.Location);
AppDomain.CurrentDomain.UnhandledException += (_, crash) => log.Write(LogLevel.Error, $"{crash.ExceptionObject}");
try
{
    using var window = new Window(Title, Stage.Size);
    new DesktopHost(window, data.Location, log).Run(() => MerryPlumPopApp.Start(new DesktopDevice(data.Location, new SdlShell())));
    return 0;
}
catch (DisplayException error)
{
    return Refuse($"{Title} needs a display to open its window on: {error.Message}.");
}
catch (SettingsException error)
{
    log.Write(LogLevel.Error, error.Message);
    return Refuse(error.Message);
}

static int Refuse(string reason)
{
    Console.Error.WriteLine(reason);
    return 1;
}
