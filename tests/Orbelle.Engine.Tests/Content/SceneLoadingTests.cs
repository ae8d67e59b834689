/*
 * Loads the fixture scene and templates into a World and checks the objects, field values,
 * references and overrides that come out. Tests of the scene start from LoadEverything and then
 * find objects with Named, while the others instantiate a template directly or question the
 * library alone. The expected values mirror the fixture files, so a change there has to be matched
 * here.
 */
using System.Numerics;
using Orbelle.Engine.Content;
using Orbelle.Engine.Rendering;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tests.Content;

public class SceneLoadingTests
{
    /// <summary>
    /// Install comes before LoadNow, because the scene name is only known to the world through the
    /// library. The null check stops a test here rather than at a later, less telling lookup.
    /// </summary>
    private static World LoadEverything()
    {
        var world = new World(1);
        FixtureContent.Library().Install(world);
        Assert.NotNull(world.Scenes.LoadNow("Everything"));
        return world;
    }

    /// <summary>
    /// Searches inactive objects too, since Atmos is loaded switched off, and names the missing
    /// object instead of returning null.
    /// </summary>
    private static GameObject Named(World world, string name) => world.FindIncludingInactive(name) ?? throw new Xunit.Sdk.XunitException($"no {name}");

    [Fact]
    public void Objects_get_their_settings_children_and_components()
    {
        var world = LoadEverything();
        var planet = Named(world, "Planet1");
        Assert.Equal(("Planet", 8), (planet.Tag, planet.Layer));
        Assert.Equal(new Vector3(1, 2, 0), planet.Transform.LocalPosition);
        Assert.Equal(90f, planet.Transform.LocalEulerZ, 3);
        Assert.Equal(new Vector3(2, 2, 2), planet.Transform.LocalScale);

        var atmos = Assert.Single(planet.Transform.Children).GameObject;
        Assert.Equal("Atmos", atmos.Name);
        Assert.False(atmos.ActiveSelf);
        Assert.Equal(new Vector3(0, 0, -1), atmos.Transform.LocalPosition);
        Assert.Equal(new Vector3(3, 4, 1), atmos.Transform.LocalScale);

        var sprite = planet.GetComponent<SpriteRenderer>()!;
        Assert.Equal(("planet_small", 2), (sprite.sprite, sprite.sortingOrder));
        // The alpha is 128 of 255, about 0.502, so a value rounded to one half would not match.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), sprite.color);

        Assert.Equal(90f, Named(world, "Ship").Transform.LocalEulerZ, 3);
    }

    [Fact]
    public void Every_field_kind_is_set()
    {
        var world = LoadEverything();
        var k = Named(world, "Planet1").GetComponent<AllKinds>()!;
        Assert.False(k.Enabled);
        Assert.Equal((true, 3, 1.5f, 2.25, "hello", AllKinds.Mode.LEFT), (k.flag, k.count, k.radius, k.weight, k.label, k.mode));
        Assert.Equal(new Vector2(1, 2), k.v2);
        Assert.Equal(new Vector3(1, 2, 3), k.v3);
        Assert.Equal(180f, Rotations.ZDegrees(k.turn), 3);
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 1f), k.tint);
        Assert.Equal([1f, 2.5f], k.steps);
        Assert.Equal(["a", "b"], k.names);
        Assert.Equal(7, k.Level);
    }

    /// <summary>
    /// The targets include objects, transforms and a component elsewhere in the scene, so they have
    /// to exist before the references to them can be filled in.
    /// </summary>
    [Fact]
    public void References_resolve_to_objects_transforms_and_components_before_awake()
    {
        var world = LoadEverything();
        var planet = Named(world, "Planet1");
        var ship = Named(world, "Ship");
        var k = planet.GetComponent<AllKinds>()!;
        Assert.Same(Named(world, "Atmos"), k.target);
        Assert.Same(ship.Transform, k.anchor);
        Assert.Same(planet.GetComponent<SpriteRenderer>(), k.renderer);
        // The second entry points at a child inside a template instance, so a scene reference can
        // reach below the instance's root.
        Assert.Equal([ship.Transform, Named(world, "Helmet").Transform.GetChild(0)], k.path);
        // A null entry keeps its place in the list rather than being dropped.
        Assert.Equal([ship, null], k.others);

        // The helmet's own reference, set inside the template, reached its own visor before it woke.
        var helmet = Named(world, "Helmet").GetComponent<AllKinds>()!;
        Assert.Same(helmet.Transform.GetChild(0).GameObject, helmet.TargetAtAwake);
    }

    [Fact]
    public void Template_instances_in_a_scene_take_overrides_and_keep_their_own_references()
    {
        var world = LoadEverything();
        var helmet = Named(world, "Helmet");
        Assert.Equal("Helmet", helmet.Tag);
        Assert.Equal(new Vector3(5, 5, 0), helmet.Transform.LocalPosition);
        var sprite = helmet.GetComponent<SpriteRenderer>()!;
        Assert.Equal(("casco", 9), (sprite.sprite, sprite.sortingOrder));
        // Exactly one renderer shows that the overrides went into the template's own component and
        // did not add a second one beside it.
        Assert.Single(helmet.GetComponents<SpriteRenderer>());
        Assert.Equal(new Color(0, 1, 0), helmet.GetComponent<AllKinds>()!.tint);
        // Order matters here, because the lines below take child 0 to be the visor.
        Assert.Equal(["Visor", "Plume"], helmet.Transform.Children.Select(c => c.GameObject.Name));
        var visor = helmet.Transform.GetChild(0).GameObject;
        Assert.Equal(new Vector3(0, 0.8f, 0), visor.Transform.LocalPosition);
        Assert.Equal("visor", visor.GetComponent<SpriteRenderer>()!.sprite);

        // An instance placed by the scene can be called plain Casco, whereas World.Instantiate
        // names its result "Casco(Clone)". Its target must be its own child, not the one belonging
        // to Helmet.
        var plain = world.Objects.Single(o => o.Name == "Casco");
        Assert.Equal(new Vector3(-5, 0, 0), plain.Transform.LocalPosition);
        Assert.Same(plain.Transform.GetChild(0).GameObject, plain.GetComponent<AllKinds>()!.target);
    }

    [Fact]
    public void Instantiated_templates_are_clones_with_their_own_collections()
    {
        var world = new World(1);
        FixtureContent.Library().Install(world);
        var a = world.Instantiate("Casco", new Vector3(3, 4, 0), Quaternion.Identity)!;
        var b = world.Instantiate("Casco", Vector3.Zero, Quaternion.Identity)!;

        Assert.Equal("Casco(Clone)", a.Name);
        Assert.Equal(new Vector3(3, 4, 0), a.Transform.Position);
        Assert.Same(a.Transform.GetChild(0).GameObject, a.GetComponent<AllKinds>()!.TargetAtAwake);
        // Writes into one clone's list after both exist. If the clones shared it, the first entry
        // read from b would be 99 instead of 1.
        a.GetComponent<AllKinds>()!.steps[0] = 99f;
        Assert.Equal([1f, 2f, 3f], b.GetComponent<AllKinds>()!.steps);
    }

    [Fact]
    public void Persistent_objects_survive_the_next_scene()
    {
        var world = LoadEverything();
        // The builder of this scene adds nothing, so whatever is found after the load was carried
        // over from the previous scene. Ship is, Planet1 is not.
        world.Scenes.Register("Empty", _ => { });
        world.Scenes.LoadNow("Empty");
        Assert.True(Named(world, "Ship").IsAlive);
        Assert.Null(world.FindIncludingInactive("Planet1"));
    }

    [Fact]
    public void Scene_and_template_names_must_be_plain_file_names()
    {
        var library = FixtureContent.Library();
        Assert.True(library.HasScene("Everything"));
        Assert.True(library.HasTemplate("Casco"));
        // Casco does exist as a template, as checked above, so a false answer shows that the name
        // itself is refused and not merely that a file is missing.
        Assert.False(library.HasScene("../prefabs/Casco"));
        Assert.False(library.HasScene("/etc/passwd"));
        Assert.Contains("Everything", library.SceneNames());
    }
}
