namespace Orbelle.Engine.Storage;

/// <summary>
/// A persistent key-value store of 32-bit ints and strings. A key holds one value of one kind; reading it as the
/// other kind gives the default. Every write is visible to the next read and kept across runs.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>
    /// Reads and writes several values as one: <paramref name="change"/> reads the stored values through the store
    /// it is given and writes there, and its writes are kept all or none; another copy of the game writing at the
    /// same moment cannot come between its reads and its writes (it may be run again to make sure of that, so it
    /// must change nothing but the store it is given).
    /// </summary>
    void Update(Action<IPreferenceStore> change);
}
