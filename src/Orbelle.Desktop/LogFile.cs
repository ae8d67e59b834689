using System.Diagnostics;
using Orbelle.Engine;

namespace Orbelle.Desktop;

/// <summary>
/// The run's log: every line to orbelle.log in the data folder (the previous run's kept as orbelle.1.log),
/// and to the console, warnings and errors on standard error.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "orbelle.log";

    private readonly StreamWriter? writer;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Lock gate = new();
    private bool closed;

    public LogFile(string dataDir)
    {
        Path = System.IO.Path.Combine(dataDir, FileName);
        try
        {
            Directory.CreateDirectory(dataDir);
            if (File.Exists(Path)) File.Move(Path, System.IO.Path.Combine(dataDir, "orbelle.1.log"), overwrite: true);
            writer = new StreamWriter(Path, append: false) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Log file {Path} cannot be written ({ex.Message}); logging to the console only");
        }
        Log.AddSink(Write);
    }

    public string Path { get; }

    private void Write(LogLevel level, string message)
    {
        var line = $"{clock.Elapsed.TotalSeconds,8:F3} {level,-7} {message}";
        lock (gate)
        {
            // Another thread may log while the run closes its log; that line goes nowhere.
            if (closed) return;
            writer?.WriteLine(line);
            if (level == LogLevel.Info) Console.Out.WriteLine(line);
            else Console.Error.WriteLine(line);
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(Write);
        lock (gate)
        {
            closed = true;
            writer?.Dispose();
        }
    }
}
