using System.Numerics;
using Orbelle.Engine.Rendering;
using Orbelle.Engine.Scene;

namespace Orbelle.Dev;

/// <summary>
/// Lays a wide ring of star sprites round its object when it wakes, so the demo scene has a few hundred
/// sprites to draw without listing each in the scene file.
/// </summary>
public sealed class DemoStarRing : Component
{
    public int count = 240;

    /// <summary>Radius of the innermost of the three bands, in world units; the ring is 1.6 times wider than high.</summary>
    public float radius = 3.6f;

    public override void Awake()
    {
        for (var i = 0; i < count; i++)
        {
            var angle = i * MathF.Tau / count;
            var r = radius + 0.9f * (i % 3);
            var star = new GameObject($"Star{i}");
            star.Transform.SetParent(Transform, worldPositionStays: false);
            star.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * r * 1.6f, MathF.Sin(angle) * r, 0f);
            star.Transform.LocalScale = new Vector3(0.35f);
            var sprite = star.AddComponent<SpriteRenderer>();
            sprite.sprite = i % 5 == 0 ? "star_collectible_special" : "star_collectible";
            sprite.sortingOrder = -10 + i % 7;
            sprite.color = new Color(1f, 1f, 1f, 0.55f + 0.45f * (i % 4) / 3f);
        }
    }
}
