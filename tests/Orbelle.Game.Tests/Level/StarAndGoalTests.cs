/*
 * Checks star pick-up by a moving body and the goal that reveals its child once the HUD has
 * counted enough stars. The pick-up tests fly a tagged body through stars placed on its path and
 * read the HUD afterwards. The goal test feeds the HUD directly at a chosen time and records the
 * frame in which the child appears.
 */
using Orbelle.Engine.Physics;

namespace Orbelle.Game.Tests.Level;

public sealed class StarAndGoalTests : LevelRunTestBase
{
    /// <summary>A body with the tag flying right at 10 units per second along y = 0, from x = 0.</summary>
    private static GameObject Flyer(string tag)
    {
        var flyer = new GameObject("Flyer") { Tag = tag };
        var body = flyer.AddComponent<Rigidbody>();
        // Without gravity the body keeps to y = 0, so in one second it covers 10 units and passes
        // the stars at 3 and 6.
        body.useGravity = false;
        body.Velocity = new Vector3(10f, 0f, 0f);
        flyer.AddComponent<CircleCollider>().radius = 0.45f;
        return flyer;
    }

    [Fact]
    public void The_player_flying_through_a_normal_and_a_special_star_counts_both_and_they_are_gone()
    {
        AlsoBuild(() =>
        {
            Star(3, 0);
            Star(6, 0, special: true);
            Flyer(Tag.PLAYER);
        });
        Load();
        Assert.Equal(2, Hud.totalCollectables);

        Seconds(1f);

        Assert.Equal(2, Hud.starCounter);
        Assert.Equal("2", TextOf("StarCounter").text);
        // Both stars carry this name, so finding none means that the two are gone.
        Assert.Null(World.Find("Estrella"));
    }

    [Fact]
    public void Anything_else_passes_through_a_star()
    {
        AlsoBuild(() =>
        {
            Star(3, 0);
            Flyer(Tag.ENEMY);
        });
        Load();

        Seconds(1f);

        Assert.Equal(0, Hud.starCounter);
        Assert.NotNull(World.Find("Estrella"));
    }

    // The goal looks at the HUD's count every 0.2 s from 10 s after its start and reveals 1 s after it is met.
    [Theory]
    [InlineData(0, 0, 0f, 11f)]
    [InlineData(2, 2, 3f, 11f)]
    [InlineData(2, 2, 15f, 16f)]
    [InlineData(3, 2, 3f, null)]
    public void A_goal_reveals_its_child_a_second_after_the_first_look_that_finds_enough_stars(
        int goal, int stars, float collectedAt, float? revealedAt)
    {
        AlsoBuild(() =>
        {
            var obj = new GameObject("Goal");
            obj.AddComponent<ActivatedWhenGoal>().collectorGoal = goal;
            Child(obj, "Bridge");
        });
        Load();
        var bridge = Find("Bridge");
        Assert.False(bridge.ActiveSelf);

        float? seen = null;
        for (var frame = 0; frame < 25 * 60; frame++)
        {
            var t = frame * Frame;
            // Half a frame either side picks out a single frame, so the stars are added once. They
            // go in before the step, so that a look in that same frame can count them.
            if (MathF.Abs(t - collectedAt) < Frame / 2f)
            {
                for (var i = 0; i < stars; i++) Hud.AddStar();
            }
            Step();
            if (seen is null && bridge.ActiveSelf) seen = t;
        }

        if (revealedAt is null)
        {
            Assert.Null(seen);
            return;
        }
        Assert.NotNull(seen);
        // The upper margin allows for up to 0.2 s until the next look, plus a little for frame
        // rounding.
        Assert.InRange(seen.Value, revealedAt.Value - 0.05f, revealedAt.Value + 0.25f);
    }
}
