using Orbelle.Engine.Runner;
using Orbelle.Engine.Scene;
using Orbelle.Game;

namespace Orbelle.Author;

/// <summary>
/// A route replayed as a person would play it: each tap tied to what the player saw when it came (see
/// <see cref="AimedTap"/>), and moved by a seeded random offset. With no offset the replay presses on exactly the
/// route's frames, so it scores as the route does.
/// </summary>
public sealed class AimedRoute
{
    /// <summary>Frames after the last tap that its launch may take to leave the planet's atmosphere.</summary>
    private const int HeadingFrames = 120;

    /// <summary>A replay that has had no tap for this long (20 s) will not finish.</summary>
    private const int IdleFrames = 1200;

    private AimedRoute(List<AimedTap> taps) => Taps = taps;

    public IReadOnlyList<AimedTap> Taps { get; }

    /// <summary>Plays the route's taps exactly and notes, for each, where the character was when it came.</summary>
    public static AimedRoute Aim(PlayRun run, IReadOnlyList<Tap> taps)
    {
        var aimed = new List<AimedTap>();
        var sight = new Sight();
        var previousPress = 0;
        var next = 0;
        // The last tap on a planet, waiting to see where the player leaves that planet's atmosphere.
        (int Index, Transform Planet)? leaving = null;
        var end = taps.Count > 0 ? taps[^1].End : 0;
        while ((next < taps.Count || (leaving is not null && run.Frame < end + HeadingFrames)) && run.Frame < PlayRun.MaxFrames)
        {
            var frame = run.Frame;
            if (next < taps.Count && taps[next].Frame == frame)
            {
                var tie = Tie(taps[next], sight, previousPress);
                aimed.Add(tie);
                if (tie.OnPlanet && run.Player?.inPlanetPosition is { } planet) leaving = (aimed.Count - 1, planet);
                previousPress = frame;
            }
            var down = next < taps.Count && frame >= taps[next].Frame && frame < taps[next].End;
            run.Step(down);
            if (next < taps.Count && frame + 1 >= taps[next].End) next++;
            sight.Observe(run, frame);
            if (leaving is { } l && run.Player?.status == PStatus.SPACE)
            {
                var d = run.Position - l.Planet.Position;
                aimed[l.Index] = aimed[l.Index] with { Heading = MathF.Atan2(d.Y, d.X) };
                leaving = null;
            }
        }
        return new AimedRoute(aimed);
    }

    /// <summary>
    /// Replays the route with each tap moved by up to ±<paramref name="jitterMs"/>, drawn from <paramref name="seed"/>;
    /// runs on through the score panel.
    /// </summary>
    public ReplayOutcome Replay(PlayRun run, double jitterMs, int seed)
    {
        var random = new Random(seed);
        return Replay(run, [.. Taps.Select(_ => (random.NextDouble() * 2 - 1) * jitterMs)]);
    }

    /// <summary>Replays the route with each tap moved by its own offset, in milliseconds; runs on through the score panel.</summary>
    public ReplayOutcome Replay(PlayRun run, double[] offsetsMs)
    {
        var offsets = offsetsMs.Select(ms => ms / 1000.0 / HeadlessRunner.FrameTime).ToArray();
        var sight = new Sight();
        var next = 0;
        var previousPress = 0;
        var previousEnd = 0;
        int? press = null;
        while (run.Frame < PlayRun.MaxFrames && !run.AtExit && !run.Dead)
        {
            var frame = run.Frame;
            if (press is null && frame > previousPress + IdleFrames) break;
            if (next < Taps.Count && press is null)
            {
                var tap = Taps[next];
                var offset = offsets[next];
                if (!tap.OnPlanet)
                {
                    press = Math.Max(previousPress + tap.Wait + (int)Math.Round(offset), Math.Max(previousEnd + 1, frame));
                }
                else if (sight.Sees(Aim(tap, sight) + MathF.Abs(tap.Turn) * sight.Spin * (float)offset, Math.Max(sight.Arrival, previousPress) + tap.Guard + (int)Math.Round(offset)))
                {
                    press = frame + tap.Lag;
                }
            }
            var down = press is { } p && frame >= p && frame < p + Taps[next].Tap.Length;
            run.Step(down);
            if (press is { } started && frame + 1 >= started + Taps[next].Tap.Length)
            {
                previousPress = started;
                previousEnd = frame + 1;
                press = null;
                next++;
            }
            sight.Observe(run, frame);
        }
        var result = run.AtExit ? run.FinishScoring() : null;
        return new ReplayOutcome(result is { Completed: true }, result?.Stars ?? 0, result?.Time ?? run.Time, run.Hearts, run.Stars,
            run.Planet?.GameObject.Name ?? run.Player?.inPlanetPosition?.GameObject.Name);
    }

    /// <summary>
    /// Where to tap: the route's place, or, when the landing has set the player rolling the other way, the place
    /// mirrored about the way the route left the planet, since the roll now throws the launch to the other side.
    /// </summary>
    private static float Aim(AimedTap tap, Sight sight) =>
        !float.IsNaN(tap.Heading) && sight.Spin != 0 && sight.Spin != MathF.Sign(tap.Turn) ? 2f * tap.Heading - tap.Angle : tap.Angle;

    private static AimedTap Tie(Tap tap, Sight sight, int previousPress)
    {
        var wait = tap.Frame - previousPress;
        // The character reached this angle at the first of the frames showing it; taps there count from then on.
        var seen = sight.OnSurface ? sight.FirstFrameAtAngle : 0;
        if (!sight.OnSurface || sight.Spin == 0 || seen <= sight.Arrival)
            return new AimedTap(tap, false, 0f, 0f, 0, 0, wait);
        var from = Math.Max(sight.Arrival, previousPress);
        var before = sight.LastCrossingBefore(seen, sight.Angle, from) ?? from;
        var guard = before + 1 + Math.Max(seen - before - 1, 0) / 2;
        return new AimedTap(tap, true, sight.Angle, sight.Turn, guard - from, tap.Frame - seen - 1, wait);
    }
}
