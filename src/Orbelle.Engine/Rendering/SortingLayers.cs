namespace Orbelle.Engine.Rendering;

/// <summary>
/// The sorting layers, back to front: "Background", "Default", "Foreground", "UI". Renderers are
/// drawn by layer, then by sorting order within a layer. A name not in the list sorts as "Default". All four are
/// world layers, "UI" too: the host draws every interface canvas after the last of them.
/// </summary>
public static class SortingLayers
{
    public const string Default = "Default";

    private static readonly HashSet<string> Reported = [];
    private static readonly Lock Gate = new();

    public static IReadOnlyList<string> Names { get; } = ["Background", Default, "Foreground", "UI"];

    /// <summary>Position of the layer in the back-to-front order.</summary>
    public static int IndexOf(string name)
    {
        for (var i = 0; i < Names.Count; i++)
        {
            if (Names[i] == name) return i;
        }
        lock (Gate)
        {
            if (Reported.Add(name)) Log.Warning($"Sorting layer \"{name}\" does not exist; drawn as \"{Default}\"");
        }
        return 1;
    }
}
