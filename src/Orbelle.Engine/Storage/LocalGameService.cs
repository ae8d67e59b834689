using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Orbelle.Engine.Storage;

/// <summary>
/// The desktop's game service: the local player is always the one signed in, and scores and achievements are
/// kept in tables of the progress database (in memory when there is no database file). A report is written at
/// once when the file is free, its callback run on the caller's thread; when another copy of the game holds the
/// file, or the disk is full, it is written off the game's thread as soon as it can be, and its callback runs there.
/// </summary>
public sealed class LocalGameService : IDisposable
{
    private const string InMemory = ":memory:";

    /// <summary>How long a report on the game's thread waits for the file's lock, in milliseconds.</summary>
    private const int LockWaitMs = 20;

    /// <summary>How long a report retried off the game's thread waits for the lock each time, in milliseconds.</summary>
    private const int RetryWaitMs = 1000;

    /// <summary>How long closing the service keeps trying to write reports still waiting.</summary>
    private static readonly TimeSpan ExitWait = TimeSpan.FromSeconds(3);

    private readonly SqliteConnection connection;
    private readonly Lock gate = new();
    private readonly BackgroundRetry retry = new("Game service", TimeSpan.FromSeconds(1));
    private bool failing;

    private LocalGameService(SqliteConnection connection) => this.connection = connection;

    public bool IsAuthenticated { get; private set; }

    /// <summary>Raised when the game asks to show the leaderboard screen; the screen reads <see cref="GetLeaderboards"/>.</summary>
    public event Action? LeaderboardShown;

    /// <summary>Opens the service's tables in the database file, or in memory when there is none or it fails.</summary>
    public static LocalGameService Open(string? databasePath)
    {
        if (databasePath is not null)
        {
            try
            {
                return Create(SqliteDatabase.OpenDurable(databasePath));
            }
            catch (SqliteException e)
            {
                Log.Warning($"Game service tables in {databasePath} could not be opened, keeping scores in memory: {e.Message}");
            }
        }
        return Create(SqliteDatabase.Open(InMemory));
    }

    public void Authenticate(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        IsAuthenticated = true;
        callback(true);
    }

    /// <summary>Keeps the best score of the leaderboard, as a game service does.</summary>
    public void ReportScore(string leaderboardId, long score, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Report(callback,
            """
            INSERT INTO game_scores (leaderboard, best, reached) VALUES ($id, $value, $now)
            ON CONFLICT (leaderboard) DO UPDATE SET best = excluded.best, reached = excluded.reached
            WHERE excluded.best > game_scores.best
            """, leaderboardId, score);
    }

    /// <summary>Raises an achievement's progress (never lowers it); 100 unlocks it.</summary>
    public void ReportProgress(string achievementId, double progress, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Report(callback,
            """
            INSERT INTO game_achievements (achievement, progress, updated) VALUES ($id, $value, $now)
            ON CONFLICT (achievement) DO UPDATE SET progress = excluded.progress, updated = excluded.updated
            WHERE excluded.progress > game_achievements.progress
            """, achievementId, progress);
    }

    public void ShowLeaderboard() => LeaderboardShown?.Invoke();

    public List<LeaderboardEntry> GetLeaderboards() =>
        Query("SELECT leaderboard, best, reached FROM game_scores ORDER BY leaderboard",
            r => new LeaderboardEntry(r.GetString(0), r.GetInt64(1), ParseUtc(r.GetString(2))));

    public List<AchievementRecord> GetAchievements() =>
        Query("SELECT achievement, progress, updated FROM game_achievements ORDER BY achievement",
            r => new AchievementRecord(r.GetString(0), r.GetDouble(1), ParseUtc(r.GetString(2))));

    public void Dispose()
    {
        if (!retry.Flush(ExitWait)) Log.Error($"Game service: {retry.Count} scores or achievements could not be saved");
        retry.Dispose();
        lock (gate) connection.Dispose();
    }

    private static LocalGameService Create(SqliteConnection connection)
    {
        try
        {
            SqliteDatabase.Execute(connection,
                "CREATE TABLE IF NOT EXISTS game_scores (leaderboard TEXT PRIMARY KEY NOT NULL, best INTEGER NOT NULL, reached TEXT NOT NULL)");
            SqliteDatabase.Execute(connection,
                "CREATE TABLE IF NOT EXISTS game_achievements (achievement TEXT PRIMARY KEY NOT NULL, progress REAL NOT NULL, updated TEXT NOT NULL)");
            return new LocalGameService(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private void Report(Action<bool> callback, string sql, string id, object value)
    {
        var now = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture);
        if (retry.Count == 0 && gate.TryEnter())
        {
            try
            {
                if (TryWrite(sql, id, value, now, LockWaitMs))
                {
                    callback(true);
                    return;
                }
            }
            finally
            {
                gate.Exit();
            }
        }
        retry.Add(() =>
        {
            lock (gate)
            {
                if (!TryWrite(sql, id, value, now, RetryWaitMs)) return false;
            }
            callback(true);
            return true;
        });
    }

    /// <summary>Called holding the connection; false when the file could not take the report now (logged once a spell).</summary>
    private bool TryWrite(string sql, string id, object value, string now, int lockWaitMs)
    {
        var begun = false;
        try
        {
            // The lock straight through SQLite: a command would retry a busy lock for seconds on its own.
            SqliteException.ThrowExceptionForRC(raw.sqlite3_busy_timeout(connection.Handle, lockWaitMs), connection.Handle);
            SqliteException.ThrowExceptionForRC(raw.sqlite3_exec(connection.Handle, "BEGIN IMMEDIATE"), connection.Handle);
            begun = true;
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.Parameters.AddWithValue("$id", id);
            command.Parameters.AddWithValue("$value", value);
            command.Parameters.AddWithValue("$now", now);
            command.ExecuteNonQuery();
            SqliteDatabase.Execute(connection, "COMMIT");
        }
        catch (SqliteException e)
        {
            if (begun) SqliteDatabase.TryRollBack(connection);
            if (!failing) Log.Warning($"Game service could not record {id} ({e.Message}); keeping it and retrying");
            failing = true;
            return false;
        }
        if (failing) Log.Info("Game service: the reports kept waiting are saved");
        failing = false;
        return true;
    }

    private List<T> Query<T>(string sql, Func<SqliteDataReader, T> read)
    {
        lock (gate) return QueryHeld(sql, read);
    }

    private List<T> QueryHeld<T>(string sql, Func<SqliteDataReader, T> read)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read()) rows.Add(read(reader));
        return rows;
    }

    private static DateTime ParseUtc(string text) =>
        DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
}
