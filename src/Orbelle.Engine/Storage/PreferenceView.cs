namespace Orbelle.Engine.Storage;

/// <summary>
/// A store seen through a reader, whose writes are recorded rather than made: the reads and writes of one change,
/// to be written at once. Values are as SQLite keeps them: longs and strings.
/// </summary>
internal sealed class PreferenceView(Func<string, object?> read) : IPreferenceStore
{
    /// <summary>The values written, in order; null for a deleted key. They come after a delete-all, if there was one.</summary>
    public Dictionary<string, object?> Writes { get; } = new(StringComparer.Ordinal);

    public bool DeletedAll { get; private set; }

    public object? Read(string key) => Writes.TryGetValue(key, out var value) ? value : DeletedAll ? null : read(key);

    public int GetInt(string key, int defaultValue = 0) => Read(key) is long value ? (int)value : defaultValue;

    public void SetInt(string key, int value) => Writes[key] = (long)value;

    public string GetString(string key, string defaultValue = "") => Read(key) as string ?? defaultValue;

    public void SetString(string key, string value) => Writes[key] = value;

    public bool HasKey(string key) => Read(key) is not null;

    public void DeleteKey(string key) => Writes[key] = null;

    public void DeleteAll()
    {
        Writes.Clear();
        DeletedAll = true;
    }

    public void Update(Action<IPreferenceStore> change) => change(this);

    /// <summary>Lays <paramref name="later"/>'s writes over these, as if they had been made here after them.</summary>
    public void Add(PreferenceView later)
    {
        if (later.DeletedAll) DeleteAll();
        foreach (var (key, value) in later.Writes) Writes[key] = value;
    }
}
