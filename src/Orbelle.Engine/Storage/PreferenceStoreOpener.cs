using Microsoft.Data.Sqlite;

namespace Orbelle.Engine.Storage;

/// <summary>
/// Opens the preference store in a data folder and recovers from what can go wrong there: a store file that is
/// not readable is moved aside (never deleted), a fresh one started and every row SQLite can still read carried
/// into it; a folder, device or pipe standing where the file belongs is moved aside too; a data folder that cannot be written
/// leaves the game playable on a memory store; so does a folder, device or pipe standing where SQLite keeps its
/// journal files. Each of these has a warning for the player. Only one copy of the game recovers at a time, and
/// each looks again once it may: what it found broken may by then be another copy's fresh, healthy store, which
/// must never be moved aside.
/// </summary>
public static class PreferenceStoreOpener
{
    public const string FileName = "prefs.db";

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>How long a copy waits for another that is recovering the store (it takes milliseconds).</summary>
    private static readonly TimeSpan RecoveryWait = TimeSpan.FromSeconds(30);

    public static OpenedPreferences Open(string dataDirectory, StoreTiming? timing = null)
    {
        var path = System.IO.Path.Combine(dataDirectory, FileName);
        try
        {
            Directory.CreateDirectory(dataDirectory);
            if (NeedsRecovery(path) is null) return Opened(SqlitePreferenceStore.Open(path, timing), null);
        }
        catch (Exception e) when (IsCorrupt(e))
        {
            // Looked at again below, by the one copy that may recover.
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return InMemory(path, dataDirectory, e);
        }
        return Recover(path, dataDirectory, timing);
    }

    /// <summary>What is wrong before SQLite is asked: it would take a folder for an unwritable data folder, and wait forever on a pipe.</summary>
    private static string? NeedsRecovery(string path)
    {
        foreach (var file in (string[])[path, .. CompanionSuffixes.Select(suffix => path + suffix)])
        {
            var kind = BoundedFile.KindOf(file);
            if (kind is FileKind.Folder or FileKind.Special) return file;
        }
        return null;
    }

    private static OpenedPreferences Recover(string path, string dataDirectory, StoreTiming? timing)
    {
        FileStream? recovering = null;
        try
        {
            recovering = TakeRecoveryLock(path);
            var standing = NeedsRecovery(path);
            if (standing == path) return ReplaceNonFile(path, BoundedFile.KindOf(path), dataDirectory, timing);
            if (standing is not null) return ReplaceCompanion(path, standing, dataDirectory, timing);
            try
            {
                return Opened(SqlitePreferenceStore.Open(path, timing), null);
            }
            catch (Exception e) when (IsCorrupt(e))
            {
                return RecoverCorrupt(path, dataDirectory, timing, e);
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return InMemory(path, dataDirectory, e);
        }
        finally
        {
            recovering?.Dispose();
        }
    }

    /// <summary>
    /// Holds prefs.db.lock while this copy recovers; another copy waits for it. The file stays behind: removing it
    /// could let a waiting copy lock a name another has just made anew.
    /// </summary>
    private static FileStream TakeRecoveryLock(string path)
    {
        var deadline = Environment.TickCount64 + (long)RecoveryWait.TotalMilliseconds;
        while (true)
        {
            try
            {
                return new FileStream(path + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (Environment.TickCount64 < deadline)
            {
                Thread.Sleep(20);
            }
        }
    }

    private static OpenedPreferences ReplaceCompanion(string path, string companion, string dataDirectory, StoreTiming? timing)
    {
        var what = BoundedFile.KindOf(companion) == FileKind.Folder ? "a folder" : "a device or pipe";
        var aside = MoveAsideOne(companion);
        var warning = $"SQLite's file {System.IO.Path.GetFileName(companion)} beside the progress file was {what}. " +
                      $"It was moved to {aside}; progress is kept in the same file as before.";
        Log.Warning($"Preference store {path}: {companion} was {what}, not a file; kept it as {aside}");
        return OpenFresh(path, dataDirectory, timing, warning);
    }

    private static OpenedPreferences ReplaceNonFile(string path, FileKind kind, string dataDirectory, StoreTiming? timing)
    {
        var aside = MoveAside(path);
        var what = kind == FileKind.Folder ? "a folder" : "a device or pipe";
        var warning = $"Instead of the progress file there was {what}. It was moved to {aside} and progress is saved in a new file.";
        Log.Warning($"Preference store {path} was {what}, not a file; kept it as {aside} and started a fresh store");
        return OpenFresh(path, dataDirectory, timing, warning);
    }

    private static OpenedPreferences RecoverCorrupt(string path, string dataDirectory, StoreTiming? timing, Exception cause)
    {
        string aside;
        try
        {
            aside = MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return InMemory(path, dataDirectory, e);
        }
        var rows = SqlitePreferenceStore.ReadableRows(aside, immutable: false);
        var warning = rows.Count > 0
            ? $"Saved progress was damaged: {rows.Count} of its values were recovered. The damaged file was kept as {aside}."
            : $"Saved progress was damaged and could not be read. The damaged file was kept as {aside}.";
        Log.Warning($"Preference store {path} could not be read ({cause.Message}); kept it as {aside}, " +
                    $"started a fresh one and recovered {rows.Count} values");
        var opened = OpenFresh(path, dataDirectory, timing, warning);
        Restore(rows, opened.Store);
        return opened;
    }

    private static OpenedPreferences OpenFresh(string path, string dataDirectory, StoreTiming? timing, string warning)
    {
        try
        {
            return Opened(SqlitePreferenceStore.Open(path, timing), warning);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            return InMemory(path, dataDirectory, e);
        }
    }

    private static OpenedPreferences InMemory(string path, string dataDirectory, Exception cause)
    {
        var store = new MemoryPreferenceStore();
        if (File.Exists(path)) Restore(SqlitePreferenceStore.ReadableRows(path, immutable: true), store);
        var warning = $"Progress cannot be saved: the data folder {dataDirectory} cannot be written. " +
                      "This session's progress is kept until the game closes.";
        Log.Warning($"{warning} ({cause.GetType().Name}: {cause.Message})");
        return new OpenedPreferences(store, null, warning);
    }

    private static void Restore(List<KeyValuePair<string, object>> rows, IPreferenceStore target)
    {
        if (target is SqlitePreferenceStore file)
        {
            file.SetAll(rows);
            return;
        }
        foreach (var (key, value) in rows)
        {
            if (value is int number) target.SetInt(key, number);
            else target.SetString(key, (string)value);
        }
    }

    private static OpenedPreferences Opened(SqlitePreferenceStore store, string? warning) => new(store, store.Path, warning);

    private static bool IsCorrupt(Exception e) =>
        e is InvalidDataException ||
        e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };

    /// <summary>
    /// Renames the store file (or what stands in its place) and its journal files with a timestamp suffix; returns
    /// the new name. The journal files go first: a fresh store must never find the old one's journal beside it.
    /// </summary>
    private static string MoveAside(string path)
    {
        var aside = AsideName(path);
        foreach (var suffix in CompanionSuffixes)
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        }
        Move(path, aside);
        return aside;
    }

    private static string MoveAsideOne(string path)
    {
        var aside = AsideName(path);
        Move(path, aside);
        return aside;
    }

    private static string AsideName(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; System.IO.Path.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        return aside;
    }

    private static void Move(string path, string aside)
    {
        if (BoundedFile.KindOf(path) == FileKind.Folder) Directory.Move(path, aside);
        else File.Move(path, aside);
    }
}
