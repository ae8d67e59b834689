using Orbelle.Engine.Input;

namespace Orbelle.Play.Tests;

/// <summary>Random tapping all over the playground: nothing may throw and nothing new may log an error.</summary>
[Collection(PlaygroundCollection.Name)]
public sealed class PlaygroundSoakTests
{
    private const double Seconds = 90;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void Random_taps_for_a_minute_and_a_half_raise_no_exception(int seed)
    {
        var run = new PlaygroundRun(Seconds, RandomTaps(seed, Seconds), seed);

        var result = run.Run();

        Assert.Equal(0, result.ExceptionsCaught);
        Assert.Empty(run.Errors);
        var at = run.Player.Transform.Position;
        Assert.True(float.IsFinite(at.X) && float.IsFinite(at.Y), $"player at {at}");
    }

    /// <summary>Taps and holds of random length at random gaps, from the player's appearance on.</summary>
    public static ScriptedInput RandomTaps(int seed, double seconds)
    {
        var random = new Random(seed);
        var events = new List<ScriptedInputEvent>();
        for (var t = SceneRun.PlayerReady; t < seconds; t += 0.1 + random.NextDouble() * 1.4)
        {
            var length = 0.03 + random.NextDouble() * (random.Next(4) == 0 ? 1.0 : 0.15);
            events.Add(new ScriptedInputEvent(t, ScriptedInputKind.Down));
            events.Add(new ScriptedInputEvent(t + length, ScriptedInputKind.Up));
            t += length;
        }
        return new ScriptedInput(events);
    }
}
