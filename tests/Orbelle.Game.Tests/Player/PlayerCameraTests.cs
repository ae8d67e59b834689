/*
 * Places the player at known positions and reads how far the rig moves or how much the camera
 * rolls. The constructor parents the camera to the rig, lets both start, and then stops the rig's
 * routines so they don't disturb the measurements. Follow speed is measured as a ratio between two
 * targets, and roll is read from the camera's Z angle after a wait.
 */
using Orbelle.Engine.Rendering;

namespace Orbelle.Game.Tests.Player;

/// <summary>The camera rig following the real player: catch-up speed by distance, and the roll on rotating planets.</summary>
public sealed class PlayerCameraTests : PlayerTestBase
{
    private readonly CameraMovement rig;
    private readonly Camera camera;

    public PlayerCameraTests()
    {
        var rigObject = new GameObject("CameraRig");
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.SetParent(rigObject.Transform);
        camera = cameraObject.AddComponent<Camera>();
        rig = rigObject.AddComponent<CameraMovement>();
        Step();
        rig.StopAllRoutines();
    }

    /// <summary>
    /// Puts the rig back at the origin before the single step, so the returned X is exactly the
    /// distance covered in that step and successive calls can be compared.
    /// </summary>
    private float OneFollowStep(ITargetable target)
    {
        rig.Transform.Position = Vector3.Zero;
        rig.target = target;
        Step();
        return rig.Transform.Position.X;
    }

    [Theory]
    [InlineData(20f, 2.0f)] // far: catches up faster
    [InlineData(10f, 1.8f)]
    [InlineData(5f, 1.4f)] // close: settles slower
    public void The_camera_catches_up_with_the_player_by_its_distance(float distance, float factor)
    {
        Player.status = PStatus.SPACE;
        Player.Transform.Position = new Vector3(distance, 0, 0);
        var followed = OneFollowStep(Player);

        // The marker stands at the same distance but is not the player, which makes it the
        // baseline with factor 1.8.
        var marker = new GameObject("Marker").AddComponent<FixedPoint>();
        marker.Transform.Position = new Vector3(distance, 0, 0);
        var plain = OneFollowStep(marker);

        // Dividing the two moves cancels distance and step time. The expected ratios are about
        // 1.11 at 20 units, 1 at 10 and 0.78 at 5.
        Assert.Equal(factor / 1.8f, followed / plain, 2);
    }

    [Fact]
    public void On_a_rotating_massive_planet_the_camera_rolls_so_the_planet_stays_below()
    {
        var planet = SmallPlanet("Big", 0, 0, diameter: 10, massive: true);
        StandOn(planet);
        Player.Transform.Position = new Vector3(5.45f, 0, 0); // on the right-hand side
        rig.target = Player;
        rig.SetCameraMode(true, CameraMovement.Mode.ROTATE);

        // Three seconds let the roll come to rest. A clockwise quarter turn reads as 270°, the
        // lean makes it 260°, and stopping up to 6° short allows 266°.
        Wait(3f);

        // Upright on the right-hand side is a quarter turn clockwise, plus the 10° lean; the roll rests
        // once within 6° of it.
        Assert.InRange(camera.Transform.EulerZ, 260f, 266.1f);
    }

    [Theory]
    [InlineData(CameraMovement.Mode.NORMAL, PStatus.PLANET)]
    [InlineData(CameraMovement.Mode.ROTATE, PStatus.SPACE)]
    public void Elsewhere_or_in_space_the_camera_does_not_roll(CameraMovement.Mode mode, PStatus status)
    {
        // The setting is the same as in the rolling test; each case changes only the mode or the
        // status, so either one alone must prevent the roll.
        var planet = SmallPlanet("Big", 0, 0, diameter: 10, massive: true);
        StandOn(planet, status);
        Player.Transform.Position = new Vector3(5.45f, 0, 0);
        rig.target = Player;
        rig.SetCameraMode(true, mode);

        Wait(1f);

        Assert.Equal(0f, camera.Transform.EulerZ, 3);
    }

    private sealed class FixedPoint : Component, ITargetable
    {
        public Vector3 GetTarget() => Transform.Position;
    }
}
