/*
 * Checks how a rigid body answers forces, velocities, gravity and values that are not finite, by
 * stepping a small physics scene and comparing the result with hand-worked numbers. A test places
 * objects through the shared scene helper, often through Disc, acts on the body, steps, and then
 * reads velocity, position or a raycast. Forces show in the velocity only after a step, so the
 * order of act, step and read matters. xUnit builds a new instance for each test case, so no case
 * sees another's scene.
 */
using System.Numerics;
using Orbelle.Engine.Physics;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tests.Physics;

public class ForceTests
{
    /// <summary>
    /// Seconds of game time in one physics step. The expected values are worked out with it, so it
    /// must equal the step the scene runs at: ten steps at speed 5 make 5 × 10 × 0.02 = 1 unit.
    /// </summary>
    private const float Step = 0.02f;

    private readonly PhysicsScene scene = new();

    // A disc of radius 0.5 and mass 2: inertia ½·m·r² = 0.25.
    private (GameObject Obj, Rigidbody Body) Disc()
    {
        var obj = scene.Object("Disc", Vector3.Zero);
        var body = scene.Body(obj, mass: 2f);
        PhysicsScene.Circle(obj, 0.5f);
        // The body has been through one step before a test touches it.
        // Forces_added_before_the_first_step_act_in_it builds its disc by hand because it needs a
        // body that has not.
        scene.Step();
        return (obj, body);
    }

    /// <summary>
    /// With mass 2 and inertia 0.25, a push of 3 and a torque of 0.5 give: Force 3 ÷ 2 × 0.02 =
    /// 0.03 and 0.5 ÷ 0.25 × 0.02 = 0.04; Acceleration leaves out the mass and inertia, 0.06 and
    /// 0.01; Impulse leaves out the time, 1.5 and 2; VelocityChange leaves out both, 3 and 0.5.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 3f / 2f * Step, 0.5f / 0.25f * Step)]
    [InlineData(ForceMode.Acceleration, 3f * Step, 0.5f * Step)]
    [InlineData(ForceMode.Impulse, 3f / 2f, 0.5f / 0.25f)]
    [InlineData(ForceMode.VelocityChange, 3f, 0.5f)]
    public void Each_mode_changes_velocity_by_its_rule_in_one_step(ForceMode mode, float linear, float angular)
    {
        var (_, body) = Disc();
        // The angular expectations divide by this inertia, so a wrong one fails here and not as a
        // puzzling spin.
        Assert.Equal(0.25f, body.Inertia, 4);

        body.AddForce(new Vector3(3f, 0f, 0f), mode);
        body.AddTorque(0.5f, mode);
        scene.Step();

        Assert.Equal(linear, body.Velocity.X, 4);
        Assert.Equal(0f, body.Velocity.Y, 4);
        Assert.Equal(angular, body.AngularVelocity, 4);
    }

    [Fact]
    public void Forces_added_before_the_first_step_act_in_it()
    {
        var obj = scene.Object("Disc", Vector3.Zero);
        var body = scene.Body(obj, mass: 2f);
        PhysicsScene.Circle(obj, 0.5f);

        // No step has run yet, so the impulse has to be kept until the first one: 4 ÷ mass 2 = 2.
        body.AddForce(new Vector3(0f, 4f, 0f), ForceMode.Impulse);
        scene.Step();

        Assert.Equal(2f, body.Velocity.Y, 4);
    }

    [Fact]
    public void Velocity_set_takes_effect_at_once_and_moves_the_body()
    {
        var (obj, body) = Disc();

        body.Velocity = new Vector3(5f, 0f, 0f);
        // Read before any step: the setter's value must be visible at once, unlike a force.
        Assert.Equal(5f, body.Velocity.X);
        scene.Step(10);

        Assert.Equal(1f, obj.Transform.Position.X, 3);
    }

    [Fact]
    public void Gravity_pulls_only_bodies_that_use_it()
    {
        scene.Physics.Gravity = new Vector3(0f, -10f, 0f);
        var falling = scene.Body(scene.Object("Falling", Vector3.Zero), useGravity: true);
        // Placed 5 units aside and left without gravity, as the control for the falling body.
        var floating = scene.Body(scene.Object("Floating", new Vector3(5f, 0f, 0f)));

        scene.Step(5);

        // Five steps of 0.02 s at −10 give −1.
        Assert.Equal(-10f * 5 * Step, falling.Velocity.Y, 3);
        Assert.Equal(Vector3.Zero, floating.Velocity);
    }

    /// <summary>
    /// At distance 3 the push is 10 × (1 − 3 ÷ 6) = 5, and 5 ÷ 2 = 2.5. At 7 the same formula would
    /// turn negative and pull the body in, so beyond the radius the result must be exactly 0.
    /// </summary>
    [Theory]
    [InlineData(3f, 2.5f)]
    [InlineData(7f, 0f)]
    public void Explosion_pushes_away_with_linear_fall_off_inside_its_radius(float distance, float expected)
    {
        var (obj, body) = Disc();
        // The centre lies to the left of the disc, so a push away from it is along positive x.
        var centre = obj.Transform.Position - new Vector3(distance, 0f, 0f);

        body.AddExplosionForce(10f, centre, 6f, 0f, ForceMode.Impulse);
        scene.Step();

        // 10 × (1 − distance ÷ 6) ÷ mass 2.
        Assert.Equal(expected, body.Velocity.X, 4);
    }

    [Fact]
    public void Constant_force_acts_every_step_in_world_and_own_axes()
    {
        var obj = scene.Object("Pushed", Vector3.Zero);
        obj.Transform.EulerZ = 90f;
        var body = scene.Body(obj);
        // Rotation is held so that the body's own axes stay at the quarter turn during the five
        // steps.
        body.freezeRotation = true;
        var push = obj.AddComponent<ConstantForce>();
        push.force = new Vector3(1f, 0f, 0f);
        push.relativeForce = new Vector3(2f, 0f, 0f);

        scene.Step(5);

        // Own x points along world y after the quarter turn.
        Assert.Equal(5 * 1f * Step, body.Velocity.X, 4);
        Assert.Equal(5 * 2f * Step, body.Velocity.Y, 4);
    }

    [Fact]
    public void Kinematic_body_is_frozen_but_follows_its_transform()
    {
        scene.Physics.Gravity = new Vector3(0f, -10f, 0f);
        var obj = scene.Object("Frozen", new Vector3(2f, 0f, 0f));
        var body = scene.Body(obj, useGravity: true);
        body.isKinematic = true;
        PhysicsScene.Circle(obj, 0.5f);
        scene.Step();

        body.AddForce(new Vector3(100f, 0f, 0f), ForceMode.Impulse);
        body.AddTorque(5f, ForceMode.VelocityChange);
        // Set after the impulse and the spin, so three ways of moving the body are tried and none
        // may leave a trace.
        body.Velocity = new Vector3(3f, 3f, 0f);
        scene.Step(10);

        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(0f, body.AngularVelocity);
        Assert.Equal(new Vector3(2f, 0f, 0f), obj.Transform.Position);

        // Moving the transform is the way left to move this body; the collider must follow in the
        // next step. The ray from the origin then meets the disc at 6 − 0.5 = 5.5.
        obj.Transform.Position = new Vector3(6f, 0f, 0f);
        scene.Step();
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 20f, out var hit));
        Assert.Equal(5.5f, hit.Distance, 3);
        Assert.Same(body, hit.Rigidbody);
    }

    /// <summary>A child shape of density 0 collides with the body but leaves its mass where the others put it.</summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0f, 0f)]
    public void A_weightless_child_shape_leaves_the_centre_of_mass_and_the_inertia(float density, float centreX)
    {
        var (obj, body) = Disc();
        var inertia = body.Inertia;
        var head = scene.Object("Head", new Vector3(1f, 0f, 0f), obj);
        // At density 1 the two equal discs at x 0 and 1 balance at 0.5; at density 0 the centre
        // stays at 0. The body's mass stays 2 in both cases, as it is shared out among the shapes
        // and not added to.
        PhysicsScene.Circle(head, 0.5f).density = density;
        scene.Step();

        Assert.Equal(centreX, body.WorldCenterOfMass.X, 3);
        Assert.Equal(2f, body.mass);
        if (density == 0f) Assert.Equal(inertia, body.Inertia, 4);
        // It still takes part: a ray from above meets it first.
        Assert.True(scene.Physics.Raycast(new Vector3(1f, 3f, 0f), -Vector3.UnitY, 10f, out var hit));
        Assert.Same(head, hit.Collider.GameObject);
    }

    /// <summary>
    /// Each name is also the wording expected in the log line, so a new entry must use the engine's
    /// own word for the value.
    /// </summary>
    public static TheoryData<string, Action<Rigidbody>> NonFinite => new()
    {
        { "force", body => body.AddForce(new Vector3(float.NaN, 0f, 0f)) },
        { "torque", body => body.AddTorque(float.PositiveInfinity, ForceMode.Impulse) },
        { "velocity", body => body.Velocity = new Vector3(0f, float.NaN, 0f) },
        { "angular velocity", body => body.AngularVelocity = float.NegativeInfinity },
        { "position", body => body.Transform.Position = new Vector3(float.NaN, 1f, 0f) },
    };

    /// <summary>A NaN let in spreads through contacts to its neighbour within a few steps; it is refused and named instead.</summary>
    [Theory]
    [MemberData(nameof(NonFinite))]
    public void A_value_that_is_not_a_finite_number_is_refused_once_with_the_object_named_and_the_body_kept(string what, Action<Rigidbody> set)
    {
        var (obj, body) = Disc();
        // The centres are 0.9 apart and the radii add up to 1, so the discs overlap and a bad
        // number would have a contact to travel through.
        var neighbour = scene.Object("Neighbour", new Vector3(0.9f, 0f, 0f));
        var other = scene.Body(neighbour, mass: 1f);
        PhysicsScene.Circle(neighbour, 0.5f);
        body.AddForce(new Vector3(1f, 0f, 0f), ForceMode.VelocityChange);
        scene.Step();
        // Opened after the set-up and filtered by the object's name, so the single line expected
        // below can come only from the bad value.
        using var log = new Storage.LogCapture("Disc");

        set(body);
        set(body);
        for (var i = 0; i < 10; i++) scene.Step();

        foreach (var b in new[] { body, other })
        {
            Assert.True(float.IsFinite(b.Transform.Position.X) && float.IsFinite(b.Transform.Position.Y), $"{b.GameObject.Name} after a bad {what}");
            Assert.True(float.IsFinite(b.Velocity.X) && float.IsFinite(b.AngularVelocity));
        }
        // The value was set twice and ten steps followed, yet just one line may appear.
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains($"\"{obj.Name}\": a {what} that is not a finite number", line.Message, StringComparison.Ordinal);
    }
}
