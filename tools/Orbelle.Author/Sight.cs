using Orbelle.Game;

namespace Orbelle.Author;

/// <summary>
/// What the player saw, frame by frame, since it arrived on the planet it is on: its angle round the planet, also
/// while it bounces off the ground after landing, which does not count as arriving again.
/// </summary>
internal sealed class Sight
{
    /// <summary>A character turning slower than this (radians a frame) stands still: its taps are timed, not aimed.</summary>
    private const float StillTurn = 0.003f;

    /// <summary>Frames the turn is averaged over.</summary>
    private const int TurnFrames = 12;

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
