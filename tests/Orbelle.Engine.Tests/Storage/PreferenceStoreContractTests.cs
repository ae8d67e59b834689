/*
 * Runs the same checks against the memory store and the SQLite store, so a difference in behaviour
 * fails for one kind only. Each theory takes the kind by name and gets its store from Create.
 * Every case has its own temporary folder, and so starts with an empty database.
 */
using Orbelle.Engine.Storage;

namespace Orbelle.Engine.Tests.Storage;

/// <summary>Both stores behave alike: the game cannot tell which one it has.</summary>
public sealed class PreferenceStoreContractTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<IDisposable> opened = [];

    public static TheoryData<string> Kinds => ["memory", "sqlite"];

    public void Dispose()
    {
        // Stores go before the folder, so the database is closed by the time its files are
        // removed.
        foreach (var store in opened) store.Dispose();
        folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Ints_and_strings_round_trip_including_extremes(string kind)
    {
        var store = Create(kind);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetInt("minusOne", -1);
        // Quotes and a semicolon would break SQL put together from text, and the accented and
        // Chinese letters test the encoding.
        store.SetString("text", "DIFÍCIL 困难 ' \" ; DROP TABLE prefs; --");
        store.SetString("empty", "");

        Assert.Equal(int.MinValue, store.GetInt("min"));
        Assert.Equal(int.MaxValue, store.GetInt("max"));
        // The default differs from the stored -1, so a value taken for missing would show as 7.
        Assert.Equal(-1, store.GetInt("minusOne", 7));
        Assert.Equal("DIFÍCIL 困难 ' \" ; DROP TABLE prefs; --", store.GetString("text"));
        // An empty string is a stored value: it must not fall back to the default, and its key
        // exists.
        Assert.Equal("", store.GetString("empty", "default"));
        Assert.True(store.HasKey("empty"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Missing_keys_and_the_other_kind_read_as_the_default(string kind)
    {
        var store = Create(kind);
        store.SetInt("number", 3);
        store.SetString("word", "12");

        Assert.Equal(-1, store.GetInt("absent", -1));
        Assert.Equal("none", store.GetString("absent", "none"));
        // The text "12" looks like a number but was stored as a string, so GetInt must give the
        // default and not convert it.
        Assert.Equal(-1, store.GetInt("word", -1));
        Assert.Equal("none", store.GetString("number", "none"));
        Assert.False(store.HasKey("absent"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_write_replaces_the_value_and_its_kind(string kind)
    {
        var store = Create(kind);
        store.SetInt("key", 1);
        store.SetInt("key", 2);
        Assert.Equal(2, store.GetInt("key"));

        store.SetString("key", "two");
        Assert.Equal("two", store.GetString("key"));
        // A key holds one value of one kind: after the string is written the old 2 is gone, and
        // GetInt gives its own default of 0.
        Assert.Equal(0, store.GetInt("key"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Delete_removes_one_key_and_delete_all_every_key(string kind)
    {
        var store = Create(kind);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetString("c", "3");

        store.DeleteKey("a");
        Assert.False(store.HasKey("a"));
        Assert.True(store.HasKey("b"));

        store.DeleteAll();
        Assert.False(store.HasKey("b"));
        Assert.False(store.HasKey("c"));
        // Deleting everything must leave the store usable, even for a key that was deleted before.
        store.SetInt("a", 5);
        Assert.Equal(5, store.GetInt("a"));
    }

    private IPreferenceStore Create(string kind)
    {
        // Only SQLite stores are put on the list for disposal; the memory store holds no file.
        if (kind == "memory") return new MemoryPreferenceStore();
        var store = SqlitePreferenceStore.Open(folder.File("prefs.db"));
        opened.Add(store);
        return store;
    }
}
