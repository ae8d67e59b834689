/*
 * Runs the game's own trap templates against a planet of radius 2 with the player on its top, and
 * reads the outcome from the hit counter, the pooled effects and the traps themselves. Free traps
 * join the planet when they start, so a test that broadcasts on Home first runs a frame after
 * Spawn; a message sent earlier would miss them. Contact tests use PhysicsStep, where a frame
 * holds exactly one physics step, while timing tests count frames of 1/60 s or wait in seconds.
 */
using Orbelle.Engine.Messaging;
using Orbelle.Engine.Physics;
using Orbelle.Engine.Rendering;

namespace Orbelle.Game.Tests.Enemies;

public sealed class TrapTests : TrapTestBase
{
    /// <summary>
    /// Names as they stand in the explosion pool, without a "(Clone)" ending, because Effects
    /// compares them exactly.
    /// </summary>
    private static readonly string[] BlastEffects = ["ExplosionTrianguloAmarillo", "ExplosionTrianguloRojoBig", "ExplosionCruzRoja"];

    [Theory]
    [InlineData("Spikes", 1)]
    [InlineData("Saw", 1)]
    [InlineData("Llama_mov", 1)]
    // A sleeping flame saw has its trigger off until it wakes.
    [InlineData("FlameSaw", 0)]
    public void Running_into_a_trap_costs_a_heart_and_throws_the_player_up_off_it(string template, int hearts)
    {
        Body.isKinematic = false;
        // The surface is at y = 2, so the trap's origin sits 0.3 above it, where the player
        // stands.
        Spawn(template, new Vector3(0f, 2.3f, 0f));

        PhysicsStep(2);

        Assert.Equal(hearts, Hits);
        // A trap that takes no heart gives no throw to check, so the sleeping flame saw ends here.
        if (hearts == 0) return;
        Assert.Equal(PStatus.HIT, Player.status);
        // Only a lower bound is checked: upward speed must exceed half of HIT_FIX_VELOCITY after
        // the second step.
        Assert.True(Body.Velocity.Y > 0.5f * Constants.HIT_FIX_VELOCITY, $"thrown {Body.Velocity}");
    }

    [Theory]
    [InlineData("Spikes")]
    [InlineData("Saw")]
    public void A_trap_rests_a_second_after_a_hit_and_a_blinking_player_takes_no_more(string template)
    {
        Spawn(template, new Vector3(0f, 2.3f, 0f));
        // Taken before the first contact, because a hit moves the player and each later touch must
        // happen at the same spot.
        var top = Player.Transform.Position;
        PhysicsStep();
        Assert.Equal(1, Hits);

        // The trap rests for a second, whether or not the player blinks.
        Player.Inmune(false);
        // Half a second falls inside the trap's rest, so no heart is lost; the next wait brings
        // the time since the first hit to about 1.2 s, past the rest.
        TouchAgainAfter(0.5f, top);
        Assert.Equal(1, Hits);
        TouchAgainAfter(0.7f, top);
        Assert.Equal(2, Hits);

        // Back on after a second more, but the player blinks for 2.7 s.
        TouchAgainAfter(1.2f, top);
        Assert.Equal(2, Hits);
        // 1.2 s and 1.7 s make about 2.9 s since the second hit, just past the 2.7 s of blinking.
        TouchAgainAfter(1.7f, top);
        Assert.Equal(3, Hits);
    }

    [Theory]
    [InlineData(-1f, -10f, 1f)]
    [InlineData(1f, 10f, -1f)]
    // No spin, no direction: the configured one stands.
    [InlineData(0f, 10f, -1f)]
    public void A_saw_wakes_running_the_way_the_player_rolls_and_faces_that_way_only_the_first_time(float spin, float speed, float scaleSign)
    {
        var saw = Spawn("Saw", new Vector3(2.5f, 0f, 0f)).GetComponent<Saw>()!;
        Step();
        // A sleeping saw has a negative x scale, so only the case with spin -1 has to flip it; the
        // other two must leave it as it is.
        Assert.True(saw.Transform.LocalScale.X < 0f);

        Home.BroadcastMessage("PlayerLandedInPlanet", spin);
        // A second landing with a different spin (-1 gives 0, 1 gives -2, 0 gives -1) must change
        // neither speed nor facing, since the saw is already awake.
        Home.BroadcastMessage("PlayerLandedInPlanet", -spin - 1f);

        Assert.True(saw.activated);
        Assert.Equal(speed, saw.speed);
        Assert.Equal(scaleSign, MathF.Sign(saw.Transform.LocalScale.X));
    }

    [Fact]
    public void A_woken_saw_stays_put_until_a_saw_of_its_planet_is_seen_then_runs_round_at_its_speed_and_spins()
    {
        var saw = Spawn("Saw", new Vector3(2.5f, 0f, 0f)).GetComponent<Saw>()!;
        Step();
        Home.BroadcastMessage("PlayerLandedInPlanet", 1f);
        var start = saw.Transform.Position;
        Wait(0.5f);
        // Waking alone is not enough: half a second passes without movement until EnableFellowSaws
        // arrives.
        Assert.Equal(start, saw.Transform.Position);

        Home.BroadcastMessage("EnableFellowSaws");
        var spin = saw.Transform.EulerZ;
        // Six frames are 0.1 s. The saw starts on the positive x axis, at angle 0, so the angle
        // read below is the distance travelled.
        Step(6);

        // 10 units per second at 1.8 units from the centre (sunk 0.2 into a radius of 2): 318.3 degrees per
        // second, clockwise; 0.1 s of it is 31.8 degrees. The blade itself turns 300 degrees per second.
        var angle = MathF.Atan2(saw.Transform.Position.Y, saw.Transform.Position.X) * 180f / MathF.PI;
        Assert.Equal(1.8f, saw.Transform.Position.Length(), 2);
        Assert.Equal(-31.8f, angle, 0);
        // The sprite's heading changes by the travel round the planet plus the blade's own turn:
        // -31.8 - 30 = -61.8 degrees, with Turned removing any wrap at 360.
        Assert.Equal(-31.8f - 30f, Turned(spin, saw.Transform.EulerZ), 0);
    }

    [Theory]
    [InlineData("Saw", true)]
    [InlineData("FlameSaw", false)]
    [InlineData("Spikes", false)]
    public void Only_a_saw_is_blown_up_by_a_kill_leaving_a_burst(string template, bool dies)
    {
        var trap = Spawn(template, new Vector3(2.5f, 0f, 0f));
        Step();

        // DontRequireReceiver lets the broadcast pass over traps that have nothing to handle it.
        Home.BroadcastMessage("Kill", null, MessageOptions.DontRequireReceiver);
        Step();

        Assert.Equal(!dies, trap.IsAlive);
        foreach (var effect in BlastEffects) Assert.Equal(dies ? 1 : 0, Effects(effect));
    }

    [Fact]
    public void A_flame_saw_wakes_on_the_far_side_and_keeps_about_ten_flames_burning_ahead_of_it()
    {
        var saw = Spawn("FlameSaw", new Vector3(2.5f, 0f, 0f)).GetComponent<FlameSaw>()!;
        Step();
        Home.BroadcastMessage("PlayerLandedInPlanet", 1f);

        // The player stands on the top: the saw goes to the bottom, its trigger on.
        Assert.Equal(-1.8f, saw.Transform.Position.Y, 3);
        Assert.True(saw.GetComponent<Collider>()!.Enabled);

        // Two frames are 0.033 s, short of the first flame at 0.05 s; two more make 0.067 s, just
        // past it.
        Step(2);
        Assert.Equal(0, Count("Llama_mov(Clone)"));
        Step(2);
        Assert.Equal(1, Count("Llama_mov(Clone)"));
        var flame = World.Find("Llama_mov(Clone)")!;
        var lead = MathF.Atan2(flame.Transform.Position.Y, flame.Transform.Position.X) * 180f / MathF.PI;
        // The saw sits at -90 degrees and runs clockwise, so 35 degrees ahead of it is -125.
        Assert.Equal(-90f - 35f, lead, 1);

        // Flames at 0.05 s and every 0.15 s after, each for 1.5 s: at 2.1 s those of 0.65 … 2.0 s burn.
        Step(122);
        // 4 + 122 frames are 2.1 s. The flame lit at 0.50 s went out at 2.0 s, which leaves 0.65
        // to 2.0 in steps of 0.15: ten flames.
        Assert.Equal(10, Count("Llama_mov(Clone)"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_touched_mine_goes_off_after_a_tenth_and_sets_off_a_mine_in_reach_a_fifth_later(bool propagarExplosion)
    {
        var first = Spawn("Mine", new Vector3(-4f, 0f, 0f), Home.Transform);
        var second = Spawn("Mine", new Vector3(4f, 0f, 0f), Home.Transform);
        first.GetComponent<Mine>()!.propagarExplosion = propagarExplosion;
        Step();

        // The contact is handed straight to the mine, so the player stays on the planet's top, out
        // of the blast, and Hits must remain 0.
        first.GetComponent<Mine>()!.OnCollisionEnter(new Collision(Player.GetComponent<Collider>()!));
        // The waits add up to 0.08, 0.18 and 0.33 s, on either side of the first blast at 0.1 s
        // and the second at 0.3 s.
        Wait(0.08f);
        Assert.True(first.IsAlive);
        Wait(0.1f);
        Assert.False(first.IsAlive);
        Assert.True(second.IsAlive);
        Wait(0.15f);
        Assert.Equal(!propagarExplosion, second.IsAlive);
        Assert.Equal(0, Hits);
        Assert.Equal(propagarExplosion ? 2 : 1, Effects("ExplosionCruzRoja"));
    }

    [Theory]
    [InlineData(50f, true)]
    [InlineData(150f, false)]
    public void Waking_one_mine_wakes_its_planets_mines_which_circle_it_and_sleep_again_once_the_player_is_far(float playerDistance, bool awake)
    {
        var mines = new[] { Spawn("Mine", new Vector3(0f, 4f, 0f), Home.Transform), Spawn("Mine", new Vector3(0f, -4f, 0f), Home.Transform) };
        Step();
        Assert.All(mines, m => Assert.False(m.GetComponent<Mine>()!.Enabled));

        // The message goes to one mine only, so the other can wake only through the first.
        mines[0].SendMessage("Activate");
        Assert.All(mines, m => Assert.True(m.GetComponent<Mine>()!.Enabled));
        Wait(1f);
        // 15 degrees a second, clockwise.
        Assert.Equal(4f * MathF.Sin(15f * MathF.PI / 180f), mines[0].Transform.Position.X, 1);

        // Taken off its parent first, so that the distance set next is a plain world position.
        Player.Transform.SetParent(null);
        Player.Transform.Position = new Vector3(playerDistance, 0f, 0f);
        // Sleep does not follow at once. By 10.2 s after waking, a player 150 units away has let
        // the mines sleep and one 50 units away has not.
        Wait(9.2f);
        Assert.All(mines, m => Assert.Equal(awake, m.GetComponent<Mine>()!.Enabled));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_can_switch_off_the_glints_of_its_spikes_and_the_embers_of_its_flame_saws(bool desactivaParticulas)
    {
        var spikes = Spawn("Spikes", new Vector3(0f, 2.3f, 0f));
        // Drops the "(Clone)" ending that instantiated copies carry.
        spikes.Name = "Spikes";
        var saw = Spawn("FlameSaw", new Vector3(0f, -2.3f, 0f));
        var specifics = new GameObject("LevelSpecifics").AddComponent<LevelSpecifics>();
        // Set before the first frame, so the switch is already in place when the traps start.
        specifics.desactivaParticulas = desactivaParticulas;
        Step();

        // The search includes inactive objects, or it would find no emitter in the very case where
        // the glints are off.
        Assert.Equal(!desactivaParticulas, spikes.GetComponentInChildren<ParticleEmitter>(includeInactive: true)!.GameObject.ActiveSelf);
        Assert.Equal(!desactivaParticulas, saw.Transform.Search("Llama")!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Holds the player 5 units above the spot while the time runs, so that coming back is a new
    /// contact rather than a lasting one, then gives physics two steps to report it.
    /// </summary>
    private void TouchAgainAfter(float seconds, Vector3 top)
    {
        Player.Transform.Position = top + new Vector3(0f, 5f, 0f);
        Wait(seconds);
        Player.Transform.Position = top;
        PhysicsStep(2);
    }

    /// <summary>Degrees from one heading to another, the short way round.</summary>
    private static float Turned(float from, float to) => ((to - from) % 360f + 540f) % 360f - 180f;
}
