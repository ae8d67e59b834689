/*
 * Plays listed scenes headless under seeded random taps and checks that the run caught no
 * exception and logged no error line. `RandomTaps` builds the whole script up front,
 * `PlaygroundRun` plays it, and the theory then reads the result, the error list and the player's
 * final position. A failing case can be repeated from its scene and seed.
 */
using Orbelle.Engine.Input;
using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>Random tapping all over the development scenes: nothing may throw and nothing new may log an error.</summary>
[Collection(PlaygroundCollection.Name)]
public sealed class PlaygroundSoakTests
{
    private const double Seconds = 90;

    [Theory]
    [InlineData("Playground", 1)]
    [InlineData("Playground", 7)]
    [InlineData("Playground", 2024)]
    [InlineData("Bestiary", 1)]
    [InlineData("Bestiary", 7)]
    [InlineData("Bestiary", 2024)]
    [InlineData("Hazards", 1)]
    [InlineData("Hazards", 7)]
    [InlineData("Hazards", 2024)]
    [InlineData("LevelM2F", 3)]
    [InlineData("Earth_2_easy", 11)]
    [InlineData("LevelC3", 5)]
    [InlineData("Earth_3_easy", 13)]
    [InlineData("LevelP1", 3)]
    [InlineData("Earth_12_easy", 11)]
    [InlineData("LevelJ9", 5)]
    [InlineData("Earth_5_easy", 13)]
    [InlineData("J22", 1)]
    [InlineData("Fire_2_easy", 7)]
    [InlineData("LevelJ6", 5)]
    [InlineData("Earth_7_easy", 13)]
    [InlineData("Bonus2M1", 5)]
    [InlineData("JBonus", 3)]
    [InlineData("LevelJ7", 5)]
    [InlineData("Earth_9_easy", 13)]
    [InlineData("LevelC2", 5)]
    [InlineData("Earth_6_easy", 13)]
    [InlineData("J24", 3)]
    [InlineData("Fire_3_easy", 9)]
    [InlineData("LevelC1", 7)]
    [InlineData("Earth_4_easy", 11)]
    [InlineData("LevelJ8", 5)]
    [InlineData("Earth_8_easy", 13)]
    [InlineData("LevelJ5", 5)]
    [InlineData("Earth_10_easy", 13)]
    [InlineData("Level2M2", 5)]
    [InlineData("Fire_5_easy", 13)]
    public void Random_taps_for_a_minute_and_a_half_raise_no_exception(string scene, int seed)
    {
        // One seed feeds both the tap script and the world, so a case fixes the two together.
        var run = new PlaygroundRun(Seconds, RandomTaps(seed, Seconds), seed, scene);

        var result = run.Run();

        Assert.Equal(0, result.ExceptionsCaught);
        Assert.Empty(run.Errors);
        // A player who lost every heart is gone; one still playing is somewhere finite.
        if (run.World.FindObjectOfType<Player>() is not { } player) return;
        var at = player.Transform.Position;
        Assert.True(float.IsFinite(at.X) && float.IsFinite(at.Y), $"player at {at}");
    }

    /// <summary>Taps and holds of random length at random gaps, from the player's appearance on.</summary>
    public static ScriptedInput RandomTaps(int seed, double seconds)
    {
        var random = new Random(seed);
        var events = new List<ScriptedInputEvent>();
        // The body adds the hold to `t` and the loop adds a gap of 0.1 to 1.5 s, so presses never
        // overlap. A tap at 5.6 held for 0.1 lifts at 5.7, and the next falls between 5.8 and 7.2.
        for (var t = SceneRun.PlayerReady; t < seconds; t += 0.1 + random.NextDouble() * 1.4)
        {
            // About one press in four may last up to 1.03 s, the others up to 0.18 s. Adding or
            // reordering draws changes the taps of every seed.
            var length = 0.03 + random.NextDouble() * (random.Next(4) == 0 ? 1.0 : 0.15);
            events.Add(new ScriptedInputEvent(t, ScriptedInputKind.Down));
            events.Add(new ScriptedInputEvent(t + length, ScriptedInputKind.Up));
            t += length;
        }
        return new ScriptedInput(events);
    }
}
