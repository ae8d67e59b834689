/*
 * Pins down the rules that StatusExtensions derives from a status, as tables of inputs and
 * answers. Most cases need no scene, as the status and a flag decide; IsDead also looks into the
 * world, so its test creates and destroys a helmet object.
 */
using static Orbelle.Game.PStatus;
using static Orbelle.Game.StatusExtensions;

namespace Orbelle.Game.Tests.Player;

public sealed class StatusExtensionsTests : GameTestBase
{
    /// <summary>
    /// The last two rows are numbers outside the named statuses; they fall back to animation 2, the
    /// one ROLL and JUMP use, instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(SPACE, 1)]
    [InlineData(ATMOSPHERE, 2)]
    [InlineData(PLANET, 0)]
    [InlineData(ROLL, 2)]
    [InlineData(JUMP, 2)]
    [InlineData(DOUBLE_JUMP, 2)]
    [InlineData(HIT, 5)]
    [InlineData(STATIC, 2)]
    [InlineData(START, 4)]
    [InlineData(BAILE, 3)]
    [InlineData(MUERTE, 6)]
    [InlineData((PStatus)11, 2)]
    [InlineData((PStatus)(-1), 2)]
    public void Each_status_picks_its_animation(PStatus status, int animation) => Assert.Equal(animation, GetAnimation(status));

    // Columns: space, flying, jumping, on surface, in planet, static, vulnerable, in transition.
    [Theory]
    [InlineData(SPACE, true, true, false, false, false, false, false, false)]
    [InlineData(ATMOSPHERE, false, true, false, false, false, false, false, false)]
    [InlineData(PLANET, false, false, false, true, true, false, true, false)]
    [InlineData(ROLL, false, false, false, true, true, false, false, true)]
    [InlineData(JUMP, false, false, true, false, true, false, false, false)]
    [InlineData(DOUBLE_JUMP, false, false, true, false, true, false, false, false)]
    [InlineData(HIT, false, false, false, false, true, false, false, true)]
    [InlineData(STATIC, false, false, false, false, false, true, false, false)]
    [InlineData(START, false, false, false, false, false, true, false, false)]
    [InlineData(BAILE, false, false, false, false, false, true, false, false)]
    [InlineData(MUERTE, false, false, false, false, false, true, false, false)]
    public void Predicates_answer_by_status(PStatus s, bool space, bool flying, bool jumping, bool surface, bool inPlanet,
        bool isStatic, bool vulnerable, bool transition)
    {
        // Compared as one tuple, so a failure shows all eight answers at once. The order of the
        // calls has to match the columns above.
        Assert.Equal(
            (space, flying, jumping, surface, inPlanet, isStatic, vulnerable, transition),
            (IsInSpace(s), IsFlying(s), IsJumping(s), IsOverPlanetSurface(s), IsInPlanet(s), IsStatic(s), IsVulnerable(s), IsInTransition(s)));
    }

    /// <summary>
    /// The flag matters for JUMP: friction waits until the jump's start is over. ATMOSPHERE is
    /// slowed with the flag set or not.
    /// </summary>
    [Theory]
    [InlineData(ATMOSPHERE, false, true)]
    [InlineData(ATMOSPHERE, true, true)]
    [InlineData(JUMP, true, false)]
    [InlineData(JUMP, false, true)]
    [InlineData(DOUBLE_JUMP, false, true)]
    [InlineData(PLANET, false, false)]
    [InlineData(SPACE, false, false)]
    public void Atmosphere_friction_spares_a_jump_just_started(PStatus s, bool initJump, bool expected) =>
        Assert.Equal(expected, IsAffectedByAtmFriction(s, initJump));

    /// <summary>
    /// On the surface the drive acts on small planets too, while a jump needs a massive one.
    /// ATMOSPHERE gets none even there.
    /// </summary>
    [Theory]
    [InlineData(PLANET, false, true)]
    [InlineData(ROLL, false, true)]
    [InlineData(DOUBLE_JUMP, false, false)]
    [InlineData(DOUBLE_JUMP, true, true)]
    [InlineData(JUMP, true, true)]
    [InlineData(ATMOSPHERE, true, false)]
    public void The_drive_acts_on_the_surface_and_in_jumps_on_massive_planets(PStatus s, bool isInMasive, bool expected) =>
        Assert.Equal(expected, IsAffectedByMovementForce(s, isInMasive));

    [Fact]
    public void The_player_counts_as_dead_while_the_helmet_exists()
    {
        Assert.False(IsDead(PLANET));
        Assert.True(IsDead(MUERTE));

        // The helmet is found by its name alone, so a bare object is enough to make a player in
        // PLANET count as dead.
        var helmet = new GameObject(HelmetCloneName);
        Assert.True(IsDead(PLANET));

        Engine.Scene.Component.Destroy(helmet);
        // The destroyed helmet needs a step to leave the world before the next lookup.
        Step();
        Assert.False(IsDead(PLANET));
    }
}
