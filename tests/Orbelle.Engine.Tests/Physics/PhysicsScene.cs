/*
 * Wraps one World for the physics tests: Object, Body, Circle and Box build the scene, and Step
 * and StepUntil move it on through whole frames, as a running program would. Each instance has its
 * own world.
 */
using System.Numerics;
using Orbelle.Engine.Physics;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tests.Physics;

/// <summary>A world with helpers to make bodies and colliders and to step physics.</summary>
internal sealed class PhysicsScene
{
    public World World { get; } = new();

    public PhysicsWorld Physics => World.Physics;

    /// <summary>Runs 60 Hz frames until <paramref name="steps"/> physics steps have passed.</summary>
    public void Step(int steps = 1)
    {
        for (var i = 0; i < steps; i++)
        {
            // A frame of 1/60 second is shorter than a physics step, so some frames run none;
            // those are repeated until one does.
            do World.Frame(1f / 60f);
            while (World.StepsLastFrame == 0);
        }
    }

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="limit"/> steps.</summary>
    public void StepUntil(Func<bool> done, int limit = 200)
    {
        // The condition is tested before each step, so a state already reached costs no step.
        for (var i = 0; i < limit && !done(); i++) Step();
        Assert.True(done(), "the awaited physics state never came");
    }

    public GameObject Object(string name, Vector3 position, GameObject? parent = null)
    {
        var obj = new GameObject(World, name);
        if (parent is not null) obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // Set after parenting, so for a child the position is relative to its parent.
        obj.Transform.LocalPosition = position;
        return obj;
    }

    public Rigidbody Body(GameObject obj, float mass = 1f, bool useGravity = false)
    {
        var body = obj.AddComponent<Rigidbody>();
        body.mass = mass;
        body.useGravity = useGravity;
        // No angular drag, so spins can be compared with hand-worked values.
        body.angularDrag = 0f;
        return body;
    }

    public static CircleCollider Circle(GameObject obj, float radius, bool trigger = false)
    {
        var circle = obj.AddComponent<CircleCollider>();
        circle.radius = radius;
        circle.isTrigger = trigger;
        return circle;
    }

    public static BoxCollider Box(GameObject obj, float width, float height)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.size = new Vector3(width, height, 1f);
        return box;
    }
}
