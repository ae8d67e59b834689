using Orbelle.Engine.Input;
using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>Random tapping all over the hazards scene: nothing may throw and nothing may log an error.</summary>
[Collection(PlaygroundCollection.Name)]
public sealed class HazardsSoakTests
{
    private const double Seconds = 90;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void Random_taps_for_a_minute_and_a_half_raise_no_exception(int seed)
    {
        var run = new PlaygroundRun(Seconds, PlaygroundSoakTests.RandomTaps(seed, Seconds), seed, "Hazards");

        var result = run.Run();

        Assert.Equal(0, result.ExceptionsCaught);
        Assert.Empty(run.Errors);
        // The level's hearts run out under enough hits: a player who lost every heart is gone.
        if (run.World.FindObjectOfType<Player>() is not { } player) return;
        var at = player.Transform.Position;
        Assert.True(float.IsFinite(at.X) && float.IsFinite(at.Y), $"player at {at}");
    }
}
