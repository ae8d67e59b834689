/*
 * Builds a complete demo scene in code when the scene registered by Register is loaded. Build
 * makes the camera rig, background, planets and loose sprites, then hands the ice and lava planets
 * to the helpers that place lines, a comet and sparks around them, and finishes with interface and
 * sound. Sprite and Element are the two factories under most of it, one for world objects and one
 * for anchored interface boxes. Movement comes from the Demo components attached on the way, not
 * from code here. World drawing is layered by sorting orders picked to fit together across the
 * methods, from -10 for the lowest stars to 20 for the player.
 */
using System.Numerics;
using Orbelle.Engine.Audio;
using Orbelle.Engine.Rendering;
using Orbelle.Engine.Scene;
using Orbelle.Engine.UI;

namespace Orbelle.Desktop;

/// <summary>
/// "HostDemo": a scene that uses every kind of drawing the host does, about 300 sprites in all: a
/// camera rig that moves, rolls and zooms, a background, planets with atmospheres, flipped and tinted
/// sprites, lines, a trail, particles, an interface with texts, images, a canvas group and
/// cross-fades, a black fade above everything, music and a recurring chime. It starts when the title screen is not there, and
/// it is the smoke test's and the frame-time measurement's scene.
/// </summary>
public static class DemoSceneBuilder
{
    /// <summary>
    /// Also sets the ring's angular step, 360 / 240 = 1.5 degrees. These are 240 of the 268 sprites
    /// made through the Sprite method; the three planets add 8 each, and background, player, helmet
    /// and comet make up the rest.
    /// </summary>
    private const int RingSprites = 240;

    /// <summary>
    /// Registering builds nothing yet; the objects are made when the registered builder is called,
    /// and its argument is not used.
    /// </summary>
    public static void Register(World world) => world.Scenes.Register(FirstScene.DemoScene, _ => Build());

    private static void Build()
    {
        // The sway sits on the parent and the camera hangs below it, so the camera is carried
        // along while its own local transform stays untouched.
        var rig = new GameObject("CameraRig");
        rig.AddComponent<DemoSway>();
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.SetParent(rig.Transform, worldPositionStays: false);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 5.4f;
        camera.backgroundColor = new Color(0.05f, 0.03f, 0.12f);

        var background = Sprite("Background", "bg_space", Vector3.Zero, sortingLayer: "Background", order: -100);
        background.Transform.LocalScale = new Vector3(1.3f);

        BuildStarRing();
        Planet("PlanetGrass", "planet_grass_small", "atmos_gradient_mint", new Vector3(-5.2f, -1.2f, 0f), 1.3f, 25f);
        // Ice and lava are kept because the orbit, comet and sparks are placed by them further
        // down, so the planets have to be built first.
        var ice = Planet("PlanetIce", "planet_ice_large", "atmos_blue_gradient", new Vector3(0.4f, 1.4f, 0f), 1.1f, -12f);
        var lava = Planet("PlanetLava", "planet_lava_small", "atmos_gradient_coral", new Vector3(5.6f, -1.9f, 0f), 1.0f, 40f);

        var player = Sprite("Player", "player_surface_0", new Vector3(-5.2f, 0.35f, 0f), order: 20);
        // A negative X scale mirrors the sprite, which exercises flipped drawing.
        player.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var helmet = Sprite("TintedHelmet", "casco", new Vector3(3.2f, -3.6f, 0f), order: 20);
        helmet.GetComponent<SpriteRenderer>()!.color = new Color(0.4f, 1f, 0.6f, 0.8f);
        helmet.Transform.EulerZ = 30f;

        BuildLines(ice);
        BuildComet(ice);
        BuildSparks(lava);
        BuildInterface();
        BuildSound();
    }

    /// <summary>
    /// The music is set to loop and to start by itself. The chime's source is given neither setting
    /// here; DemoChime is put on the same object, once the source is there and filled in.
    /// </summary>
    private static void BuildSound()
    {
        var music = new GameObject("Music").AddComponent<AudioSource>();
        (music.clip, music.loop, music.volume, music.playOnAwake) = ("wellcomeAudio", true, 0.6f, true);
        var chime = new GameObject("Chime");
        var source = chime.AddComponent<AudioSource>();
        (source.clip, source.volume) = ("Anillo1", 0.8f);
        chime.AddComponent<DemoChime>();
    }

    /// <summary>
    /// Star positions are offsets from the ring's centre, so the one DemoSpin on the parent turns
    /// them all together.
    /// </summary>
    private static void BuildStarRing()
    {
        var ring = new GameObject("StarRing");
        ring.AddComponent<DemoSpin>().speed = 6f;
        for (var i = 0; i < RingSprites; i++)
        {
            var angle = i * MathF.Tau / RingSprites;
            // The radius cycles through 3.6, 4.5 and 5.4, making three nested rings, and the 1.6
            // on X below widens them into ellipses. Star 60, for example, has a quarter turn and
            // radius 3.6, so it lands at (0, 3.6).
            var radius = 3.6f + 0.9f * (i % 3);
            // Every fifth star uses the special sprite, and orders run from -10 to -4, so
            // neighbouring stars differ in both picture and depth.
            var star = Sprite($"Star{i}", i % 5 == 0 ? "star_collectible_special" : "star_collectible",
                new Vector3(MathF.Cos(angle) * radius * 1.6f, MathF.Sin(angle) * radius, 0f), order: -10 + i % 7);
            star.Transform.SetParent(ring.Transform, worldPositionStays: false);
            star.Transform.LocalScale = new Vector3(0.35f);
            // Alpha steps through 0.55, 0.7, 0.85 and 1.
            star.GetComponent<SpriteRenderer>()!.color = new Color(1f, 1f, 1f, 0.55f + 0.45f * (i % 4) / 3f);
        }
    }

    /// <summary>
    /// Position, scale and spin go on an empty root, and the visible parts are its children in
    /// local units, so they move, grow and turn as one. The root is returned for callers that place
    /// things around the planet.
    /// </summary>
    private static GameObject Planet(string name, string sprite, string atmosphere, Vector3 position, float scale, float spin)
    {
        var root = new GameObject(name);
        root.Transform.Position = position;
        root.Transform.LocalScale = new Vector3(scale);
        root.AddComponent<DemoSpin>().speed = spin;

        // Order -2 puts the atmosphere behind the body at 0 and the decorations at 1. Its 1.7
        // multiplies the planet's scale, giving 2.21 for a planet scaled 1.3.
        var air = Sprite("Atmosphere", atmosphere, Vector3.Zero, order: -2);
        air.Transform.SetParent(root.Transform, worldPositionStays: false);
        air.Transform.LocalScale = new Vector3(1.7f);

        var body = Sprite("Body", sprite, Vector3.Zero, order: 0);
        body.Transform.SetParent(root.Transform, worldPositionStays: false);

        string[] decos = ["deco_flower", "deco_mushroom", "deco_sprout", "deco_rock_small", "deco_crystal", "deco_lollipop_tree"];
        for (var i = 0; i < decos.Length; i++)
        {
            var angle = i * MathF.Tau / decos.Length;
            // The outward direction at this decoration's angle; the six stand 60 degrees apart,
            // 1.05 local units from the centre.
            var up = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            var deco = Sprite($"Deco{i}", decos[i], up * 1.05f, order: 1);
            deco.Transform.SetParent(root.Transform, worldPositionStays: false);
            deco.Transform.LocalScale = new Vector3(0.5f);
            // Turns the sprite's own upward axis to point away from the planet. Up is already 90
            // degrees, hence the subtraction: a decoration at 0 degrees is turned by -90, one at
            // 60 degrees by -30.
            deco.Transform.LocalEulerZ = angle * 180f / MathF.PI - 90f;
        }
        return root;
    }

    private static void BuildLines(GameObject around)
    {
        var path = new GameObject("Path").AddComponent<LineRenderer>();
        // These are the three planet positions from Build, repeated by hand; a planet moved there
        // leaves this line behind unless it is changed too.
        path.points = [new Vector3(-5.2f, -1.2f, 0f), new Vector3(0.4f, 1.4f, 0f), new Vector3(5.6f, -1.9f, 0f)];
        path.width = 0.06f;
        path.color = new Color(1f, 1f, 1f, 0.35f);
        path.sortingOrder = -5;

        var orbit = new GameObject("Orbit");
        orbit.Transform.SetParent(around.Transform, worldPositionStays: false);
        var circle = orbit.AddComponent<LineRenderer>();
        // Makes the points relative to the planet that is the parent, so the circle follows its
        // position and scale: 2.1 becomes 2.31 around the ice planet, scaled 1.1.
        circle.useWorldSpace = false;
        // Joins the last point back to the first, so the 48 points, 7.5 degrees apart, need no
        // repeated end point.
        circle.loop = true;
        circle.points = [.. Enumerable.Range(0, 48).Select(i => new Vector3(MathF.Cos(i * MathF.Tau / 48) * 2.1f, MathF.Sin(i * MathF.Tau / 48) * 2.1f, 0f))];
        circle.width = 0.05f;
        circle.color = new Color(0.7f, 0.9f, 1f, 0.6f);
        circle.sortingOrder = 2;
    }

    /// <summary>
    /// The pivot copies the planet's position instead of becoming its child, so the comet turns at
    /// its own speed and keeps its radius of 2.1 whatever the planet's spin and scale.
    /// </summary>
    private static void BuildComet(GameObject around)
    {
        var pivot = new GameObject("CometPivot");
        pivot.Transform.Position = around.Transform.Position;
        pivot.AddComponent<DemoSpin>().speed = 90f;
        var comet = Sprite("Comet", "shooting_star", new Vector3(2.1f, 0f, 0f), order: 6);
        comet.Transform.SetParent(pivot.Transform, worldPositionStays: false);
        comet.Transform.LocalScale = new Vector3(0.6f);
        var trail = comet.AddComponent<TrailRenderer>();
        trail.time = 0.8f;
        trail.startWidth = 0.3f;
        // Width and, below, alpha both run down to 0, so the tail thins out instead of ending in
        // an edge. Its order, 5, keeps it under the comet at 6.
        trail.endWidth = 0f;
        trail.startColor = new Color(1f, 0.95f, 0.6f, 0.9f);
        trail.endColor = new Color(1f, 0.4f, 0.8f, 0f);
        trail.minVertexDistance = 0.05f;
        trail.sortingOrder = 5;
    }

    /// <summary>
    /// Takes the planet's position once and stays unparented, so the planet's spin and scale don't
    /// reach the emitter. Order 8 draws the sparks over the planet and its decorations.
    /// </summary>
    private static void BuildSparks(GameObject planet)
    {
        var sparks = new GameObject("Sparks");
        sparks.Transform.Position = planet.Transform.Position;
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.sprite = "fx_spark";
        emitter.shape = ParticleShape.Circle;
        emitter.shapeRadius = 0.9f;
        emitter.emissionRate = 40f;
        emitter.startLifetime = new Vector2(0.6f, 1.2f);
        emitter.startSpeed = new Vector2(1f, 2.5f);
        emitter.startSize = new Vector2(0.3f, 0.6f);
        emitter.startColor = new Color(1f, 0.8f, 0.3f);
        emitter.endColor = new Color(1f, 0.3f, 0.1f, 0f);
        emitter.simulationSpace = SimulationSpace.World;
        emitter.maxParticles = 100;
        emitter.sortingOrder = 8;
    }

    /// <summary>
    /// Uses two canvases: one for the visible interface and one, far above it in order, for the
    /// opening fade.
    /// </summary>
    private static void BuildInterface()
    {
        var canvas = new GameObject("UICanvas").AddComponent<Canvas>();

        // Offsets count from the anchor with Y upwards, so elements anchored at the top have a
        // negative Y to come down into view, and those at the right a negative X.
        var title = Element("Title", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(600f, 90f));
        var titleText = title.AddComponent<UiText>();
        titleText.text = "Orbelle";
        titleText.fontSize = 64;

        var hud = Element("Hud", canvas.Transform, new Vector2(0f, 1f), new Vector2(150f, -50f), new Vector2(260f, 60f));
        // Set on the parent so that one alpha covers the three hearts together.
        hud.AddComponent<CanvasGroup>().alpha = 0.85f;
        for (var i = 0; i < 3; i++)
        {
            // Steps of 52 with a width of 46 leave gaps of 6: the hearts sit at 30, 82 and 134,
            // inside the 260 wide box. The first two are full and the third empty.
            var heart = Element($"Heart{i}", hud.Transform, new Vector2(0f, 0.5f), new Vector2(30f + 52f * i, 0f), new Vector2(46f, 46f));
            heart.AddComponent<UiImage>().sprite = i < 2 ? "hud_heart_full" : "hud_heart_empty";
        }
        var stars = Element("Stars", canvas.Transform, new Vector2(1f, 1f), new Vector2(-130f, -50f), new Vector2(220f, 60f));
        var starsText = stars.AddComponent<UiText>();
        starsText.text = "12 / 30";
        starsText.fontSize = 36;
        starsText.alignment = TextAlignment.MiddleRight;
        var panel = Element("Panel", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(560f, 64f));
        // No sprite is named, only a translucent black, as a backing for the hint text that is its
        // child.
        panel.AddComponent<UiImage>().color = new Color(0f, 0f, 0f, 0.45f);
        var hint = Element("Hint", panel.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 64f));
        var hintText = hint.AddComponent<UiText>();
        hintText.text = "Click or press Space to jump";
        hintText.fontSize = 28;
        var blink = hint.AddComponent<DemoCrossFade>();
        (blink.from, blink.to, blink.seconds, blink.repeat) = (1f, 0.35f, 1.2f, true);

        var fadeCanvas = new GameObject("DemoFadeCanvas").AddComponent<Canvas>();
        // Has to stay above every other canvas order in the scene, or the interface would show
        // through the black.
        fadeCanvas.sortingOrder = 9999;
        var fade = new GameObject("FadeImage");
        fade.Transform.SetParent(fadeCanvas.Transform, worldPositionStays: false);
        // Anchors at opposite corners with no extra size stretch the image over the whole canvas.
        // Element can't do this, since it pins both anchors to one point.
        var fadeLayout = fade.AddComponent<RectLayout>();
        (fadeLayout.anchorMin, fadeLayout.anchorMax, fadeLayout.sizeDelta) = (Vector2.Zero, Vector2.One, Vector2.Zero);
        fade.AddComponent<UiImage>().color = Color.Black;
        // Runs from opaque to clear with a duration of 1, and repeat is not set, unlike the hint's
        // blink.
        var fadeIn = fade.AddComponent<DemoCrossFade>();
        (fadeIn.from, fadeIn.to, fadeIn.seconds) = (1f, 0f, 1f);
    }

    /// <summary>
    /// Both anchors get the same point, so sizeDelta is the element's full size and does not depend
    /// on the parent's.
    /// </summary>
    private static GameObject Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var element = new GameObject(name);
        element.Transform.SetParent(parent, worldPositionStays: false);
        var layout = element.AddComponent<RectLayout>();
        layout.anchorMin = anchor;
        layout.anchorMax = anchor;
        layout.anchoredPosition = position;
        layout.sizeDelta = size;
        return element;
    }

    /// <summary>
    /// The object starts without a parent. A caller that then attaches it with worldPositionStays
    /// false makes this position an offset from the new parent, which is how the stars, planet
    /// parts and comet are placed.
    /// </summary>
    private static GameObject Sprite(string name, string sprite, Vector3 position, string sortingLayer = "Default", int order = 0)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingLayer = sortingLayer;
        renderer.sortingOrder = order;
        return obj;
    }
}
