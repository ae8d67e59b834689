using Microsoft.Data.Sqlite;

namespace Orbelle.Engine.Storage;

/// <summary>
/// The preference store in one SQLite file. Each write is its own committed transaction in WAL mode with full
/// sync, so a write that returned survives a killed process or a power cut. Reads always go to the file, so a
/// second running copy of the game sees the writes of the first. Used from the main thread only.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private readonly SqliteConnection connection;
    private readonly SqliteCommand select;
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand exists;
    private readonly SqliteCommand delete;

    private SqlitePreferenceStore(SqliteConnection connection)
    {
        this.connection = connection;
        select = Prepare("SELECT value FROM prefs WHERE key = $key", "$key");
        upsert = Prepare(
            "INSERT INTO prefs (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value",
            "$key", "$value");
        exists = Prepare("SELECT 1 FROM prefs WHERE key = $key", "$key");
        delete = Prepare("DELETE FROM prefs WHERE key = $key", "$key");
    }

    public string Path => connection.DataSource;

    /// <summary>
    /// Opens or creates the store. Throws <see cref="SqliteException"/> when the file cannot be opened for writing
    /// or is not a database, and <see cref="InvalidDataException"/> when its integrity check fails.
    /// </summary>
    public static SqlitePreferenceStore Open(string path)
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
            return new SqlitePreferenceStore(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Copies every value of an existing store file into <paramref name="target"/>. The file is opened as
    /// immutable: in a folder that cannot be written, SQLite could not make the files a normal reader needs.
    /// </summary>
    public static void CopyInto(string path, IPreferenceStore target)
    {
        using var connection = SqliteDatabase.Open(new Uri(System.IO.Path.GetFullPath(path)).AbsoluteUri + "?immutable=1", SqliteOpenMode.ReadOnly);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            switch (reader.GetValue(1))
            {
                case long number:
                    target.SetInt(key, (int)number);
                    break;
                case string text:
                    target.SetString(key, text);
                    break;
            }
        }
    }

    public int GetInt(string key, int defaultValue = 0) => Read(key) is long value ? (int)value : defaultValue;

    public void SetInt(string key, int value) => Write(key, value);

    public string GetString(string key, string defaultValue = "") => Read(key) as string ?? defaultValue;

    public void SetString(string key, string value) => Write(key, value);

    public bool HasKey(string key)
    {
        exists.Parameters["$key"].Value = key;
        return exists.ExecuteScalar() is not null;
    }

    public void DeleteKey(string key)
    {
        delete.Parameters["$key"].Value = key;
        delete.ExecuteNonQuery();
    }

    public void DeleteAll() => SqliteDatabase.Execute(connection, "DELETE FROM prefs");

    public void Dispose()
    {
        select.Dispose();
        upsert.Dispose();
        exists.Dispose();
        delete.Dispose();
        connection.Dispose();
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
        select.Parameters["$key"].Value = key;
        return select.ExecuteScalar();
    }

    private void Write(string key, object value)
    {
        upsert.Parameters["$key"].Value = key;
        upsert.Parameters["$value"].Value = value;
        upsert.ExecuteNonQuery();
    }
}
