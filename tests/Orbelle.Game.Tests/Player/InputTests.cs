using Orbelle.Engine.Input;
using Orbelle.Engine.UI;

namespace Orbelle.Game.Tests.Player;

public sealed class InputTests : GameTestBase, IDisposable
{
    private int clicks;

    public InputTests()
    {
        new GameObject("InputManager").AddComponent<TouchEventManager>();
        TouchEventManager.OnClick += Click;
        Step();
    }

    private void Click() => clicks++;

    [Fact]
    public void A_touch_is_a_tap_the_moment_it_begins_and_only_then()
    {
        World.Input.SetPointer(true, new Vector2(100, 100));
        Step();
        World.Input.SetPointer(true, new Vector2(140, 100));
        Step();
        World.Input.SetPointer(false, new Vector2(140, 100));
        Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_touch_that_begins_beside_another_finger_is_no_tap()
    {
        World.Input.AddTouch(new Touch(1, TouchPhase.Stationary, new Vector2(500, 500), Vector2.Zero));
        World.Input.SetPointer(true, new Vector2(100, 100));
        Step();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_touch_on_the_selected_interface_belongs_to_the_interface()
    {
        UiSelection.Select(new GameObject("PauseButton"));
        World.Input.SetPointer(true, new Vector2(100, 100));
        Step();
        Assert.Equal(0, clicks);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Development_keys_act_only_when_switched_on(bool enabled, bool toggled)
    {
        DevKeys.Enabled = enabled;
        World.Input.PressKey("D");
        Step();
        Assert.Equal(toggled, Config.DEBUG);
    }

    [Theory]
    [InlineData(81f, 0.1f, true)]
    [InlineData(80f, 0.1f, false)]
    [InlineData(100f, 0.25f, false)]
    public void A_long_fast_swipe_in_space_fires(float distance, float seconds, bool fires)
    {
        var player = new GameObject("Player") { Tag = Tag.PLAYER };
        player.AddComponent<Orbelle.Engine.Physics.Rigidbody>();
        var script = player.AddComponent<Game.Player>();
        var gun = player.AddComponent<Gun>();
        new GameObject("Swipe").AddComponent<SwipeController>();
        Step();
        script.status = PStatus.SPACE;

        // The host feeds the finger every frame it is down.
        var frames = (int)MathF.Round(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            World.Input.SetPointer(true, new Vector2(100, 100));
            Step();
        }
        World.Input.SetPointer(false, new Vector2(100 + distance, 100));
        Step();
        Assert.Equal(fires, gun.Shots.Count == 1);
        Component.Destroy(player);
        Step();
    }

    public void Dispose()
    {
        TouchEventManager.OnClick -= Click;
        DevKeys.Enabled = false;
        UiSelection.Select(null);
    }

    private sealed class Gun : Component
    {
        public List<Vector3> Shots { get; } = [];

        public void Fire(Vector3 swipe) => Shots.Add(swipe);
    }
}
