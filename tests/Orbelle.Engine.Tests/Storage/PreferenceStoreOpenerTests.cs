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
        using var store = Assert.IsType<SqlitePreferenceStore>(opened.Store);

        Assert.Null(opened.Warning);
        Assert.Equal(Path.Combine(dataDir, PreferenceStoreOpener.FileName), opened.DatabasePath);
        store.SetInt("k", 1);
        Assert.True(File.Exists(opened.DatabasePath));
    }

    public static TheoryData<string> BrokenFiles => ["garbage", "truncated", "zeroed-header"];

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void An_unreadable_store_is_kept_aside_and_a_fresh_one_started_with_one_log_line(string damage)
    {
        var path = folder.File(PreferenceStoreOpener.FileName);
        var broken = MakeBroken(path, damage);
        using var log = new LogCapture(folder.Path);

        var opened = PreferenceStoreOpener.Open(folder.Path);
        using var store = Assert.IsType<SqlitePreferenceStore>(opened.Store);

        Assert.Null(opened.Warning);
        Assert.Equal(-1, store.GetInt("LevelC4_starsX", -1));
        store.SetInt("LevelC4_starsX", 2);
        Assert.Equal(2, store.GetInt("LevelC4_starsX", -1));

        var aside = Assert.Single(Directory.GetFiles(folder.Path, PreferenceStoreOpener.FileName + ".corrupt-*"));
        Assert.Equal(broken, File.ReadAllBytes(aside));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(Path.GetFileName(aside), line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Two_broken_stores_in_one_second_are_both_kept()
    {
        var path = folder.File(PreferenceStoreOpener.FileName);
        for (var i = 0; i < 2; i++)
        {
            MakeBroken(path, "garbage");
            ((IDisposable)PreferenceStoreOpener.Open(folder.Path).Store).Dispose();
        }
        Assert.Equal(2, Directory.GetFiles(folder.Path, PreferenceStoreOpener.FileName + ".corrupt-*").Length);
    }

    [Theory]
    [InlineData("parent is a file")]
    [InlineData("store path is a folder")]
    public void An_unwritable_data_folder_keeps_progress_in_memory_and_warns_once(string obstacle)
    {
        string dataDir;
        if (obstacle == "parent is a file")
        {
            File.WriteAllText(folder.File("file"), "");
            dataDir = Path.Combine(folder.File("file"), "orbelle");
        }
        else
        {
            dataDir = folder.Path;
            Directory.CreateDirectory(folder.File(PreferenceStoreOpener.FileName));
        }

        try
        {
            var opened = Preferences.Open(dataDir);

            Assert.IsType<MemoryPreferenceStore>(opened.Store);
            Assert.Null(opened.DatabasePath);
            Assert.Contains(dataDir, opened.Warning, StringComparison.Ordinal);
            Assert.Equal(opened.Warning, Preferences.TakeWarning());
            Assert.Null(Preferences.TakeWarning());
            Preferences.Store.SetInt("LevelC4_starsX", 3);
            Assert.Equal(3, Preferences.Store.GetInt("LevelC4_starsX", -1));
        }
        finally
        {
            Preferences.Close();
        }
    }

    [Fact]
    public void A_store_that_can_be_read_but_not_written_carries_its_progress_into_memory()
    {
        var path = folder.File(PreferenceStoreOpener.FileName);
        using (var connection = SqliteDatabase.Open(path))
        {
            SqliteDatabase.Execute(connection, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, value NOT NULL)");
            SqliteDatabase.Execute(connection, "INSERT INTO prefs VALUES ('LevelC4_starsX', 3), ('configurable_text', 'hola')");
        }
        // The journal cannot be created where a folder of its name stands: the store cannot be written.
        Directory.CreateDirectory(path + "-wal");

        var opened = PreferenceStoreOpener.Open(folder.Path);

        var store = Assert.IsType<MemoryPreferenceStore>(opened.Store);
        Assert.NotNull(opened.Warning);
        Assert.Equal(3, store.GetInt("LevelC4_starsX", -1));
        Assert.Equal("hola", store.GetString("configurable_text"));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
    }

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
                File.WriteAllBytes(path, bytes[..(bytes.Length / 3)]);
                break;
            case "zeroed-header":
                WriteRealStore(path);
                var all = File.ReadAllBytes(path);
                Array.Clear(all, 0, 100);
                File.WriteAllBytes(path, all);
                break;
        }
        return File.ReadAllBytes(path);
    }

    /// <summary>A store with enough rows to span many pages, checkpointed so that everything is in the main file.</summary>
    private static void WriteRealStore(string path)
    {
        using (var store = SqlitePreferenceStore.Open(path))
        {
            for (var i = 0; i < 2000; i++) store.SetString($"key{i}", new string('v', 40));
        }
        SqliteConnection.ClearAllPools();
        foreach (var suffix in new[] { "-wal", "-shm" }) File.Delete(path + suffix);
    }
}
