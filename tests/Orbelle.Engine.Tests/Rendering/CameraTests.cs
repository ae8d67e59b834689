/*
 * Checks the camera's mapping between screen pixels and world points, and the size of its view.
 * The constructor sets up a 1280×720 screen and a main camera of orthographic size 6 at (3, -2,
 * -10); each test then varies zoom and roll. The "World" collection keeps these tests from running
 * in parallel with others in it, since objects made without naming a world depend on which one is
 * current.
 */
using System.Numerics;
using Orbelle.Engine.Rendering;
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Tests.Rendering;

[Collection("World")]
public sealed class CameraTests
{
    private readonly World world = new(seed: 1);
    private readonly Camera camera;

    public CameraTests()
    {
        world.Input.ScreenWidth = 1280;
        world.Input.ScreenHeight = 720;
        camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.orthographicSize = 6f;
        camera.Transform.Position = new Vector3(3f, -2f, -10f);
    }

    [Theory]
    [InlineData(1f, 0f, 100f, 200f)]
    [InlineData(1.5f, 30f, 0f, 0f)]
    [InlineData(0.6f, 200f, 1280f, 720f)]
    [InlineData(3f, -45f, 640f, 10f)]
    public void Screen_to_world_and_back_is_the_same_pixel(float zoom, float roll, float px, float py)
    {
        camera.zoomFactor = zoom;
        camera.Transform.EulerZ = roll;

        var back = camera.WorldToScreen(camera.ScreenToWorld(new Vector2(px, py)));

        Assert.Equal(px, back.X, 0.01f);
        Assert.Equal(py, back.Y, 0.01f);
    }

    [Fact]
    public void The_view_is_twice_the_orthographic_size_over_the_zoom_high_and_rolls_with_the_object()
    {
        camera.zoomFactor = 1.5f;
        // Twice 6 over 1.5 gives 8; the width follows from the screen's aspect, about 14.2.
        Assert.Equal(8f, camera.ViewHeight, 0.0001f);
        Assert.Equal(8f * 1280f / 720f, camera.ViewWidth, 0.0001f);

        // Screen centre is the camera's position; the top edge's centre is half a view height above it.
        var top = camera.ScreenToWorld(new Vector2(640f, 720f));
        Assert.Equal(new Vector3(3f, 2f, 0f), top);

        // Rolled a quarter turn counter-clockwise, the screen's up points to the world's left.
        camera.Transform.EulerZ = 90f;
        top = camera.ScreenToWorld(new Vector2(640f, 720f));
        // The 4 units of half view height now run along negative x: 3 - 4 = -1, while y stays at
        // -2.
        Assert.Equal(-1f, top.X, 0.0001f);
        Assert.Equal(-2f, top.Y, 0.0001f);
    }
}
