using Microsoft.Xna.Framework.Graphics;
using Orbelle.Engine.Rendering;
using Orbelle.Engine.Scene;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Orbelle.Desktop;

/// <summary>
/// Draws the world's renderers: collected inside the engine frame (after late update and visibility,
/// before end-of-frame destruction), sorted, and drawn in one sprite batch under the camera.
/// </summary>
public sealed class WorldDrawer(SpriteTextures textures)
{
    private static readonly RasterizerState NoCulling = new() { CullMode = CullMode.None };

    private readonly List<DrawItem> items = [];
    private readonly SortingLayers layers = new();

    public int SpriteCount => items.Count;

    public CameraView Camera { get; private set; } = new(XnaVector2.Zero, 10f, 0f);

    public void Collect(World world)
    {
        items.Clear();
        var sequence = 0;
        // Index loops: the engine's lists are read-only interfaces, whose enumerators would allocate.
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.IsAlive || !obj.ActiveInHierarchy) continue;
            var components = obj.Components;
            for (var j = 0; j < components.Count; j++)
            {
                if (components[j] is SpriteRenderer { Enabled: true } sprite) AddSprite(sprite, sequence++);
            }
        }
        items.Sort(DrawItemOrder.Instance);
    }

    private void AddSprite(SpriteRenderer renderer, int sequence)
    {
        if (renderer.sprite.Length == 0) return;
        var entry = textures.Get(renderer.sprite);
        if (entry is null) return;
        var transform = renderer.Transform;
        var position = transform.Position;
        var scale = transform.LossyScale;
        var c = renderer.color;
        items.Add(new DrawItem
        {
            Texture = entry.Texture,
            Position = new XnaVector2(position.X, position.Y),
            Rotation = transform.EulerZ * (MathF.PI / 180f),
            Scale = new XnaVector2(scale.X * entry.WorldWidth / entry.Texture.Width, scale.Y * entry.WorldHeight / entry.Texture.Height),
            Color = Premultiplied(c),
            Layer = layers.IndexOf(renderer.sortingLayer),
            Order = renderer.sortingOrder,
            Sequence = sequence,
        });
    }

    /// <summary>SkiaSharp's textures are premultiplied, so the tint is too.</summary>
    public static XnaColor Premultiplied(Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    public void Draw(SpriteBatch batch, int width, int height)
    {
        // The world matrix flips y, so the winding flips too: no culling, and each sprite flipped back.
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None,
            NoCulling, null, Camera.WorldToScreen(width, height));
        foreach (var item in items)
        {
            var origin = new XnaVector2(item.Texture.Width / 2f, item.Texture.Height / 2f);
            batch.Draw(item.Texture, item.Position, null, item.Color, item.Rotation, origin, item.Scale,
                SpriteEffects.FlipVertically, 0f);
        }
        batch.End();
    }
}
