/*
 * Exercises the Transform extension methods against small scenes built in each test. Planet
 * lookups scan the planets placed in the world, so creation order and distance decide the result,
 * while child searches depend on the order in which children were attached. Listener counts the
 * messages that one lookup sends as a side effect.
 */
namespace Orbelle.Game.Tests.Core;

public sealed class ExtensionsTests : GameTestBase
{
    [Fact]
    public void The_closest_planet_is_the_nearest_under_1000_units_and_the_first_on_a_tie()
    {
        var probe = new GameObject("Probe").Transform;
        // Left and Right are both 5 units from the probe, so Left wins only because it was created
        // first.
        var left = Planet("Left", -5, 0);
        Planet("Right", 5, 0);
        Planet("Far", 0, 20);

        Assert.Same(left.Transform, probe.GetClosestPlanet());

        // The nearest planet, Right, is 1995 units from x = 2000, beyond the 1000 limit, so the
        // result is null.
        Assert.Null(new GameObject("Lost") { Transform = { Position = new Vector3(2000, 0, 0) } }.Transform.GetClosestPlanet());
    }

    [Fact]
    public void Child_search_is_depth_first_with_the_object_itself_first()
    {
        var root = new GameObject("Root") { Tag = Tag.PLANET_CONTAINER };
        var a = new GameObject("A");
        var deep = new GameObject("Deep") { Tag = Tag.PLANET };
        var b = new GameObject("B") { Tag = Tag.PLANET };
        a.Transform.SetParent(root.Transform);
        deep.Transform.SetParent(a.Transform);
        b.Transform.SetParent(root.Transform);

        // Deep is two levels down yet comes before B, because A's whole branch is searched before
        // its sibling.
        Assert.Same(deep.Transform, root.Transform.FindChildWithTag(Tag.PLANET));
        Assert.Same(root.Transform, root.Transform.FindChildWithTag(Tag.PLANET_CONTAINER));
        Assert.Same(b.Transform, root.Transform.Search("B"));
        Assert.Null(root.Transform.Search("C"));
        Assert.True(a.Transform.HasParentTag(Tag.PLANET_CONTAINER));
    }

    [Fact]
    public void The_planet_ahead_on_x_is_chosen_and_unseen_planets_behind_are_told_to_go()
    {
        var hunter = new GameObject("Fish").Transform;
        hunter.Position = new Vector3(10, 0, 0);
        var behind = Planet("Behind", 5, 0).AddComponent<Listener>();
        var ahead = Planet("Ahead", 30, 0);
        Planet("FarAhead", 60, 0);
        // Gone lies 460 units behind the hunter and gets no message, while Behind, 5 units back,
        // gets one.
        var gone = Planet("Gone", -450, 0).AddComponent<Listener>();

        Assert.Same(ahead.Transform, hunter.GetClosestPlanetXAxis(2f));
        Assert.Equal(1, behind.kata);
        Assert.Equal(0, gone.kata);
    }

    [Fact]
    public void World_units_are_the_scale_without_a_sprite()
    {
        var parent = new GameObject("P").Transform;
        parent.LocalScale = new Vector3(3, 3, 1);
        var child = new GameObject("C").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // The parent's scale counts: 0.5 × 3 = 1.5.
        Assert.Equal(1.5f, child.GetWorldUnits(), 4);

        child.SetScale(2f);
        Assert.Equal(new Vector3(2, 2, 2), child.LocalScale);
    }

    private sealed class Listener : Engine.Scene.Component
    {
        public int kata;

        public void KataKroker() => kata++;
    }
}
