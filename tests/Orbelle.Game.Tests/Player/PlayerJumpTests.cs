using static Orbelle.Game.PStatus;

namespace Orbelle.Game.Tests.Player;

public sealed class PlayerJumpTests : PlayerTestBase
{
    /// <summary>The player stands on top of a planet far from everything, free to move.</summary>
    private void OnTop(bool massive)
    {
        var planet = SmallPlanet("Home", 0, -2.45f, 4f, massive);
        Step();
        StandOn(planet);
        Body.isKinematic = false;
        Step();
    }

    [Theory]
    [InlineData(false, 18f)]
    [InlineData(true, 21.6f)]
    public void A_tap_on_the_surface_jumps_away_from_the_planet(bool massive, float impulse)
    {
        OnTop(massive);
        Player.PlayerOnClick();
        Assert.Equal(JUMP, Player.status);
        Assert.True(Player.initJump);
        Step(2);
        // A step or two of the planet's pull (70 × 0.02 each) has already acted on the jump.
        Assert.InRange(Body.Velocity.Y, impulse - 3f, impulse);
        Wait(0.25f);
        Assert.False(Player.initJump);
    }

    [Fact]
    public void A_second_tap_on_a_small_planet_launches_into_space()
    {
        OnTop(massive: false);
        Player.PlayerOnClick();
        Step(6);
        var before = Body.Velocity.Y;
        Player.PlayerOnClick();
        Assert.Equal(ATMOSPHERE, Player.status);
        Step(2);
        // 45 more than the jump had left is over the speed cap of flight: capped, then a step or two of pull and damping.
        Assert.True(before + 45f > Constants.MAX_VELOCITY);
        Assert.InRange(Body.Velocity.Y, Constants.MAX_VELOCITY - 4f, Constants.MAX_VELOCITY);
    }

    [Fact]
    public void A_second_tap_on_a_massive_planet_jumps_up_and_forward()
    {
        OnTop(massive: true);
        Player.PlayerOnClick();
        Step(6);
        Player.PlayerOnClick();
        Assert.Equal(DOUBLE_JUMP, Player.status);
        // Speed 18, up and forward: tan(angle from the normal) = 0.5.
        Assert.Equal(18f, Body.Velocity.Length(), 3);
        Assert.Equal(18f / MathF.Sqrt(1.25f), Vector3.Dot(Body.Velocity, Player.Normal()), 3);
        Assert.True(Vector3.Dot(Body.Velocity, Player.MovementVector()) > 0f);
    }

    [Theory]
    [InlineData(DOUBLE_JUMP)]
    [InlineData(ATMOSPHERE)]
    [InlineData(SPACE)]
    [InlineData(HIT)]
    [InlineData(STATIC)]
    [InlineData(START)]
    public void A_tap_in_other_statuses_does_nothing(PStatus status)
    {
        OnTop(massive: false);
        Player.status = status;
        Player.PlayerOnClick();
        Assert.Equal(status, Player.status);
        Assert.False(Player.initJump);
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 17)]
    public void Holding_the_finger_lifts_the_jump_four_times_on_a_massive_planet_and_on_and_on_on_a_small_one(bool massive, int ticks)
    {
        Player.isInMasive = massive;
        Player.status = PLANET;
        World.Input.SetPointer(true, Vector2.Zero);
        Player.PlayerOnClick();
        // Held for one second: ticks every 0.05 s from 0.2 s on.
        Wait(1f);
        Assert.Equal(JUMP, Player.status);
        Assert.Equal(ticks, Player.jumpCount);
    }

    [Fact]
    public void Without_the_finger_the_hold_adds_nothing()
    {
        Player.status = PLANET;
        Player.PlayerOnClick();
        Wait(1f);
        Assert.Equal(0, Player.jumpCount);
    }

    [Fact]
    public void A_free_jump_counts_as_a_jump_for_its_time_without_a_push()
    {
        OnTop(massive: false);
        Player.JumpFree(0.5f);
        Assert.Equal(JUMP, Player.status);
        Assert.True(Player.initJump);
        Wait(0.55f);
        Assert.False(Player.initJump);
        Assert.Equal(0, Player.jumpCount);
    }
}
