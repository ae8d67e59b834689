/*
 * Hangs a single box body on a HingeJoint with no second body, steps the world and checks that the
 * pin stays in place while the body turns, driven by a motor or by gravity.
 */
using System.Numerics;
using Orbelle.Engine.Physics;

namespace Orbelle.Engine.Tests.Physics;

public class HingeJointTests
{
    private readonly PhysicsScene scene = new();

    [Fact]
    public void A_motor_turns_the_body_at_its_speed_about_the_pin()
    {
        var blade = scene.Object("Blade", Vector3.Zero);
        var body = scene.Body(blade);
        PhysicsScene.Box(blade, 2f, 0.2f);
        var hinge = blade.AddComponent<HingeJoint>();
        hinge.useMotor = true;
        hinge.motorSpeed = 90f;
        hinge.maxMotorTorque = 1000f;

        scene.Step(25);

        Assert.Equal(MathF.PI / 2f, body.AngularVelocity, 2);
        // 25 steps are half a second, so 90 degrees per second gives 45; the lower bound leaves
        // room for spinning up.
        Assert.InRange(hinge.Angle, 40f, 46f);
        Assert.InRange(blade.Transform.EulerZ, 40f, 46f);
        Assert.Equal(0f, blade.Transform.Position.Length(), 2);
    }

    [Fact]
    public void A_pinned_body_swings_about_its_anchor_under_gravity()
    {
        scene.Physics.Gravity = new Vector3(0f, -10f, 0f);
        var arm = scene.Object("Arm", new Vector3(1f, 0f, 0f));
        scene.Body(arm, useGravity: true);
        PhysicsScene.Box(arm, 2f, 0.2f);
        // The anchor is in the arm's own axes and falls on the world origin, so the arm's centre
        // must stay one unit from it.
        arm.AddComponent<HingeJoint>().anchor = new Vector3(-1f, 0f, 0f);

        scene.Step(30);

        Assert.True(arm.Transform.Position.Y < -0.5f, "the arm swung down");
        Assert.Equal(1f, arm.Transform.Position.Length(), 2);
    }
}
