namespace Orbelle.Engine;

/// <summary>
/// The engine's one log. Lines go to every registered sink (the host adds the log file and the console);
/// errors and caught exceptions are counted for the run report.
/// </summary>
public static class Log
{
    private static readonly List<Action<LogLevel, string>> Sinks = [];
    private static readonly Lock Gate = new();

    public static int ErrorsLogged { get; private set; }
    public static int ExceptionsCaught { get; private set; }

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message)
    {
        lock (Gate) ErrorsLogged++;
        Write(LogLevel.Error, message);
    }

    /// <summary>An exception caught at a boundary (a component callback, a loader): logged with its context and counted.</summary>
    public static void Exception(Exception exception, string context)
    {
        ArgumentNullException.ThrowIfNull(exception);
        lock (Gate) ExceptionsCaught++;
        Write(LogLevel.Error, $"{context}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");
    }

    public static void ResetCounters()
    {
        lock (Gate)
        {
            ErrorsLogged = 0;
            ExceptionsCaught = 0;
        }
    }

    private static void Write(LogLevel level, string message)
    {
        Action<LogLevel, string>[] sinks;
        lock (Gate) sinks = [.. Sinks];
        foreach (var sink in sinks) sink(level, message);
    }
}
