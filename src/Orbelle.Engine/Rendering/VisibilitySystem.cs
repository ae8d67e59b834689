using System.Numerics;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Rendering;

/// <summary>
/// After the late updates, decides for every renderer whether it overlaps the main camera's view
/// (grown by <see cref="Margin"/>) and tells the components of its object when that changes. A
/// renderer that is disabled, on an inactive object, or without a main camera is not visible; an
/// object that is inactive is not called, its renderer just turns invisible.
/// </summary>
public sealed class VisibilitySystem : IFrameSystem
{
    /// <summary>World units around the view that still count as seen, so objects wake just before they show.</summary>
    public const float Margin = 0.5f;

    private static readonly Action<Component, bool> Notify = (c, visible) =>
    {
        if (visible) c.OnBecameVisible();
        else c.OnBecameInvisible();
    };

    private readonly List<Renderer> renderers = [];
    private readonly List<Camera> cameras = [];

    // Renderers that do not say when their bounds change, looked at every pass.
    private readonly List<Renderer> untold = [];

    // One bit per renderer of the list: whether the next pass looks at it.
    private ulong[] stale = new ulong[1];
    private Camera? lastCamera;
    private Bounds lastView;
    private int spritesVersion = -1;

    public FramePhase Phase => FramePhase.AfterLateUpdate;

    /// <summary>Every renderer that has woken and not been destroyed, the host's list to draw from.</summary>
    public IReadOnlyList<Renderer> Renderers => renderers;

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in cameras)
            {
                if (camera.IsMain && camera.IsAlive) return camera;
            }
            return null;
        }
    }

    /// <summary>
    /// Decides visibility for what may have changed. With the view as at the last pass, only the renderers
    /// marked stale are looked at (their chain moved, their sprite or on/off state changed, or they do not
    /// say when their bounds change); the rest keep their answer. A new view looks at every renderer.
    /// </summary>
    public void Run(World world)
    {
        var camera = MainCamera;
        var view = camera is null ? default : camera.ViewBounds.Expanded(Margin);
        var sameView = camera is not null && camera == lastCamera && view == lastView && spritesVersion == SpriteLibrary.Version;
        lastCamera = camera;
        lastView = view;
        spritesVersion = SpriteLibrary.Version;
        // Renderers created by a callback are looked at next frame.
        var count = renderers.Count;
        if (sameView)
        {
            foreach (var renderer in untold) MarkStale(renderer);
        }
        else
        {
            for (var i = 0; i < count; i++) SetStale(i);
        }
        // Callbacks may mark renderers further on, which this pass then looks at too.
        for (var i = NextStale(0, count); i >= 0 && i < renderers.Count; i = NextStale(i + 1, count))
        {
            ClearStale(i);
            Decide(renderers[i], camera is not null, view);
        }
    }

    private static void Decide(Renderer renderer, bool hasCamera, Bounds view)
    {
        var visible = hasCamera && renderer.IsActiveAndEnabled && renderer.Bounds.Intersects(view);
        if (visible == renderer.IsVisible) return;
        renderer.IsVisible = visible;
        var obj = renderer.GameObject;
        if (!obj.ActiveInHierarchy) return;
        var name = visible ? nameof(Component.OnBecameVisible) : nameof(Component.OnBecameInvisible);
        var components = obj.Components;
        var n = components.Count;
        for (var j = 0; j < n && j < components.Count; j++)
        {
            var c = components[j];
            if (c.Awoken && !c.IsDestroyed) World.Call(c, Notify, visible, name);
        }
    }

    internal void MarkStale(Renderer renderer)
    {
        if (renderer.VisibilityIndex >= 0) SetStale(renderer.VisibilityIndex);
    }

    internal void Add(Renderer renderer)
    {
        if (renderer.VisibilityIndex >= 0) return;
        renderer.VisibilityIndex = renderers.Count;
        renderers.Add(renderer);
        if (stale.Length * 64 < renderers.Count) Array.Resize(ref stale, stale.Length * 2);
        SetStale(renderer.VisibilityIndex);
        if (!renderer.TellsBoundsChanges) untold.Add(renderer);
    }

    internal void Remove(Renderer renderer)
    {
        var index = renderer.VisibilityIndex;
        if (index < 0) return;
        var lastIndex = renderers.Count - 1;
        var last = renderers[lastIndex];
        renderers[index] = last;
        last.VisibilityIndex = index;
        var lastStale = IsStale(lastIndex);
        ClearStale(lastIndex);
        if (lastStale) SetStale(index);
        else ClearStale(index);
        renderers.RemoveAt(lastIndex);
        renderer.VisibilityIndex = -1;
        if (!renderer.TellsBoundsChanges) untold.Remove(renderer);
    }

    private bool IsStale(int index) => (stale[index >> 6] & (1UL << index)) != 0;

    private void SetStale(int index) => stale[index >> 6] |= 1UL << index;

    private void ClearStale(int index) => stale[index >> 6] &= ~(1UL << index);

    /// <summary>The first stale index at or after <paramref name="from"/> and below <paramref name="count"/>, or -1.</summary>
    private int NextStale(int from, int count)
    {
        for (var word = from >> 6; word << 6 < count; word++)
        {
            var bits = stale[word];
            if (word == from >> 6) bits &= ~0UL << from;
            if (bits == 0) continue;
            var index = (word << 6) + BitOperations.TrailingZeroCount(bits);
            return index < count ? index : -1;
        }
        return -1;
    }

    internal void AddCamera(Camera camera)
    {
        if (!cameras.Contains(camera)) cameras.Add(camera);
    }

    internal void RemoveCamera(Camera camera) => cameras.Remove(camera);
}
