/*
 * Drives walkers on the home planet through pacing, landings, charges, pauses and flashes, and
 * checks angle, spin, status and lives after set waits. Each test builds its walker with the base
 * class's helper, triggers it through a method such as OnBecameVisible, PlayerLandedInPlanet or
 * Kill, then lets time pass with Wait. Many checks sit just before or after a deadline, so
 * changing one wait shifts the later ones.
 */
using Orbelle.Engine.Rendering;
using static Orbelle.Game.EnemyOverPlanet;
using static Orbelle.Game.EnemyScript.Status;

namespace Orbelle.Game.Tests.Enemies;

public sealed class EnemyScriptTests : EnemyTestBase
{
    /// <summary>Speed 2 at radius 2.5, degrees per second.</summary>
    private static readonly float Turn = 2f / 2.5f * 180f / MathF.PI;

    [Fact]
    public void An_idle_walker_that_is_seen_paces_at_half_speed_turning_round_after_a_second_and_a_half()
    {
        var dog = Walker(EType.PERRO);
        Wait(1f);
        Assert.Equal(0f, AngleOf(dog.Transform), 3);

        dog.OnBecameVisible();
        Wait(1f);
        // Turn is about 45.8 degrees, so half speed gives 22.9 in one second; precision 0 compares
        // rounded whole degrees.
        Assert.Equal(Turn / 2f, AngleOf(dog.Transform), 0);
        Wait(1f);
        // Turned round at 1.5 s: out half a second and back half a second.
        Assert.Equal(Turn / 2f, AngleOf(dog.Transform), 0);
        Assert.True(dog.RotationPerSecond < 0f);
        Assert.True(dog.IsInvoking(nameof(EnemyScript.ChangeRotation)));

        dog.OnBecameInvisible();
        var at = AngleOf(dog.Transform);
        Wait(1f);
        Assert.Equal(at, AngleOf(dog.Transform), 3);
    }

    [Theory]
    [InlineData(Game.Planet.Direction.FREE, 3f, 1)]
    [InlineData(Game.Planet.Direction.FREE, -3f, -1)]
    [InlineData(Game.Planet.Direction.RIGHT, 3f, -1)]
    [InlineData(Game.Planet.Direction.LEFT, -3f, 1)]
    public void A_landing_sets_the_walker_going_the_planets_way_or_the_players_roll_on_a_free_planet(Game.Planet.Direction direction, float roll, int sense)
    {
        Home.GetComponent<Game.Planet>()!.direction = direction;
        var dog = Walker(EType.PERRO);
        dog.OnBecameVisible();

        // A directed planet overrules the roll: RIGHT with roll 3 gives sense -1, where FREE with
        // the same roll gives 1.
        dog.PlayerLandedInPlanet(roll);
        Wait(1f);

        Assert.Equal(MOVING, dog.CurrentStatus);
        Assert.Equal(sense * Turn, AngleOf(dog.Transform), 0);
        Assert.False(dog.IsInvoking(nameof(EnemyScript.ChangeRotation)));
        // The sprite faces the way it walks (checked every 0.2 s).
        Assert.Equal(sense, MathF.Sign(dog.Transform.LocalScale.X));
    }

    [Fact]
    public void A_bull_takes_two_hits_charging_unhurtable_for_a_second_after_the_first_and_running_twice_as_fast()
    {
        var bull = Walker(EType.TORO, lives: 1);
        Assert.Equal(2, bull.lives);
        var speed = bull.RotationPerSecond;

        bull.Kill();
        Assert.Equal((DRAMA, 1, 2 * speed, 1), (bull.CurrentStatus, bull.lives, bull.RotationPerSecond, bull.GetComponent<Animator>()!.GetInteger("animation")));
        Assert.Contains("toroDiesAudio", Playing());
        // Half a second in, the charge still shields the bull, so the next Kill takes no life; the
        // later wait passes the one-second mark and lets the third Kill count.
        Wait(0.5f);
        bull.Kill();
        Step();
        Assert.True(bull.IsAlive);

        Wait(0.55f);
        Assert.Equal((MOVING, 0), (bull.CurrentStatus, bull.GetComponent<Animator>()!.GetInteger("animation")));
        bull.Kill();
        Step();
        Assert.False(bull.IsAlive);
    }

    [Fact]
    public void A_raging_walker_animates_twice_as_fast_and_shows_its_particles()
    {
        var dog = Walker(EType.PERRO_LOCO, lives: 3);
        var body = new GameObject("body");
        body.Transform.SetParent(dog.Transform);
        // These particles join after the walker's first Step, so they have to be found later than
        // that; they start inactive to make the change visible.
        var particles = new GameObject("Particles");
        particles.Transform.SetParent(body.Transform);
        particles.SetActive(false);

        dog.Kill();

        Assert.Equal(2f, dog.GetComponent<Animator>()!.speed);
        Assert.True(particles.ActiveSelf);
    }

    [Fact]
    public void A_landing_during_a_charge_turns_the_walker_a_second_later()
    {
        var dog = Walker(EType.PERRO_LOCO, lives: 2);
        dog.OnBecameVisible();
        dog.Kill();
        // Read after Kill, so the turn is expected as a change of sign at the charging speed. Two
        // lives let the walker survive that hit.
        var before = dog.RotationPerSecond;

        dog.PlayerLandedInPlanet(-1f);
        Wait(0.9f);
        Assert.Equal(before, dog.RotationPerSecond);
        Wait(0.2f);
        Assert.Equal(-before, dog.RotationPerSecond);
    }

    [Fact]
    public void A_pause_freezes_the_walker_and_the_first_of_two_overlapping_pauses_to_end_frees_it()
    {
        var dog = Walker(EType.PERRO);
        dog.OnBecameVisible();
        dog.PlayerLandedInPlanet(1f);

        dog.PauseMovement(0.5f);
        Wait(0.2f);
        // The first pause ends at 0.5 s, this one would end at 1.2 s. At 0.45 s the walker has not
        // moved and at 0.7 s it has, so the later pause does not extend the first.
        dog.PauseMovement(1f);
        Wait(0.25f);
        Assert.Equal(0f, AngleOf(dog.Transform), 3);
        Wait(0.25f);
        Assert.True(AngleOf(dog.Transform) > 0f);
    }

    [Fact]
    public void A_flash_stops_the_walker_red_and_white_for_0_6_seconds()
    {
        var dog = Walker(EType.PERRO);
        var sprite = dog.GameObject.AddComponent<SpriteRenderer>();

        dog.StartRoutine(nameof(EnemyScript.Blink));
        // No Step comes before this check: the routine's first part must run inside StartRoutine
        // itself.
        Assert.Equal((STOP, new Color(1, 0, 0, 1)), (dog.CurrentStatus, sprite.color));
        Wait(0.3f);
        Assert.Equal(Color.White, sprite.color);
        Wait(0.35f);
        // At 0.65 s the flash is just over, and the walker ends up MOVING though no landing set it
        // going.
        Assert.Equal((MOVING, Color.White), (dog.CurrentStatus, sprite.color));
    }
}
