using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Orbelle.Engine.Storage;

/// <summary>
/// The desktop's game service: the local player is always the one signed in, and scores and achievements are
/// kept in tables of the progress database (in memory when there is no database file). Callbacks run at once,
/// on the caller's thread.
/// </summary>
public sealed class LocalGameService : IDisposable
{
    private const string InMemory = ":memory:";

    private readonly SqliteConnection connection;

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
        IsAuthenticated = true;
        callback(true);
    }

    /// <summary>Keeps the best score of the leaderboard, as a game service does.</summary>
    public void ReportScore(string leaderboardId, long score, Action<bool> callback) => Report(callback,
        """
        INSERT INTO game_scores (leaderboard, best, reached) VALUES ($id, $value, $now)
        ON CONFLICT (leaderboard) DO UPDATE SET best = excluded.best, reached = excluded.reached
        WHERE excluded.best > game_scores.best
        """, leaderboardId, score);

    /// <summary>Raises an achievement's progress (never lowers it); 100 unlocks it.</summary>
    public void ReportProgress(string achievementId, double progress, Action<bool> callback) => Report(callback,
        """
        INSERT INTO game_achievements (achievement, progress, updated) VALUES ($id, $value, $now)
        ON CONFLICT (achievement) DO UPDATE SET progress = excluded.progress, updated = excluded.updated
        WHERE excluded.progress > game_achievements.progress
        """, achievementId, progress);

    public void ShowLeaderboard() => LeaderboardShown?.Invoke();

    public List<LeaderboardEntry> GetLeaderboards() =>
        Query("SELECT leaderboard, best, reached FROM game_scores ORDER BY leaderboard",
            r => new LeaderboardEntry(r.GetString(0), r.GetInt64(1), ParseUtc(r.GetString(2))));

    public List<AchievementRecord> GetAchievements() =>
        Query("SELECT achievement, progress, updated FROM game_achievements ORDER BY achievement",
            r => new AchievementRecord(r.GetString(0), r.GetDouble(1), ParseUtc(r.GetString(2))));

    public void Dispose() => connection.Dispose();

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
        bool ok;
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.Parameters.AddWithValue("$id", id);
            command.Parameters.AddWithValue("$value", value);
            command.Parameters.AddWithValue("$now", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            command.ExecuteNonQuery();
            ok = true;
        }
        catch (SqliteException e)
        {
            Log.Warning($"Game service could not record {id}: {e.Message}");
            ok = false;
        }
        callback(ok);
    }

    private List<T> Query<T>(string sql, Func<SqliteDataReader, T> read)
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
