using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Orbelle.Desktop;

/// <summary>
/// One thing to draw as the frame left it: a sprite (texture, place, tint) or a strip of triangles
/// (a line or trail, a range of the drawer's vertices), with its place in the sorting.
/// </summary>
public struct DrawItem
{
    public Texture2D? Texture;
    public Vector2 Position;
    public float Rotation;
    public Vector2 Scale;
    public Color Color;
    public int FirstVertex;
    public int VertexCount;
    public int Layer;
    public int Order;
    public int Sequence;

    /// <summary>A sprite that hides everything under it: an opaque texture, untinted by alpha.</summary>
    public bool Opaque;
}
