/*
 * Forwards to the clock of World.Current, looked up again at each use, so nothing is cached across
 * a change of world.
 */
using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Timing;

/// <summary>The current world's clock, for components.</summary>
public static class Time
{
    private static Clock Clock => World.Current?.Time ?? throw new InvalidOperationException("No world is running");

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>
    /// A constant of the Clock type, so reading it does not throw when no world is running.
    /// </summary>
    public static float FixedDeltaTime => Clock.FixedStep;

    public static float Now => (float)Clock.Elapsed;

    public static float UnscaledNow => (float)Clock.UnscaledElapsed;

    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
