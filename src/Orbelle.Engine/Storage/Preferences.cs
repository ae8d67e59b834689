namespace Orbelle.Engine.Storage;

/// <summary>
/// The store the game reads and writes its progress through. The host opens the data folder at start-up;
/// tests put a <see cref="MemoryPreferenceStore"/> here.
/// </summary>
public static class Preferences
{
    private static string? pendingWarning;

    public static IPreferenceStore Store { get; set; } = new MemoryPreferenceStore();

    /// <summary>The database file behind <see cref="Store"/>; none while progress is held in memory.</summary>
    public static string? DatabasePath { get; private set; }

    /// <summary>Changes the game has made that are not in the file yet (waiting for another copy's lock, or room on the disk).</summary>
    public static int UnsavedChanges => (Store as SqlitePreferenceStore)?.KeptWrites ?? 0;

    /// <summary>The keys of those changes.</summary>
    public static IReadOnlyList<string> UnsavedKeys => (Store as SqlitePreferenceStore)?.KeptKeys ?? [];

    /// <summary>Waits up to <paramref name="wait"/> for the unsaved changes to reach the file; true when none is left.</summary>
    public static bool Flush(TimeSpan wait) => (Store as SqlitePreferenceStore)?.Flush(wait) ?? true;

    public static OpenedPreferences Open(string dataDirectory) => Use(PreferenceStoreOpener.Open(dataDirectory));

    /// <summary>Makes a store opened elsewhere (on a worker thread, say) the one in use.</summary>
    public static OpenedPreferences Use(OpenedPreferences opened)
    {
        ArgumentNullException.ThrowIfNull(opened);
        Close();
        Store = opened.Store;
        DatabasePath = opened.DatabasePath;
        pendingWarning = opened.Warning;
        return opened;
    }

    /// <summary>The warning for the player, handed out once: the host shows it and later calls get nothing.</summary>
    public static string? TakeWarning()
    {
        var warning = pendingWarning;
        pendingWarning = null;
        return warning;
    }

    public static void Close()
    {
        (Store as IDisposable)?.Dispose();
        Store = new MemoryPreferenceStore();
        DatabasePath = null;
        pendingWarning = null;
    }
}
