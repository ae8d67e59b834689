using System.Numerics;
using Orbelle.Engine.Runner;
using Orbelle.Engine.Timing;
using Orbelle.Game;

namespace Orbelle.Author;

/// <summary>
/// The search's look at a timeline of taps: the run from the start with those taps, followed until the player has
/// settled on a planet after the last one, reached the exit, was hurt, lost, or is stuck.
/// </summary>
public static class Probe
{
    /// <summary>Frames on a planet's surface after the last tap that count as settled there.</summary>
    public const int SettleFrames = 12;

    /// <summary>Frames after the last tap the player may be off every planet before it counts as stuck.</summary>
    public const int FlightFrames = 600;

    /// <summary>A star this much farther from the exit than the player's planet is behind it.</summary>
    private const float BehindMargin = 4f;

    public static ProbeResult Run(PlayRun run, IReadOnlyList<Tap> taps)
    {
        var exit = run.World.FindObjectOfType<TemploSalida>()?.Transform.Position;
        var lastRelease = taps.Count > 0 ? taps[^1].End : 0;
        var next = 0;
        var arrival = -1;
        var lastAngle = 0f;
        var turn = 0f;
        string? lastPlanet = null;
        var planetAt = Vector3.Zero;
        while (run.Frame < PlayRun.MaxFrames)
        {
            var frame = run.Frame;
            while (next < taps.Count && taps[next].End <= frame) next++;
            run.Step(next < taps.Count && taps[next].Frame <= frame);

            if (run.AtExit) return Result(ProbeEnd.Finished, run.StarsAtExit());
            if (run.Hearts < 3 || run.Dead) return Result(ProbeEnd.Hurt, 0);
            if (run.OnSurface)
            {
                var planet = run.Player!.inPlanetPosition!;
                var angle = run.Angle;
                if (arrival < 0 || planet.GameObject.Name != lastPlanet)
                {
                    arrival = frame;
                    turn = 0f;
                }
                else if (angle != lastAngle)
                {
                    turn = Wrap(angle - lastAngle);
                }
                lastAngle = angle;
                lastPlanet = planet.GameObject.Name;
                planetAt = planet.Position;
                if (frame >= lastRelease && frame - arrival >= SettleFrames) return Result(ProbeEnd.Settled, 0);
            }
            else
            {
                arrival = -1;
                if (frame >= lastRelease && run.Player?.perdidoEnEspacio == true) return Result(ProbeEnd.Lost, 0);
            }
            if (frame >= lastRelease + FlightFrames) return Result(ProbeEnd.Stuck, 0);
        }
        return Result(ProbeEnd.Stuck, 0);

        ProbeResult Result(ProbeEnd end, int starsAtExit)
        {
            var at = end == ProbeEnd.Settled ? planetAt : run.Position;
            var distance = exit is { } e ? Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(e.X, e.Y)) : 0f;
            // A lap at the speed of the last physics step (a frame without one leaves the angle as it was).
            var lap = MathF.Abs(turn) > 1e-4f ? MathF.Tau / MathF.Abs(turn) * Clock.FixedStep / HeadlessRunner.FrameTime : 0f;
            return new ProbeResult(end, run.Frame, lastPlanet, planetAt.X, planetAt.Y, arrival, run.Stars, run.Hearts,
                run.Time, starsAtExit, end == ProbeEnd.Settled ? lap : 0f, lap > 0f ? Math.Sign(turn) : 0, distance, exit is { } x ? StarsBehind(run, x, distance) : 0,
                run.Hud is { } hud ? hud.totalCollectables - hud.targetCollectables : 0);
        }
    }

    /// <summary>Stars not taken that lie farther from the exit than <paramref name="distance"/> and a little more.</summary>
    private static int StarsBehind(PlayRun run, Vector3 exit, float distance)
    {
        var behind = 0;
        foreach (var star in run.World.FindObjectsOfType<Collector>()) behind += Behind(star.Transform.Position) ? 1 : 0;
        foreach (var star in run.World.FindObjectsOfType<FixableCollector>()) behind += Behind(star.Transform.Position) ? 1 : 0;
        return behind;

        bool Behind(Vector3 at) => Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(exit.X, exit.Y)) > distance + BehindMargin;
    }

    /// <summary>An angle difference brought into (-π, π].</summary>
    public static float Wrap(float a)
    {
        while (a <= -MathF.PI) a += MathF.Tau;
        while (a > MathF.PI) a -= MathF.Tau;
        return a;
    }
}
