using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Orbelle.Desktop;

/// <summary>One sprite as the frame left it: what to draw, where, and its place in the sorting.</summary>
public struct DrawItem
{
    public Texture2D Texture;
    public Vector2 Position;
    public float Rotation;
    public Vector2 Scale;
    public Color Color;
    public int Layer;
    public int Order;
    public int Sequence;
}
