using Orbelle.Engine.Physics;
using static Orbelle.Game.EnemyOverPlanet;

namespace Orbelle.Game.Tests.Enemies;

public sealed class ShooterMothershipTests : RangedEnemyTestBase
{
    /// <summary>
    /// Seen, or the player landed on its planet, or told to by a waking mine: the turret fires 0.5 s later and every
    /// 2 s after, whatever wakes it again, out of the mouth on its side.
    /// </summary>
    [Theory]
    [InlineData("seen", EnemyShooter.Direction.LEFT)]
    [InlineData("landed", EnemyShooter.Direction.LEFT)]
    [InlineData("seen and landed", EnemyShooter.Direction.RIGHT)]
    [InlineData("message", EnemyShooter.Direction.RIGHT)]
    public void A_woken_turret_fires_a_bullet_every_two_seconds_from_its_mouth(string how, EnemyShooter.Direction side)
    {
        PlayerAway();
        var shooter = World.Instantiate("EnemyShooter", new Vector3(0f, Surface + 0.85f, 0f), Quaternion.Identity)!.GetComponent<EnemyShooter>()!;
        shooter.direction = side;
        Step();
        var start = (float)World.Time.Elapsed;
        if (how.Contains("seen")) shooter.OnBecameVisible();
        if (how.Contains("landed")) Home.BroadcastMessage("PlayerLandedInPlanet", 3f);
        if (how == "message") Home.BroadcastMessage("Activate");

        Watch(0.55f);
        var first = World.FindObjectsOfType<EnemyBullet>().Single();
        var sideways = Math.Sign(first.GetComponent<Rigidbody>()!.Velocity.X);
        Watch(4.5f);

        var times = TimesOf("EnemyBullet").Select(t => t - start).ToArray();
        Assert.Equal(3, times.Length);
        foreach (var (actual, expected) in times.Zip(new[] { 0.5f, 2.5f, 4.5f })) Assert.InRange(actual, expected - 0.04f, expected + 0.04f);
        Assert.Equal(side == EnemyShooter.Direction.LEFT ? -1 : 1, sideways);
    }

    /// <summary>Eight seconds after it appears, and every eight after, the mothership launches at the player's planet.</summary>
    [Fact]
    public void The_mothership_launches_every_eight_seconds_while_the_player_stands_on_a_planet()
    {
        var ship = World.Instantiate("Harlock", new Vector3(-30f, 30f, 0f), Quaternion.Identity)!;
        var from = ship.Transform.Position;
        var start = (float)World.Time.Elapsed;

        var launches = LaunchesOver(17f);

        Assert.Equal([8f, 16f], launches.Select(t => MathF.Round(t - start, 1)));
        // Drifting three units a second to the right and a little up.
        Assert.InRange(ship.Transform.Position.X - from.X, 50f, 52f);
    }

    [Fact]
    public void While_the_player_flies_the_mothership_looks_again_every_second_and_launches_once_it_lands()
    {
        World.Instantiate("Harlock", new Vector3(-30f, 30f, 0f), Quaternion.Identity);
        var start = (float)World.Time.Elapsed;
        PlayerAway();
        Player.status = PStatus.SPACE;
        Assert.Empty(LaunchesOver(9.5f));
        StandOn(Home);

        var launches = LaunchesOver(1f);

        Assert.Equal([10f], launches.Select(t => MathF.Round(t - start, 1)));
    }

    [Fact]
    public void A_missile_keeps_the_planet_the_mothership_saw_under_the_player_at_launch()
    {
        var ship = World.Instantiate("Harlock", new Vector3(-30f, 30f, 0f), Quaternion.Identity)!.GetComponent<Harlock>()!;
        Step();
        ship.Fire();
        // Off the atmosphere's edge before the missile starts.
        Player.status = PStatus.SPACE;
        Step();
        var missile = World.FindObjectsOfType<Bullet>().Single();
        Assert.True(missile.IsAlive);
        Assert.Equal(Home.Transform.Position, missile.Target);
    }

    /// <summary>
    /// A missile striking a planet blows it up with every enemy on it, and the screen flashes twice; a player still
    /// standing there is thrown off it hurt, one who has already left is spared.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_missile_wrecks_its_planet_and_all_on_it_and_throws_off_a_player_still_there(bool stays, int heartsLost)
    {
        var filter = CameraWithFilter();
        var other = SmallPlanet("Away", 30f, 0f);
        var walker = Enemy<EnemyScript>(EType.PERRO, 120f);
        var killed = Math.Max(GameData.tempEnemies, 0);
        var missile = World.Instantiate("Bullet", new Vector3(0f, 12f, 0f), Quaternion.Identity)!;
        Step();
        Assert.Equal(Home.Transform.Position, missile.GetComponent<Bullet>()!.Target);
        if (!stays) StandOn(other);

        var flashes = 0;
        var lit = false;
        for (var i = 0; i < 240 && missile.IsAlive; i++)
        {
            Step();
            if (filter.ActiveSelf && !lit) flashes++;
            lit = filter.ActiveSelf;
        }

        Assert.False(Home.IsAlive);
        Assert.False(walker.IsAlive);
        Assert.Equal(killed + 1, Math.Max(GameData.tempEnemies, 0));
        Assert.False(missile.IsAlive);
        Assert.Equal(2, flashes);
        Assert.False(filter.ActiveSelf);
        Assert.Equal(heartsLost, HeartsLost);
        Assert.Equal(stays ? PStatus.SPACE : PStatus.PLANET, Player.status);
    }

    [Fact]
    public void A_missile_reaching_its_aim_point_without_a_strike_ends_in_a_blast()
    {
        var missile = World.Instantiate("Bullet", new Vector3(0f, 12f, 0f), Quaternion.Identity)!;
        Step();
        // The planet is gone before the strike: nothing stops the missile short of its aim.
        Component.Destroy(Home);
        Watch(4f);
        Assert.False(missile.IsAlive);
        Assert.NotNull(World.Find("BigExplosion(Clone)"));
    }

    /// <summary>Game times of the missiles launched over the next seconds; each is taken away at once, so no planet is harmed.</summary>
    private List<float> LaunchesOver(float seconds)
    {
        var times = new List<float>();
        for (var i = 0; i < (int)MathF.Ceiling(seconds / Frame); i++)
        {
            Step();
            foreach (var missile in World.FindObjectsOfType<Bullet>())
            {
                if (missile.GameObject.IsDestroying) continue;
                times.Add((float)World.Time.Elapsed);
                Component.Destroy(missile.GameObject);
            }
        }
        return times;
    }

    private GameObject CameraWithFilter()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        var filter = new GameObject("Filter");
        filter.Transform.SetParent(camera.Transform);
        filter.SetActive(false);
        return filter;
    }
}
