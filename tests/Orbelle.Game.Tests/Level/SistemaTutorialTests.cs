/*
 * Checks how the three tutorial panels slide in when the tutorial opens and slide away when it is
 * touched. Open fixes the window size and spawns the tutorial; the tests then step to chosen
 * moments and compare each panel's canvas rectangle with the canvas. The slides are vertical, so
 * the horizontal positions taken earlier must come back unchanged.
 */
using Orbelle.Engine.UI;

namespace Orbelle.Game.Tests.Level;

public sealed class SistemaTutorialTests : LevelObjectTestBase
{
    /// <summary>
    /// The window size is set before the spawn so that the tutorial lays itself out for that window
    /// from its first frame.
    /// </summary>
    private SistemaTutorial Open(int width, int height)
    {
        World.Input.ScreenWidth = width;
        World.Input.ScreenHeight = height;
        return Spawn("SistemaTutorial", Vector3.Zero).GetComponent<SistemaTutorial>()!;
    }

    /// <summary>
    /// The order is left, centre, right, and the position arrays compared in the tests rely on it
    /// staying the same.
    /// </summary>
    private static GameObject[] Panels(SistemaTutorial tutorial) => [tutorial.izquierdo!, tutorial.centro!, tutorial.derecho!];

    /// <summary>
    /// True for any overlap with the canvas, however small. A panel that merely touches an edge,
    /// such as one with YMax at 0, counts as out of view.
    /// </summary>
    private static bool OnScreen(GameObject panel, Vector2 canvas)
    {
        var rect = RectLayout.CanvasRectOf(panel.Transform);
        return rect.Y < canvas.Y && rect.YMax > 0f && rect.X < canvas.X && rect.X + rect.Width > 0f;
    }

    /// <summary>
    /// The windows are wide, nearly square and upright, so the panels are checked against quite
    /// different canvas shapes.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(540, 900)]
    public void The_panels_spring_together_into_view_after_the_opening_delay_and_fit_the_window(int width, int height)
    {
        var tutorial = Open(width, height);
        var canvas = tutorial.GetComponent<Canvas>()!;
        Step();
        var startX = Array.ConvertAll(Panels(tutorial), p => p.Transform.LocalPosition.X);
        Assert.All(Panels(tutorial), p => Assert.False(OnScreen(p, canvas.Size)));

        // The panels have not appeared after 0.5 s and must have settled at height 0 by 1.6 s,
        // within two decimals.
        Seconds(0.5f);
        Assert.All(Panels(tutorial), p => Assert.False(OnScreen(p, canvas.Size)));
        Seconds(1.1f);

        foreach (var panel in Panels(tutorial))
        {
            Assert.Equal(0f, panel.Transform.LocalPosition.Y, 2);
            var rect = RectLayout.CanvasRectOf(panel.Transform);
            Assert.True(rect.X >= 0f && rect.X + rect.Width <= canvas.Size.X, $"{panel.Name} spans {rect.X}..{rect.X + rect.Width} of {canvas.Size.X}");
            Assert.True(rect.Y >= 0f && rect.YMax <= canvas.Size.Y);
        }
        Assert.Equal(startX, Array.ConvertAll(Panels(tutorial), p => p.Transform.LocalPosition.X));
    }

    /// <summary>A touch after the panels settled, one while they wait for their delay, and one mid-slide.</summary>
    [Theory]
    [InlineData(2f, 1280, 720)]
    [InlineData(0.3f, 1280, 720)]
    [InlineData(1f, 1280, 720)]
    [InlineData(2f, 540, 900)]
    public void A_touch_sends_the_side_panels_up_and_the_centre_one_down_out_of_view(float touchAt, int width, int height)
    {
        var tutorial = Open(width, height);
        var canvas = tutorial.GetComponent<Canvas>()!;
        Seconds(touchAt);
        // Taken just before the touch, wherever the panels are then, so that any sideways drift on
        // the way out shows up.
        var xs = Array.ConvertAll(Panels(tutorial), p => p.Transform.LocalPosition.X);

        tutorial.SendMessage("OnTouched");
        // Three seconds is longer than the whole opening, so a touch at 0.3 s also proves that the
        // pending slide-in was cancelled and does not bring the panels back.
        Seconds(3f);

        Assert.True(tutorial.izquierdo!.Transform.LocalPosition.Y > 0f);
        Assert.True(tutorial.derecho!.Transform.LocalPosition.Y > 0f);
        Assert.True(tutorial.centro!.Transform.LocalPosition.Y < 0f);
        Assert.All(Panels(tutorial), p => Assert.False(OnScreen(p, canvas.Size), $"{p.Name} still shows"));
        Assert.Equal(xs, Array.ConvertAll(Panels(tutorial), p => p.Transform.LocalPosition.X));

        tutorial.SendMessage("OnTouched"); // again: they stay gone
        Seconds(1f);
        Assert.All(Panels(tutorial), p => Assert.False(OnScreen(p, canvas.Size)));
    }
}
