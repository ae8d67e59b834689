/*
 * Checks that a spinning object starts at its initial angle and turns only while a camera sees it,
 * unless it is told to ignore visibility. The constructor provides the camera, and Spinner adds a
 * sprite so that there is something to see.
 */
using Orbelle.Engine.Rendering;

namespace Orbelle.Game.Tests.Planets;

public sealed class RotatingObjectTests : PickupTestBase
{
    public RotatingObjectTests() => Spawn("CameraRig", new Vector3(0f, 0f, -10f));

    private RotatingObject Spinner(Vector3 position, bool ignoreOnBecomeVisible = false)
    {
        var obj = new GameObject("Spinner");
        obj.Transform.Position = position;
        obj.AddComponent<SpriteRenderer>().sprite = "spinning_anchor";
        var spin = obj.AddComponent<RotatingObject>();
        spin.speed = new Vector3(0f, 0f, 90f);
        spin.initRotation = new Vector3(0f, 0f, 10f);
        spin.ignoreOnBecomeVisible = ignoreOnBecomeVisible;
        return spin;
    }

    /// <summary>Half a second at 90°/s after the 10° start, or the start alone while unseen.</summary>
    [Theory]
    [InlineData(0f, false, 55f)]
    [InlineData(100f, false, 10f)]
    [InlineData(100f, true, 55f)]
    public void It_turns_from_its_start_angle_only_while_seen_unless_told_to_ignore_that(float x, bool ignore, float degrees)
    {
        var spin = Spinner(new Vector3(x, 0f, 0f), ignore);
        // The first frame starts the object before its turning is timed.
        World.Frame(1f / 60f);
        var start = spin.Transform.EulerZ;

        for (var i = 0; i < 30; i++) World.Frame(1f / 60f);

        // 30 frames at 90°/s add 45° to the initial 10°; the margin of 2° allows for one frame
        // more, which is 1.5°.
        Assert.True(MathF.Abs(spin.Transform.EulerZ - degrees) < 2f, $"turned from {start} to {spin.Transform.EulerZ}");
    }
}
