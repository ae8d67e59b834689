using System.Numerics;
using Orbelle.Engine.Physics;
using Orbelle.Engine.Rendering;
using Orbelle.Engine.Scene;
using Orbelle.Game;

namespace Orbelle.Author;

/// <summary>
/// What a level picture shows of a scene, read from the live world after its first frame, so every place, turn
/// and scale is the world transform the game uses: the sprites in drawing order (those switched off at the start
/// kept, marked hidden), the stars, the planets by name and the rounds of those that move, the start and the exit. What moves with the view (the
/// camera and its background) is left out.
/// </summary>
public sealed class MapScene
{
    public sealed record Sprite(string Name, Vector2 Position, float Degrees, Vector2 Size, Color Color, bool Hidden);

    public sealed record Mark(string Name, Vector2 Position, float Radius, bool Hidden);

    /// <summary>A planet's round about a centre, in degrees a second (clockwise positive, as the game turns them).</summary>
    public sealed record Orbit(Vector2 Center, float Radius, float DegreesPerSecond);

    /// <summary>Layers from this one up hold what is drawn over play (explosions, the flash, the pointer at the view's edge), not the layout.</summary>
    private static readonly int OverPlay = SortingLayers.IndexOf("Foreground");

    private MapScene(string scene) => Scene = scene;

    public string Scene { get; }

    /// <summary>Back to front; <see cref="Sprite.Size"/> is in world units, negative along a mirrored axis.</summary>
    public List<Sprite> Sprites { get; } = [];

    /// <summary>The collectible stars, each with its trigger's radius.</summary>
    public List<Mark> Stars { get; } = [];

    public List<Mark> Planets { get; } = [];

    public List<Orbit> Orbits { get; } = [];

    public Mark? Start { get; private set; }

    public Mark? Exit { get; private set; }

    /// <summary>The player's own radius, for telling which stars a path passes through.</summary>
    public float PlayerRadius { get; private set; } = 0.45f;

    public Color Background { get; private set; } = Color.Black;

    /// <summary>The box every sprite lies in.</summary>
    public Bounds Extent { get; private set; }

    /// <summary>The scene as it stands after its first frame on the headless run.</summary>
    public static MapScene Load(string contentRoot, string scene)
    {
        var runner = SceneStart.Begin(contentRoot, scene, null, 1);
        runner.Frames.RunFrame();
        return Collect(runner.World, scene);
    }

    public static MapScene Collect(World world, string scene)
    {
        var map = new MapScene(scene);
        var drawn = new List<(SpriteRenderer Renderer, int Sequence)>();
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.IsAlive || MovesWithView(obj) || IsPooled(obj)) continue;
            map.Note(obj);
            foreach (var renderer in obj.GetComponents<SpriteRenderer>())
            {
                // A sprite switched off on a live object is shown at times by its code (a halo, the pointer at the
                // view's edge); the player's own figure shows, to mark the start.
                var shown = renderer.Enabled || renderer.GetComponentInParent<Player>() is not null;
                if (shown && renderer.SortingLayerIndex < OverPlay && renderer.sprite.Length > 0 && renderer.Size != Vector2.Zero) drawn.Add((renderer, drawn.Count));
            }
        }
        drawn.Sort((a, b) =>
            a.Renderer.SortingLayerIndex != b.Renderer.SortingLayerIndex ? a.Renderer.SortingLayerIndex.CompareTo(b.Renderer.SortingLayerIndex)
            : a.Renderer.sortingOrder != b.Renderer.sortingOrder ? a.Renderer.sortingOrder.CompareTo(b.Renderer.sortingOrder)
            : a.Sequence.CompareTo(b.Sequence));
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var (renderer, _) in drawn)
        {
            var t = renderer.Transform;
            var scale = t.LossyScale;
            var size = renderer.Size * new Vector2(MathF.Abs(scale.X) * (renderer.IsMirroredX ? -1 : 1), MathF.Abs(scale.Y) * (renderer.IsMirroredY ? -1 : 1));
            map.Sprites.Add(new Sprite(renderer.sprite, new Vector2(t.Position.X, t.Position.Y), t.EulerZ, size, renderer.color, !renderer.GameObject.ActiveInHierarchy));
            var bounds = renderer.Bounds;
            min = Vector2.Min(min, bounds.Min);
            max = Vector2.Max(max, bounds.Max);
        }
        if (drawn.Count == 0) throw new ArgumentException($"scene \"{scene}\" has no sprites to draw");
        foreach (var orbit in map.Orbits)
        {
            min = Vector2.Min(min, orbit.Center - new Vector2(orbit.Radius));
            max = Vector2.Max(max, orbit.Center + new Vector2(orbit.Radius));
        }
        map.Extent = Bounds.FromMinMax(min, max);
        if (world.Visibility.MainCamera is { } camera) map.Background = camera.backgroundColor;
        return map;
    }

    private static bool MovesWithView(GameObject obj) => obj.GetComponentInParent<Camera>() is not null || obj.GetComponentInParent<Background>() is not null;

    /// <summary>Effects the level keeps ready off to the side (a shooting star far out of view) are no part of its layout.</summary>
    private static bool IsPooled(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        return root == VisualUtils.dynamicPoolParent || root == VisualUtils.explosionParent;
    }

    private void Note(GameObject obj)
    {
        var at = new Vector2(obj.Transform.Position.X, obj.Transform.Position.Y);
        var hidden = !obj.ActiveInHierarchy;
        if (obj.GetComponent<Collector>() is not null || obj.GetComponent<FixableCollector>() is not null)
            Stars.Add(new Mark(obj.Name, at, Radius(obj), hidden));
        else if (obj.CompareTag(Tag.PLANET))
            Planets.Add(new Mark(obj.Name, at, Radius(obj), hidden));
        if (obj.GetComponent<RotatingPlanet>() is { isRotating: true } turning)
        {
            var centre = new Vector2(turning.rotationCenter.X, turning.rotationCenter.Y);
            Orbits.Add(new Orbit(centre, Vector2.Distance(centre, at), turning.rotationPerSecond));
        }
        else if (obj.GetComponent<TemploSalida>() is not null)
            Exit = new Mark(obj.Name, at, 0f, hidden);
        else if (obj.GetComponent<Player>() is not null)
        {
            Start = new Mark(obj.Name, at, Radius(obj), hidden);
            PlayerRadius = Start.Radius;
        }
    }

    /// <summary>The object's own circle in world units, or nought without one.</summary>
    private static float Radius(GameObject obj)
    {
        var scale = obj.Transform.LossyScale;
        return obj.GetComponent<CircleCollider>() is { } circle ? circle.radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)) : 0f;
    }
}
