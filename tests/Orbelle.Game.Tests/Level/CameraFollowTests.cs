/*
 * Moves the rig towards marker objects and checks where it and the background end up. Each test
 * runs one frame before giving the rig a target, so that its components have started. SetTarget
 * alone lets the rig ease over the following frames, while passing true puts it on the target at
 * once, which the tests use to skip the easing.
 */
namespace Orbelle.Game.Tests.Level;

public sealed class CameraFollowTests : CameraRigTestBase
{
    /// <summary>Follows a target 10 units away for one second at the given frame rate; returns the rig's x.</summary>
    private float FollowForOneSecond(int fps)
    {
        Step();
        Rig.SetTarget(Target(10, 0).GameObject);
        for (var i = 0; i < fps; i++) World.Frame(1f / fps);
        return Rig.Transform.Position.X;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void Following_covers_about_the_same_ground_per_second_at_any_frame_rate(int fps)
    {
        // Of a gap of 10 units that is about 8.62; the range leaves room for the small difference
        // that frame length makes.
        var x = FollowForOneSecond(fps);
        // g 1.8 × smooth 1.1: about 1 − e^(−1.98) of the gap in a second.
        Assert.InRange(x, 8.45f, 8.8f);
    }

    [Fact]
    public void Nothing_moves_while_time_is_stopped()
    {
        Step();
        Rig.SetTarget(Target(10, 0).GameObject);
        World.Time.TimeScale = 0f;
        // The zoom is still easing from its opening value at this point, so an unchanged value
        // shows that the easing stops too, not just the movement.
        var zoom = Camera.zoomFactor;
        Step(30);
        Assert.Equal(Vector3.Zero, Rig.Transform.Position);
        Assert.Equal(zoom, Camera.zoomFactor);
    }

    [Fact]
    public void The_rig_keeps_its_depth_and_adds_the_framing_offset()
    {
        Step();
        Rig.Transform.Position = new Vector3(0, 0, -10);
        var marker = Target(4, 2);
        // The marker's depth of 7 differs from the rig's -10, so the checks can tell which one is
        // used: GoToTarget keeps -10, MoveCamera takes 7.
        marker.Transform.Position = new Vector3(4, 2, 7);
        Rig.SetTarget(marker.GameObject);
        Rig.GoToTarget();
        Assert.Equal(new Vector3(4, 2, -10), Rig.Transform.Position);

        Rig.MoveCamera(Vector3.UnitX);
        Assert.Equal(new Vector3(5, 2, 7), Rig.Transform.Position);
        // Ten seconds of following would pull the rig back to x = 4 if the offset of 1 were not
        // kept as part of the goal.
        Step(600);
        Assert.Equal(5f, Rig.Transform.Position.X, 2);
        Assert.Equal(7f, Rig.Transform.Position.Z);
    }

    [Fact]
    public void A_target_that_is_gone_costs_frames_until_a_new_one_is_set()
    {
        Step();
        var first = Target(10, 0);
        Rig.SetTarget(first.GameObject);
        Step();
        Component.Destroy(first.GameObject);
        // Lets the destruction finish and the rig meet the missing target before its position is
        // noted.
        Step();
        var stuck = Rig.Transform.Position;
        Step(10);
        Assert.Equal(stuck, Rig.Transform.Position);

        Rig.SetTarget(Target(-10, 0).GameObject, true);
        Assert.Equal(new Vector3(-10, 0, 0), Rig.Transform.Position);
    }

    [Fact]
    public void The_background_trails_the_camera_except_on_a_massive_planet()
    {
        Step();
        Rig.SetTarget(Target(10, 0).GameObject);
        Step();
        Assert.Same(Rig.Transform, Background.Transform.Parent);
        var rigMoved = Rig.Transform.Position.X;
        // The background is a child of the rig but covers only 0.8 of its move, so it falls back
        // by a fifth within the view.
        Assert.Equal(rigMoved * 0.8f, Background.Transform.Position.X, 4);

        Rig.SetCameraMode(true, CameraMovement.Mode.NORMAL);
        var before = Background.Transform.Position;
        Step(10);
        Assert.Null(Background.Transform.Parent);
        Assert.Equal(before, Background.Transform.Position);
    }

    [Fact]
    public void However_far_the_camera_goes_from_a_background_left_behind_the_quad_still_covers_any_roll()
    {
        Engine.Rendering.SpriteLibrary.Register("test_backdrop", new Vector2(40f, 30f));
        Quad.sprite = "test_backdrop";
        Step();
        // Current and target zoom are set together, so the size of the view does not change while
        // the frames run.
        Camera.zoomFactor = Rig.targetZoom = 1f;
        Rig.SetCameraMode(true, CameraMovement.Mode.NORMAL);
        Rig.SetTarget(Target(0, -60).GameObject, true);
        Step(3);

        // The circle round the view (10 high, 17.8 wide) just touches the quad's top edge.
        var reach = new Vector2(Camera.ViewWidth, Camera.ViewHeight).Length() / 2f;
        var offset = Quad.Transform.Position - Camera.Transform.Position;
        // The quad's half height is 15 and the circle's radius about 10.2, so the quad's centre
        // ends about 4.8 above the camera, on the side of the background it left behind.
        Assert.Equal(15f - reach, offset.Y, 3);
        Assert.Equal(0f, offset.X, 3);

        // One too small to hold that circle stays centred on the view.
        Engine.Rendering.SpriteLibrary.Register("test_backdrop", new Vector2(16f, 12f));
        // The new half height of 6 is less than 10.2, so no offset could cover the circle.
        Rig.SetTarget(Target(30, -60).GameObject, true);
        Step(3);
        offset = Quad.Transform.Position - Camera.Transform.Position;
        Assert.True(new Vector2(offset.X, offset.Y).Length() < 1e-3f, $"quad {offset} off the view's centre");
    }
}
