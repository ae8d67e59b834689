/*
 * Checks Easing.Evaluate at both ends, at known points between them and where a curve passes its
 * end value. Punch returns to its start, so it is left out of the shared end check and has a test
 * of its own.
 */
using Orbelle.Engine.Tween;

namespace Orbelle.Engine.Tests.Tween;

public class EasingTests
{
    public static TheoryData<Ease> EndingEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // The list comes from the enum, so a newly declared ease is tested at once; one that
            // does not finish on the end value must be excluded here.
            if (ease != Ease.punch) data.Add(ease);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EndingEases))]
    public void Every_ease_runs_from_start_to_end(Ease ease)
    {
        Assert.Equal(3f, Easing.Evaluate(ease, 3f, 7f, 0f), 5);
        Assert.Equal(7f, Easing.Evaluate(ease, 3f, 7f, 1f), 5);
    }

    [Fact]
    public void Punch_ends_where_it_began_after_swinging_toward_the_end()
    {
        Assert.Equal(0f, Easing.Evaluate(Ease.punch, 0f));
        Assert.Equal(0f, Easing.Evaluate(Ease.punch, 1f));
        Assert.True(Easing.Evaluate(Ease.punch, 0.075f) > 0.5f);
    }

    [Theory]
    [InlineData(Ease.easeOutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.linear, 0.25f, 0.25f)]
    [InlineData(Ease.easeInQuad, 0.5f, 0.25f)]
    [InlineData(Ease.easeOutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.easeInOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.easeInOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.easeInSine, 0.5f, 0.29289f)]
    [InlineData(Ease.easeInExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.easeOutBounce, 0.5f, 0.765625f)]
    public void Mid_values_follow_the_standard_equations(Ease ease, float t, float expected)
    {
        // For example, easeInOutCubic at 0.75 gives 1 - 0.5³ / 2 = 0.9375.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Theory]
    [InlineData(Ease.spring)]
    [InlineData(Ease.easeOutBack)]
    [InlineData(Ease.easeOutElastic)]
    public void Overshooting_eases_pass_the_end_on_the_way(Ease ease)
    {
        var peak = 0f;
        for (var t = 0f; t <= 1f; t += 0.01f) peak = MathF.Max(peak, Easing.Evaluate(ease, t));
        // The margin of 0.01 keeps rounding near the end value from passing as an overshoot.
        Assert.True(peak > 1.01f, $"{ease} peaks at {peak}");
    }
}
