/*
 * Checks the arithmetic of transforms in a parent chain and the change stamps that tell when a
 * world value may have moved. The first tests compare world position, rotation and scale with
 * values worked out by hand, within a small tolerance. The last two watch ChainChangedAt, which
 * must rise for a change on any ancestor and stay put when a setter receives the value already
 * held.
 */
using System.Numerics;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tests.Scene;

[Collection("World")]
public sealed class TransformTests
{
    private readonly World world = new(seed: 1);

    [Fact]
    public void World_values_follow_the_parent_chain_and_reparenting_keeps_them()
    {
        var planet = new GameObject("Planet").Transform;
        planet.Position = new Vector3(10, 0, 0);
        planet.LocalScale = new Vector3(2, 2, 1);
        planet.EulerZ = 90f;
        var rider = new GameObject("Rider").Transform;
        rider.SetParent(planet, worldPositionStays: false);
        rider.LocalPosition = new Vector3(1, 0, 0);

        // Scale, then rotation, then translation: (1, 0, 0) doubles to (2, 0, 0), turns by 90
        // degrees to (0, 2, 0) and shifts by 10 to (10, 2, 0).
        AssertNear(new Vector3(10, 2, 0), rider.Position);
        Assert.Equal(90f, rider.EulerZ, 3);

        // Detaching keeps world values by default, so the parent's scale moves into the rider's
        // own local scale.
        rider.SetParent(null);
        AssertNear(new Vector3(10, 2, 0), rider.Position);
        Assert.Equal(90f, rider.EulerZ, 3);
        AssertNear(new Vector3(2, 2, 1), rider.LocalScale);
    }

    [Fact]
    public void Rotating_around_a_point_orbits_and_turns_the_object()
    {
        var t = new GameObject("A").Transform;
        t.Position = new Vector3(0, 3, 0);
        t.RotateAround(Vector3.Zero, -90f);
        AssertNear(new Vector3(3, 0, 0), t.Position);
        // The angle reads back in positive degrees: -90 becomes 270.
        Assert.Equal(270f, t.EulerZ, 3);
    }

    [Fact]
    public void From_to_rotation_stands_an_object_upright_on_any_side()
    {
        // The cases are a quarter turn, the exact opposite, where the two directions define no
        // single rotation axis, and a vector that is not of unit length.
        foreach (var dir in new[] { Vector3.UnitX, -Vector3.UnitY, new Vector3(-1, 1, 0) })
        {
            var up = Vector3.Transform(Vector3.UnitY, Rotations.FromTo(Vector3.UnitY, dir));
            AssertNear(Vector3.Normalize(dir), up);
        }
    }

    [Fact]
    public void A_transform_cannot_become_a_child_of_its_descendant()
    {
        var a = new GameObject("A").Transform;
        var b = new GameObject("B").Transform;
        b.SetParent(a);
        // Accepting this would close a loop, and a walk up the parents would never reach a root.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Theory]
    [InlineData("grandparent moved")]
    [InlineData("parent turned")]
    [InlineData("re-parented")]
    public void A_change_anywhere_up_the_chain_restamps_the_whole_subtree_and_its_world_values(string change)
    {
        var root = new GameObject("Root").Transform;
        var middle = new GameObject("Middle").Transform;
        var leaf = new GameObject("Leaf").Transform;
        var other = new GameObject("Other").Transform;
        other.Position = new Vector3(0, 5, 0);
        middle.SetParent(root);
        leaf.SetParent(middle);
        leaf.LocalPosition = new Vector3(1, 0, 0);
        var before = leaf.Position;
        var stamp = leaf.ChainChangedAt;

        switch (change)
        {
            case "grandparent moved": root.Position = new Vector3(3, 0, 0); break;
            case "parent turned": middle.EulerZ = 90f; break;
            case "re-parented": middle.SetParent(other, worldPositionStays: false); break;
        }

        Assert.True(leaf.ChainChangedAt > stamp);
        // The chain is three transforms long in each case, and middle.Parent is root or, after
        // re-parenting, other; the newest of the three stamps is the expected one.
        Assert.Equal(Math.Max(leaf.ChangedAt, Math.Max(middle.ChangedAt, middle.Parent!.ChangedAt)), leaf.ChainChangedAt);
        // From (1, 0, 0) the leaf goes to (4, 0, 0), (0, 1, 0) or (1, 5, 0), depending on the
        // case.
        Assert.NotEqual(before, leaf.Position);
    }

    [Fact]
    public void Setting_a_value_it_already_has_is_no_change_but_a_sign_of_zero_is()
    {
        var parent = new GameObject("Parent").Transform;
        var child = new GameObject("Child").Transform;
        child.SetParent(parent);
        parent.LocalPosition = new Vector3(1, 2, 0);
        parent.LocalRotation = Rotations.EulerZ(30f);
        var stamp = child.ChainChangedAt;

        parent.LocalPosition = new Vector3(1, 2, 0);
        parent.LocalRotation = parent.LocalRotation;
        parent.LocalScale = Vector3.One;
        Assert.Equal(stamp, child.ChainChangedAt);

        // 0f == -0f is true for floats, so the setter has to tell values apart more strictly than
        // that operator does.
        parent.LocalPosition = new Vector3(1, 2, -0f);
        Assert.True(child.ChainChangedAt > stamp);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
