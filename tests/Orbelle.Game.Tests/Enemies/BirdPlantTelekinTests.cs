using Orbelle.Engine.Physics;

namespace Orbelle.Game.Tests.Enemies;

public sealed class BirdPlantTelekinTests : RangedEnemyTestBase
{
    /// <summary>
    /// The player entering the planet's atmosphere sends every bird up within 0.2 s, each on a loop of its own 5 to 12
    /// units above the surface, head first; a second entry changes nothing.
    /// </summary>
    [Fact]
    public void Birds_take_off_together_on_loops_of_their_own_high_over_the_planet()
    {
        PlayerAway();
        EnemyBird[] birds = [Spawn<EnemyBird>("EnemyBird", -60f), Spawn<EnemyBird>("EnemyBird", 0f), Spawn<EnemyBird>("EnemyBird", 60f)];
        var perched = birds.Select(b => b.Transform.Position).ToArray();

        Home.BroadcastMessage("PlayerInAtm");
        Watch(0.25f);
        Assert.All(birds.Zip(perched), b => Assert.NotEqual(b.Second, b.First.Transform.Position));
        Watch(1.5f);
        Home.BroadcastMessage("PlayerInAtm");

        var heights = birds.Select(_ => new List<float>()).ToArray();
        for (var i = 0; i < 40; i++)
        {
            var before = birds.Select(b => b.Transform.Position).ToArray();
            Watch(0.1f);
            for (var b = 0; b < birds.Length; b++)
            {
                heights[b].Add(birds[b].Transform.Position.Length() - Surface);
                var way = Vector3.Normalize(birds[b].Transform.Position - before[b]);
                Assert.True(Vector3.Dot(birds[b].Transform.Up, way) > 0.9f, "a bird flies head first");
            }
        }

        Assert.All(birds, b => Assert.True(b.Flying));
        Assert.All(heights, h => Assert.All(h, v => Assert.InRange(v, 4.5f, 12.5f)));
        // Each loop its own: the birds' heights do not move in step.
        Assert.Equal(3, heights.Select(h => MathF.Round(h.Sum())).Distinct().Count());
    }

    /// <summary>
    /// Three seconds after the player comes near, the pods glow, and 1.5 s later each spits a spore, the second 0.2 s
    /// after the first; while the player stays near the plant goes again three seconds later.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 4.5f, 4.7f, 9.0f, 9.2f })]
    [InlineData(false, new[] { 4.5f, 4.7f })]
    public void A_plant_spits_a_spore_from_each_pod_after_its_glow_while_the_player_stays_near(bool stays, float[] expected)
    {
        PlayerAway();
        var plant = Spawn<EnemyPlant>("EnemyPlant", 90f);
        var start = (float)World.Time.Elapsed;
        plant.OnTriggerEnter(Proximity);
        Watch(3.1f);
        Assert.True(Child(plant, "PreRay1").ActiveSelf);
        if (!stays) plant.OnTriggerExit(Proximity);

        Watch(7f);

        var actual = TimesOf("Spore").Select(t => t - start).ToArray();
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++) Assert.InRange(actual[i], expected[i] - 0.04f, expected[i] + 0.04f);
        Assert.False(Child(plant, "PreRay1").ActiveSelf);
    }

    [Fact]
    public void A_plant_leans_toward_the_player_it_has_noticed()
    {
        Player.Transform.Position = new Vector3(8f, 0f, 0f);
        var plant = Spawn<EnemyPlant>("EnemyPlant");
        plant.OnTriggerEnter(Proximity);
        Watch(1f);
        var lean = Vector3.Dot(plant.Transform.Up, Vector3.UnitX);
        Watch(1f);
        Assert.True(lean > 0.3f && Vector3.Dot(plant.Transform.Up, Vector3.UnitX) > lean, $"leans {lean}");
    }

    /// <summary>The cone is 40° either side of the line from the planet's centre through the telekin.</summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(39f, true)]
    [InlineData(-39f, true)]
    [InlineData(41f, false)]
    [InlineData(90f, false)]
    [InlineData(180f, false)]
    public void The_telekin_reaches_bodies_within_forty_degrees_of_its_own_line(float degrees, bool inside) =>
        Assert.Equal(inside, EnemyTelekin.InCone(Vector3.UnitY, Around(degrees, 7f)));

    [Fact]
    public void A_body_at_the_planets_centre_counts_as_inside_the_cone() => Assert.True(EnemyTelekin.InCone(Vector3.UnitY, Vector3.Zero));

    /// <summary>
    /// Half a second after the telekin activates it pushes the loose bodies in its cone toward the player, knocking
    /// an asteroid off its orbit. An asteroid or mine in reach, in the cone or not, keeps it on the ground; with
    /// none it takes off at that first push.
    /// </summary>
    [Theory]
    [InlineData("Asteroid", 20f, true, false)]
    [InlineData("Asteroid", 60f, false, false)]
    [InlineData("Mine", 60f, false, false)]
    [InlineData("", 0f, false, true)]
    public void The_telekin_hurls_what_is_in_its_cone_and_takes_off_when_nothing_is_near(string body, float degrees, bool pushed, bool takesOff)
    {
        // Straight above: the telekin, crawling toward the player, stays where it is.
        Player.Transform.Position = new Vector3(0f, 20f, 0f);
        var telekin = Spawn<EnemyTelekin>("EnemyTelekin");
        GameObject? thing = null;
        if (body != "")
        {
            thing = World.Instantiate(body, Around(degrees, 7f), Quaternion.Identity)!;
            thing.Transform.SetParent(Home.Transform);
        }
        Step();
        telekin.OnBecameVisible();

        Watch(1.45f);
        Assert.False(telekin.Flying);
        Assert.Contains("rayTelekinAudio", Playing());
        Watch(0.15f);

        Assert.Equal(takesOff, telekin.Flying);
        if (thing is null) return;
        var velocity = thing.GetComponent<Rigidbody>()!.Velocity;
        var toPlayer = Vector3.Normalize(Player.Transform.Position - thing.Transform.Position);
        Assert.Equal(pushed, Vector3.Dot(velocity, toPlayer) > 0.5f);
        Assert.Equal(pushed, thing.Transform.Parent is null);
    }
}
