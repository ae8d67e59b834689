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

    /// <summary>Whether the main camera's view overlapped the renderer at the last visibility pass; false until then.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>The world-space box the renderer covers, rotation considered.</summary>
    public abstract Bounds Bounds { get; }

    public int SortingLayerIndex => SortingLayers.IndexOf(sortingLayer);

    /// <summary>Whether <see cref="IsVisible"/> was decided for an enabled renderer against the view of the last pass.</summary>
    internal bool VisibilityDecided { get; set; }

    /// <summary>
    /// Whether <see cref="Bounds"/> may differ from the last time it was read; a renderer that tracks its
    /// bounds says false when they stand, so its visibility is kept. Particles, lines and trails always may.
    /// </summary>
    internal virtual bool BoundsMayHaveChanged => true;

    /// <summary>Position in the visibility system's list, for removal without a search.</summary>
    internal int VisibilityIndex { get; set; } = -1;

    public override void Awake() => World.Visibility.Add(this);

    public override void OnDestroy() => World.Visibility.Remove(this);
}
