namespace Orbelle.Desktop;

/// <summary>Sorting layer, then order in layer, then collection order, so equal orders keep a stable stacking.</summary>
public static class DrawItemOrder
{
    /// <summary>One delegate for the whole run: sorting a list with it allocates nothing.</summary>
    public static readonly Comparison<DrawItem> Comparison = Compare;

    private static int Compare(DrawItem a, DrawItem b)
    {
        if (a.Layer != b.Layer) return a.Layer.CompareTo(b.Layer);
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        return a.Sequence.CompareTo(b.Sequence);
    }
}
