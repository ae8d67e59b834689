using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Orbelle.Desktop;

namespace Orbelle.DrawBench;

/// <summary>
/// The reference the game's drawer is held to: the same draw list drawn as plainly as MonoGame allows, the window
/// cleared, then every item in order in one blended sprite batch, broken only for a line or trail.
/// </summary>
public sealed class BareDrawer(GraphicsDevice device)
{
    private readonly BasicEffect stripEffect = new(device) { VertexColorEnabled = true };

    public void Draw(SpriteBatch batch, WorldDrawList list, int width, int height)
    {
        device.Clear(list.Background);
        var view = list.Camera.WorldToScreen(width, height);
        stripEffect.Projection = view * Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None,
            RasterizerState.CullNone, null, view);
        foreach (var item in list.Items)
        {
            if (item.Texture is not { } texture)
            {
                batch.End();
                device.RasterizerState = RasterizerState.CullNone;
                stripEffect.CurrentTechnique.Passes[0].Apply();
                device.DrawUserPrimitives(PrimitiveType.TriangleList, list.Strips.Vertices, item.FirstVertex, item.VertexCount / 3);
                batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None,
                    RasterizerState.CullNone, null, view);
                continue;
            }
            var size = MirroredSprite.WholeSize(texture, item.Mirrored);
            MirroredSprite.Draw(batch, texture, item.Mirrored, item.Position, item.Color, item.Rotation, size.ToVector2() / 2f,
                item.Scale, SpriteEffects.FlipVertically);
        }
        batch.End();
    }
}
