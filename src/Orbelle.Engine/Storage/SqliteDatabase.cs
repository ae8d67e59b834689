using Microsoft.Data.Sqlite;

namespace Orbelle.Engine.Storage;

/// <summary>How the game opens its SQLite files: unpooled, and waiting briefly when another copy holds the lock.</summary>
public static class SqliteDatabase
{
    public static SqliteConnection Open(string path, SqliteOpenMode mode = SqliteOpenMode.ReadWriteCreate)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // No pooling: closing must release the file, so a broken one can be moved aside.
            Pooling = false,
            DefaultTimeout = 5,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            // A second copy of the game may hold the write lock for a moment.
            Execute(connection, "PRAGMA busy_timeout = 5000");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Opens a file for writing in WAL mode with full sync: a write that returned survives a crash or power cut.</summary>
    public static SqliteConnection OpenDurable(string path)
    {
        var connection = Open(path);
        try
        {
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public static void Execute(SqliteConnection connection, string sql)
    {
        ArgumentNullException.ThrowIfNull(connection);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Rolls back after a failed write; SQLite has already done so itself after some errors, which is no fault.</summary>
    public static void TryRollBack(SqliteConnection connection)
    {
        ArgumentNullException.ThrowIfNull(connection);
        try
        {
            Execute(connection, "ROLLBACK");
        }
        catch (SqliteException e)
        {
            Log.Info($"{connection.DataSource}: rollback after a failed write: {e.Message}");
        }
    }
}
