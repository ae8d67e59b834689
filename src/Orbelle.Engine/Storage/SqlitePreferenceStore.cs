using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Orbelle.Engine.Storage;

/// <summary>
/// The preference store in one SQLite file. Each write is its own committed transaction in WAL mode with full
/// sync, so a write that returned survives a killed process or a power cut. Reads always go to the file, so a
/// second running copy of the game sees the writes of the first. A write that cannot commit (another copy holds
/// the lock too long, the disk is full) is kept in memory, read back from there and retried on later calls, so no
/// result is dropped and nothing throws into the game. Used from the main thread only.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private readonly SqliteConnection connection;
    private readonly StoreTiming timing;
    private readonly SqliteCommand select;
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand delete;

    // Writes not yet committed: a value, or null for a deleted key; applied after a pending delete-all.
    private readonly Dictionary<string, object?> kept = [];
    private bool keptDeleteAll;
    private long nextRetry; // Environment.TickCount64, milliseconds
    private int busyTimeout = -1; // milliseconds, as last set on the connection

    private SqlitePreferenceStore(SqliteConnection connection, StoreTiming timing)
    {
        this.connection = connection;
        this.timing = timing;
        select = Prepare("SELECT value FROM prefs WHERE key = $key", "$key");
        upsert = Prepare(
            "INSERT INTO prefs (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value",
            "$key", "$value");
        delete = Prepare("DELETE FROM prefs WHERE key = $key", "$key");
    }

    public string Path => connection.DataSource;

    /// <summary>Writes waiting in memory for the file to take them.</summary>
    public int KeptWrites => kept.Count + (keptDeleteAll ? 1 : 0);

    /// <summary>
    /// Opens or creates the store. Throws <see cref="SqliteException"/> when the file cannot be opened for writing
    /// or is not a database, and <see cref="InvalidDataException"/> when its integrity check fails.
    /// </summary>
    public static SqlitePreferenceStore Open(string path, StoreTiming? timing = null)
    {
        var connection = SqliteDatabase.OpenDurable(path);
        try
        {
            SqliteDatabase.Execute(connection, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, value NOT NULL)");
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                var result = check.ExecuteScalar() as string;
                if (result != "ok") throw new InvalidDataException($"integrity check failed: {result}");
            }
            return new SqlitePreferenceStore(connection, timing ?? StoreTiming.Default);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The values of a store file that SQLite can still read: rows are read from both ends of the table, so a
    /// damaged page in the middle loses only its own rows. <paramref name="immutable"/> opens the file without
    /// its journal, for a folder where SQLite could not make the files a normal reader needs. Values are ints
    /// and strings; an unreadable file gives none.
    /// </summary>
    public static List<KeyValuePair<string, object>> ReadableRows(string path, bool immutable)
    {
        var rows = new List<KeyValuePair<string, object>>();
        var source = immutable ? new Uri(System.IO.Path.GetFullPath(path)).AbsoluteUri + "?immutable=1" : path;
        try
        {
            using var connection = SqliteDatabase.Open(source, SqliteOpenMode.ReadOnly);
            // Lets SQLite read a file shorter than its header says (a cut-off copy); the connection cannot write.
            SqliteDatabase.Execute(connection, "PRAGMA writable_schema = ON");
            var last = ReadRows(connection, "SELECT rowid, key, value FROM prefs ORDER BY rowid", long.MaxValue, rows);
            if (last != long.MaxValue) ReadRows(connection, "SELECT rowid, key, value FROM prefs ORDER BY rowid DESC", last, rows);
        }
        catch (SqliteException)
        {
            // Not a database at all: nothing can be read.
        }
        return rows;
    }

    /// <summary>Writes many values in one commit (a recovered store).</summary>
    public void SetAll(IReadOnlyList<KeyValuePair<string, object>> values)
    {
        foreach (var (key, value) in values) kept[key] = value is int number ? (long)number : value;
        Commit(timing.LockWait);
    }

    public int GetInt(string key, int defaultValue = 0) => Read(key) is long value ? (int)value : defaultValue;

    public void SetInt(string key, int value) => Write(key, (long)value);

    public string GetString(string key, string defaultValue = "") => Read(key) as string ?? defaultValue;

    public void SetString(string key, string value) => Write(key, value);

    public bool HasKey(string key) => Read(key) is not null;

    public void DeleteKey(string key) => Write(key, null);

    public void DeleteAll()
    {
        kept.Clear();
        keptDeleteAll = true;
        Commit(timing.LockWait);
    }

    /// <summary>Tries once more, waiting the full lock time, to commit what is kept; what still cannot be is logged.</summary>
    public void Dispose()
    {
        if (KeptWrites > 0 && !Commit(timing.LockWait))
            Log.Error($"Progress store {Path}: {KeptWrites} values could not be saved: {string.Join(", ", kept.Keys)}");
        select.Dispose();
        upsert.Dispose();
        delete.Dispose();
        connection.Dispose();
    }

    /// <summary>
    /// Adds the rows of <paramref name="sql"/> until the row <paramref name="stopAt"/> or damage; returns
    /// <see cref="long.MaxValue"/> when it got through, else the last row read (<see cref="long.MinValue"/> for none).
    /// </summary>
    private static long ReadRows(SqliteConnection connection, string sql, long stopAt, List<KeyValuePair<string, object>> rows)
    {
        var last = long.MaxValue;
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                var rowid = reader.GetInt64(0);
                if (rowid == stopAt) break;
                last = rowid;
                switch (reader.GetValue(2))
                {
                    case long number:
                        rows.Add(new(reader.GetString(1), (int)number));
                        break;
                    case string text:
                        rows.Add(new(reader.GetString(1), text));
                        break;
                }
            }
            return long.MaxValue;
        }
        catch (SqliteException)
        {
            // Damage: the rows before it are kept; the caller reads on from the other end.
            return last == long.MaxValue ? long.MinValue : last;
        }
    }

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
    }

    private object? Read(string key)
    {
        RetryKept();
        if (kept.TryGetValue(key, out var value)) return value;
        if (keptDeleteAll) return null;
        select.Parameters["$key"].Value = key;
        return select.ExecuteScalar();
    }

    private void Write(string key, object? value)
    {
        // Once writes are waiting, a new one joins them and waits only briefly: the game must not stall on every write.
        var wait = KeptWrites == 0 ? timing.LockWait : timing.RetryWait;
        kept[key] = value;
        Commit(wait);
    }

    private void RetryKept()
    {
        if (KeptWrites == 0 || Environment.TickCount64 < nextRetry) return;
        Commit(timing.RetryWait);
    }

    /// <summary>Commits every kept write in one transaction; on failure keeps them all for a later retry.</summary>
    private bool Commit(TimeSpan wait)
    {
        var failing = nextRetry != 0;
        var begun = false;
        try
        {
            TakeWriteLock(wait);
            begun = true;
            if (keptDeleteAll) SqliteDatabase.Execute(connection, "DELETE FROM prefs");
            foreach (var (key, value) in kept)
            {
                var command = value is null ? delete : upsert;
                command.Parameters["$key"].Value = key;
                if (value is not null) command.Parameters["$value"].Value = value;
                command.ExecuteNonQuery();
            }
            SqliteDatabase.Execute(connection, "COMMIT");
        }
        catch (SqliteException e)
        {
            if (begun) TryRollBack();
            if (!failing) Log.Warning($"Progress store {Path} could not be written ({e.Message}); keeping the values in memory and retrying");
            nextRetry = Math.Max(Environment.TickCount64 + (long)timing.RetryEvery.TotalMilliseconds, 1);
            return false;
        }
        if (failing) Log.Info($"Progress store {Path}: the values kept in memory are saved");
        kept.Clear();
        keptDeleteAll = false;
        nextRetry = 0;
        return true;
    }

    /// <summary>
    /// Starts the write transaction, waiting at most <paramref name="wait"/> for the lock. Straight through SQLite:
    /// a command would retry a busy lock for whole seconds on its own.
    /// </summary>
    private void TakeWriteLock(TimeSpan wait)
    {
        var milliseconds = (int)wait.TotalMilliseconds;
        if (milliseconds != busyTimeout)
        {
            SqliteException.ThrowExceptionForRC(raw.sqlite3_busy_timeout(connection.Handle, milliseconds), connection.Handle);
            busyTimeout = milliseconds;
        }
        SqliteException.ThrowExceptionForRC(raw.sqlite3_exec(connection.Handle, "BEGIN IMMEDIATE"), connection.Handle);
    }

    private void TryRollBack()
    {
        try
        {
            SqliteDatabase.Execute(connection, "ROLLBACK");
        }
        catch (SqliteException e)
        {
            // SQLite rolls back by itself after some errors; the writes stay kept either way.
            Log.Info($"Progress store {Path}: rollback after a failed write: {e.Message}");
        }
    }
}
