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
    private Camera? lastCamera;
    private Bounds lastView;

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
    /// Decides visibility for what may have changed: with the view as at the last pass, a renderer that
    /// stayed enabled and whose bounds stand keeps its answer.
    /// </summary>
    public void Run(World world)
    {
        var camera = MainCamera;
        var view = camera is null ? default : camera.ViewBounds.Expanded(Margin);
        var sameView = camera is not null && camera == lastCamera && view == lastView;
        lastCamera = camera;
        lastView = view;
        // Renderers created by a callback are looked at next frame.
        var count = renderers.Count;
        for (var i = 0; i < count && i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var shown = camera is not null && renderer.IsActiveAndEnabled;
            if (shown && sameView && renderer.VisibilityDecided && !renderer.BoundsMayHaveChanged) continue;
            renderer.VisibilityDecided = shown;
            var visible = shown && renderer.Bounds.Intersects(view);
            if (visible == renderer.IsVisible) continue;
            renderer.IsVisible = visible;
            var obj = renderer.GameObject;
            if (!obj.ActiveInHierarchy) continue;
            var name = visible ? nameof(Component.OnBecameVisible) : nameof(Component.OnBecameInvisible);
            var components = obj.Components;
            var n = components.Count;
            for (var j = 0; j < n && j < components.Count; j++)
            {
                var c = components[j];
                if (c.Awoken && !c.IsDestroyed) World.Call(c, Notify, visible, name);
            }
        }
    }

    internal void Add(Renderer renderer)
    {
        if (renderer.VisibilityIndex >= 0) return;
        renderer.VisibilityIndex = renderers.Count;
        renderers.Add(renderer);
    }

    internal void Remove(Renderer renderer)
    {
        var index = renderer.VisibilityIndex;
        if (index < 0) return;
        var last = renderers[^1];
        renderers[index] = last;
        last.VisibilityIndex = index;
        renderers.RemoveAt(renderers.Count - 1);
        renderer.VisibilityIndex = -1;
    }

    internal void AddCamera(Camera camera)
    {
        if (!cameras.Contains(camera)) cameras.Add(camera);
    }

    internal void RemoveCamera(Camera camera) => cameras.Remove(camera);
}
