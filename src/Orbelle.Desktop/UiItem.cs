using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Orbelle.Engine.UI;

namespace Orbelle.Desktop;

/// <summary>One interface image or text as the frame left it, in window pixels (y down).</summary>
public struct UiItem
{
    public Texture2D? Texture;

    /// <summary>The axes along which <see cref="Texture"/> is the image's first half (see <see cref="MirroredSprite"/>).</summary>
    public SpriteEffects Mirrored;
    public string? Text;
    public int FontPixels;
    public TextAlignment Alignment;
    public RectangleF Rect;
    public Color Color;
}
