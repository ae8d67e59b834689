using Orbelle.Engine.Physics;
using static Orbelle.Game.PStatus;

namespace Orbelle.Game.Tests.Enemies;

public sealed class RangedEnemyContactTests : RangedEnemyTestBase
{
    /// <summary>
    /// Who wins when the player meets each kind, by its body or by its trigger volume: a player standing on the surface
    /// loses a heart, any other status kills the enemy with its kind's sound. Only the bird's death goes uncounted.
    /// </summary>
    [Theory]
    [InlineData("EnemyBird", true, PLANET, 1, false, false, "")]
    [InlineData("EnemyBird", true, JUMP, 0, true, false, "buhoAudio")]
    [InlineData("EnemyBird", true, SPACE, 0, true, false, "buhoAudio")]
    [InlineData("EnemyPlant", false, PLANET, 1, false, false, "")]
    [InlineData("EnemyPlant", false, JUMP, 0, true, true, "nano1|nano2")]
    [InlineData("EnemyCannon", true, PLANET, 1, false, false, "")]
    [InlineData("EnemyCannon", false, SPACE, 0, true, true, "polillaAudio")]
    [InlineData("EnemyTelekin", true, ROLL, 0, true, true, "polillaAudio")]
    [InlineData("EnemyShooter", false, PLANET, 1, false, false, "")]
    [InlineData("EnemyShooter", false, DOUBLE_JUMP, 0, true, true, "chimenin")]
    public void Meeting_each_kind_costs_the_standing_player_a_heart_and_anyone_else_costs_the_enemy(
        string template, bool byTrigger, PStatus status, int heartsLost, bool dies, bool counted, string sound)
    {
        PlayerAway();
        var enemy = Spawn(template, 20f);
        Player.Transform.Position = enemy.Transform.Position + enemy.Transform.Up * 1.1f;
        Player.status = status;
        var killed = Math.Max(GameData.tempEnemies, 0);
        var player = Player.GetComponent<Collider>()!;

        var behaviour = enemy.GetComponent<OverPlanet>()!;
        if (byTrigger) behaviour.OnTriggerEnter(player);
        else behaviour.OnCollisionEnter(new Collision(player));

        Assert.Equal(heartsLost, HeartsLost);
        // Looked at before the next step, whose own trigger pass would meet a player now reeling from the hit.
        Assert.Equal(dies, enemy.IsDestroying);
        Assert.Equal(counted ? killed + 1 : killed, Math.Max(GameData.tempEnemies, 0));
        var playing = Playing();
        if (sound == "") Assert.Empty(playing);
        else Assert.Contains(Assert.Single(playing), sound.Split('|'));
    }
}
