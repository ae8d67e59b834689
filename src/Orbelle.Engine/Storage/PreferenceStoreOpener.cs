using Microsoft.Data.Sqlite;

namespace Orbelle.Engine.Storage;

/// <summary>
/// Opens the preference store in a data folder and recovers from what can go wrong there: a store file that is
/// not readable is moved aside (never deleted) and a fresh one started; a folder that cannot be written leaves
/// the game playable on a memory store, with a warning for the player.
/// </summary>
public static class PreferenceStoreOpener
{
    public const string FileName = "prefs.db";

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    public static OpenedPreferences Open(string dataDirectory)
    {
        var path = System.IO.Path.Combine(dataDirectory, FileName);
        try
        {
            Directory.CreateDirectory(dataDirectory);
            return Opened(SqlitePreferenceStore.Open(path));
        }
        catch (Exception e) when (IsCorrupt(e))
        {
            return RecoverCorrupt(path, dataDirectory, e);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return InMemory(path, dataDirectory, e);
        }
    }

    private static OpenedPreferences RecoverCorrupt(string path, string dataDirectory, Exception cause)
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
        Log.Warning($"Preference store {path} could not be read ({cause.Message}); kept it as {aside} and started a fresh one");
        try
        {
            return Opened(SqlitePreferenceStore.Open(path));
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            return InMemory(path, dataDirectory, e);
        }
    }

    private static OpenedPreferences InMemory(string path, string dataDirectory, Exception cause)
    {
        var store = new MemoryPreferenceStore();
        if (File.Exists(path))
        {
            try
            {
                SqlitePreferenceStore.CopyInto(path, store);
            }
            catch (SqliteException e)
            {
                Log.Warning($"Preference store {path} could not be read either: {e.Message}");
            }
        }
        var warning = $"Progress cannot be saved: the data folder {dataDirectory} cannot be written. " +
                      "This session's progress is kept until the game closes.";
        Log.Warning($"{warning} ({cause.GetType().Name}: {cause.Message})");
        return new OpenedPreferences(store, null, warning);
    }

    private static OpenedPreferences Opened(SqlitePreferenceStore store) => new(store, store.Path, null);

    private static bool IsCorrupt(Exception e) =>
        e is InvalidDataException ||
        e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };

    /// <summary>Renames the store file and its journal files with a timestamp suffix; returns the new name.</summary>
    private static string MoveAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        File.Move(path, aside);
        foreach (var suffix in CompanionSuffixes)
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        }
        return aside;
    }
}
