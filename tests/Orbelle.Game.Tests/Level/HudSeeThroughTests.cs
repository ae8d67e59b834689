/*
 * Checks that a HUD panel fades to an alpha of 0.3 while a sprite drawn in front of the planets
 * overlaps it, and returns to 1 afterwards. The constructor builds the camera and panel, each test
 * places sprites by world position, and the result is read from the panel's CanvasGroup after some
 * frames. The last test calls Look directly to measure its allocations.
 */
using Orbelle.Engine.Rendering;
using Orbelle.Engine.UI;

namespace Orbelle.Game.Tests.Level;

/// <summary>
/// A 1280 × 720 screen, a camera ten units high (72 pixels a unit) and the HUD's top-right star panel, 176 × 56
/// pixels 124 from the right edge and 16 from the top: in the world from about (4.7, 4.0) to (7.2, 4.8).
/// </summary>
public sealed class HudSeeThroughTests : GameTestBase
{
    private readonly CanvasGroup group;

    public HudSeeThroughTests()
    {
        World.Input.ScreenWidth = 1280;
        World.Input.ScreenHeight = 720;
        World.Build(() =>
        {
            new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            var canvas = new GameObject("GameStatus");
            canvas.AddComponent<Canvas>();
            var panel = new GameObject("StarGroup");
            panel.Transform.SetParent(canvas.Transform);
            // With anchors and pivot at the top right, the panel spans 980 to 1156 pixels across;
            // from the screen's centre that is (980 - 640) / 72, about 4.7 units, to (1156 - 640)
            // / 72, about 7.2.
            var layout = panel.AddComponent<RectLayout>();
            (layout.anchorMin, layout.anchorMax, layout.pivot) = (Vector2.One, Vector2.One, Vector2.One);
            (layout.anchoredPosition, layout.sizeDelta) = (new Vector2(-124f, -16f), new Vector2(176f, 56f));
            panel.AddComponent<HudSeeThrough>();
        });
        // Nothing above adds a CanvasGroup by name, so one must exist by the time Build returns or
        // every alpha read would throw.
        group = World.Find("StarGroup")!.GetComponent<CanvasGroup>()!;
    }

    private SpriteRenderer Sprite(string name, float x, float y, int order)
    {
        var sprite = new GameObject(World, name).AddComponent<SpriteRenderer>();
        sprite.sprite = "enemy_patroller_0";
        sprite.sortingOrder = order;
        sprite.Transform.Position = new Vector3(x, y, 0f);
        return sprite;
    }

    private void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds * 60f));

    /// <summary>
    /// Orders 7 and 5 at the same point differ only in what is drawn in front. The sprite at (7.5,
    /// 5) has its centre outside the panel, so its bounds must count and not just its position.
    /// </summary>
    [Theory]
    [InlineData("an enemy under it", 6f, 4.4f, 7, 0.3f)]
    [InlineData("an enemy's edge under its corner", 7.5f, 5f, 7, 0.3f)]
    [InlineData("a planet under it", 6f, 4.4f, 5, 1f)]
    [InlineData("an enemy beside it", 2f, 4.4f, 7, 1f)]
    [InlineData("an enemy below it", 6f, 2.5f, 7, 1f)]
    public void The_panel_turns_see_through_only_over_what_stands_in_front_of_the_planets(string what, float x, float y, int order, float alpha)
    {
        Sprite(what, x, y, order);

        Seconds(0.5f);

        Assert.Equal(alpha, group.alpha, 3);
    }

    [Fact]
    public void The_panel_fades_while_something_passes_under_it_and_comes_back_once_it_has_gone()
    {
        var ship = Sprite("SpaceShip", 6f, 4.4f, 8);
        Step(8);
        Assert.InRange(group.alpha, 0.3f, 0.99f); // on its way, not a jump

        Seconds(0.5f);
        Assert.Equal(0.3f, group.alpha, 3);

        ship.Transform.Position = new Vector3(0f, 0f, 0f);
        Seconds(0.5f);
        Assert.Equal(1f, group.alpha, 3);
    }

    [Fact]
    public void Looking_under_the_panel_allocates_nothing()
    {
        // Star16 lands at (6, 4.4), under the panel, so the measured calls include an overlap as
        // well as misses.
        for (var i = 0; i < 20; i++) Sprite("Star" + i, i - 10f, i % 2 == 0 ? 4.4f : -2f, 7);
        Step();
        var panel = World.Find("StarGroup")!.GetComponent<HudSeeThrough>()!;
        // One call beforehand keeps any first-call allocation out of the measurement.
        panel.Look();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) panel.Look();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
