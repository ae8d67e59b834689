namespace Orbelle.Engine.Tests.Storage;

/// <summary>Collects the log lines that mention a marker (a test's own folder), so parallel tests do not mix.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly string marker;
    private readonly List<(LogLevel Level, string Message)> lines = [];

    public LogCapture(string marker)
    {
        this.marker = marker;
        Log.AddSink(Collect);
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (lines) return [.. lines];
        }
    }

    public void Dispose() => Log.RemoveSink(Collect);

    private void Collect(LogLevel level, string message)
    {
        if (!message.Contains(marker, StringComparison.Ordinal)) return;
        lock (lines) lines.Add((level, message));
    }
}
