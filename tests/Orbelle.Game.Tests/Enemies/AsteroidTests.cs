/*
 * Tests asteroids that orbit a planet, get knocked loose, fall and burst. Rock spawns one as a
 * child of the home planet, and that parent link stands for being in orbit: a rock that leaves its
 * orbit has no parent. Most tests call the collision and visibility handlers directly and then
 * step the world so that movement and destruction take effect. Bursts are counted through the
 * explosion effects, and harm to the player through Hits.
 */
using Orbelle.Engine.Physics;
using Orbelle.Engine.Rendering;

namespace Orbelle.Game.Tests.Enemies;

public sealed class AsteroidTests : SpaceTestBase
{
    private readonly GameObject home;

    public AsteroidTests() => home = SmallPlanet("Home", 0f, 0f);

    /// <summary>An asteroid circling the home planet at <paramref name="x"/>, outside its atmosphere (radius 6).</summary>
    private Asteroid Rock(float x = 8f, float y = 0f)
    {
        var rock = Spawn("Asteroid", new Vector3(x, y, 0f)).GetComponent<Asteroid>()!;
        // Parented before the first step, so the rock already has its planet when its first frame
        // runs.
        rock.Transform.SetParent(home.Transform);
        Step();
        return rock;
    }

    private static GameObject AtmosphereOf(GameObject planet) => planet.Transform.Search("Atmos")!.GameObject;

    [Fact]
    public void The_rocks_of_a_planet_sleep_until_one_is_seen_then_circle_it_together_and_sleep_again_when_the_player_is_far()
    {
        var seen = Rock(8f, 0f);
        var other = Rock(-8f, 0f);
        Wait(1f);
        // A second has passed and the rock has not moved, as no rock of this planet has been seen
        // yet.
        AssertNear(new Vector3(8f, 0f, 0f), seen.Transform.Position);

        seen.OnBecameVisible();
        Wait(1f);
        // 25°/s clockwise, both of them.
        Assert.Equal(-25f, Rotations.SignedAngleZ(Vector3.UnitX, seen.Transform.Position), 0);
        // The other rock starts at 180°, so 25° clockwise leaves it at 155° although only the
        // first was seen.
        Assert.Equal(155f, Rotations.SignedAngleZ(Vector3.UnitX, other.Transform.Position), 0);
        Assert.True(seen.isRotate && other.isRotate);

        Player.Transform.Position = new Vector3(200f, 0f, 0f);
        // The wait gives the rocks time to fall asleep; the position is sampled only afterwards,
        // so any later movement would show.
        Wait(10f);
        var at = other.Transform.Position;
        Wait(1f);
        AssertNear(at, other.Transform.Position);
    }

    [Fact]
    public void Knocked_into_an_atmosphere_it_falls_glowing_and_trailing_and_bursts_on_the_surface()
    {
        var rock = Rock();
        rock.OnBecameVisible();
        Assert.False(rock.isInAtm());

        // A knock: the touch sets it loose and pushes it in.
        rock.OnCollisionEnter(Contact(Tagged(Tag.PLAYER)));
        Assert.Null(rock.Transform.Parent);
        rock.GetComponent<Rigidbody>()!.Velocity = new Vector3(-3f, 0f, 0f);
        // From x = 8 at 3 units a second the edge at radius 6 is about 0.7 s away; the 2 s cap
        // keeps a failed entry from looping on.
        for (var t = 0f; t < 2f && !rock.isInAtm(); t += Frame) Step();
        Assert.True(rock.isInAtm());
        Assert.Equal(home.Transform.Position, rock.gravityTarget);
        Assert.True(rock.GetComponent<TrailRenderer>()!.Enabled);
        Assert.True(rock.Transform.Search("Halo")!.GameObject.ActiveSelf);

        for (var t = 0f; t < 6f && rock.IsAlive; t += Frame) Step();
        Assert.False(rock.IsAlive);
        Assert.Equal(1, Effects("ExplosionTrianguloRojo"));
        var burst = VisualUtils.explosionParent!.Transform.GetChild(0).Position;
        // The home planet is at the origin, so the length of the position is the burst's distance
        // from the planet's centre.
        Assert.InRange(burst.Length(), 1.8f, 2.6f);
    }

    public sealed class Killable : Component
    {
        public bool killed;

        /// <summary>
        /// The asteroid cannot know this test type, so Kill is reached by its name.
        /// </summary>
        public void Kill() => killed = true;
    }

    /// <summary>
    /// There are three outcomes: burst, survive but leave the orbit, or, on touching another
    /// asteroid, carry on unchanged. Only an enemy is also sent Kill.
    /// </summary>
    [Theory]
    [InlineData(Tag.PLANET, true, true)]
    [InlineData(Tag.PLATFORM, true, true)]
    [InlineData(Tag.ENEMY, true, true)]
    [InlineData(Tag.ASTEROID, false, false)]
    [InlineData(Tag.PLAYER, false, true)]
    [InlineData(Tag.SPACE_SHIP, false, true)]
    public void What_the_rock_touches_decides_whether_it_bursts_and_leaves_its_orbit(string tag, bool bursts, bool detaches)
    {
        var rock = Rock();
        var other = Tagged(tag);
        var target = other.AddComponent<Killable>();

        rock.OnCollisionEnter(Contact(other));
        Step();

        Assert.Equal(!bursts, rock.IsAlive);
        Assert.Equal(bursts ? 1 : 0, Effects("ExplosionTrianguloRojo"));
        Assert.Equal(tag == Tag.ENEMY, target.killed);
        // The parent is checked only on a surviving rock, since a burst one is already destroyed.
        if (!bursts) Assert.Equal(detaches, rock.Transform.Parent is null);
    }

    [Theory]
    [InlineData(false, PStatus.PLANET, 0)]
    [InlineData(true, PStatus.PLANET, 1)]
    [InlineData(true, PStatus.JUMP, 0)]
    public void A_falling_rock_that_hits_the_player_bursts_and_hurts_a_player_standing_on_its_planet(bool falling, PStatus status, int hurt)
    {
        var rock = Rock();
        // Having a gravity target is what marks a rock as falling, so setting it skips the knock
        // and the fall.
        if (falling) rock.gravityTarget = home.Transform.Position;
        Player.status = status;

        // The contact goes in through the player's handler, which must both burst the rock and
        // decide on the hit.
        Player.OnCollisionEnter(Contact(rock.GameObject));
        Step();

        Assert.Equal(falling, !rock.IsAlive);
        Assert.Equal(hurt, Hits);
    }
}
