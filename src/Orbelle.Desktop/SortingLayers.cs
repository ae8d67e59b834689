namespace Orbelle.Desktop;

/// <summary>Sorting layers back to front; a name not listed stacks after "Default", in the order first met.</summary>
public sealed class SortingLayers
{
    private readonly Dictionary<string, int> index = new(StringComparer.Ordinal)
    {
        ["Background"] = 0,
        ["Default"] = 100,
        ["Foreground"] = 1000,
    };

    private int nextUnlisted = 101;

    public int IndexOf(string name)
    {
        if (index.TryGetValue(name, out var i)) return i;
        i = nextUnlisted++;
        index[name] = i;
        return i;
    }
}
