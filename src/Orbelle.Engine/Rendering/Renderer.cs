using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Rendering;

/// <summary>
/// Base of everything the host draws in the world: sorting, and visibility against the main camera
/// (kept by <see cref="VisibilitySystem"/> from the moment the renderer wakes until it is destroyed).
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>One of <see cref="SortingLayers.Names"/>.</summary>
    public string sortingLayer = SortingLayers.Default;
    public int sortingOrder;

    private VisibilitySystem? visibility;

    /// <summary>Whether the main camera's view overlapped the renderer at the last visibility pass; false until then.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>The world-space box the renderer covers, rotation considered.</summary>
    public abstract Bounds Bounds { get; }

    public int SortingLayerIndex => SortingLayers.IndexOf(sortingLayer);

    /// <summary>
    /// Whether the renderer says itself when its bounds change other than by its transform chain moving
    /// (<see cref="MarkVisibilityStale"/>); one that does not is looked at every pass.
    /// </summary>
    internal virtual bool TellsBoundsChanges => false;

    /// <summary>Position in the visibility system's list, for removal without a search.</summary>
    internal int VisibilityIndex { get; set; } = -1;

    /// <summary>Has the next visibility pass look at this renderer again.</summary>
    internal void MarkVisibilityStale() => visibility?.MarkStale(this);

    public override void Awake()
    {
        visibility = World.Visibility;
        visibility.Add(this);
        Transform.AddRenderer(this);
    }

    public override void OnDestroy()
    {
        Transform.RemoveRenderer(this);
        visibility?.Remove(this);
        visibility = null;
    }
}
