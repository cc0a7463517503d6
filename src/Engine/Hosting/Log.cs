namespace MerryPlumPop.Engine;

public enum LogLevel
{
    Info,
    Error,
}

/// <summary>The game's log, kept by the host.</summary>
public static class Log
{
    public static void Info(string message) => World.Host.Write(LogLevel.Info, message);

    public static void Error(string message) => World.Host.Write(LogLevel.Error, message);

    /// <summary>Reports an exception that nobody expected.</summary>
    public static void Fault(Exception exception) => World.Host.Report(exception);

    /// <summary>Runs a callback so that its exception is reported and the frame goes on.</summary>
    public static void Guard(Action callback) => Guard(static action => action(), callback);

    public static void Guard<T>(Action<T> callback, T argument)
    {
        try
        {
            callback(argument);
        }
        catch (Exception exception)
        {
            Fault(exception);
        }
    }
}
