/*
 * Checks the special behaviour a level can ask for through LevelSpecifics: a camera tour of the
 * boss, a zoom limit, massive mode and switched-off particles. Each test builds the objects the
 * component looks for, adds it through Specifics, sets the option under test and steps to just
 * before and just after the expected moment. The camera rig is where most effects are read.
 */
namespace Orbelle.Game.Tests.Level;

public sealed class LevelSpecificsTests : CameraRigTestBase
{
    private LevelSpecifics Specifics(Sound.SoundEnvironment environment)
    {
        var specifics = new GameObject("LevelSpecifics").AddComponent<LevelSpecifics>();
        specifics.environment = environment;
        return specifics;
    }

    /// <summary>
    /// Rounding matters because a product such as 1.9 × 60 may land just under 114, and a plain
    /// cast would then lose a frame.
    /// </summary>
    private void Seconds(float s) => Step((int)MathF.Round(s * 60f));

    [Fact]
    public void On_a_boss_level_the_camera_tours_the_boss_then_returns_to_the_player_and_the_door_opens_late()
    {
        var player = Target(0, 0);
        player.GameObject.Tag = Tag.PLAYER;
        var boss = Target(40, 0);
        boss.GameObject.Tag = "Boss";
        var door = new GameObject("Templo_entrada").AddComponent<Engine.Rendering.Animator>();
        Specifics(Sound.SoundEnvironment.UNCHI);

        // The tour is sampled at 0.2, 4.2, 7.2 and 10.2 s. The door's animator crawls at 0.01
        // until the second sample, and the 0.6 zoom outlasts the return to the player, going back
        // to 1 by the last.
        Seconds(0.2f);
        Assert.Same(boss, Rig.target);
        Assert.Equal((0.6f, 0.01f), (Rig.targetZoom, door.speed));
        Seconds(4f);
        Assert.Equal(1f, door.speed);
        Seconds(3f);
        Assert.Same(player, Rig.target);
        Assert.Equal(0.6f, Rig.userDefinedZoom);
        Seconds(3f);
        Assert.Equal((1f, 1f), (Rig.targetZoom, Rig.userDefinedZoom));
    }

    [Theory]
    [InlineData(1.5f, 1.2f)]
    [InlineData(1.1f, 1.1f)]
    public void The_zoom_limit_brings_a_closer_zoom_down_to_1_2_two_seconds_in(float zoom, float expected)
    {
        Specifics(Sound.SoundEnvironment.LEVEL).forceZoom11 = true;
        // The zoom is set after a first step so that start-up cannot overwrite it. It must survive
        // to about 1.9 s and be capped by 2.1 s; 1.1 is already under 1.2 and stays.
        Step();
        Rig.targetZoom = zoom;

        Seconds(1.9f);
        Assert.Equal(zoom, Rig.targetZoom);
        Seconds(0.2f);

        Assert.Equal(expected, Rig.targetZoom);
    }

    [Fact]
    public void A_level_that_starts_on_a_massive_planet_puts_the_camera_in_massive_mode_half_a_second_in()
    {
        Specifics(Sound.SoundEnvironment.LEVEL).startInMasive = true;
        Seconds(0.45f);
        Assert.False(Rig.masive);

        Seconds(0.1f);

        Assert.True(Rig.masive);
    }

    [Fact]
    public void Switching_particles_off_takes_the_first_emitter_of_each_flame_and_spike_trap()
    {
        // Returns the child that holds the emitter, not the trap itself, since it is the child
        // that gets switched off. The trap's name decides: Roca has the same child and keeps it.
        GameObject Trap(string name)
        {
            var trap = new GameObject(name);
            var fire = new GameObject("Fuego");
            fire.Transform.SetParent(trap.Transform);
            fire.AddComponent<Engine.Rendering.ParticleEmitter>();
            return fire;
        }
        var flame = Trap("Llama");
        var spikes = Trap("Spikes");
        var other = Trap("Roca");
        Specifics(Sound.SoundEnvironment.LEVEL).desactivaParticulas = true;

        Step();

        Assert.Equal((false, false, true), (flame.ActiveSelf, spikes.ActiveSelf, other.ActiveSelf));
    }
}
