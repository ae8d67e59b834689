using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Orbelle.Engine.Rendering;
using Orbelle.Engine.Scene;
using EngineColor = Orbelle.Engine.Rendering.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Orbelle.Desktop;

/// <summary>
/// What the world's renderers under the main camera look like this frame, as draw items sorted by layer
/// and order: collected inside the engine frame (after late updates and visibility, before end-of-frame
/// destruction), only for renderers the camera sees. Sprites come from <paramref name="sprites"/>;
/// particles without one are squares of <paramref name="pixel"/>.
/// </summary>
public sealed class WorldDrawList(Func<string, SpriteTextures.Entry?> sprites, Texture2D? pixel)
{
    /// <summary>View height without a main camera: a camera's default orthographic size of 5.</summary>
    private const float DefaultViewHeight = 10f;

    /// <summary>World units moved in one frame beyond which a sprite or the camera jumped: drawn where it is, not on the way.</summary>
    private const float JumpDistance = 4f;

    // Each sprite's place at this and the last collection; the dictionaries swap, so steady play allocates nothing.
    private Dictionary<Renderer, (Vector2 Position, float Rotation)> poses = [];
    private Dictionary<Renderer, (Vector2 Position, float Rotation)> lastPoses = [];
    private CameraView previousCamera = new(Vector2.Zero, DefaultViewHeight, 0f);

    private readonly List<DrawItem> items = [];
    private Vector2[] points = new Vector2[TrailRenderer.Capacity + 1];
    private float[] widths = new float[TrailRenderer.Capacity + 1];
    private XnaColor[] colours = new XnaColor[TrailRenderer.Capacity + 1];
    private int sequence;

    public List<DrawItem> Items => items;

    public StripBuilder Strips { get; } = new();

    public CameraView Camera { get; private set; } = new(Vector2.Zero, DefaultViewHeight, 0f);

    /// <summary>The view <paramref name="alpha"/> of the way from the last collection's to this one's.</summary>
    public CameraView CameraAt(float alpha) =>
        Vector2.Distance(previousCamera.Center, Camera.Center) > JumpDistance ? Camera : CameraView.Between(previousCamera, Camera, alpha);

    public XnaColor Background { get; private set; } = XnaColor.Black;

    public void Collect(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        items.Clear();
        Strips.Clear();
        sequence = 0;
        (poses, lastPoses) = (lastPoses, poses);
        poses.Clear();
        previousCamera = Camera;
        var main = world.Visibility.MainCamera;
        if (main is not null)
        {
            var p = main.Transform.Position;
            Camera = new CameraView(new Vector2(p.X, p.Y), main.ViewHeight, main.Roll);
            Background = Opaque(main.backgroundColor);
        }
        var renderers = world.Visibility.Renderers;
        if (renderers is null) return;
        // Index loops: the engine's lists are read-only interfaces, whose enumerators would allocate.
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            // The visibility pass has looked at every renderer that was there before it; what the camera did
            // not see is not drawn. Without a main camera nothing is seen, and everything is drawn at the default view.
            if (!renderer.IsActiveAndEnabled || (main is not null && !renderer.IsVisible)) continue;
            switch (renderer)
            {
                case SpriteRenderer sprite: AddSprite(sprite); break;
                case ParticleEmitter emitter: AddParticles(emitter); break;
                case LineRenderer line: AddLine(line); break;
                case TrailRenderer trail: AddTrail(trail); break;
            }
        }
        items.Sort(DrawItemOrder.Comparison);
    }

    private void AddSprite(SpriteRenderer renderer)
    {
        if (sprites(renderer.sprite) is not { } entry) return;
        var transform = renderer.Transform;
        var position = transform.Position;
        var scale = transform.LossyScale;
        var pose = (Position: new Vector2(position.X, position.Y), Rotation: MathHelper.ToRadians(transform.EulerZ));
        poses[renderer] = pose;
        var before = lastPoses.TryGetValue(renderer, out var last) && Vector2.Distance(last.Position, pose.Position) <= JumpDistance ? last : pose;
        items.Add(new DrawItem
        {
            Texture = entry.Texture,
            Mirrored = entry.Mirrored,
            Position = pose.Position,
            Rotation = pose.Rotation,
            PreviousPosition = before.Position,
            PreviousRotation = before.Rotation,
            Scale = new Vector2(
                MathF.Abs(scale.X) * entry.WorldWidth / entry.Size.X * (renderer.IsMirroredX ? -1f : 1f),
                MathF.Abs(scale.Y) * entry.WorldHeight / entry.Size.Y * (renderer.IsMirroredY ? -1f : 1f)),
            Color = Premultiplied(renderer.color),
            Layer = renderer.SortingLayerIndex,
            Order = renderer.sortingOrder,
            Sequence = sequence++,
            Opaque = entry.Opaque && renderer.color.A >= 1f,
        });
    }

    private void AddParticles(ParticleEmitter emitter)
    {
        var entry = sprites(emitter.sprite);
        if ((entry?.Texture ?? pixel) is not { } texture) return;
        // A particle's size is the larger side of its sprite, in world units.
        var fit = entry is null ? 1f : 1f / MathF.Max(entry.Size.X, entry.Size.Y);
        var mirrored = entry?.Mirrored ?? SpriteEffects.None;
        var layer = emitter.SortingLayerIndex;
        var particles = emitter.Particles;
        for (var i = 0; i < particles.Length; i++)
        {
            var position = emitter.GetWorldPosition(particles[i]);
            var at = new Vector2(position.X, position.Y);
            items.Add(new DrawItem
            {
                Texture = texture,
                Mirrored = mirrored,
                Position = at,
                PreviousPosition = at,
                Scale = new Vector2(particles[i].Size * fit),
                Color = Premultiplied(emitter.GetColor(particles[i])),
                Layer = layer,
                Order = emitter.sortingOrder,
                Sequence = sequence++,
            });
        }
    }

    private void AddLine(LineRenderer line)
    {
        var n = line.PointCount + (line.loop && line.PointCount > 2 ? 1 : 0);
        Reserve(n);
        var colour = Premultiplied(line.color);
        for (var i = 0; i < n; i++)
        {
            var p = line.GetWorldPoint(i % line.PointCount);
            points[i] = new Vector2(p.X, p.Y);
            widths[i] = line.width;
            colours[i] = colour;
        }
        AddStrip(line, n);
    }

    /// <summary>From the object (start) back to the oldest point (end), widths and colours by age.</summary>
    private void AddTrail(TrailRenderer trail)
    {
        var n = trail.PointCount + 1;
        Reserve(n);
        var head = trail.Transform.Position;
        points[0] = new Vector2(head.X, head.Y);
        widths[0] = trail.WidthAt(0f);
        colours[0] = Premultiplied(trail.ColorAt(0f));
        var life = MathF.Max(trail.time, 1e-3f);
        for (var i = 1; i < n; i++)
        {
            var point = trail.GetPoint(trail.PointCount - i);
            var fraction = point.Age / life;
            points[i] = new Vector2(point.Position.X, point.Position.Y);
            widths[i] = trail.WidthAt(fraction);
            colours[i] = Premultiplied(trail.ColorAt(fraction));
        }
        AddStrip(trail, n);
    }

    private void AddStrip(Renderer renderer, int n)
    {
        var first = Strips.Add(points.AsSpan(0, n), widths.AsSpan(0, n), colours.AsSpan(0, n));
        if (Strips.Count == first) return;
        items.Add(new DrawItem
        {
            FirstVertex = first,
            VertexCount = Strips.Count - first,
            Layer = renderer.SortingLayerIndex,
            Order = renderer.sortingOrder,
            Sequence = sequence++,
        });
    }

    private void Reserve(int n)
    {
        if (n <= points.Length) return;
        Array.Resize(ref points, n);
        Array.Resize(ref widths, n);
        Array.Resize(ref colours, n);
    }

    /// <summary>
    /// Whether the first item, where it is now, is an opaque sprite over the whole view of a window of <paramref name="aspect"/>
    /// (width ÷ height): then nothing under it shows, and the window needs no clearing.
    /// </summary>
    public bool FirstCoversView(CameraView camera, float aspect)
    {
        if (items.Count == 0 || items[0] is not { Opaque: true, Texture: { } texture } first) return false;
        var size = MirroredSprite.WholeSize(texture, first.Mirrored);
        var halfWidth = size.X * MathF.Abs(first.Scale.X) / 2f;
        var halfHeight = size.Y * MathF.Abs(first.Scale.Y) / 2f;
        for (var corner = 0; corner < 4; corner++)
        {
            var inSprite = CameraView.Turn(camera.Corner(corner, aspect) - first.Position, -first.Rotation);
            if (MathF.Abs(inSprite.X) > halfWidth || MathF.Abs(inSprite.Y) > halfHeight) return false;
        }
        return true;
    }

    /// <summary>SkiaSharp's textures are premultiplied, so the tint is too.</summary>
    public static XnaColor Premultiplied(EngineColor c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    private static XnaColor Opaque(EngineColor c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f));
}
