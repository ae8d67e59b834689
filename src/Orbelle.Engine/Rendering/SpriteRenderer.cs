using System.Numerics;
using Orbelle.Engine.Scene;
using Orbelle.Engine.Tween;

namespace Orbelle.Engine.Rendering;

/// <summary>Draws one sprite at its object's transform; the host draws it, the engine keeps its state.</summary>
public sealed class SpriteRenderer : Component, IFadeable
{
    /// <summary>Sprite name: a file of content/sprites without its extension.</summary>
    public string sprite = "";
    public Color color = Color.White;
    public string sortingLayer = "Default";
    public int sortingOrder;

    /// <summary>Size of the sprite in world units at scale 1 (zero without a sprite).</summary>
    public Vector2 Size => throw new NotImplementedException();

    /// <summary>Half the world-space extents of the drawn sprite (size × world scale ÷ 2).</summary>
    public Vector2 HalfExtents => throw new NotImplementedException();

    /// <summary>The alpha of <see cref="color"/>, for fades.</summary>
    public float Alpha
    {
        get => color.A;
        set => color = color.WithAlpha(value);
    }

    /// <summary>Whether the main camera's view overlaps the sprite this frame.</summary>
    public bool IsVisible { get; internal set; }
}
