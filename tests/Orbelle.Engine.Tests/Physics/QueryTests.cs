/*
 * Casts rays and lines and tests circles against a fixed row of two colliders, and checks which
 * ones are found, at what distance and in what order. The constructor lays out the row for every
 * test, and layer masks choose between the trigger on layer 9 and the wall on layer 0.
 * Vector3Tolerance lets hit points be compared despite rounding.
 */
using System.Numerics;
using Orbelle.Engine.Physics;

namespace Orbelle.Engine.Tests.Physics;

public class QueryTests
{
    private const int AtmosLayer = 9;

    private readonly PhysicsScene scene = new();

    /// <summary>Along +x from the origin: a trigger circle (layer 9) from x = 3 to 7, then a solid box from x = 9.5.</summary>
    public QueryTests()
    {
        var atmos = scene.Object("Atmos", new Vector3(5f, 0f, 0f));
        atmos.Layer = AtmosLayer;
        PhysicsScene.Circle(atmos, 2f, trigger: true);
        // No step follows, so the queries have to see colliders as soon as they are added.
        PhysicsScene.Box(scene.Object("Wall", new Vector3(10f, 0f, 0f)), 1f, 4f);
    }

    [Theory]
    [InlineData(PhysicsWorld.AllLayers, 20f, "Atmos", 3f)]
    [InlineData(1 << AtmosLayer, 20f, "Atmos", 3f)]
    [InlineData(1 << 0, 20f, "Wall", 9.5f)]
    [InlineData(1 << 3, 20f, null, 0f)]
    [InlineData(PhysicsWorld.AllLayers, 2.5f, null, 0f)]
    public void Raycast_finds_the_nearest_collider_in_the_mask_triggers_included(int mask, float maxDistance, string? expected, float distance)
    {
        // The direction has length 2 on purpose: distances still come out in world units, 3 to the
        // circle and not 1.5, so the length must not matter.
        var found = scene.Physics.Raycast(Vector3.Zero, new Vector3(2f, 0f, 0f), maxDistance, mask, out var hit);

        Assert.Equal(expected is not null, found);
        if (expected is null) return;
        Assert.Equal(expected, hit.Collider.GameObject.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vector3(distance, 0f, 0f), hit.Point, new Vector3Tolerance(1e-3f));
        Assert.Equal(-1f, hit.Normal.X, 3);
        Assert.Same(hit.Collider.Transform, hit.Transform);
        Assert.Null(hit.Rigidbody);
    }

    [Fact]
    public void RaycastAll_lists_every_hit_nearest_first()
    {
        var hits = scene.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 20f);

        Assert.Equal(["Atmos", "Wall"], hits.Select(h => h.Collider.GameObject.Name));
        // Rounded, because the computed distances need not be exact floats.
        Assert.Equal([3f, 9.5f], hits.Select(h => MathF.Round(h.Distance, 3)));
    }

    [Theory]
    [InlineData(2.9f, PhysicsWorld.AllLayers, null)]
    [InlineData(4f, PhysicsWorld.AllLayers, "Atmos")]
    [InlineData(4f, 1 << 0, null)]
    public void Linecast_stops_at_its_end_point(float endX, int mask, string? expected)
    {
        // The circle's near edge is at x = 3, so a line to 2.9 stops just short of it and one to 4
        // ends inside.
        var found = scene.Physics.Linecast(Vector3.Zero, new Vector3(endX, 0f, 0f), mask, out var hit);

        Assert.Equal(expected, found ? hit.Collider.GameObject.Name : null);
    }

    /// <summary>
    /// A circle of radius 1.6 at x = 8 spans 6.4 to 9.6, which reaches both the trigger's far edge
    /// at 7 and the wall's near face at 9.5.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.5f, PhysicsWorld.AllLayers, new[] { "Atmos" })]
    [InlineData(8f, 1.6f, PhysicsWorld.AllLayers, new[] { "Atmos", "Wall" })]
    [InlineData(8f, 1.6f, ~(1 << AtmosLayer), new[] { "Wall" })]
    [InlineData(0f, 1f, PhysicsWorld.AllLayers, new string[0])]
    public void OverlapCircle_returns_the_colliders_it_touches(float x, float radius, int mask, string[] expected)
    {
        var found = scene.Physics.OverlapCircle(new Vector3(x, 0f, 0f), radius, mask);

        // Both sides are sorted, so the order of the results is left open.
        Assert.Equal(expected.Order(), found.Select(c => c.GameObject.Name).Order());
    }

    [Fact]
    public void Collider_size_follows_the_world_scale()
    {
        var ball = scene.Object("Ball", new Vector3(0f, 10f, 0f));
        PhysicsScene.Circle(ball, 0.5f);
        var down = new Vector3(0f, -1f, 0f);
        var origin = new Vector3(0f, 20f, 0f);

        Assert.True(scene.Physics.Raycast(origin, down, 20f, out var before));
        Assert.Equal(9.5f, before.Distance, 3);

        ball.Transform.LocalScale = new Vector3(4f, 4f, 1f);
        // The new scale is expected to reach the collider by the end of this step. The radius
        // grows from 0.5 to 2, so the top rises to y = 12 and the ray from 20 travels 8.
        scene.Step();
        Assert.True(scene.Physics.Raycast(origin, down, 20f, out var after));
        Assert.Equal(8f, after.Distance, 3);
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Values that compare equal must share a hash code, and two vectors within the tolerance
        /// can differ in every bit, so one constant serves them all.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
