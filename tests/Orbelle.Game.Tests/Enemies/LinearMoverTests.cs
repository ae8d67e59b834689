/*
 * Runs a LinearMovement enemy on the home planet through player contact, a pause and a kill
 * message. Contact is delivered by calling the collision handler directly, and results are read
 * from hearts, the kill counter, effects and sounds.
 */
using static Orbelle.Game.EnemyOverPlanet;
using static Orbelle.Game.PStatus;

namespace Orbelle.Game.Tests.Enemies;

/// <summary>The straight-line patroller is an enemy like the walkers: same contact rules, same death, same pause.</summary>
public sealed class LinearMoverTests : EnemyTestBase
{
    [Theory]
    [InlineData(PLANET, false, 1, false)]
    [InlineData(JUMP, true, 0, true)]
    [InlineData(ROLL, false, 0, true)]
    public void It_hurts_a_standing_player_and_dies_to_any_other(PStatus status, bool above, int heartsLost, bool dies)
    {
        var mover = Enemy<LinearMovement>(EType.NANO);
        PlacePlayer(mover, status, above);
        // The counter is static, so only its change is compared; a negative value counts as zero
        // in both readings.
        var killed = Math.Max(GameData.tempEnemies, 0);

        Touch(mover, Player);
        // A killed enemy is only marked for destruction until the world steps.
        Step();

        Assert.Equal(heartsLost, HeartsLost);
        Assert.Equal(!dies, mover.IsAlive);
        Assert.Equal(dies ? killed + 1 : killed, Math.Max(GameData.tempEnemies, 0));
        if (dies) Assert.Equal(["ExplosionCruzRoja", "ExplosionTrianguloRojo", "ExplosionTrianguloAmarillo", "ExplosionTrianguloAmarillo"], Effects());
    }

    [Fact]
    public void It_halts_while_paused_and_dies_to_a_kill_message()
    {
        var mover = Enemy<LinearMovement>(EType.PERRO);
        mover.PauseMovement(0.5f);
        var at = mover.Transform.Position;

        Wait(0.45f);
        Assert.Equal(at, mover.Transform.Position);
        // About 0.05 s of pause remains, leaving roughly 0.45 s to walk over 0.3 units.
        Wait(0.5f);
        Assert.True(Vector3.Distance(at, mover.Transform.Position) > 0.3f, "it walks on after the pause");

        mover.GameObject.SendMessage("Kill");
        Step();
        Assert.False(mover.IsAlive);
        Assert.Contains(Assert.Single(Playing()), (string[])["perro2Audio", "perro3Audio"]);
    }
}
