using Orbelle.Engine.Scene;

namespace Orbelle.Engine;

/// <summary>The current world's seeded random numbers; the same seed gives the same run.</summary>
public static class Rng
{
    private static Random Random => World.Current?.Random ?? throw new InvalidOperationException("No world is running");

    /// <summary>An integer in [min, maxExclusive).</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : Random.Next(min, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)Random.NextDouble() * (max - min);

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)Random.NextDouble();
}
