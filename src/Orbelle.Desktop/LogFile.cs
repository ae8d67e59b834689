using System.Diagnostics;
using Orbelle.Engine;

namespace Orbelle.Desktop;

/// <summary>
/// The run's log: every line to orbelle.log in the data folder (the previous run's kept as orbelle.1.log),
/// and to the console, warnings and errors on standard error. While another copy of the game writes orbelle.log,
/// this one writes orbelle.PID.log beside it. The log never throws: a file that cannot be written (a full disk)
/// leaves the console.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "orbelle.log";

    private StreamWriter? writer;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Lock gate = new();
    private bool closed;

    public LogFile(string dataDir)
    {
        Path = System.IO.Path.Combine(dataDir, FileName);
        try
        {
            Directory.CreateDirectory(dataDir);
            if (InUse(Path)) Path = System.IO.Path.Combine(dataDir, $"orbelle.{Environment.ProcessId}.log");
            else if (File.Exists(Path)) File.Move(Path, System.IO.Path.Combine(dataDir, "orbelle.1.log"), overwrite: true);
            // Shared for reading only: another copy starting now sees this one's log in use and leaves it alone.
            writer = Writer(new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Log file {Path} cannot be written ({ex.Message}); logging to the console only");
        }
        Log.AddSink(Write);
    }

    /// <summary>A log into <paramref name="stream"/> (a test's), named <paramref name="path"/> in what it says.</summary>
    internal LogFile(string path, Stream stream)
    {
        Path = path;
        writer = Writer(stream);
        Log.AddSink(Write);
    }

    public string Path { get; }

    private static StreamWriter Writer(Stream stream) => new(stream) { AutoFlush = true };

    private void Write(LogLevel level, string message)
    {
        var line = $"{clock.Elapsed.TotalSeconds,8:F3} {level,-7} {message}";
        lock (gate)
        {
            // Another thread may log while the run closes its log; that line goes nowhere.
            if (closed) return;
            WriteToFile(line);
            if (level == LogLevel.Info) Console.Out.WriteLine(line);
            else Console.Error.WriteLine(line);
        }
    }

    /// <summary>Called holding the gate.</summary>
    private void WriteToFile(string line)
    {
        if (writer is null) return;
        try
        {
            writer.WriteLine(line);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Log file {Path} cannot be written any more ({ex.Message}); logging to the console only");
            DropWriter();
        }
    }

    private void DropWriter()
    {
        var dropped = writer;
        writer = null;
        try
        {
            dropped?.Dispose();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // What it still held could not be written either; the console has every line.
        }
    }

    /// <summary>Whether another running copy of the game holds the file open (it shares it for reading only).</summary>
    private static bool InUse(string path)
    {
        if (!File.Exists(path)) return false;
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(Write);
        lock (gate)
        {
            closed = true;
            DropWriter();
        }
    }
}
