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
    /// <summary>A character turning slower than this (radians a frame) stands still: its taps are timed, not aimed.</summary>
    private const float StillTurn = 0.003f;

    /// <summary>Frames the turn is averaged over.</summary>
    private const int TurnFrames = 12;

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
        var lastPress = 0;
        while (run.Frame < PlayRun.MaxFrames && !run.AtExit && !run.Dead)
        {
            var frame = run.Frame;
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
            else if (next >= Taps.Count && frame > lastPress + IdleFrames)
            {
                break;
            }
            var down = press is { } p && frame >= p && frame < p + Taps[next].Tap.Length;
            run.Step(down);
            if (press is { } started && frame + 1 >= started + Taps[next].Tap.Length)
            {
                previousPress = lastPress = started;
                previousEnd = frame + 1;
                press = null;
                next++;
            }
            else if (press is null && frame > lastPress + IdleFrames)
            {
                break;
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
        if (!sight.OnSurface || MathF.Abs(sight.Turn) < StillTurn || seen <= sight.Arrival)
            return new AimedTap(tap, false, 0f, 0f, 0, 0, wait);
        var from = Math.Max(sight.Arrival, previousPress);
        var before = sight.LastCrossingBefore(seen, sight.Angle, from) ?? from;
        var guard = before + 1 + Math.Max(seen - before - 1, 0) / 2;
        return new AimedTap(tap, true, sight.Angle, sight.Turn, guard - from, tap.Frame - seen - 1, wait);
    }

    /// <summary>
    /// What the player saw, frame by frame, since it arrived on the planet it is on: its angle round the planet, also
    /// while it bounces off the ground after landing, which does not count as arriving again.
    /// </summary>
    private sealed class Sight
    {
        private readonly List<float> angles = [];
        private readonly Queue<float> turns = new();
        private string? planet;

        /// <summary>On the ground of the planet at the latest frame.</summary>
        public bool OnSurface { get; private set; }

        /// <summary>The frame the player arrived on its planet.</summary>
        public int Arrival { get; private set; } = int.MinValue;

        public float Angle => angles[^1];

        /// <summary>The mean turn a frame over the last frames.</summary>
        public float Turn => turns.Count > 0 ? turns.Average() : 0f;

        /// <summary>The way the player rolls: 1 counter-clockwise, -1 clockwise, 0 standing.</summary>
        public int Spin => MathF.Abs(Turn) < StillTurn ? 0 : MathF.Sign(Turn);

        /// <summary>The first of the latest frames that all show the current angle.</summary>
        public int FirstFrameAtAngle
        {
            get
            {
                var i = angles.Count - 1;
                while (i > 0 && angles[i - 1] == angles[^1]) i--;
                return Arrival + i;
            }
        }

        public void Observe(PlayRun run, int frame)
        {
            var player = run.Player;
            var onPlanet = player is not null && !StatusExtensions.IsFlying(player.status) && player.inPlanetPosition is { GameObject.IsAlive: true };
            var name = onPlanet ? player!.inPlanetPosition!.GameObject.Name : null;
            // Arriving is landing on the planet from the air; a bounce on it is no new arrival.
            if (name is null || name != planet || (angles.Count == 0 && !run.OnSurface))
            {
                angles.Clear();
                turns.Clear();
                Arrival = frame;
                name = run.OnSurface ? name : null;
            }
            OnSurface = run.OnSurface;
            planet = name;
            if (name is null) return;
            var angle = run.Angle;
            if (angles.Count > 0)
            {
                turns.Enqueue(Probe.Wrap(angle - angles[^1]));
                if (turns.Count > TurnFrames) turns.Dequeue();
            }
            angles.Add(angle);
        }

        /// <summary>The latest frame before <paramref name="frame"/>, from <paramref name="from"/> on, at which the angle passed <paramref name="target"/>.</summary>
        public int? LastCrossingBefore(int frame, float target, int from)
        {
            for (var f = frame - 1; f > Math.Max(from, Arrival); f--)
            {
                if (Crosses(angles[f - 1 - Arrival], angles[f - Arrival], target)) return f;
            }
            return null;
        }

        /// <summary>The latest frame shows the angle passing <paramref name="target"/>, and it is no earlier than <paramref name="notBefore"/>.</summary>
        public bool Sees(float target, int notBefore)
        {
            if (planet is null || angles.Count < 2) return false;
            var frame = Arrival + angles.Count - 1;
            return frame >= notBefore && Crosses(angles[^2], angles[^1], target);
        }

        private static bool Crosses(float from, float to, float target)
        {
            var before = Probe.Wrap(target - from);
            var after = Probe.Wrap(target - to);
            if (after == 0f) return before != 0f;
            return before != 0f && MathF.Sign(before) != MathF.Sign(after) && MathF.Abs(before) + MathF.Abs(after) < MathF.PI;
        }
    }
}
