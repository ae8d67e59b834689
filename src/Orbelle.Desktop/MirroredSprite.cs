using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Orbelle.Desktop;

/// <summary>
/// Draws a texture that holds only the first half of a sprite along its mirrored axes (see <see cref="RasterFold"/>):
/// a quad for each half, flipped where it is the mirror image, together where and as large as the whole sprite.
/// </summary>
public static class MirroredSprite
{
    /// <summary>The whole sprite's size in texels.</summary>
    public static Point WholeSize(Texture2D texture, SpriteEffects mirrored)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return new(
            (mirrored & SpriteEffects.FlipHorizontally) != 0 ? 2 * texture.Width : texture.Width,
            (mirrored & SpriteEffects.FlipVertically) != 0 ? 2 * texture.Height : texture.Height);
    }

    /// <summary>
    /// Draws the sprite as <see cref="SpriteBatch"/> draws a whole texture: <paramref name="origin"/> in the whole
    /// sprite's texels, <paramref name="effects"/> flipping the whole.
    /// </summary>
    public static void Draw(SpriteBatch batch, Texture2D half, SpriteEffects mirrored, Vector2 position, Color color,
        float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects)
    {
        ArgumentNullException.ThrowIfNull(half);
        ArgumentNullException.ThrowIfNull(batch);
        var acrossX = (mirrored & SpriteEffects.FlipHorizontally) != 0;
        var acrossY = (mirrored & SpriteEffects.FlipVertically) != 0;
        for (var i = 0; i < (acrossX ? 2 : 1); i++)
        {
            for (var j = 0; j < (acrossY ? 2 : 1); j++)
            {
                var flips = effects ^ (i == 1 ? SpriteEffects.FlipHorizontally : 0) ^ (j == 1 ? SpriteEffects.FlipVertically : 0);
                // A flip swaps a quad's texture coordinates, not its corners: a flipped half starts a half further on.
                var at = new Vector2(
                    acrossX && (flips & SpriteEffects.FlipHorizontally) != 0 ? origin.X - half.Width : origin.X,
                    acrossY && (flips & SpriteEffects.FlipVertically) != 0 ? origin.Y - half.Height : origin.Y);
                batch.Draw(half, position, null, color, rotation, at, scale, flips, 0f);
            }
        }
    }
}
