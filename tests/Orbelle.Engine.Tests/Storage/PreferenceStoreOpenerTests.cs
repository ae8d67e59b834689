/*
 * Checks how the player's progress store is opened when its file or folder is missing, damaged,
 * blocked or not writable. In the usual case Open returns an SQLite store; whatever cannot be used
 * is moved to a name with .corrupt- in it, readable rows are carried over, and a warning for the
 * player comes back with the store. If the folder cannot be used at all, a memory store takes its
 * place. MakeBroken and WriteRealStore prepare the damaged files, and StartCopy runs a second
 * process against the same folder.
 */
using Microsoft.Data.Sqlite;
using Orbelle.Engine.Storage;

namespace Orbelle.Engine.Tests.Storage;

public sealed class PreferenceStoreOpenerTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_missing_folder_is_created_and_the_store_opened_in_it()
    {
        var dataDir = Path.Combine(folder.Path, "deep", "orbelle");
        var opened = PreferenceStoreOpener.Open(dataDir);
        // The type matters: the memory fallback would also accept values but lose them on exit.
        using var store = Assert.IsType<SqlitePreferenceStore>(opened.Store);

        Assert.Null(opened.Warning);
        Assert.Equal(Path.Combine(dataDir, PreferenceStoreOpener.FileName), opened.DatabasePath);
        store.SetInt("k", 1);
        Assert.True(File.Exists(opened.DatabasePath));
    }

    /// <summary>
    /// The flag says whether rows can still be read. A truncated file keeps its start, while text
    /// or a blanked header leaves nothing SQLite recognises as a database.
    /// </summary>
    public static TheoryData<string, bool> BrokenFiles => new()
    {
        { "garbage", false },
        { "truncated", true },
        { "zeroed-header", false },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void An_unreadable_store_is_kept_aside_its_readable_rows_carried_into_a_fresh_one_and_the_player_told(
        string damage, bool rowsReadable)
    {
        var path = folder.File(PreferenceStoreOpener.FileName);
        // The damaged bytes are kept to prove below that the file set aside is unchanged, so the
        // player loses nothing by the recovery.
        var broken = MakeBroken(path, damage);
        // Opened after the damage is done, so the single line expected can come only from opening
        // the store.
        using var log = new LogCapture(folder.Path);

        var opened = PreferenceStoreOpener.Open(folder.Path);
        using var store = Assert.IsType<SqlitePreferenceStore>(opened.Store);

        // Reading the rows back leaves SQLite's own -wal and -shm files beside the kept one.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, PreferenceStoreOpener.FileName + ".corrupt-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        Assert.Equal(broken, File.ReadAllBytes(aside));
        Assert.Contains(aside, opened.Warning, StringComparison.Ordinal);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(Path.GetFileName(aside), line.Message, StringComparison.Ordinal);

        // Asks the new store for each key the real store was filled with. For the damage that
        // leaves no rows the list must be empty.
        var recovered = Enumerable.Range(0, RealStoreRows).Where(i => store.HasKey($"key{i}")).ToList();
        if (rowsReadable)
        {
            // A third of the file is left: the rows on its pages come back with their values, the rest are gone.
            Assert.InRange(recovered.Count, RealStoreRows / 5, RealStoreRows - 1);
            Assert.All(recovered, i => Assert.Equal(RealStoreValue(i), store.GetString($"key{i}")));
            // The default of −1 would show a lost row; 2 is the value WriteRealStore put in.
            Assert.Equal(2, store.GetInt("LevelC4_starsX", -1));
            // The list counts only the numbered keys, so LevelC4_starsX adds one: 600 numbered
            // rows would be reported as 601.
            Assert.Contains($"{recovered.Count + 1} of its values were recovered", opened.Warning, StringComparison.Ordinal);
        }
        else
        {
            Assert.Empty(recovered);
            Assert.Contains("could not be read", opened.Warning, StringComparison.Ordinal);
        }
        // Whatever was recovered, the new store must accept writes.
        store.SetInt("LevelC4_starsX", 3);
        Assert.Equal(3, store.GetInt("LevelC4_starsX", -1));
    }

    /// <summary>
    /// Three copies start together on a damaged store: one moves it aside, the others wait and then open the
    /// fresh store it made, so every copy's write lands in the one store and nothing healthy is moved aside.
    /// </summary>
    [Fact]
    public void Copies_starting_together_on_a_damaged_store_recover_it_once_and_all_write_to_the_fresh_one()
    {
        // Fixed nonsense, the same in each run: the remainder keeps the numbers at 0 to 250, so
        // they fit a byte, and the file begins 0, 138, 25, which is no SQLite header.
        File.WriteAllBytes(folder.File(PreferenceStoreOpener.FileName), [.. Enumerable.Range(0, 8192).Select(i => (byte)(i * 7919 % 251))]);
        // ToList starts the three processes now. Left lazy, each would start only when the loop
        // below reached it, after the one before had ended, and they would never meet.
        var copies = Enumerable.Range(0, 3).Select(i => StartCopy(folder.Path, $"copy{i}")).ToList();
        foreach (var copy in copies)
        {
            Assert.True(copy.WaitForExit(TimeSpan.FromMinutes(1)));
            Assert.Equal(0, copy.ExitCode);
            copy.Dispose();
        }

        var aside = Directory.GetFiles(folder.Path, PreferenceStoreOpener.FileName + ".corrupt-*")
            .Where(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        // A copy that took the fresh store for a damaged one would leave a second file here, and
        // an earlier copy's write would be missing below.
        Assert.Single(aside);
        using var store = SqlitePreferenceStore.Open(folder.File(PreferenceStoreOpener.FileName));
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(1, store.GetInt($"copy{i}")));
    }

    [Theory]
    [InlineData("-wal", "folder")]
    [InlineData("-shm", "pipe")]
    public void A_folder_or_pipe_where_sqlite_keeps_its_journal_is_set_aside_and_the_store_kept(string suffix, string kind)
    {
        var path = folder.File(PreferenceStoreOpener.FileName);
        // The store is written and disposed before something else takes the name of its side file.
        using (var before = SqlitePreferenceStore.Open(path)) before.SetInt("LevelC4_starsX", 3);
        HostileFile.Make(path + suffix, kind, 0);
        using var log = new LogCapture(folder.Path);

        var opened = PreferenceStoreOpener.Open(folder.Path);
        using var store = Assert.IsType<SqlitePreferenceStore>(opened.Store);

        // The main file was healthy, so its value must still be there: only the obstacle is moved.
        Assert.Equal(3, store.GetInt("LevelC4_starsX", -1));
        Assert.Contains(PreferenceStoreOpener.FileName + suffix, opened.Warning, StringComparison.Ordinal);
        // File system entries are listed because the thing set aside may be a folder, which
        // GetFiles would leave out.
        Assert.Single(Directory.GetFileSystemEntries(folder.Path, PreferenceStoreOpener.FileName + suffix + ".corrupt-*"));
        Assert.Equal(LogLevel.Warning, Assert.Single(log.Lines).Level);
    }

    [Fact]
    public void A_prefs_table_of_another_layout_is_a_damaged_store()
    {
        var path = folder.File(PreferenceStoreOpener.FileName);
        // A sound SQLite file whose prefs table has other columns: it opens without error, so the
        // layout itself has to be checked.
        using (var other = SqliteDatabase.Open(path)) SqliteDatabase.Execute(other, "CREATE TABLE prefs (name TEXT, score INTEGER)");

        var opened = PreferenceStoreOpener.Open(folder.Path);
        using var store = Assert.IsType<SqlitePreferenceStore>(opened.Store);

        Assert.Contains("damaged", opened.Warning, StringComparison.Ordinal);
        store.SetInt("LevelC4_starsX", 3);
        Assert.Equal(3, store.GetInt("LevelC4_starsX", -1));
    }

    /// <summary>
    /// Runs the test assembly as a program of its own, since copies of a game are separate
    /// processes and locks within one process would not show the same behaviour. The caller waits
    /// for the process and disposes it.
    /// </summary>
    private static System.Diagnostics.Process StartCopy(string dataDirectory, string key)
    {
        // The dotnet command line sets this variable to its own path; without it, dotnet is looked
        // up on the PATH.
        var start = new System.Diagnostics.ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { UseShellExecute = false };
        // The arguments go in one by one, so a folder name with spaces needs no quoting.
        foreach (var arg in (string[])["exec", typeof(StoreWriterProgram).Assembly.Location, StoreWriterProgram.OpenCommand, dataDirectory, key])
            start.ArgumentList.Add(arg);
        return System.Diagnostics.Process.Start(start)!;
    }

    [Theory]
    [InlineData("folder", "there was a folder")]
    [InlineData("pipe", "there was a device or pipe")]
    [InlineData("endless device", "there was a device or pipe")]
    public void What_stands_where_the_store_belongs_is_moved_aside_and_a_fresh_store_started(string kind, string expected)
    {
        var path = folder.File(PreferenceStoreOpener.FileName);
        HostileFile.Make(path, kind, 0);
        using var log = new LogCapture(folder.Path);

        var opened = PreferenceStoreOpener.Open(folder.Path);
        using var store = Assert.IsType<SqlitePreferenceStore>(opened.Store);

        // Listing files alone would miss the folder case. The full path found here must also stand
        // in the warning, so the player can find what was moved.
        var aside = Assert.Single(Directory.GetFileSystemEntries(folder.Path, PreferenceStoreOpener.FileName + ".corrupt-*"));
        Assert.Contains($"Instead of the progress file {expected}. It was moved to {aside}", opened.Warning, StringComparison.Ordinal);
        Assert.Equal(LogLevel.Warning, Assert.Single(log.Lines).Level);
        store.SetInt("LevelC4_starsX", 3);
        Assert.Equal(3, store.GetInt("LevelC4_starsX", -1));
    }

    [Fact]
    public void Two_broken_stores_in_one_second_are_both_kept()
    {
        var path = folder.File(PreferenceStoreOpener.FileName);
        // The second round overwrites the fresh store left by the first. Both rounds can fall
        // within one second, so a name made from the time to the second would not be enough to
        // keep both files.
        for (var i = 0; i < 2; i++)
        {
            MakeBroken(path, "garbage");
            ((IDisposable)PreferenceStoreOpener.Open(folder.Path).Store).Dispose();
        }
        Assert.Equal(2, Directory.GetFiles(folder.Path, PreferenceStoreOpener.FileName + ".corrupt-*").Length);
    }

    [Fact]
    public void An_unwritable_data_folder_keeps_progress_in_memory_and_warns_once()
    {
        File.WriteAllText(folder.File("file"), "");
        // A path beneath a regular file: the folder cannot be created, whatever rights the test
        // runs with.
        var dataDir = Path.Combine(folder.File("file"), "orbelle");

        try
        {
            var opened = Preferences.Open(dataDir);

            Assert.IsType<MemoryPreferenceStore>(opened.Store);
            Assert.Null(opened.DatabasePath);
            Assert.Contains(dataDir, opened.Warning, StringComparison.Ordinal);
            Assert.Equal(opened.Warning, Preferences.TakeWarning());
            // Taking the warning also clears it, so the player sees it once.
            Assert.Null(Preferences.TakeWarning());
            Preferences.Store.SetInt("LevelC4_starsX", 3);
            Assert.Equal(3, Preferences.Store.GetInt("LevelC4_starsX", -1));
        }
        finally
        {
            // Preferences is shared by the whole process, so it is closed even when an assertion
            // fails; otherwise later tests would find this store open.
            Preferences.Close();
        }
    }

    /// <summary>
    /// Puts a file with the named kind of damage at the path and returns its bytes as they are on
    /// disk. A name the switch does not know changes nothing, and the read then returns what was
    /// there or throws if there was no file.
    /// </summary>
    private static byte[] MakeBroken(string path, string damage)
    {
        switch (damage)
        {
            case "garbage":
                File.WriteAllText(path, "this is not a database, it is a note the player left here\n");
                break;
            case "truncated":
                WriteRealStore(path);
                var bytes = File.ReadAllBytes(path);
                // The first third is kept, header included, so the pages left can still be read.
                File.WriteAllBytes(path, bytes[..(bytes.Length / 3)]);
                break;
            case "zeroed-header":
                WriteRealStore(path);
                var all = File.ReadAllBytes(path);
                // SQLite's file header is the first 100 bytes; the pages after it stay as they
                // were, yet the file no longer counts as a database.
                Array.Clear(all, 0, 100);
                File.WriteAllBytes(path, all);
                break;
        }
        return File.ReadAllBytes(path);
    }

    /// <summary>
    /// Enough rows that a third of the file still holds many of them: the truncated case expects
    /// between 400 and 1999 back.
    /// </summary>
    private const int RealStoreRows = 2000;

    /// <summary>
    /// The number makes each value differ, so a row recovered under the wrong key is noticed. The
    /// padding adds size: value 7 has 8 + 40 = 48 characters, and 2000 such rows come to about
    /// 100,000.
    /// </summary>
    private static string RealStoreValue(int i) => $"value {i} " + new string('v', 40);

    /// <summary>A store with enough rows to span many pages, checkpointed so that everything is in the main file.</summary>
    private static void WriteRealStore(string path)
    {
        using (var store = SqlitePreferenceStore.Open(path))
        {
            // One named row besides the numbered ones, 2001 in all.
            var rows = new List<KeyValuePair<string, object>> { new("LevelC4_starsX", 2) };
            for (var i = 0; i < RealStoreRows; i++) rows.Add(new($"key{i}", RealStoreValue(i)));
            store.SetAll(rows);
        }
        // Disposed connections may stay open in the pool and hold the file. They must be closed
        // before the side files are deleted and the caller rewrites the main file; closing the
        // last one also moves the rows in the -wal file into the main file, so deleting it loses
        // nothing.
        SqliteConnection.ClearAllPools();
        foreach (var suffix in new[] { "-wal", "-shm" }) File.Delete(path + suffix);
    }
}
