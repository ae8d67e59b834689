using System.Numerics;
using Orbelle.Engine.Tween;

namespace Orbelle.Engine.Rendering;

/// <summary>
/// Draws one sprite centred on its object's transform. The host mirrors it when <see cref="IsMirroredX"/>
/// (a flip flag, or a negative world scale) and tints it with <see cref="color"/>.
/// </summary>
public sealed class SpriteRenderer : Renderer, IFadeable
{
    public Color color = Color.White;
    public bool flipX;
    public bool flipY;

    private string spriteName = "";
    private string? sizeOf;
    private int sizeVersion = -1;
    private Vector2 size;

    // The bounds as last computed, for the transform chain stamp and sprite size they were computed at.
    private Bounds bounds;
    private long boundsAt = -1;
    private Vector2 boundsSize;

    /// <summary>Sprite name: a file of content/sprites without its extension.</summary>
    public string sprite
    {
        get => spriteName;
        set
        {
            if (ReferenceEquals(spriteName, value)) return;
            spriteName = value;
            MarkVisibilityStale();
        }
    }

    /// <summary>Size of the sprite in world units at scale 1 (zero without a sprite).</summary>
    public Vector2 Size
    {
        get
        {
            if (!ReferenceEquals(sizeOf, sprite) || sizeVersion != SpriteLibrary.Version)
            {
                sizeVersion = SpriteLibrary.Version;
                size = SpriteLibrary.GetSize(sprite);
                sizeOf = sprite;
            }
            return size;
        }
    }

    /// <summary>Half the world-space size of the drawn sprite: size × |world scale| ÷ 2.</summary>
    public Vector2 HalfExtents
    {
        get
        {
            var scale = Transform.LossyScale;
            return Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * 0.5f;
        }
    }

    /// <summary>The alpha of <see cref="color"/>, for fades.</summary>
    public float Alpha
    {
        get => color.A;
        set => color = color.WithAlpha(value);
    }

    public override Bounds Bounds
    {
        get
        {
            if (Transform.ChainChangedAt != boundsAt || Size != boundsSize)
            {
                boundsAt = Transform.ChainChangedAt;
                boundsSize = Size;
                bounds = Bounds.OfRotatedBox(Transform.Position, Transform.Rotation, HalfExtents);
            }
            return bounds;
        }
    }

    internal override bool TellsBoundsChanges => true;

    public bool IsMirroredX => flipX != (Transform.LossyScale.X < 0f);

    public bool IsMirroredY => flipY != (Transform.LossyScale.Y < 0f);
}
