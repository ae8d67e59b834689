/*
 * Checks how the rig picks its zoom and follow rate and how modes, areas and keys change them. The
 * rig takes its defaults in the first frame, from the camera's zoom and the screen size, so tests
 * set those before the first Step and override single fields after it. Most calls change
 * targetZoom, which the camera then eases towards; the close-up and the zoom keys also change the
 * camera itself at once.
 */
namespace Orbelle.Game.Tests.Level;

public sealed class CameraMovementTests : CameraRigTestBase
{
    [Fact]
    public void A_level_opens_zoomed_in_and_eases_out_to_its_default_zoom()
    {
        // Whatever zoom the camera has before the first frame becomes the level's default.
        Camera.zoomFactor = 1.2f;
        Step();
        Rig.SetTarget(Target(0, 0).GameObject);
        Step();

        Assert.Equal(1.2f, Rig.defaultZoom);
        Assert.Equal(1.2f, Rig.targetZoom);
        Assert.Equal(1.1f, Rig.defaultSmooth);
        var first = Camera.zoomFactor;
        // The opening zoom is 3, and the first eased frames have taken only a little off it.
        Assert.True(first < 3f && first > 2.9f, $"{first}");
        Step(600);
        Assert.InRange(Camera.zoomFactor, 1.2f, 1.25f);
    }

    [Theory]
    [InlineData(5f, 1.55f, 1.21f)]
    [InlineData(7f, 1.35f, 1.21f)]
    [InlineData(10f, 1f, 1.1f)]
    public void Small_screens_start_closer_and_follow_faster(float inches, float zoom, float smooth)
    {
        // 1280×720 pixels is 1468.6 pixels across the diagonal.
        World.Input.Dpi = 1468.6f / inches;
        // For 5 inches the density is 1468.6 / 5 = 293.7 dots per inch. The raised follow rate of
        // 1.21 is the usual 1.1 times 1.1.
        Step();

        Assert.Equal(zoom, Rig.defaultZoom, 3);
        Assert.Equal(smooth, Rig.defaultSmooth, 3);
    }

    [Theory]
    // massive, mode, zoom before, own zoom, zoom after, smooth back to the level's
    [InlineData(true, CameraMovement.Mode.NORMAL, 1.05f, 0f, 1.05f, false)]
    [InlineData(true, CameraMovement.Mode.NORMAL, 1.4f, 0f, 1.1f, true)]
    [InlineData(true, CameraMovement.Mode.ROTATE, 1.4f, 0f, 1.4f, false)]
    [InlineData(true, CameraMovement.Mode.ZOOM_OUT, 1.4f, 0f, 1.0f, true)]
    [InlineData(true, CameraMovement.Mode.ZOOM_OUT_EXT, 1.4f, 0f, 0.9f, true)]
    [InlineData(true, CameraMovement.Mode.NORMAL_CLOSE, 1.4f, 0f, 1.25f, true)]
    [InlineData(true, CameraMovement.Mode.NORMAL_CLOSE, 1.2f, 0f, 1.2f, false)]
    [InlineData(false, CameraMovement.Mode.NORMAL, 0.7f, 1.5f, 1.5f, false)]
    [InlineData(false, CameraMovement.Mode.NORMAL, 0.7f, 0f, 1.3f, false)]
    [InlineData(false, CameraMovement.Mode.ZOOM_OUT_EXT, 0.7f, 1.5f, 0.9f, true)]
    public void Camera_modes_cap_the_zoom(bool masive, CameraMovement.Mode mode, float before, float own, float after, bool smoothReset)
    {
        Camera.zoomFactor = 1.3f;
        Step();
        Rig.targetZoom = before;
        Rig.userDefinedZoom = own;
        Rig.smooth = 0.5f;

        // A massive planet only lowers the zoom: NORMAL brings 1.4 down to 1.1 but leaves 1.05
        // alone. Off it, the player's own zoom is restored, or the level's 1.3 if that is 0, and
        // then capped: 1.5 becomes 0.9 in ZOOM_OUT_EXT.
        Rig.SetCameraMode(masive, mode);

        Assert.Equal(after, Rig.targetZoom, 4);
        Assert.Equal(mode, Rig.mode);
        Assert.Equal(masive, Rig.masive);
        // Leaving a massive planet sets the follow rate to the restored zoom before any cap.
        var expectedSmooth = smoothReset ? Rig.defaultSmooth : masive ? 0.5f : own != 0f ? own : 1.3f;
        Assert.Equal(expectedSmooth, Rig.smooth, 4);
    }

    [Theory]
    [InlineData(1.0f, 1.0f, 1.0f)]
    [InlineData(1.5f, 1.2f, 1.5f)]
    public void A_camera_area_holds_the_zoom_at_most_at_1_2_and_gives_it_back(float own, float inside, float afterwards)
    {
        Step();
        Rig.SetTargetZoom(own, false);

        Rig.CameraArea(true);
        // The area is a ceiling, not a fixed zoom: 1.5 drops to 1.2 while 1.0 stays.
        Assert.Equal(inside, Rig.targetZoom, 4);
        Rig.CameraArea(false);
        Assert.Equal(afterwards, Rig.targetZoom, 4);
        // The player's own zoom must come through the visit unchanged, not lowered to the ceiling.
        Assert.Equal(afterwards, Rig.userDefinedZoom, 4);
    }

    [Fact]
    public void The_close_up_freezes_the_camera_and_a_second_press_returns_to_the_level_zoom()
    {
        Step();
        var marker = Target(0, 0);
        Rig.SetTarget(marker.GameObject, true);
        Rig.DetailZoom();
        Assert.True(Rig.staticCamera);
        // The close-up is reached without a frame in between, so it is set directly and not eased.
        Assert.Equal(2f, Camera.zoomFactor);

        // Half a second with the target 30 units away would move a rig that still followed.
        marker.Transform.Position = new Vector3(30, 0, 0);
        Step(30);
        Assert.Equal(Vector3.Zero, Rig.Transform.Position);
        Assert.Equal(2f, Camera.zoomFactor);

        Rig.DetailZoom();
        Assert.False(Rig.staticCamera);
        Assert.Equal(Rig.defaultZoom, Rig.targetZoom);
        Assert.Equal(Rig.defaultZoom, Camera.zoomFactor);
    }

    [Fact]
    public void Zoom_keys_step_the_zoom_and_make_it_the_players_own()
    {
        Step();
        Rig.SetTargetZoomProgressive(1.4f);
        Assert.Equal(0.6f, Rig.smooth);
        Rig.ZoomIn();
        // No frame has run since the target became 1.4, so the camera is still near its opening
        // zoom. Getting 1.5 shows that a key steps from the target, by 0.1, and sets the camera at
        // once.
        Assert.Equal(1.5f, Camera.zoomFactor, 4);
        Assert.Equal(1.5f, Rig.userDefinedZoom, 4);
        Rig.ZoomOut();
        Rig.ZoomOut();
        Assert.Equal(1.3f, Rig.targetZoom, 4);

        Rig.SetDefaultExtraLife();
        Assert.Equal(Rig.defaultZoom, Rig.targetZoom);
        Assert.Equal(Rig.defaultZoom, Rig.userDefinedZoom);
        Assert.Equal(CameraMovement.Mode.NORMAL, Rig.mode);
    }
}
