namespace Orbelle.Engine.Scene;

/// <summary>
/// The components that have one per-frame <see cref="Callback"/>, in the order they were added. A walk
/// takes the entries not idle in the callback; when the list changes under it (an entry added, removed
/// or woken) it takes them again and goes on after the entry it was at. Steady frames allocate nothing.
/// </summary>
internal sealed class ComponentList(FrameCallback callback)
{
    private readonly List<Component> items = [];
    private Component[] snapshot = [];
    private int snapshotCount;

    public FrameCallback Callback { get; } = callback;

    public int Count => items.Count;

    /// <summary>Whether the entries have changed since the last <see cref="Snapshot"/>.</summary>
    public bool Changed { get; private set; }

    /// <summary>Adds a component after every entry; its <see cref="Component.CallbackOrder"/> must be above theirs.</summary>
    public void Add(Component c)
    {
        items.Add(c);
        Changed = true;
    }

    public void Remove(Component c)
    {
        if (items.Remove(c)) Changed = true;
    }

    /// <summary>An entry's idle callbacks changed: the next walk, or the one under way, takes the entries again.</summary>
    public void IdleChanged() => Changed = true;

    /// <summary>The entries to walk, in order: those not idle in the callback; they may since have been destroyed, callers check.</summary>
    public ReadOnlySpan<Component> Snapshot()
    {
        if (Changed)
        {
            if (snapshot.Length < items.Count) snapshot = new Component[Math.Max(items.Count, snapshot.Length * 2)];
            var n = 0;
            foreach (var c in items)
            {
                if ((c.Idle & Callback) == 0) snapshot[n++] = c;
            }
            Array.Clear(snapshot, n, snapshotCount > n ? snapshotCount - n : 0);
            snapshotCount = n;
            Changed = false;
        }
        return snapshot.AsSpan(0, snapshotCount);
    }

    /// <summary>Where in <paramref name="entries"/> the first entry added after <paramref name="c"/> is.</summary>
    public static int IndexAfter(ReadOnlySpan<Component> entries, Component c)
    {
        int low = 0, high = entries.Length;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (entries[mid].CallbackOrder <= c.CallbackOrder) low = mid + 1;
            else high = mid;
        }
        return low;
    }
}
