using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Orbelle.Engine.Rendering;
using Orbelle.Engine.Scene;
using EngineColor = Orbelle.Engine.Rendering.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Orbelle.Desktop;

/// <summary>
/// Draws the world's renderers under the main camera. They are collected inside the engine frame
/// (after late updates and visibility, before end-of-frame destruction), sorted by layer and order,
/// and drawn in sprite batches, broken only where a line or trail sits between sprites.
/// </summary>
public sealed class WorldDrawer(GraphicsDevice device, SpriteTextures textures)
{
    /// <summary>View height without a main camera: a camera's default orthographic size of 5.</summary>
    private const float DefaultViewHeight = 10f;

    private static readonly RasterizerState NoCulling = new() { CullMode = CullMode.None };

    private readonly List<DrawItem> items = [];
    private readonly StripBuilder strips = new();
    private readonly BasicEffect stripEffect = new(device) { VertexColorEnabled = true };
    private readonly Texture2D pixel = SpriteTextures.WhitePixel(device);
    private Vector2[] points = new Vector2[TrailRenderer.Capacity + 1];
    private float[] widths = new float[TrailRenderer.Capacity + 1];
    private XnaColor[] colours = new XnaColor[TrailRenderer.Capacity + 1];
    private int sequence;

    public int ItemCount => items.Count;

    public CameraView Camera { get; private set; } = new(Vector2.Zero, DefaultViewHeight, 0f);

    public XnaColor Background { get; private set; } = XnaColor.Black;

    public void Collect(World world)
    {
        items.Clear();
        strips.Clear();
        sequence = 0;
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
            if (!renderer.IsActiveAndEnabled) continue;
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
        if (textures.Get(renderer.sprite) is not { } entry) return;
        var transform = renderer.Transform;
        var position = transform.Position;
        var scale = transform.LossyScale;
        items.Add(new DrawItem
        {
            Texture = entry.Texture,
            Position = new Vector2(position.X, position.Y),
            Rotation = MathHelper.ToRadians(transform.EulerZ),
            Scale = new Vector2(
                MathF.Abs(scale.X) * entry.WorldWidth / entry.Texture.Width * (renderer.IsMirroredX ? -1f : 1f),
                MathF.Abs(scale.Y) * entry.WorldHeight / entry.Texture.Height * (renderer.IsMirroredY ? -1f : 1f)),
            Color = Premultiplied(renderer.color),
            Layer = renderer.SortingLayerIndex,
            Order = renderer.sortingOrder,
            Sequence = sequence++,
        });
    }

    private void AddParticles(ParticleEmitter emitter)
    {
        var entry = textures.Get(emitter.sprite);
        var texture = entry?.Texture ?? pixel;
        // A particle's size is the larger side of its sprite, in world units.
        var fit = entry is null ? 1f : 1f / MathF.Max(texture.Width, texture.Height);
        var layer = emitter.SortingLayerIndex;
        var particles = emitter.Particles;
        for (var i = 0; i < particles.Length; i++)
        {
            var position = emitter.GetWorldPosition(particles[i]);
            items.Add(new DrawItem
            {
                Texture = texture,
                Position = new Vector2(position.X, position.Y),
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
        var first = strips.Add(points.AsSpan(0, n), widths.AsSpan(0, n), colours.AsSpan(0, n));
        if (strips.Count == first) return;
        items.Add(new DrawItem
        {
            FirstVertex = first,
            VertexCount = strips.Count - first,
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

    /// <summary>SkiaSharp's textures are premultiplied, so the tint is too.</summary>
    public static XnaColor Premultiplied(EngineColor c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    private static XnaColor Opaque(EngineColor c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f));

    public void Draw(SpriteBatch batch, int width, int height)
    {
        var view = Camera.WorldToScreen(width, height);
        stripEffect.Projection = view * Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        var open = false;
        foreach (var item in items)
        {
            if (item.Texture is null)
            {
                if (open) batch.End();
                open = false;
                DrawStrip(item);
                continue;
            }
            if (!open)
            {
                // The world matrix flips y, so the winding flips too: no culling, and each sprite flipped back.
                batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None,
                    NoCulling, null, view);
                open = true;
            }
            var origin = new Vector2(item.Texture.Width / 2f, item.Texture.Height / 2f);
            batch.Draw(item.Texture, item.Position, null, item.Color, item.Rotation, origin, item.Scale,
                SpriteEffects.FlipVertically, 0f);
        }
        if (open) batch.End();
    }

    private void DrawStrip(DrawItem item)
    {
        device.BlendState = BlendState.AlphaBlend;
        device.RasterizerState = NoCulling;
        device.DepthStencilState = DepthStencilState.None;
        foreach (var pass in stripEffect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserPrimitives(PrimitiveType.TriangleList, strips.Vertices, item.FirstVertex, item.VertexCount / 3);
        }
    }
}
