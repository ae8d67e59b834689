/*
 * Covers what the player does when it touches or leaves planets and platforms: status changes,
 * roll times, the planet it belongs to and the messages sent to others. The constructor builds two
 * planets and a ledge and stands the player on Home. Tests then set the status and call the
 * collision handlers directly with a made-up contact, so no flight has to be simulated. Where a
 * roll or transfer has to run out, Wait advances the time.
 */
using Orbelle.Engine.Physics;
using static Orbelle.Game.PStatus;

namespace Orbelle.Game.Tests.Player;

public sealed class PlayerContactTests : PlayerTestBase
{
    private readonly GameObject home;
    private readonly GameObject other;
    private readonly GameObject platform;

    public PlayerContactTests()
    {
        home = SmallPlanet("Home", 0, -20);
        other = SmallPlanet("Other", 30, -20);
        platform = new GameObject("Ledge") { Tag = Tag.PLATFORM };
        platform.Transform.Position = new Vector3(-30, 0, 0);
        platform.AddComponent<BoxCollider>();
        Step();
        StandOn(home);
    }

    /// <summary>
    /// A planet makes an airborne player roll, and so does stepping from one planet onto another,
    /// but renewed contact with the current planet leaves a standing player alone. A ledge stands
    /// the player up at once, except from ATMOSPHERE, which rolls. HIT, STATIC and MUERTE are not
    /// overridden by a landing, and a jump that is just starting ignores the ledge.
    /// </summary>
    [Theory]
    [InlineData(SPACE, "Other", false, ROLL)]
    [InlineData(ATMOSPHERE, "Other", false, ROLL)]
    [InlineData(DOUBLE_JUMP, "Other", false, ROLL)]
    [InlineData(JUMP, "Home", false, ROLL)]
    [InlineData(PLANET, "Home", false, PLANET)]
    [InlineData(ROLL, "Home", false, ROLL)]
    [InlineData(PLANET, "Other", false, ROLL)]
    [InlineData(HIT, "Other", false, HIT)]
    [InlineData(STATIC, "Other", false, STATIC)]
    [InlineData(MUERTE, "Other", false, MUERTE)]
    [InlineData(ATMOSPHERE, "Ledge", false, ROLL)]
    [InlineData(SPACE, "Ledge", false, PLANET)]
    [InlineData(JUMP, "Ledge", false, PLANET)]
    [InlineData(DOUBLE_JUMP, "Ledge", false, PLANET)]
    [InlineData(JUMP, "Ledge", true, JUMP)]
    [InlineData(ROLL, "Ledge", false, ROLL)]
    [InlineData(HIT, "Ledge", false, HIT)]
    public void A_contact_begins(PStatus before, string with, bool initJump, PStatus after)
    {
        Player.status = before;
        // Set by hand to imitate the first moments of a jump, when the player may still be
        // touching what it jumps from.
        Player.initJump = initJump;
        Player.OnCollisionEnter(Touching(World.Find(with)!));
        Assert.Equal(after, Player.status);
    }

    /// <summary>
    /// PLANET, ROLL and SPACE become DOUBLE_JUMP when contact is lost. With initJump set, the exit
    /// belongs to a jump in progress and the status stays; JUMP, HIT and START are kept as well.
    /// </summary>
    [Theory]
    [InlineData(PLANET, false, DOUBLE_JUMP)]
    [InlineData(ROLL, false, DOUBLE_JUMP)]
    [InlineData(SPACE, false, DOUBLE_JUMP)]
    [InlineData(PLANET, true, PLANET)]
    [InlineData(JUMP, false, JUMP)]
    [InlineData(HIT, false, HIT)]
    [InlineData(START, false, START)]
    public void Leaving_a_planet_without_jumping_leaves_the_player_airborne(PStatus before, bool initJump, PStatus after)
    {
        Player.status = before;
        Player.initJump = initJump;
        Player.OnCollisionExit(Touching(home));
        Assert.Equal(after, Player.status);
    }

    /// <summary>
    /// Arriving from SPACE or ATMOSPHERE rolls for 0.3 seconds, arriving from either kind of jump
    /// for only 0.05.
    /// </summary>
    [Theory]
    [InlineData(SPACE, false, 0.3f)]
    [InlineData(ATMOSPHERE, false, 0.3f)]
    [InlineData(JUMP, false, 0.05f)]
    [InlineData(DOUBLE_JUMP, true, 0.05f)]
    public void A_landing_rolls_for_its_time_then_stands(PStatus from, bool massive, float rollTime)
    {
        var target = massive ? SmallPlanet("Massive", 0, 40, 20, massive: true) : other;
        Player.isInMasive = massive;
        Player.status = from;
        Player.OnCollisionEnter(Touching(target));

        Assert.Equal(ROLL, Player.status);
        Assert.Same(target.Transform, Player.inPlanetPosition);
        // The player becomes a child of the planet it lands on, so it is carried along when that
        // planet moves or turns.
        Assert.Same(target.Transform, Player.Transform.Parent);
        // The two waits bracket the end of the roll: for 0.3 seconds, the player still rolls at
        // 0.28 and stands at 0.32.
        Wait(rollTime - 0.02f);
        Assert.Equal(ROLL, Player.status);
        Wait(0.04f);
        Assert.Equal(PLANET, Player.status);
    }

    [Fact]
    public void A_landing_on_a_small_planet_rolls_freely_and_on_a_massive_one_keeps_running_its_way()
    {
        Player.direction = Game.Planet.Direction.LEFT;
        Player.status = SPACE;
        Player.OnCollisionEnter(Touching(other));
        // Long enough for the 0.3-second roll from SPACE to finish; the direction is checked once
        // the player stands again.
        Wait(0.35f);
        Assert.Equal(Game.Planet.Direction.FREE, Player.direction);

        var massive = SmallPlanet("Massive", 0, 40, 20, massive: true);
        Player.isInMasive = true;
        Player.direction = Game.Planet.Direction.RIGHT;
        Player.status = JUMP;
        Player.OnCollisionEnter(Touching(massive));
        // A landing from JUMP rolls for just 0.05 seconds, so this wait also reaches the standing
        // state.
        Wait(0.1f);
        Assert.Equal(Game.Planet.Direction.RIGHT, Player.direction);
        Assert.Equal(PLANET, Player.status);
    }

    [Fact]
    public void Landings_tell_the_planet_or_its_container_and_are_kept_in_order()
    {
        var container = new GameObject("Container") { Tag = Tag.PLANET_CONTAINER };
        var inside = SmallPlanet("Inside", 0, 60);
        inside.Transform.SetParent(container.Transform);
        var walker = new GameObject("Walker").AddComponent<LandingListener>();
        // The walker is a sibling of the planet inside the container, so it hears of the landing
        // only if the message goes to the container rather than to the planet alone.
        walker.Transform.SetParent(container.Transform);
        var onOther = new GameObject("OnOther").AddComponent<LandingListener>();
        onOther.Transform.SetParent(other.Transform);

        // Landing on Other twice running gives one entry in the list but two messages. The status
        // returns to SPACE before each contact so that every one counts as a landing.
        foreach (var planet in new[] { other, other, inside, home })
        {
            Player.status = SPACE;
            Player.OnCollisionEnter(Touching(planet));
        }

        Assert.Equal(["Other", "Inside", "Home"], Player.PlanetsLanded);
        Assert.Equal(1, walker.Landings);
        Assert.Equal(2, onOther.Landings);
    }

    [Fact]
    public void During_a_transfer_a_landing_takes_the_planet_but_does_not_roll()
    {
        Player.Transfer();
        Assert.Equal(SPACE, Player.status);
        Assert.True(Player.transfer);
        // The planet is taken over although the status stays SPACE, so code that reads
        // inPlanetPosition must not assume a roll has begun.
        Player.OnCollisionEnter(Touching(other));
        Assert.Equal(SPACE, Player.status);
        Assert.Same(other.Transform, Player.inPlanetPosition);
        // The transfer flag clears by itself within this time, without a landing or a call to end
        // it.
        Wait(0.12f);
        Assert.False(Player.transfer);
    }

    [Fact]
    public void Status_changes_are_kept_with_their_time()
    {
        Player.status = JUMP;
        Wait(0.5f);
        // Setting the same status again must add no entry, otherwise the list would hold JUMP
        // twice.
        Player.status = JUMP;
        Player.status = ATMOSPHERE;

        // Skips the entries recorded while the constructor set the player up, so the comparison
        // starts at the first JUMP.
        var changes = Player.StatusChanges.SkipWhile(c => c.Status != JUMP).ToArray();
        Assert.Equal([JUMP, ATMOSPHERE], changes.Select(c => c.Status));
        Assert.True(changes[1].T - changes[0].T >= 0.5f);
    }

    private sealed class LandingListener : Component
    {
        public int Landings { get; private set; }

        /// <summary>
        /// The spin value is accepted because the message carries it, then discarded; only the
        /// number of calls matters here.
        /// </summary>
        public void PlayerLandedInPlanet(float spin)
        {
            _ = spin;
            Landings++;
        }
    }
}
