/*
 * Checks that preferences written through SqlitePreferenceStore survive closing, a killed process
 * and a database locked by somebody else. The tests work on a real file in a temporary folder and
 * usually judge the result by opening that file again. Contention comes either from a second store
 * or from a raw SqliteDatabase connection that holds a transaction open. For the crash test,
 * RunWriterAndKill starts this assembly as a child process, which runs StoreWriterProgram until it
 * is killed.
 */
using System.Diagnostics;
using System.Globalization;
using Orbelle.Engine.Storage;

namespace Orbelle.Engine.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the folder lasts for one test and
    /// is removed by Dispose.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Values_outlive_the_store_and_a_second_copy_sees_writes_at_once()
    {
        var path = folder.File("prefs.db");
        using (var first = SqlitePreferenceStore.Open(path))
        using (var second = SqlitePreferenceStore.Open(path))
        {
            first.SetInt("LevelC4_starsX", 3);
            // The fallback -1 differs from the value written, so a missing key cannot pass for a
            // success.
            Assert.Equal(3, second.GetInt("LevelC4_starsX", -1));
            second.SetString("configurable_text", "hola");
            Assert.Equal("hola", first.GetString("configurable_text"));
        }

        // Both earlier stores are closed here, so the values can only come from the file.
        using var reopened = SqlitePreferenceStore.Open(path);
        Assert.Equal(3, reopened.GetInt("LevelC4_starsX", -1));
        Assert.Equal("hola", reopened.GetString("configurable_text"));
    }

    [Fact]
    public void A_process_killed_while_writing_keeps_every_write_that_returned()
    {
        var path = folder.File("prefs.db");
        var lastReturned = RunWriterAndKill(path, writesBeforeKill: 300);

        using var store = SqlitePreferenceStore.Open(path);
        // The bound is inclusive because the writer prints i only after both the number and the
        // text for i have been stored.
        for (var i = 0; i <= lastReturned; i++)
        {
            Assert.Equal(i, store.GetInt(StoreWriterProgram.IntKey(i), -1));
            Assert.Equal(StoreWriterProgram.Text(i), store.GetString(StoreWriterProgram.StringKey(i), "missing"));
        }
        // The store stays writable after the crash.
        store.SetInt("after", 1);
        Assert.Equal(1, store.GetInt("after"));
    }

    // Waits 50 ms for the lock on the game's thread, then retries at once off it; gives up 200 ms into closing.
    private static readonly StoreTiming ShortWaits =
        new(TimeSpan.FromMilliseconds(50), TimeSpan.FromMilliseconds(1), TimeSpan.Zero, TimeSpan.FromMilliseconds(200));

    [Fact]
    public void A_write_while_another_copy_holds_the_lock_is_kept_and_committed_once_the_lock_is_released()
    {
        var path = folder.File("prefs.db");
        using var store = SqlitePreferenceStore.Open(path, ShortWaits);
        // Stored before the lock is taken, so that the later delete has a committed value to
        // remove.
        store.SetInt("Dragon_time", 90);
        using var other = SqliteDatabase.Open(path);
        // BEGIN IMMEDIATE takes SQLite's write lock at once instead of at the first write.
        SqliteDatabase.Execute(other, "BEGIN IMMEDIATE");

        store.SetInt("LevelC4_starsX", 3);
        store.DeleteKey("Dragon_time");

        // One set and one delete are waiting; reads must already show both, though the file has
        // neither.
        Assert.Equal(2, store.KeptWrites);
        Assert.Equal(3, store.GetInt("LevelC4_starsX", -1));
        Assert.False(store.HasKey("Dragon_time"));

        SqliteDatabase.Execute(other, "ROLLBACK");
        Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
        Assert.Equal(3, store.GetInt("LevelC4_starsX", -1));
        // A fresh store knows nothing of the first one's kept writes, so it proves that they
        // reached the file.
        using var reopened = SqlitePreferenceStore.Open(path);
        Assert.Equal(3, reopened.GetInt("LevelC4_starsX", -1));
        Assert.False(reopened.HasKey("Dragon_time"));
    }

    [Fact]
    public void Values_that_still_cannot_be_written_at_close_are_logged_by_name()
    {
        var path = folder.File("prefs.db");
        using var log = new LogCapture(path);
        var store = SqlitePreferenceStore.Open(path, ShortWaits);
        using var other = SqliteDatabase.Open(path);
        SqliteDatabase.Execute(other, "BEGIN IMMEDIATE");

        store.SetInt("LevelC4_starsX", 3);
        // Disposed by hand while the other connection still holds the lock, so that closing has to
        // give up and log before the assertions run.
        store.Dispose();

        Assert.Collection(log.Lines,
            kept => Assert.Equal(LogLevel.Warning, kept.Level),
            lost =>
            {
                Assert.Equal(LogLevel.Error, lost.Level);
                Assert.Contains("LevelC4_starsX", lost.Message, StringComparison.Ordinal);
            });
    }

    /// <summary>Runs this assembly as the writer program and kills it mid-stream; returns the last write it reported.</summary>
    private static int RunWriterAndKill(string path, int writesBeforeKill)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // "exec" runs the built assembly directly; the arguments after its path reach
        // StoreWriterProgram.Main.
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(StoreWriterProgram).Assembly.Location);
        start.ArgumentList.Add(StoreWriterProgram.Command);
        start.ArgumentList.Add(path);

        using var process = Process.Start(start)!;
        // Write numbers start at 0, so -1 means none was reported and last + 1 is the count.
        var last = -1;
        try
        {
            var deadline = Stopwatch.StartNew();
            while (last < writesBeforeKill && deadline.Elapsed < TimeSpan.FromMinutes(1))
            {
                var line = process.StandardOutput.ReadLine();
                // A null line means the child closed its output early; the assertion after the
                // loop then fails if too few writes were reported.
                if (line is null) break;
                last = int.Parse(line, CultureInfo.InvariantCulture);
            }
        }
        finally
        {
            // The writer loops without end, so it is killed even when reading fails. Waiting for
            // its exit ensures that it has let go of the database before the caller opens it.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        Assert.True(last >= writesBeforeKill, $"the writer reported only {last + 1} writes");
        // Writes that returned after the last line read are kept too, but only these are known.
        return last;
    }
}
