/*
 * Tests what happens when an enemy and the player meet: who is hurt, who is pushed and what is
 * heard. Each test creates a walking enemy, places the player beside, above or below it with a
 * chosen status, then delivers the contact through Touch or the trigger handler. The player's
 * status and immunity decide the winner, while the enemy's kind decides its lives, sound and
 * reaction. A step usually follows so that destruction and impulses take effect before the checks.
 */
using static Orbelle.Game.EnemyOverPlanet;
using static Orbelle.Game.PStatus;

namespace Orbelle.Game.Tests.Enemies;

public sealed class EnemyContactTests : EnemyTestBase
{
    /// <summary>
    /// LostALife means the enemy was beaten but is still alive with fewer lives; Dead means its
    /// object is gone.
    /// </summary>
    public enum Outcome
    {
        Unhurt,
        LostALife,
        Dead,
    }

    /// <summary>
    /// Who wins, for every kind: a player standing on the surface (without immunity) loses a heart of the HUD,
    /// any other status, or immunity, costs the enemy. The charging kinds roar and rear up when they win; a kill
    /// plays the kind's sound and a lost life plays it too.
    /// </summary>
    [Theory]
    [InlineData(EType.PERRO, 1, PLANET, false, false, 1, Outcome.Unhurt, "")]
    [InlineData(EType.PERRO, 1, JUMP, false, true, 0, Outcome.Dead, "perro2Audio|perro3Audio")]
    [InlineData(EType.PERRO, 1, PLANET, true, false, 0, Outcome.Dead, "perro2Audio|perro3Audio")]
    [InlineData(EType.TORO, 1, PLANET, false, false, 1, Outcome.Unhurt, "toroDiesAudio")]
    [InlineData(EType.TORO, 1, JUMP, false, true, 0, Outcome.LostALife, "toroDiesAudio")]
    [InlineData(EType.POLILLA, 1, PLANET, false, false, 1, Outcome.Unhurt, "")]
    [InlineData(EType.POLILLA, 1, DOUBLE_JUMP, false, true, 0, Outcome.Dead, "polillaAudio")]
    [InlineData(EType.PERRO_LOCO, 1, PLANET, false, false, 1, Outcome.Unhurt, "perroDiesAudio")]
    [InlineData(EType.PERRO_LOCO, 2, ROLL, false, false, 0, Outcome.LostALife, "perroDiesAudio")]
    [InlineData(EType.CABALLO, 1, PLANET, false, false, 1, Outcome.Unhurt, "caballo")]
    [InlineData(EType.CABALLO, 1, SPACE, false, true, 0, Outcome.Dead, "caballo")]
    [InlineData(EType.NUBE_NEGRA, 1, PLANET, false, false, 1, Outcome.Unhurt, "")]
    [InlineData(EType.NUBE_NEGRA, 1, JUMP, false, true, 0, Outcome.Dead, "nubenegra")]
    [InlineData(EType.NUBE_NEGRA_JR, 1, ATMOSPHERE, false, true, 0, Outcome.Dead, "nubenegra")]
    [InlineData(EType.NANO, 1, PLANET, false, false, 1, Outcome.Unhurt, "")]
    [InlineData(EType.NANO, 1, HIT, false, false, 0, Outcome.Dead, "nano1|nano2")]
    [InlineData(EType.EXPULSADOR, 1, PLANET, false, false, 1, Outcome.Unhurt, "")]
    [InlineData(EType.EXPULSADOR, 1, JUMP, false, true, 0, Outcome.Dead, "expulsador")]
    [InlineData(EType.CHIMENIN, 1, PLANET, false, false, 1, Outcome.Unhurt, "")]
    [InlineData(EType.CHIMENIN, 1, JUMP, false, true, 0, Outcome.Dead, "chimenin")]
    public void A_contact_costs_the_standing_player_a_heart_and_anyone_else_costs_the_enemy(
        EType kind, int lives, PStatus status, bool immune, bool above, int heartsLost, Outcome outcome, string sound)
    {
        var enemy = Walker(kind, lives: lives);
        PlacePlayer(enemy, status, above);
        Player.inmune = immune;
        // The running count starts unread (−1) and reads the empty store as 0.
        var killed = Math.Max(GameData.tempEnemies, 0);

        Touch(enemy, Player);
        // A killed enemy is removed during the frame, so IsAlive is only meaningful after this
        // step.
        Step();

        Assert.Equal(heartsLost, HeartsLost);
        // The damage sound plays exactly when a heart is lost.
        Assert.Equal(heartsLost > 0, Sound.damageAudio!.IsPlaying);
        // A TORO is measured against 2 lives even though its rows pass 1: stomped once it is left
        // with 1, and 1 < 2 counts as a lost life.
        var actual = !enemy.IsAlive ? Outcome.Dead : enemy.lives < (kind == EType.TORO ? 2 : lives) ? Outcome.LostALife : Outcome.Unhurt;
        Assert.Equal(outcome, actual);
        // The running count rises only for a kill; an enemy that merely loses a life adds nothing.
        Assert.Equal(outcome == Outcome.Dead ? killed + 1 : killed, Math.Max(GameData.tempEnemies, 0));
        var playing = Playing();
        // Names joined by | are alternatives, of which exactly one must be playing. Playing does
        // not list the damage sound, which is why a row that costs a heart can still expect
        // silence here.
        if (sound == "") Assert.Empty(playing);
        else Assert.Contains(Assert.Single(playing), sound.Split('|'));
        var charges = kind is EType.TORO or EType.PERRO_LOCO or EType.CABALLO;
        // A surviving enemy is in DRAMA if it lost a life or is a charging kind that won; the
        // other kinds that win stay IDLE.
        if (enemy.IsAlive) Assert.Equal(outcome == Outcome.LostALife || charges ? EnemyScript.Status.DRAMA : EnemyScript.Status.IDLE, enemy.CurrentStatus);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_loser_is_pushed_away_from_the_enemy_and_a_stomper_upward(bool stomp)
    {
        var enemy = Walker(EType.PERRO);
        PlacePlayer(enemy, stomp ? JUMP : PLANET, above: stomp);
        // Forces move the player's body only while it is not kinematic.
        Body.isKinematic = false;
        // Impulse 10 × 1.5 up, leaning a third the way the player rolls, for the stomp (mass 1); 10 away from the enemy for the hurt.
        var expected = stomp
            ? Vector3.Normalize(enemy.Normal() + Player.MovementVectorFree() / 3f)
            : Vector3.Normalize(Player.Transform.Position - enemy.Transform.Position);

        Touch(enemy, Player);
        Step();

        var v = Body.Velocity;
        // A dot product above 0.95 keeps the push within about 18° of the expected direction.
        Assert.True(Vector3.Dot(Vector3.Normalize(v), expected) > 0.95f, $"velocity {v}");
        // The ideal speeds are 15 for a stomp and 10 for a hurt; the ranges leave room for what
        // the frame changes after the impulse.
        Assert.InRange(v.Length(), stomp ? 13f : 8.5f, stomp ? 16f : 11f);
    }

    [Fact]
    public void A_charging_kind_that_hurts_the_player_throws_it_off_the_surface_as_well()
    {
        var enemy = Walker(EType.TORO);
        PlacePlayer(enemy, PLANET, above: false);
        Body.isKinematic = false;
        // Worked out before the contact, because the step moves the player.
        var away = Vector3.Normalize(Player.Transform.Position - enemy.Transform.Position);

        Touch(enemy, Player);
        Step();

        // 10 away from the bull plus 10 along its normal.
        AssertNear((away + enemy.Normal()) * Constants.HIT_IMPULSE, Body.Velocity, 1.5f);
    }

    [Theory]
    [InlineData(PLANET, false, 1, false, PLANET)]
    [InlineData(JUMP, false, 0, true, JUMP)]
    [InlineData(SPACE, true, 0, true, SPACE)]
    public void On_a_massive_planet_a_stomp_bounces_but_a_hit_from_below_does_not(PStatus status, bool fromBelow, int heartsLost, bool dies, PStatus after)
    {
        // Made massive before the player is stood on it, so the player lands on a planet already
        // in that state.
        Home.GetComponent<Planet>()!.isMasive = true;
        StandOn(Home);
        var enemy = Walker(EType.PERRO);
        PlacePlayer(enemy, status, above: !fromBelow);
        // Overrides the earlier placement: 0.7 against the enemy's normal puts the player on its
        // planet side.
        if (fromBelow) Player.Transform.Position = enemy.Transform.Position - enemy.Normal() * 0.7f;
        Body.isKinematic = false;

        Touch(enemy, Player);

        Assert.Equal(heartsLost, HeartsLost);
        // No step has run since the contact, so a beaten enemy may still exist and only be marked
        // for destruction.
        Assert.Equal(dies, enemy.GameObject.IsDestroying || !enemy.IsAlive);
        // A hurt player goes to HIT and a stomping one to JUMP; a hit from below kills the enemy
        // but leaves the status as it was.
        if (heartsLost > 0) Assert.Equal(HIT, Player.status);
        else Assert.Equal(fromBelow ? after : JUMP, Player.status);
        // The bounce speed is fixed, and with no frame in between the velocity can be checked to
        // within 0.01.
        if (!fromBelow && dies) AssertNear(Vector3.Normalize(enemy.Normal() + Player.MovementVector() / 3f) * Constants.HIT_FIX_VELOCITY, Body.Velocity, 0.01f);
    }

    /// <summary>
    /// Immunity differs from the collision case: there an immune standing player kills a PERRO,
    /// here both go unhurt and the player is only pushed.
    /// </summary>
    [Theory]
    [InlineData(PLANET, false, 1, false)]
    [InlineData(PLANET, true, 0, false)]
    [InlineData(JUMP, false, 0, true)]
    public void The_trigger_pushes_even_an_immune_standing_player_and_only_a_flying_one_kills(PStatus status, bool immune, int heartsLost, bool dies)
    {
        var enemy = Walker(EType.PERRO);
        PlacePlayer(enemy, status, above: false);
        Player.inmune = immune;
        Body.isKinematic = false;

        enemy.OnTriggerEnter(Player.GetComponent<Engine.Physics.Collider>()!);
        Step();

        Assert.Equal(heartsLost, HeartsLost);
        Assert.Equal(dies, !enemy.IsAlive);
        // A positive dot product only requires that the player is moving away from the enemy, at
        // any speed.
        if (!dies) Assert.True(Vector3.Dot(Body.Velocity, Player.Transform.Position - enemy.Transform.Position) > 0f);
    }

    [Fact]
    public void Contacts_with_anything_but_the_player_are_ignored()
    {
        var enemy = Walker(EType.PERRO);
        var rock = new GameObject("Rock") { Tag = Tag.ASTEROID };
        rock.AddComponent<Engine.Physics.CircleCollider>();
        // In JUMP a touch by the player would kill this enemy, so its survival shows that the rock
        // was ignored and not that the player was harmless.
        Player.status = JUMP;

        Touch(enemy, rock.GetComponent<Engine.Physics.CircleCollider>()!);
        enemy.OnTriggerEnter(rock.GetComponent<Engine.Physics.CircleCollider>()!);
        Step();

        Assert.True(enemy.IsAlive);
    }

    /// <summary>
    /// The tolerance limits the straight-line distance between the two points, not each axis
    /// separately.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
