using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Orbelle.Engine.Scene;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Orbelle.Desktop;

/// <summary>
/// Draws the world's draw list in sprite batches, broken only where a line or trail sits between sprites.
/// </summary>
public sealed class WorldDrawer
{
    private static readonly RasterizerState NoCulling = new() { CullMode = CullMode.None };

    private readonly GraphicsDevice device;
    private readonly WorldDrawList list;
    private readonly BasicEffect stripEffect;

    public WorldDrawer(GraphicsDevice device, SpriteTextures textures)
    {
        ArgumentNullException.ThrowIfNull(textures);
        this.device = device;
        list = new WorldDrawList(textures.Get, SpriteTextures.WhitePixel(device));
        stripEffect = new BasicEffect(device) { VertexColorEnabled = true };
    }

    public int ItemCount => list.Items.Count;

    /// <summary>The last collected list, for drawing it another way (the draw benchmark).</summary>
    public WorldDrawList List => list;

    public XnaColor Background => list.Background;

    public void Collect(World world) => list.Collect(world);

    /// <summary>
    /// Draws the list over the whole window. An opaque backdrop over the whole view goes first in a batch of
    /// its own without blending, and the window is not cleared under it; otherwise it is cleared to the camera's colour.
    /// </summary>
    /// <paramref name="alpha"/> says where between the last two frames to draw the sprites and the camera.
    public void Draw(SpriteBatch batch, int width, int height, float alpha)
    {
        ArgumentNullException.ThrowIfNull(batch);
        var camera = list.CameraAt(alpha);
        var aspect = height > 0 ? width / (float)height : 1f;
        var view = camera.WorldToScreen(width, height);
        stripEffect.Projection = view * Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        var items = list.Items;
        var start = 0;
        if (height > 0 && list.FirstCoversView(camera, aspect))
        {
            batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp, DepthStencilState.None, NoCulling, null, view);
            DrawSprite(batch, items[0], alpha, camera, aspect);
            batch.End();
            start = 1;
        }
        else device.Clear(list.Background);
        var open = false;
        for (var i = start; i < items.Count; i++)
        {
            var item = items[i];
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
            DrawSprite(batch, item, alpha, camera, aspect);
        }
        if (open) batch.End();
    }

    /// <summary>A sprite far larger than the view is drawn from the part of its texture the view shows.</summary>
    private static void DrawSprite(SpriteBatch batch, DrawItem item, float alpha, CameraView camera, float aspect)
    {
        var texture = item.Texture!;
        var (position, rotation) = item.At(alpha);
        if (item.Mirrored != SpriteEffects.None)
        {
            var whole = MirroredSprite.WholeSize(texture, item.Mirrored);
            MirroredSprite.Draw(batch, texture, item.Mirrored, position, item.Color, rotation, whole.ToVector2() / 2f, item.Scale, SpriteEffects.FlipVertically);
            return;
        }
        var size = new Point(texture.Width, texture.Height);
        var part = ViewCrop.Shown(size, position, rotation, item.Scale, camera, aspect);
        var origin = part is { } shown ? ViewCrop.Origin(shown, size) : new Vector2(size.X / 2f, size.Y / 2f);
        batch.Draw(texture, position, part, item.Color, rotation, origin, item.Scale, SpriteEffects.FlipVertically, 0f);
    }

    private void DrawStrip(DrawItem item)
    {
        device.BlendState = BlendState.AlphaBlend;
        device.RasterizerState = NoCulling;
        device.DepthStencilState = DepthStencilState.None;
        foreach (var pass in stripEffect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserPrimitives(PrimitiveType.TriangleList, list.Strips.Vertices, item.FirstVertex, item.VertexCount / 3);
        }
    }
}
