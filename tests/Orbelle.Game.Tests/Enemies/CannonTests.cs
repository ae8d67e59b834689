using Orbelle.Engine.Physics;

namespace Orbelle.Game.Tests.Enemies;

public sealed class CannonTests : RangedEnemyTestBase
{
    private const float Tolerance = 0.04f; // seconds: a frame either way

    /// <summary>
    /// A volley after a camera sees the cannon comes a second later, after the proximity sensor three; the glow
    /// warns for 1.5 s and the shots leave the two fire points in turn, 0.2 s apart. Being seen twice starts no
    /// second volley on top of the first.
    /// </summary>
    [Theory]
    [InlineData("seen", 2, 1f)]
    [InlineData("seen twice", 2, 1f)]
    [InlineData("sensed", 2, 3f)]
    [InlineData("seen", 3, 1f)]
    public void A_volley_follows_the_warning_glow_with_shots_two_tenths_apart(string how, int blasts, float activation)
    {
        PlayerAway();
        var cannon = Spawn<EnemyCannon>("EnemyCannon", 90f);
        cannon.numberOfBlasts = blasts;
        var start = (float)World.Time.Elapsed;
        if (how == "sensed") cannon.OnTriggerEnter(Proximity);
        else cannon.OnBecameVisible();
        if (how == "seen twice") cannon.OnBecameVisible();

        Watch(activation + 0.1f);
        Assert.True(Child(cannon, "PreRay1").ActiveSelf);
        Assert.Contains("rayPreAudio", Playing());
        Watch(1.3f);
        Assert.Empty(Shots);
        Watch(0.2f + 0.4f * blasts);

        var expected = Enumerable.Range(0, 2 * blasts).Select(i => activation + 1.5f + 0.2f * i).ToArray();
        var actual = TimesOf("PolillaRay").Select(t => t - start).ToArray();
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++) Assert.InRange(actual[i], expected[i] - Tolerance, expected[i] + Tolerance);
        // The glow goes out once the last pair has left.
        Watch(0.3f);
        Assert.False(Child(cannon, "PreRay1").ActiveSelf);
    }

    /// <summary>
    /// Landing on the cannon's planet with a positive spin sends it round the opposite way, clockwise, and the other
    /// way for a negative one; it loops 1.5 to 4.5 units above the surface, meets the player only by its trigger
    /// and never fires again.
    /// </summary>
    [Theory]
    [InlineData(5f, 1)]
    [InlineData(-5f, -1)]
    public void A_landing_sends_the_cannon_looping_round_its_planet_against_the_players_spin(float spin, int clockwise)
    {
        PlayerAway();
        var cannon = Spawn<EnemyCannon>("EnemyCannon");
        cannon.OnBecameVisible();
        cannon.PlayerLandedInPlanet(spin);
        Watch(1f);

        var heights = new List<float>();
        var turned = 0f;
        var last = AngleOf(cannon.Transform);
        for (var i = 0; i < 60; i++)
        {
            Watch(0.05f);
            var angle = AngleOf(cannon.Transform);
            turned += Wrap(angle - last);
            last = angle;
            heights.Add(cannon.Transform.Position.Length() - Surface);
        }

        Assert.True(cannon.Flying);
        Assert.Equal(clockwise, Math.Sign(turned));
        // Three seconds of a loop that takes three to four: most of a round.
        Assert.InRange(MathF.Abs(turned), 200f, 380f);
        Assert.All(heights, h => Assert.InRange(h, 1.2f, 4.8f));
        Assert.True(cannon.GetComponent<Collider>()!.isTrigger);
        Assert.Empty(Shots);
    }

    private static float Wrap(float degrees) => degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
}
