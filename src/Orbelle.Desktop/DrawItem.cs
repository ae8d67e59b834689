using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Orbelle.Desktop;

/// <summary>
/// One thing to draw as the frame left it: a sprite (texture, place, tint) or a strip of triangles
/// (a line or trail, a range of the drawer's vertices), with its place in the sorting.
/// </summary>
public struct DrawItem
{
    /// <summary>The sprite drawn <paramref name="alpha"/> of the way from its place a frame ago to its place now.</summary>
    public readonly (Vector2 Position, float Rotation) At(float alpha) =>
        (Vector2.Lerp(PreviousPosition, Position, alpha), PreviousRotation + MathHelper.WrapAngle(Rotation - PreviousRotation) * alpha);

    public Texture2D? Texture;

    /// <summary>The axes along which <see cref="Texture"/> is the sprite's first half (see <see cref="MirroredSprite"/>).</summary>
    public SpriteEffects Mirrored;
    public Vector2 Position;
    public float Rotation;

    /// <summary>Where the sprite was one frame before, to draw it between the two.</summary>
    public Vector2 PreviousPosition;
    public float PreviousRotation;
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
