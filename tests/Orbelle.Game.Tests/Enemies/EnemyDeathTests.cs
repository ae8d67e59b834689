/*
 * Kills one enemy per test and reads what it leaves behind: pooled effects, playing sounds, the
 * kill count and whether it lives. EnemyTestBase builds the world and the enemy; each test then
 * calls Kill, directly or by message, and runs a Step before asserting. For a walker, its lives
 * decide whether Kill is final.
 */
using static Orbelle.Game.EnemyOverPlanet;

namespace Orbelle.Game.Tests.Enemies;

public sealed class EnemyDeathTests : EnemyTestBase
{
    private const string Red = "ExplosionCruzRoja,ExplosionTrianguloRojo,ExplosionTrianguloAmarillo,ExplosionTrianguloAmarillo";

    [Theory]
    [InlineData(EType.PERRO, "ExplosionCruzAzul,ExplosionTrianguloAzul,ExplosionTrianguloAmarillo,ExplosionTrianguloAmarillo")]
    [InlineData(EType.TORO, Red)]
    [InlineData(EType.POLILLA, "ExplosionCruzAzul,ExplosionTrianguloAmarillo,ExplosionTrianguloAmarillo")]
    [InlineData(EType.PERRO_LOCO, "ExplosionTrianguloAmarillo,ExplosionTrianguloAmarillo")]
    [InlineData(EType.CABALLO, Red)]
    [InlineData(EType.NUBE_NEGRA, "")]
    [InlineData(EType.NUBE_NEGRA_JR, "")]
    [InlineData(EType.NANO, Red)]
    [InlineData(EType.EXPULSADOR, Red)]
    [InlineData(EType.CHIMENIN, Red)]
    [InlineData((EType)42, "ExplosionTrianguloAmarillo")]
    public void A_death_leaves_the_kinds_effects_where_the_enemy_was_and_counts_one_kill(EType kind, string effects)
    {
        var enemy = Enemy<EnemyOverPlanet>(kind, degrees: 90f);

        enemy.Kill();
        Step();

        // Order and repeats count here, and dropping empty entries turns "" into no effects at
        // all, not one nameless effect.
        Assert.Equal(effects.Split(',', StringSplitOptions.RemoveEmptyEntries), Effects());
        // 2.5 is the surface radius 2 plus half the enemy's height, so at 90 degrees the point is
        // (2.5, 0, 0). Without a pool the list is empty and this passes.
        Assert.All(VisualUtils.explosionParent?.Transform.Children ?? [], e => Assert.True(Vector3.Distance(Around(90f, 2.5f), e.Position) < 1e-3f));
        Assert.False(enemy.IsAlive);
        Assert.Equal(1, GameData.tempEnemies);
        Assert.Equal(DeathSound(kind) is null, Playing().Length == 0);
    }

    [Fact]
    public void The_kill_message_reaches_a_walker_through_its_lives_rule()
    {
        // One life is asked for but a bull gets two, so a single Kill leaves one.
        var bull = Walker(EType.TORO);

        bull.GameObject.SendMessage("Kill");
        Step();

        Assert.True(bull.IsAlive);
        Assert.Equal(1, bull.lives);
    }

    [Fact]
    public void An_atomized_enemy_makes_no_effects_but_still_sounds_counts_and_goes()
    {
        var enemy = Enemy<EnemyOverPlanet>(EType.PERRO);

        enemy.Kill(true);
        Step();

        Assert.Empty(Effects());
        Assert.Single(Playing());
        Assert.Equal(1, GameData.tempEnemies);
        Assert.False(enemy.IsAlive);
    }
}
