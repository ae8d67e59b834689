using System.Numerics;
using Orbelle.Engine.Rendering;
using Orbelle.Engine.Scene;
using Orbelle.Engine.UI;

namespace Orbelle.Desktop;

/// <summary>
/// The sprites a scene's components draw, each with the raster scale (texture pixels per SVG pixel) it needs in
/// this window, split into those its first frame shows and the rest, which can be made after that frame.
/// </summary>
public sealed class SceneSprites
{
    /// <summary>The closest any camera zooms in: a level's rig at its detail zoom. Rasters are sharp up to it.</summary>
    public const float MaxCameraZoom = 2f;

    /// <summary>Raster scales within this factor of each other are one raster, shared between scenes and runs.</summary>
    private const float ScaleStepsPerDoubling = 8f;

    private readonly HashSet<string> firstFrame = new(StringComparer.Ordinal);

    /// <summary>Each sprite's raster scale: the largest it is drawn at in the scene.</summary>
    public Dictionary<string, float> Scales { get; } = new(StringComparer.Ordinal);

    /// <summary>Whether the scene's first frame may show the sprite.</summary>
    public bool InFirstFrame(string name) => firstFrame.Contains(name);

    /// <summary>
    /// <paramref name="baseScale"/> is the raster scale of interface images and particles; world sprites get the
    /// scale the scene's camera (else <paramref name="fallbackCamera"/>) shows them at, at its closest zoom. Without
    /// a camera the base stands for a sprite at scale 1.
    /// </summary>
    public static SceneSprites Of(IReadOnlyList<Component> components, Camera? fallbackCamera, int width, int height, float baseScale)
    {
        ArgumentNullException.ThrowIfNull(components);
        var camera = MainCameraOf(components) ?? fallbackCamera;
        var pixelsPerUnit = camera is null ? baseScale * SpriteLibrary.PixelsPerUnit : height * MaxCameraZoom / (2f * camera.orthographicSize);
        var view = camera is null ? (Bounds?)null : FirstView(camera, width, height);
        var sprites = new SceneSprites();
        foreach (var component in components)
        {
            switch (component)
            {
                case SpriteRenderer r:
                    var scale = r.Transform.LossyScale;
                    var worldScale = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * pixelsPerUnit / SpriteLibrary.PixelsPerUnit;
                    var shown = Shown(r) && (view is not { } seen || seen.Intersects(r.Bounds));
                    sprites.Want(r.sprite, worldScale, shown);
                    if (r.GetComponent<Animator>() is { } animator)
                    {
                        foreach (var state in animator.states)
                        {
                            foreach (var frame in state.frames) sprites.Want(frame, worldScale, false);
                        }
                    }
                    break;
                case ParticleEmitter e: sprites.Want(e.sprite, baseScale, Shown(e)); break;
                case UiImage i: sprites.Want(i.sprite, baseScale, Shown(i)); break;
            }
        }
        return sprites;
    }

    /// <summary>Scales are rounded up to a step, so a sprite drawn at nearly the same size reuses its raster.</summary>
    public static float Quantise(float scale) =>
        MathF.Pow(2f, MathF.Ceiling(MathF.Log2(MathF.Max(scale, 1e-3f)) * ScaleStepsPerDoubling - 1e-3f) / ScaleStepsPerDoubling);

    private void Want(string name, float scale, bool now)
    {
        if (name.Length == 0) return;
        Scales[name] = MathF.Max(Quantise(scale), Scales.GetValueOrDefault(name));
        if (now) firstFrame.Add(name);
    }

    private static bool Shown(Component component) => component.Enabled && component.GameObject.ActiveInHierarchy;

    private static Camera? MainCameraOf(IReadOnlyList<Component> components)
    {
        foreach (var component in components)
        {
            if (component is Camera { Enabled: true } camera && camera.IsMain && camera.GameObject.ActiveInHierarchy) return camera;
        }
        return null;
    }

    /// <summary>
    /// What the camera sees as the scene starts, widened by a view on every side: the camera may still move to its
    /// target in the first frame. A sprite missed here is waited for at its first draw, never left out.
    /// </summary>
    private static Bounds FirstView(Camera camera, int width, int height)
    {
        var halfHeight = camera.ViewHeight * 0.5f;
        var half = new Vector2(halfHeight * Math.Max(width, 1) / Math.Max(height, 1), halfHeight);
        return Bounds.OfRotatedBox(camera.Transform.Position, camera.Transform.Rotation, half * 3f);
    }
}
