/*
 * Checks when a ledge over a massive planet is solid for the player and when it lets the player
 * through. The constructor builds planet and ledge and stands the player on top; each test then
 * moves the player by hand and reads the platform's collider or the player's status.
 */
using Orbelle.Engine.Physics;
using static Orbelle.Game.PStatus;

namespace Orbelle.Game.Tests.Player;

public sealed class PlayerPlatformTests : PlayerTestBase
{
    private readonly GameObject massive;
    private readonly Platform platform;

    public PlayerPlatformTests()
    {
        massive = SmallPlanet("Massive", 0, 0, 20, massive: true);
        var ledge = new GameObject("Ledge") { Tag = Tag.PLATFORM, Layer = 11 };
        ledge.Transform.SetParent(massive.Transform);
        ledge.Transform.Position = new Vector3(0, 11.4f, 0);
        // The scale is relative to the planet of 20, so the ledge is 2.4 wide and 0.3 thick, with
        // its top at 11.55.
        ledge.Transform.LocalScale = new Vector3(0.12f, 0.015f, 1f);
        ledge.AddComponent<BoxCollider>();
        platform = ledge.AddComponent<Platform>();
        Step();
        StandOn(massive);
    }

    private void At(float height)
    {
        Player.Transform.Position = new Vector3(0, height, 0);
        Step(3);
    }

    [Fact]
    public void A_platform_just_below_turns_solid_and_passable_again_a_second_later_if_untouched()
    {
        // The ball's bottom is at 11.95 here, 0.4 above the ledge.
        At(12.4f);
        Assert.True(platform.IsColliderActive());
        At(16f);
        Wait(0.9f);
        Assert.True(platform.IsColliderActive());
        Wait(0.15f);
        Assert.False(platform.IsColliderActive());
    }

    [Theory]
    [InlineData(10.5f, PLANET, true)]
    [InlineData(14f, PLANET, true)]
    [InlineData(12.4f, SPACE, true)]
    [InlineData(12.4f, PLANET, false)]
    public void A_platform_stays_passable_from_below_out_of_reach_in_space_and_on_small_planets(float height, PStatus status, bool massivePlanet)
    {
        Player.status = status;
        Player.isInMasive = massivePlanet;
        At(height);
        Assert.False(platform.IsColliderActive());
    }

    [Fact]
    public void A_transfer_switches_the_planets_platforms_off()
    {
        At(12.4f);
        platform.OnCollisionEnter(Touching(Player.GameObject));
        Player.Transfer();
        Assert.False(platform.IsColliderActive());
    }

    [Fact]
    public void Off_a_platform_and_sinking_the_player_is_falling()
    {
        // A kinematic body would hang still, and the fall is recognised by the body sinking after
        // contact ends.
        Body.isKinematic = false;
        Player.Transform.Position = new Vector3(0, 13f, 0);
        Player.status = PLANET;
        Player.OnCollisionExit(Touching(platform.GameObject));
        Wait(0.12f);
        Assert.Equal(JUMP, Player.status);
    }
}
