/*
 * Tests the components that move, scale, colour or destroy level objects, by running frames and
 * comparing the result with each component's rate. Most rates are per second, but the breathing
 * and collapsing objects change by a fixed amount per frame, so their expected times are counted
 * in frames at 60 a second. The base class places a camera near the origin, which decides what
 * counts as seen. Objects are fully set up before the first frame, because the components look at
 * their surroundings when they start.
 */
using Orbelle.Engine.Physics;
using Orbelle.Engine.Rendering;

namespace Orbelle.Game.Tests.Level;

public sealed class LevelMotionTests : LevelObjectTestBase
{
    private static GameObject Sprite(string name, Vector3 position, string sprite = "deco_crystal")
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<SpriteRenderer>().sprite = sprite;
        return obj;
    }

    [Theory]
    [InlineData(0f, -1f, 0f)] // along its own −x
    [InlineData(90f, 0f, -1f)] // turned a quarter: along the world's −y
    public void A_linear_mover_walks_its_distance_each_way_along_its_own_axes(float degrees, float dx, float dy)
    {
        var mover = new GameObject("Mover").AddComponent<LinearMovement>();
        mover.Transform.Rotation = Rotations.EulerZ(degrees);
        // The expected way out in world axes. Projecting the position on it gives the distance
        // walked, whatever the rotation.
        var direction = new Vector3(dx, dy, 0f);

        var farthest = 0f;
        // Six seconds at 1 unit a second: 5 units out and 1 back, so the farthest point is 5 and
        // the mover ends at 4.
        for (var i = 0; i < 6 * 60; i++)
        {
            World.Frame(1f / 60f);
            farthest = MathF.Max(farthest, Vector3.Dot(mover.Transform.Position, direction));
        }
        Assert.InRange(farthest, 4.95f, 5.05f);
        Assert.True(Vector3.Dot(mover.Transform.Position, direction) < farthest, "it turned back");

        Seconds(10f); // from 1 back: to the start, to 5 beyond it and 1 back again
        AssertNear(-direction * 4f, mover.Transform.Position, 0.05f);
    }

    [Fact]
    public void A_mover_over_a_planet_carries_the_planet_instead_of_joining_it()
    {
        var mover = new GameObject("MovingPlanet").AddComponent<LinearMovement>();
        mover.incrementPerSecond = new Vector3(0f, 2f, 0f);
        var planet = Planet("Planeta", 0f, 0f);
        // Parented before the first frame, so the mover finds the planet below it when it starts
        // and moves that instead: 2 units a second for 1 s puts the planet at y = 2.
        planet.Transform.SetParent(mover.Transform);

        Seconds(1f);

        Assert.Null(mover.Transform.Parent);
        Assert.Same(planet.Transform, mover.planet);
        AssertNear(new Vector3(0f, 2f, 0f), planet.Transform.Position, 0.05f);
    }

    /// <summary>An acceleration: the same spin-up for a pebble and a boulder.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(40f)]
    public void A_rolling_rock_spins_up_at_its_torque_whatever_its_mass(float mass)
    {
        var rock = new GameObject("Rock");
        rock.Transform.Position = new Vector3(0f, 50f, 0f);
        var body = rock.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.mass = mass;
        // Drag would eat into the speed; without it -3 a second squared for one second gives
        // exactly -3.
        body.angularDrag = 0f;
        rock.AddComponent<CircleCollider>().radius = 0.5f;
        rock.AddComponent<RollingRock>().rollTorque = -3f;

        PhysicsStep(50); // one second

        Assert.Equal(-3f, body.AngularVelocity, 1);
    }

    [Fact]
    public void A_breathing_object_swells_and_shrinks_between_its_bounds_only_while_seen()
    {
        var seen = Sprite("Bubble", Vector3.Zero).AddComponent<ScalingObject>();
        // 300 units from the camera's centre, so it is out of view and must keep its full size.
        var unseen = Sprite("FarBubble", new Vector3(300f, 0f, 0f)).AddComponent<ScalingObject>();
        Step();
        Assert.InRange(seen.increment, 0.0005f, 0.0015f);

        // The object starts at scale 1, above its upper bound. These 240 frames take it below 0.97
        // even at the slowest increment, 0.0005 × 240 = 0.12; otherwise the maximum recorded below
        // would be the starting 1.
        Seconds(4f); // down from its full size first
        float least = 1f, most = 0f;
        for (var i = 0; i < 60 * 30; i++)
        {
            Step();
            var x = seen.Transform.LocalScale.X;
            least = MathF.Min(least, x);
            most = MathF.Max(most, x);
        }

        // The direction turns only after a bound is crossed, so each extreme may overshoot by one
        // increment, at most 0.0015.
        Assert.InRange(least, 0.898f, 0.9f);
        Assert.InRange(most, 0.97f, 0.972f);
        Assert.Equal(Vector3.One, unseen.Transform.LocalScale);
    }

    [Fact]
    public void A_collapsing_ghost_fades_in_shrinks_to_0_4_and_starts_again_once_seen()
    {
        var ghost = Sprite("Ring", Vector3.Zero);
        ghost.GetComponent<SpriteRenderer>()!.color = new Color(1f, 1f, 1f, 0f);
        var collapse = ghost.AddComponent<CollapsingObject>();
        var sprite = ghost.GetComponent<SpriteRenderer>()!;

        Seconds(100f / 60f); // 0.001 a frame up to 0.1
        Assert.Equal(1f, ghost.Transform.LocalScale.X);
        // Six more frames carry the alpha past 0.1, from where the ring shrinks instead of fading
        // in.
        Seconds(0.1f);
        Assert.True(sprite.color.A >= 0.1f);
        Assert.True(ghost.Transform.LocalScale.X < 1f);

        var restarted = false;
        // Shrinking from 1 to 0.4 at 0.005 a frame takes 120 frames; 150 leaves a margin, and the
        // loop stops at the very frame the scale is back at 1.
        for (var i = 0; i < 150 && !restarted; i++)
        {
            Step();
            restarted = ghost.Transform.LocalScale.X == 1f;
        }
        Assert.True(restarted, "it restarts after shrinking 0.6 at 0.005 a frame");
        // The restart sets the alpha to 0.0001, not 0, and the loop stopped before another frame
        // could raise it.
        Assert.Equal(0.0001f, sprite.color.A);
        Assert.True(collapse.isVisible);
    }

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 0.1f)]
    public void A_blinker_switches_colour_every_blink_time_and_every_tenth_once_detonated(bool detonated, float interval)
    {
        var blink = Sprite("Mine", Vector3.Zero).AddComponent<Blink>();
        var sprite = blink.GetComponent<SpriteRenderer>()!;
        Step();
        Assert.Equal(blink.colorOff, sprite.color);
        Seconds(0.5f); // the first switch is always after the blink time set at start
        Assert.Equal(blink.colorOn, sprite.color);
        // Detonated only after the first switch, so the faster rate is measured from the switches
        // that follow.
        if (detonated) blink.Detonate();

        var switches = new List<float>();
        var last = sprite.color;
        // 90 frames are 1.5 s, room for at least two switches at the slow rate of 0.5 s, and so
        // for one interval to measure.
        for (var i = 0; i < 90; i++)
        {
            Step();
            if (sprite.color == last) continue;
            last = sprite.color;
            switches.Add(i / 60f);
        }

        Assert.True(switches.Count >= 2, $"{switches.Count} switches");
        // Compared to one decimal, because switches are seen only at whole frames and may be about
        // 0.017 s off.
        for (var k = 1; k < switches.Count; k++) Assert.Equal(interval, switches[k] - switches[k - 1], 1);
    }

    [Fact]
    public void A_proximity_sensor_springs_its_object_to_the_player_and_keeps_it_following()
    {
        var follower = new GameObject("Lucecita");
        follower.Transform.Position = new Vector3(1f, 0f, 0f);
        var sensor = new GameObject("Sensor").AddComponent<ProximitySensor>();
        // Keeping the local position puts the sensor on the follower at x = 1, half a unit from
        // the runner, instead of leaving it at the world origin.
        sensor.Transform.SetParent(follower.Transform, worldPositionStays: false);
        sensor.GameObject.AddComponent<CircleCollider>().isTrigger = true;
        var runner = Runner(new Vector3(1.5f, 0f, 0f));

        // The trigger contact of this step is what gives the sensor its target.
        PhysicsStep();
        Assert.Same(runner.Transform, sensor.target);
        Seconds(0.25f);
        Assert.True(sensor.activeF);
        AssertNear(runner.Transform.Position, follower.Transform.Position, 0.05f);

        runner.Transform.Position = new Vector3(6f, 2f, 0f);
        Seconds(0.4f);
        var halfway = Vector3.Distance(follower.Transform.Position, runner.Transform.Position);
        // The jump opened a gap of about 5.4, the length of (5, 2). Being between 0.5 and 4 after
        // 0.4 s shows that the follower eases over rather than snapping to the player.
        Assert.InRange(halfway, 0.5f, 4f);
        Seconds(2f);
        AssertNear(runner.Transform.Position, follower.Transform.Position, 0.05f);
    }

    [Fact]
    public void The_planet_activator_wakes_the_first_planet_four_seconds_in()
    {
        // This planet is in the world before the test adds "Planeta", which makes it the first;
        // the second planet's journal must stay empty.
        var first = World.Find("FarAway")!;
        var walker = new GameObject("Walker").AddComponent<Journal>();
        walker.Transform.SetParent(first.Transform);
        var second = new GameObject("Bird").AddComponent<Journal>();
        second.Transform.SetParent(Planet("Planeta", 0f, 0f).Transform);
        new GameObject("Activador").AddComponent<ActivadorDePlaneta>();

        // Just short of the four seconds; the 0.2 s after it cross them.
        Seconds(3.9f);
        Assert.Empty(walker.heard);
        Seconds(0.2f);

        Assert.Equal(["landed 5", "in atmosphere"], walker.heard);
        Assert.Empty(second.heard);
    }

    [Fact]
    public void A_switch_object_blows_up_a_tenth_after_a_detonation_and_at_once_on_a_kill()
    {
        var detonated = Sprite("Roca", Vector3.Zero).AddComponent<SwitchDestroyObject>();
        var killed = Sprite("Cristal", Vector3.One).AddComponent<SwitchDestroyObject>();
        Step();

        detonated.SendMessage("Detonate");
        killed.SendMessage("Kill");
        // One frame is enough for the kill, while the detonated object is still within its tenth
        // of a second.
        Step();
        Assert.True(detonated.IsAlive);
        Assert.False(killed.IsAlive);
        Seconds(0.1f);

        Assert.False(detonated.IsAlive);
        // One explosion for each object: both ways of going leave one behind.
        Assert.Equal(2, World.FindObjectsOfType<Explosion>().Count);
    }
}
