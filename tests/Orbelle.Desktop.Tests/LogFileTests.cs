/*
 * Exercises the log file in its two awkward situations: a second copy opening the same folder, and
 * a disk that stops accepting writes. Each test attaches a LogFile, sends lines through the static
 * Log, and then looks at the files or at the captured error console.
 */
using Orbelle.Desktop;
using Orbelle.Engine;

namespace Orbelle.Desktop.Tests;

/// <summary>
/// Joins the launcher tests' collection because both use the static Log: run in parallel, their
/// lines would land in each other's files.
/// </summary>
[Collection(nameof(LauncherTests))]
public sealed class LogFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("orbelle-log-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_copy_started_while_another_writes_the_log_keeps_its_own_and_neither_is_renamed_away()
    {
        // The first log must still be open when the second is created, as that is what makes the
        // second choose a name with the process id.
        using var first = new LogFile(folder);
        Log.Info("first copy");
        using (var second = new LogFile(folder))
        {
            Log.Info("second copy");
            Assert.Equal(Path.Combine(folder, $"orbelle.{Environment.ProcessId}.log"), second.Path);
        }
        Assert.Equal(Path.Combine(folder, LogFile.FileName), first.Path);
        Assert.Contains("first copy", File.ReadAllText(first.Path), StringComparison.Ordinal);
        // The first log still has its plain name and its text, and no numbered file has appeared
        // beside it.
        Assert.False(File.Exists(Path.Combine(folder, "orbelle.1.log")));
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_any_more_leaves_the_console_and_never_throws()
    {
        var error = new StringWriter();
        var before = Console.Error;
        Console.SetError(error);
        try
        {
            // This constructor takes the stream to write to, which lets the test supply a failing
            // one.
            using var log = new LogFile(Path.Combine(folder, LogFile.FileName), new FullDisk());
            Log.Warning("progress cannot be saved");
            Log.Warning("and again");
        }
        finally
        {
            Console.SetError(before);
        }
        var lines = error.ToString();
        // Two warnings are logged but only one notice of the failure may appear, so a full disk
        // does not flood the console. The second warning must still reach it.
        Assert.Single(lines.Split('\n'), line => line.Contains("cannot be written any more", StringComparison.Ordinal));
        Assert.Contains("and again", lines, StringComparison.Ordinal);
    }

    /// <summary>A disk with no room left: every write fails as it would with ENOSPC.</summary>
    private sealed class FullDisk : MemoryStream
    {
        /// <summary>
        /// Both overloads fail, because a writer may use either one and MemoryStream would
        /// otherwise accept the data.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");

        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device");
    }
}
