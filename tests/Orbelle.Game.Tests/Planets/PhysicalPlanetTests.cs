/*
 * Runs falling rocks, one-way platforms, an orbiting planet and a gravity sensor through real
 * physics steps and checks where things end up. SolidPlanet and Ball build the bodies, with world
 * gravity switched off on each ball so that what moves it is its velocity and the behaviour under
 * test. A Step lasts 1/60 s, so step counts read as time: 60 is a second. Timed behaviour is
 * therefore checked a little before and a little after its limit.
 */
using Orbelle.Engine.Physics;
using Orbelle.Engine.Rendering;

namespace Orbelle.Game.Tests.Planets;

/// <summary>Planet behaviour that needs the physics running: falling, one-way platforms, wrecks.</summary>
public sealed class PhysicalPlanetTests : GameTestBase
{
    private static GameObject SolidPlanet(string name, float x, float y, float diameter, float atmosphereDiameter)
    {
        var planet = Planet(name, x, y, diameter);
        planet.AddComponent<CircleCollider>();
        var atmosphere = new GameObject(name + "Atmos") { Tag = Tag.ATMOS };
        atmosphere.Transform.SetParent(planet.Transform, worldPositionStays: false);
        // A child's scale multiplies its parent's, so the wanted diameter is divided by the
        // planet's: 12 / 4 gives 3.
        atmosphere.Transform.LocalScale = Vector3.One * (atmosphereDiameter / diameter);
        atmosphere.AddComponent<CircleCollider>().isTrigger = true;
        return planet;
    }

    private static Rigidbody Ball(string name, Vector3 position)
    {
        var ball = new GameObject(name);
        ball.Transform.Position = position;
        // Half scale gives the ball a radius of 0.25, which the resting heights below count on.
        ball.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var body = ball.AddComponent<Rigidbody>();
        body.useGravity = false;
        ball.AddComponent<CircleCollider>();
        return body;
    }

    [Fact]
    public void A_rock_that_drifts_into_an_atmosphere_falls_onto_its_planet_and_rests_there()
    {
        SolidPlanet("P", 0, 0, diameter: 4, atmosphereDiameter: 12);
        var body = Ball("Rock", new Vector3(0, 9, 0));
        var rock = body.GameObject.AddComponent<AffectedByGravity>();
        rock.Transform.SetParent(null);
        body.drag = 0.5f;
        body.Velocity = new Vector3(0.3f, -2f, 0);
        // Half a second at 2 units a second is at most 1 unit, so the rock is still at 8 or
        // higher, outside the atmosphere's radius of 6.
        Step(30);
        Assert.Null(rock.gravityTarget);

        Step(600);

        // The target is the planet's centre, which here is the origin.
        Assert.Equal(Vector3.Zero, rock.gravityTarget);
        var distance = rock.Transform.Position.Length();
        Assert.InRange(distance, 2.2f, 2.3f); // radius 2 plus its own 0.25
        Assert.True(body.Velocity.Length() < 0.2f);
    }

    [Fact]
    public void Without_an_atmosphere_a_rock_moves_only_as_pushed()
    {
        var body = Ball("Rock", new Vector3(0, 9, 0));
        body.GameObject.AddComponent<AffectedByGravity>();
        body.Velocity = new Vector3(1, 0, 0);
        Step(60);
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), body.Velocity) < 1e-3f);
    }

    [Fact]
    public void A_platform_is_passable_until_activated_and_switches_off_a_second_later_if_untouched()
    {
        Config.PLATFORM_DEBUG = true;
        // Far from the platform, so nothing touches it and the timer alone decides when it
        // switches off.
        var player = Ball("Player", new Vector3(10, 10, 0));
        player.GameObject.Tag = Tag.PLAYER;
        var platformObject = new GameObject("Platform") { Tag = Tag.PLATFORM };
        platformObject.AddComponent<BoxCollider>();
        var sprite = platformObject.AddComponent<SpriteRenderer>();
        var platform = platformObject.AddComponent<Platform>();
        Step();
        var playerCollider = player.GetComponent<Collider>()!;
        var ownCollider = platformObject.GetComponent<Collider>()!;
        // Passable means that this one pair of colliders is ignored, so the asserts ask the
        // physics as well as the platform.
        Assert.True(World.Physics.GetIgnoreCollision(ownCollider, playerCollider));

        platform.SetCollider();
        Assert.True(platform.IsColliderActive());
        Assert.Equal(Color.Red, sprite.color);
        Assert.False(World.Physics.GetIgnoreCollision(ownCollider, playerCollider));

        Step(30);
        platform.SetCollider(); // restarts the second
        // 75 steps (1.25 s) after the first call but only 45 (0.75 s) after the second, so a timer
        // that had not restarted would have run out.
        Step(45);
        Assert.True(platform.IsColliderActive());
        // Now 65 steps, about 1.08 s, after the restart.
        Step(20);
        Assert.False(platform.IsColliderActive());
        Assert.Equal(Color.White, sprite.color);
        Assert.True(World.Physics.GetIgnoreCollision(ownCollider, playerCollider));

        // The platform is already off, so switching it off again must leave this colour alone.
        sprite.color = Color.Black;
        platform.DeactivateCollider();
        Assert.Equal(Color.Black, sprite.color);
    }

    [Fact]
    public void A_platform_the_player_lands_on_stays_solid_until_the_player_leaves()
    {
        var player = Ball("Player", new Vector3(0, 1, 0));
        player.GameObject.Tag = Tag.PLAYER;
        World.Physics.Gravity = new Vector3(0, -10, 0);
        player.useGravity = true;
        var platformObject = new GameObject("Platform") { Tag = Tag.PLATFORM };
        platformObject.Transform.LocalScale = new Vector3(4, 0.5f, 1);
        platformObject.AddComponent<BoxCollider>();
        var platform = platformObject.AddComponent<Platform>();
        Step();

        // Made solid before the fall, which takes about a third of a second and so ends inside the
        // one second limit.
        platform.SetCollider();
        // Two seconds is past that limit, so the platform is still solid because the player is on
        // it.
        Step(120);
        Assert.True(platform.hadCollided);
        Assert.True(platform.IsColliderActive());
        // Half the platform's thickness (0.25) plus the ball's radius (0.25) gives a resting
        // height of 0.5.
        Assert.InRange(player.Transform.Position.Y, 0.4f, 0.6f);

        player.Transform.Position = new Vector3(0, 5, 0);
        player.Velocity = new Vector3(0, 5, 0);
        Step(10);
        Assert.False(platform.IsColliderActive());
        Assert.False(platform.hadCollided);
    }

    [Fact]
    public void A_rotating_planet_carries_what_stands_on_it_and_is_wrecked_by_a_planetoid()
    {
        // Gives the wreck an explosion to spawn; the last assert finds its instance by the name
        // with "(Clone)" added.
        World.Templates.Register("BigExplosion", w => new GameObject(w, "BigExplosion"));
        var planet = SolidPlanet("Moving", 5, 0, diameter: 2, atmosphereDiameter: 4);
        var rotating = planet.AddComponent<RotatingPlanet>();
        rotating.isRotating = true;
        rotating.performanceFlag = false;
        rotating.rotationPerSecond = 90f;
        var rider = new GameObject("Rider").AddComponent<Catacroquered>();
        rider.Transform.SetParent(planet.Transform, worldPositionStays: false);
        rider.Transform.LocalPosition = new Vector3(0, 0.75f, 0);
        Step(60);

        // A quarter turn clockwise about the origin: from (5, 0) to (0, -5).
        Assert.True(Vector3.Distance(new Vector3(0, -5, 0), planet.Transform.Position) < 0.1f, $"{planet.Transform.Position}");

        // Stops the orbit so that the planetoid meets a planet standing still.
        rotating.isRotating = false;
        var rock = Ball("Planetoid", planet.Transform.Position + new Vector3(3, 0, 0));
        rock.GameObject.Tag = Tag.PLANETOID;
        // The gap is 3 − 1 − 0.25 = 1.75 units, closed in under 0.2 s, well within the 30 steps
        // that follow.
        rock.Velocity = new Vector3(-10, 0, 0);
        Step(30);

        Assert.False(planet.IsAlive);
        // The rider was told of the wreck once, and its counter can still be read although its
        // planet is gone.
        Assert.Equal(1, rider.hits);
        Assert.NotNull(World.Find("BigExplosion(Clone)"));
    }

    [Fact]
    public void A_gravity_sensor_draws_the_player_to_its_centre_at_four_units_a_second()
    {
        var sensor = new GameObject("Sensor");
        // With a radius of 2 the sensor reaches down to Y 2, so the player at 2.5 starts inside
        // it.
        sensor.Transform.Position = new Vector3(0, 4, 0);
        sensor.Transform.LocalScale = new Vector3(4, 4, 1);
        sensor.AddComponent<CircleCollider>().isTrigger = true;
        sensor.AddComponent<GravitySensor>();
        var player = Ball("Player", new Vector3(0, 2.5f, 0));
        player.GameObject.Tag = Tag.PLAYER;

        Step(3); // entered and on its way (1.5 units at 4 a second, eased out)
        Assert.InRange(player.Transform.Position.Y, 2.6f, 3.9f);
        Step(21); // 0.4 s: past the tween's 0.375 s
        // No tween left means the move has finished, so the position checked next is final.
        Assert.Equal(0, Engine.Tween.Tweens.Count(player.GameObject));
        Assert.True(Vector3.Distance(new Vector3(0, 4, 0), player.Transform.Position) < 1e-3f);
    }

    /// <summary>
    /// Counts the wreck messages that reach something standing on the planet.
    /// </summary>
    private sealed class Catacroquered : Engine.Scene.Component
    {
        public int hits;

        public void Catacroquer() => hits++;
    }
}
