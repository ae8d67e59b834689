using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Orbelle.Engine.Storage;

/// <summary>
/// The preference store in one SQLite file. Each write is its own committed transaction in WAL mode with full
/// sync, so a write that returned without being kept survives a killed process or a power cut. Reads always go
/// to the file, so a second running copy of the game sees the writes of the first. A write that cannot commit at
/// once (another copy holds the lock, the disk is full) is kept in memory and read back from there, and a thread of
/// the store's own commits it, in order, as soon as it can: the game's thread never waits more than
/// <see cref="StoreTiming.LockWait"/>, no result is dropped and nothing throws into the game. The game's calls come
/// from one thread.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private readonly SqliteConnection reads;
    private readonly SqliteCommand readSelect;
    private readonly SqliteConnection writes;
    private readonly SqliteCommand select;
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand delete;
    private readonly StoreTiming timing;

    // The write connection, held by whoever commits: the game's thread (never waiting for it) or the retrier.
    private readonly Lock writeGate = new();
    private int busyTimeout = -1; // milliseconds, as last set on the write connection
    private bool failing;

    // Changes not yet committed, oldest first, and their writes laid together for reads.
    private readonly Lock keptGate = new();
    private readonly List<PreferenceChange> kept = [];
    private PreferenceView keptWrites = new(NoValue);

    private readonly BackgroundRetry retry;
    private bool waitedInVain;

    private SqlitePreferenceStore(SqliteConnection reads, SqliteConnection writes, StoreTiming timing)
    {
        this.reads = reads;
        this.writes = writes;
        this.timing = timing;
        retry = new BackgroundRetry("Progress store", timing.RetryEvery);
        readSelect = Prepare(reads, "SELECT value FROM prefs WHERE key = $key", "$key");
        select = Prepare(writes, "SELECT value FROM prefs WHERE key = $key", "$key");
        upsert = Prepare(writes,
            "INSERT INTO prefs (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value",
            "$key", "$value");
        delete = Prepare(writes, "DELETE FROM prefs WHERE key = $key", "$key");
    }

    public string Path => writes.DataSource;

    /// <summary>Changes waiting in memory for the file to take them.</summary>
    public int KeptWrites
    {
        get
        {
            lock (keptGate) return kept.Count;
        }
    }

    /// <summary>The keys of the values waiting in memory.</summary>
    public IReadOnlyList<string> KeptKeys
    {
        get
        {
            lock (keptGate) return [.. keptWrites.Writes.Keys];
        }
    }

    /// <summary>
    /// Opens or creates the store. Throws <see cref="SqliteException"/> when the file cannot be opened for writing
    /// or is not a database, and <see cref="InvalidDataException"/> when its integrity check fails or its table is
    /// not the store's.
    /// </summary>
    public static SqlitePreferenceStore Open(string path, StoreTiming? timing = null)
    {
        var writes = SqliteDatabase.OpenDurable(path);
        SqliteConnection? reads = null;
        try
        {
            SqliteDatabase.Execute(writes, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, value NOT NULL)");
            using (var check = writes.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                var result = check.ExecuteScalar() as string;
                if (result != "ok") throw new InvalidDataException($"integrity check failed: {result}");
            }
            CheckLayout(writes);
            reads = SqliteDatabase.Open(path);
            return new SqlitePreferenceStore(reads, writes, timing ?? StoreTiming.Default);
        }
        catch
        {
            reads?.Dispose();
            writes.Dispose();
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
        ArgumentNullException.ThrowIfNull(values);
        var view = new PreferenceView(NoValue);
        foreach (var (key, value) in values) view.Writes[key] = value is int number ? (long)number : value;
        Write(new PreferenceChange(view));
    }

    public int GetInt(string key, int defaultValue = 0) => Read(key) is long value ? (int)value : defaultValue;

    public void SetInt(string key, int value) => Write(One(key, (long)value));

    public string GetString(string key, string defaultValue = "") => Read(key) as string ?? defaultValue;

    public void SetString(string key, string value) => Write(One(key, value));

    public bool HasKey(string key) => Read(key) is not null;

    public void DeleteKey(string key) => Write(One(key, null));

    public void DeleteAll()
    {
        var view = new PreferenceView(NoValue);
        view.DeleteAll();
        Write(new PreferenceChange(view));
    }

    public void Update(Action<IPreferenceStore> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        lock (keptGate)
        {
            if (TryCommitNow(new PreferenceChange(new PreferenceView(NoValue), change))) return;
            // Kept: what the game reads meanwhile is the change as it comes out on what is known now.
            var view = new PreferenceView(Read);
            change(view);
            Keep(new PreferenceChange(view, change));
        }
    }

    /// <summary>Waits up to <paramref name="wait"/> for the kept changes to be committed; true when none is left.</summary>
    public bool Flush(TimeSpan wait) => !(waitedInVain = !retry.Flush(wait));

    /// <summary>Keeps trying, for <see cref="StoreTiming.ExitWait"/> at most, to commit what is kept; what still cannot be is logged.</summary>
    public void Dispose()
    {
        if (!Flush(waitedInVain ? timing.RetryWait : timing.ExitWait))
            Log.Error($"Progress store {Path}: {KeptWrites} changes could not be saved: {string.Join(", ", KeptKeys)}");
        retry.Dispose();
        lock (writeGate)
        {
            readSelect.Dispose();
            select.Dispose();
            upsert.Dispose();
            delete.Dispose();
            reads.Dispose();
            writes.Dispose();
        }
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

    private static object? NoValue(string key) => null;

    private static PreferenceChange One(string key, object? value)
    {
        var view = new PreferenceView(NoValue);
        view.Writes[key] = value;
        return new PreferenceChange(view);
    }

    /// <summary>A file whose prefs table has other columns is no store of ours: every statement on it would fail.</summary>
    private static void CheckLayout(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT group_concat(name, ',') FROM pragma_table_info('prefs')";
        var columns = command.ExecuteScalar() as string;
        if (columns != "key,value") throw new InvalidDataException($"its prefs table has the columns ({columns}), not (key,value)");
    }

    private static SqliteCommand Prepare(SqliteConnection connection, string sql, params string[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
    }

    private object? Read(string key)
    {
        lock (keptGate)
        {
            if (keptWrites.Writes.TryGetValue(key, out var value)) return value;
            if (keptWrites.DeletedAll) return null;
        }
        readSelect.Parameters["$key"].Value = key;
        return readSelect.ExecuteScalar();
    }

    private void Write(PreferenceChange change)
    {
        lock (keptGate)
        {
            if (!TryCommitNow(change)) Keep(change);
        }
    }

    /// <summary>
    /// Commits the change on the game's thread when nothing older is waiting and the write connection is free;
    /// waits for the file's lock <see cref="StoreTiming.LockWait"/> at most. Called holding the kept changes' lock.
    /// </summary>
    private bool TryCommitNow(PreferenceChange change)
    {
        if (kept.Count > 0 || !writeGate.TryEnter()) return false;
        try
        {
            return Commit(change, timing.LockWait);
        }
        finally
        {
            writeGate.Exit();
        }
    }

    /// <summary>Called holding the kept changes' lock.</summary>
    private void Keep(PreferenceChange change)
    {
        kept.Add(change);
        keptWrites.Add(change.Writes);
        retry.Add(() => CommitKept(change));
    }

    /// <summary>Off the game's thread: commits the oldest kept change, waiting longer for the lock; true once it is in the file.</summary>
    private bool CommitKept(PreferenceChange change)
    {
        bool committed;
        try
        {
            lock (writeGate) committed = Commit(change, timing.RetryWait);
        }
        catch
        {
            // The update itself threw: it is given up (and logged), so it is no longer kept either.
            Forget(change);
            throw;
        }
        if (committed) Forget(change);
        return committed;
    }

    private void Forget(PreferenceChange change)
    {
        lock (keptGate)
        {
            kept.Remove(change);
            keptWrites = new PreferenceView(NoValue);
            foreach (var left in kept) keptWrites.Add(left.Writes);
        }
    }

    /// <summary>
    /// Commits the change in one transaction; false when it cannot (it stays as it was, for a later try).
    /// Called holding the write connection. An update runs again here, its reads seeing the file inside the transaction.
    /// </summary>
    private bool Commit(PreferenceChange change, TimeSpan wait)
    {
        var begun = false;
        try
        {
            TakeWriteLock(wait);
            begun = true;
            Apply(change.Update is null ? change.Writes : Rerun(change.Update));
            SqliteDatabase.Execute(writes, "COMMIT");
        }
        catch (Exception e) when (e is not SqliteException)
        {
            // An update's own fault: nothing of it is written, and its caller hears of it.
            if (begun) SqliteDatabase.TryRollBack(writes);
            throw;
        }
        catch (SqliteException e)
        {
            if (begun) SqliteDatabase.TryRollBack(writes);
            if (!failing) Log.Warning($"Progress store {Path} could not be written ({e.Message}); keeping the values in memory and retrying");
            failing = true;
            return false;
        }
        if (failing) Log.Info($"Progress store {Path}: the values kept in memory are saved");
        failing = false;
        return true;
    }

    private PreferenceView Rerun(Action<IPreferenceStore> update)
    {
        var view = new PreferenceView(key =>
        {
            select.Parameters["$key"].Value = key;
            return select.ExecuteScalar();
        });
        update(view);
        return view;
    }

    private void Apply(PreferenceView change)
    {
        if (change.DeletedAll) SqliteDatabase.Execute(writes, "DELETE FROM prefs");
        foreach (var (key, value) in change.Writes)
        {
            var command = value is null ? delete : upsert;
            command.Parameters["$key"].Value = key;
            if (value is not null) command.Parameters["$value"].Value = value;
            command.ExecuteNonQuery();
        }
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
            SqliteException.ThrowExceptionForRC(raw.sqlite3_busy_timeout(writes.Handle, milliseconds), writes.Handle);
            busyTimeout = milliseconds;
        }
        SqliteException.ThrowExceptionForRC(raw.sqlite3_exec(writes.Handle, "BEGIN IMMEDIATE"), writes.Handle);
    }
}
