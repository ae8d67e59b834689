namespace Orbelle.Engine.Scene;

/// <summary>
/// The components that have one per-frame <see cref="Callback"/>, in a list that can change while it is
/// being walked: a walk sees the list as it was when the walk began, and removed entries are skipped.
/// Steady frames allocate nothing.
/// </summary>
internal sealed class ComponentList(FrameCallback callback)
{
    private readonly List<Component> items = [];
    private Component[] snapshot = [];
    private int snapshotCount;
    private bool dirty;

    public FrameCallback Callback { get; } = callback;

    public int Count => items.Count;

    public void Add(Component c)
    {
        items.Add(c);
        dirty = true;
    }

    public void Remove(Component c)
    {
        if (items.Remove(c)) dirty = true;
    }

    /// <summary>The entries to walk this time; entries may have been destroyed since, callers check.</summary>
    public ReadOnlySpan<Component> Snapshot()
    {
        if (dirty)
        {
            if (snapshot.Length < items.Count) snapshot = new Component[Math.Max(items.Count, snapshot.Length * 2)];
            items.CopyTo(snapshot);
            Array.Clear(snapshot, items.Count, snapshotCount > items.Count ? snapshotCount - items.Count : 0);
            snapshotCount = items.Count;
            dirty = false;
        }
        return snapshot.AsSpan(0, snapshotCount);
    }
}
