using Orbelle.Engine.Physics;
using static Orbelle.Game.EnemyOverPlanet;

namespace Orbelle.Game.Tests.Enemies;

public sealed class ProjectileTests : RangedEnemyTestBase
{
    public enum Target
    {
        Planet,
        Player,
        PlayerHead,
        Enemy,
    }

    /// <summary>
    /// What each shot does to what it touches. Plasma shots (the player's and the cannon's) burst on anything and hurt
    /// only the player; being untagged, they do nothing to an enemy. A spore bursts harmlessly on the player and grows a
    /// plant where it lands on a planet. A bullet hurts the player and is gone, and rolls on over anything else.
    /// </summary>
    [Theory]
    [InlineData("PlasmaRay", Target.Player, 1, true, 0)]
    [InlineData("PlasmaRay", Target.PlayerHead, 1, true, 0)]
    [InlineData("PlasmaRay", Target.Planet, 0, true, 0)]
    [InlineData("PlasmaRay", Target.Enemy, 0, true, 0)]
    [InlineData("PolillaRay", Target.Player, 1, true, 0)]
    [InlineData("PolillaRay", Target.Planet, 0, true, 0)]
    [InlineData("Spore", Target.Planet, 0, true, 1)]
    [InlineData("Spore", Target.Player, 0, true, 0)]
    [InlineData("Spore", Target.PlayerHead, 0, true, 0)]
    [InlineData("Spore", Target.Enemy, 0, true, 0)]
    [InlineData("EnemyBullet", Target.Player, 1, true, 0)]
    [InlineData("EnemyBullet", Target.Planet, 0, false, 0)]
    [InlineData("EnemyBullet", Target.Enemy, 0, false, 0)]
    public void A_shot_costs_what_it_touches_and_may_leave_a_plant(string template, Target target, int heartsLost, bool gone, int plantsGrown)
    {
        var enemy = Enemy<EnemyScript>(EType.PERRO, 120f);
        var shot = World.Instantiate(template, new Vector3(6f, 6f, 0f), Quaternion.Identity)!;
        Step();
        var other = target switch
        {
            Target.Planet => Home.GetComponent<Collider>()!,
            Target.Player => Player.GetComponent<Collider>()!,
            Target.PlayerHead => Sprite.GameObject.GetComponent<Collider>()!,
            _ => enemy.GetComponent<Collider>()!,
        };

        var behaviour = (Component?)shot.GetComponent<PlasmaRay>() ?? shot.GetComponent<EnemyBullet>();
        behaviour!.OnCollisionEnter(new Collision(other));
        Step();

        Assert.Equal(heartsLost, HeartsLost);
        Assert.Equal(gone, !shot.IsAlive);
        Assert.True(enemy.IsAlive);
        var plants = World.FindObjectsOfType<EnemyPlant>();
        Assert.Equal(plantsGrown, plants.Count);
        // A plant sown by a spore stands on the planet's surface, upright.
        foreach (var plant in plants)
        {
            Assert.InRange(plant.Transform.Position.Length(), Surface + 0.8f, Surface + 0.9f);
            Assert.Same(Home.Transform, plant.planet);
        }
        if (template != "EnemyBullet" && gone) Assert.Contains("ExplosionTrianguloRojo", Effects());
    }

    [Fact]
    public void A_bullet_throws_the_player_back_against_its_own_motion()
    {
        var bullet = World.Instantiate("EnemyBullet", new Vector3(0f, 10f, 0f), Quaternion.Identity)!.GetComponent<EnemyBullet>()!;
        Step();
        Body.isKinematic = false;
        var back = Player.MovementVector() * -5f;

        bullet.OnCollisionEnter(new Collision(Player.GetComponent<Collider>()!));

        Assert.Equal(back, Body.Velocity);
        Assert.Equal(1, HeartsLost);
    }

    [Fact]
    public void The_players_own_shot_coming_back_at_it_hurts_it()
    {
        Body.isKinematic = false;
        Body.Velocity = new Vector3(4f, 0f, 0f);
        Player.Shoot();
        var shot = World.FindObjectsOfType<PlasmaRay>().Single();
        // Turned round, as if it had swung back: it flies at the player.
        shot.Transform.Position = Player.Transform.Position + new Vector3(3f, 0f, 0f);
        Step();
        Body.isKinematic = true;
        shot.GetComponent<Rigidbody>()!.Velocity = new Vector3(-20f, 0f, 0f);

        Watch(0.5f);

        Assert.False(shot.IsAlive);
        Assert.Equal(1, HeartsLost);
    }
}
