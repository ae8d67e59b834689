/*
 * Runs world frames with WorldDrawList.Collect as the frame's callback and checks which line
 * renderers end up in the list.
 */
using System.Numerics;
using Orbelle.Desktop;
using Orbelle.Engine.Rendering;
using Orbelle.Engine.Scene;

namespace Orbelle.Desktop.Tests;

public class DrawListTests
{
    private const float Frame = 1f / 60f;

    private static LineRenderer Line(World world, string name, float x, bool enabled = true)
    {
        var line = new GameObject(world, name).AddComponent<LineRenderer>();
        line.points = [new Vector3(x, 0f, 0f), new Vector3(x + 1f, 0f, 0f)];
        line.Enabled = enabled;
        return line;
    }

    [Fact]
    public void Only_what_the_camera_sees_is_drawn_and_what_comes_into_view_is_drawn_from_the_next_pass()
    {
        var world = new World(seed: 1);
        world.Input.ScreenWidth = 1600;
        world.Input.ScreenHeight = 1000;
        new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var near = Line(world, "Near", 0f);
        var far = Line(world, "Far", 100f);
        Line(world, "Off", 0f, enabled: false);
        var list = new WorldDrawList(_ => null, null);

        world.Frame(Frame, () => list.Collect(world));

        // Three lines exist, but Far lies outside the view and Off is disabled. The vertex count
        // on the next line shows that neither left vertices in the shared strips.
        Assert.Single(list.Items);
        Assert.Equal(list.Strips.Count, list.Items[0].VertexCount);
        Assert.True(near.IsVisible);

        far.points = [new Vector3(1f, 1f, 0f), new Vector3(2f, 1f, 0f)];
        world.Frame(Frame, () => list.Collect(world));
        // Two items, not three: each Collect starts the list afresh, and Near is counted once
        // again.
        Assert.Equal(2, list.Items.Count);
    }
}
