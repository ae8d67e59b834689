/*
 * Checks the arrow that PlayerPointer shows at the edge of the view while its object is out of
 * sight. The constructor fixes the screen and the camera size; each test moves the player, steps
 * once and reads the arrow's place, heading and active state.
 */
using Orbelle.Engine.Rendering;

namespace Orbelle.Game.Tests.Player;

public sealed class PlayerPointerTests : GameTestBase
{
    private readonly Camera camera;
    private readonly GameObject player;

    public PlayerPointerTests()
    {
        World.Input.ScreenWidth = 1600;
        World.Input.ScreenHeight = 1000;
        // A view 20 units high and 32 wide around the origin, rolled a quarter turn in one case.
        camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.orthographicSize = 10f;
        player = new GameObject("Player");
        player.AddComponent<PlayerPointer>();
    }

    /// <summary>
    /// The arrow is switched off rather than removed, so the lookup has to include inactive
    /// objects.
    /// </summary>
    private GameObject? Arrow => World.FindIncludingInactive("PlayerPointer");

    [Theory]
    // player, camera roll, where the arrow sits, which way it points (degrees)
    [InlineData(40f, 0f, 0f, 14.8f, 0f, 0f)]
    [InlineData(0f, -30f, 0f, 0f, -8.8f, 270f)]
    [InlineData(64f, 20f, 0f, 14.8f, 4.6f, 17.35f)]
    [InlineData(0f, 40f, 90f, 0f, 14.8f, 90f)]
    public void A_player_outside_the_view_has_an_arrow_on_the_edge_pointing_at_it(float px, float py, float roll, float ax, float ay, float heading)
    {
        camera.Transform.EulerZ = roll;
        player.Transform.Position = new Vector3(px, py, 0f);
        Step();

        var arrow = Arrow!;
        Assert.True(arrow.ActiveSelf);
        // The arrow sits 1.2 inside the edge, at 14.8 or 8.8. For a player at (64, 20) its height
        // is 14.8 × 20 / 64 = 4.6.
        Assert.Equal(ax, arrow.Transform.Position.X, 1);
        Assert.Equal(ay, arrow.Transform.Position.Y, 1);
        Assert.Equal(heading, arrow.Transform.EulerZ, 1);
    }

    [Fact]
    public void The_arrow_goes_when_the_player_comes_back_into_view()
    {
        player.Transform.Position = new Vector3(0f, 50f, 0f);
        Step();
        Assert.True(Arrow!.ActiveSelf);

        // 15.5 is past the arrow's line at 14.8 but still inside the half width of 16.
        player.Transform.Position = new Vector3(15.5f, 0f, 0f);
        Step();
        Assert.False(Arrow!.ActiveSelf);
    }
}
