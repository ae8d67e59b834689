/*
 * Checks that bodies and colliders follow their parents in the transform hierarchy. Each test
 * builds a parent and child, steps once to settle the starting places, then moves the parent by
 * its transform or its body's velocity and steps again. Raycasts and overlap queries confirm that
 * the physics shapes moved along with the transforms.
 */
using System.Numerics;
using Orbelle.Engine.Physics;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tests.Physics;

public class CarriedBodyTests
{
    private readonly PhysicsScene scene = new();

    [Fact]
    public void A_body_on_a_turning_parent_is_carried_round_with_it()
    {
        var planet = scene.Object("Planet", Vector3.Zero);
        PhysicsScene.Circle(planet, 1f);
        var player = scene.Object("Player", new Vector3(0f, 3f, 0f), planet);
        var body = scene.Body(player);
        PhysicsScene.Circle(player, 0.25f);
        scene.Step();

        // Nine turns of 10° with a step after each make up the full 90°.
        for (var quarter = 1; quarter <= 9; quarter++)
        {
            planet.Transform.LocalEulerZ = quarter * 10f;
            scene.Step();
        }

        // 90° counter-clockwise takes (0, 3) to (−3, 0), and the body went there too.
        Assert.Equal(-3f, player.Transform.Position.X, 3);
        Assert.Equal(0f, player.Transform.Position.Y, 3);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.True(scene.Physics.Raycast(new Vector3(-10f, 0f, 0f), Vector3.UnitX, 20f, out var hit));
        Assert.Same(body, hit.Rigidbody);
        // The ray comes from the left and meets the player's circle at its near edge, −3 − 0.25 =
        // −3.25.
        Assert.Equal(-3.25f, hit.Point.X, 3);
    }

    [Fact]
    public void A_static_collider_follows_its_moving_parent()
    {
        var planet = scene.Object("Planet", Vector3.Zero);
        var atmos = scene.Object("Atmos", Vector3.Zero, planet);
        PhysicsScene.Circle(atmos, 2f, trigger: true);
        scene.Step();

        planet.Transform.Position = new Vector3(10f, 0f, 0f);
        scene.Step();

        // The zone of radius 2 now spans x from 8 to 12, so nothing is left at the origin.
        Assert.Empty(scene.Physics.OverlapCircle(Vector3.Zero, 0.5f));
        Assert.Single(scene.Physics.OverlapCircle(new Vector3(10f, 0f, 0f), 0.5f));
    }

    [Fact]
    public void A_collider_on_a_child_of_a_body_moves_with_the_body()
    {
        var ship = scene.Object("Ship", Vector3.Zero);
        var body = scene.Body(ship);
        var wing = scene.Object("Wing", new Vector3(2f, 0f, 0f), ship);
        var circle = PhysicsScene.Circle(wing, 0.5f);
        scene.Step();
        // The wing has no body of its own, so its collider belongs to the ship's.
        Assert.Same(body, circle.AttachedRigidbody);

        body.Velocity = new Vector3(0f, 5f, 0f);
        scene.Step(10);

        // Ten steps at speed 5 cover one unit, which means a step of 0.02 seconds.
        Assert.Equal(1f, wing.Transform.Position.Y, 3);
        Assert.True(scene.Physics.Raycast(new Vector3(2f, 10f, 0f), -Vector3.UnitY, 20f, out var hit));
        // The ray falls onto the top of the wing's circle, 1 + 0.5 = 1.5. The hit reports the
        // transform of the ship, which owns the body, not that of the wing.
        Assert.Equal(1.5f, hit.Point.Y, 3);
        Assert.Same(ship.Transform, hit.Transform);
    }
}
