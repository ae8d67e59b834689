using System.Numerics;
using Orbelle.Engine.Rendering;
using Orbelle.Engine.Scene;

namespace Orbelle.Desktop;

/// <summary>
/// "HostDemo": a scene that uses every kind of drawing the host does, about 300 sprites in all. It
/// starts when the title screen is not there, and it is the smoke test's and the benchmark's scene.
/// </summary>
public static class DemoSceneBuilder
{
    private const int RingSprites = 240;

    public static void Register(World world) => world.Scenes.Register(GameSession.DemoScene, _ => Build());

    private static void Build()
    {
        Sprite("Background", "bg_space", Vector3.Zero, sortingLayer: "Background", order: -100);

        var ring = new GameObject("StarRing");
        ring.AddComponent<DemoSpin>().speed = 6f;
        for (var i = 0; i < RingSprites; i++)
        {
            var angle = i * MathF.Tau / RingSprites;
            var radius = 3.6f + 0.9f * (i % 3);
            var star = Sprite($"Star{i}", i % 5 == 0 ? "star_collectible_special" : "star_collectible",
                new Vector3(MathF.Cos(angle) * radius * 1.6f, MathF.Sin(angle) * radius, 0f), order: -10 + i % 7);
            star.Transform.SetParent(ring.Transform, worldPositionStays: false);
            star.Transform.LocalScale = new Vector3(0.35f);
            star.GetComponent<SpriteRenderer>()!.color = new Color(1f, 1f, 1f, 0.55f + 0.45f * (i % 4) / 3f);
        }

        Planet("PlanetGrass", "planet_grass_small", "atmos_gradient_mint", new Vector3(-5.2f, -1.2f, 0f), 1.3f, 25f);
        Planet("PlanetIce", "planet_ice_large", "atmos_blue_gradient", new Vector3(0.4f, 1.4f, 0f), 1.1f, -12f);
        Planet("PlanetLava", "planet_lava_small", "atmos_gradient_coral", new Vector3(5.6f, -1.9f, 0f), 1.0f, 40f);

        var player = Sprite("Player", "player_surface_0", new Vector3(-5.2f, 0.35f, 0f), order: 20);
        player.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var tinted = Sprite("TintedHelmet", "casco", new Vector3(3.2f, -3.6f, 0f), order: 20);
        tinted.GetComponent<SpriteRenderer>()!.color = new Color(0.4f, 1f, 0.6f, 0.8f);
        tinted.Transform.EulerZ = 30f;
    }

    private static void Planet(string name, string sprite, string atmosphere, Vector3 position, float scale, float spin)
    {
        var root = new GameObject(name);
        root.Transform.Position = position;
        root.Transform.LocalScale = new Vector3(scale);
        root.AddComponent<DemoSpin>().speed = spin;

        var air = Sprite(name + "/Atmosphere", atmosphere, Vector3.Zero, order: -2);
        air.Transform.SetParent(root.Transform, worldPositionStays: false);
        air.Transform.LocalScale = new Vector3(1.7f);

        var body = Sprite(name + "/Body", sprite, Vector3.Zero, order: 0);
        body.Transform.SetParent(root.Transform, worldPositionStays: false);

        string[] decos = ["deco_flower", "deco_mushroom", "deco_sprout", "deco_rock_small", "deco_crystal", "deco_lollipop_tree"];
        for (var i = 0; i < decos.Length; i++)
        {
            var angle = i * MathF.Tau / decos.Length;
            var up = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            var deco = Sprite($"{name}/Deco{i}", decos[i], up * 1.05f, order: 1);
            deco.Transform.SetParent(root.Transform, worldPositionStays: false);
            deco.Transform.LocalScale = new Vector3(0.5f);
            deco.Transform.LocalEulerZ = angle * 180f / MathF.PI - 90f;
        }
    }

    private static GameObject Sprite(string name, string sprite, Vector3 position, string sortingLayer = "Default", int order = 0)
    {
        var obj = new GameObject(name[(name.LastIndexOf('/') + 1)..]);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingLayer = sortingLayer;
        renderer.sortingOrder = order;
        return obj;
    }
}
