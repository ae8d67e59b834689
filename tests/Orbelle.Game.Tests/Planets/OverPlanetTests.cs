/*
 * Checks how objects that belong on a planet find it, attach to it and work out which way is up. A
 * free object takes its closest planet and is parented to it, or to the planet's container if it
 * has one, while an object that already has a parent without a planet falls back to a plain
 * downward direction. The first Step starts the components, so positions and parents are set
 * before it.
 */
namespace Orbelle.Game.Tests.Planets;

public sealed class OverPlanetTests : GameTestBase
{
    [Fact]
    public void A_free_object_joins_its_closest_planet_and_stands_upright_on_it()
    {
        var planet = Planet("P", 0, 0, diameter: 4);
        Planet("Other", 40, 0);
        var rock = new GameObject("Rock").AddComponent<Standing>();
        // Starts off the surface and off the plane at Z 3, so both the height and the depth have
        // to be corrected.
        rock.Transform.Position = new Vector3(-7, 0, 3);
        Step();

        Assert.Same(planet.Transform, rock.planet);
        Assert.Same(planet.Transform, rock.Transform.Parent);
        // radius 2, own half size 0.5 (scale 1), vOffset 0.25
        Assert.True(Vector3.Distance(new Vector3(-2.75f, 0, 0), rock.Transform.Position) < 1e-4f, $"{rock.Transform.Position}");
        Assert.True(Vector3.Distance(-Vector3.UnitX, rock.Transform.Up) < 1e-4f);
        Assert.True(Vector3.Distance(-Vector3.UnitX, rock.Normal()) < 1e-4f);
        // Degrees turned per unit walked at the object's own distance from the centre: 360 / 17.28
        // is about 20.8.
        Assert.Equal(360f / (2f * MathF.PI * 2.75f), rock.RotationCoeficient(), 4);
    }

    [Fact]
    public void A_planet_in_a_container_makes_the_container_the_parent()
    {
        var container = new GameObject("Container") { Tag = Tag.PLANET_CONTAINER };
        var planet = Planet("P", 0, 0);
        planet.Transform.SetParent(container.Transform);
        var rock = new GameObject("Rock").AddComponent<OverPlanet>();
        rock.Transform.Position = new Vector3(3, 0, 0);
        Step();

        Assert.Same(planet.Transform, rock.planet);
        Assert.Same(container.Transform, rock.Transform.Parent);
    }

    [Fact]
    public void Without_a_planet_in_its_parent_the_object_looks_straight_down()
    {
        var holder = new GameObject("Holder");
        var rock = new GameObject("Rock").AddComponent<OverPlanet>();
        rock.Transform.SetParent(holder.Transform);
        rock.Transform.Position = new Vector3(1, 2, 0);
        Step();

        Assert.Null(rock.planet);
        Assert.Equal(Vector3.UnitY, rock.Normal());
        Assert.Equal(new Vector3(1, -48, 0), rock.Planet());
        Assert.Same(holder.Transform, rock.Transform.Parent);
    }

    [Fact]
    public void Detach_keeps_the_world_position()
    {
        Planet("P", 0, 0);
        var rock = new GameObject("Rock").AddComponent<OverPlanet>();
        rock.Transform.Position = new Vector3(3, 1, 0);
        Step();
        rock.Detach();
        Assert.Null(rock.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(3, 1, 0), rock.Transform.Position) < 1e-5f);
    }

    private sealed class Standing : OverPlanet
    {
        public override void Start()
        {
            // Set before FixAndInit, which places the object and counts this offset into its
            // height of 2.75.
            vOffset = 0.25f;
            FixAndInit();
        }
    }
}
