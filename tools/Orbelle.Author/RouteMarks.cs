using System.Numerics;
using Orbelle.Game;

namespace Orbelle.Author;

/// <summary>
/// What a route's path says against its scene: when the level clock started (the player's first status after it
/// appeared), which stars the path passes through, where hearts were lost, and the finish, or where the path ends
/// short of one.
/// </summary>
public sealed class RouteMarks
{
    /// <summary>World units between two frames beyond which the player was put somewhere, not flown there.</summary>
    public const float JumpDistance = 4f;

    private RouteMarks(IReadOnlyList<TracePoint> path) => Path = path;

    public IReadOnlyList<TracePoint> Path { get; }

    /// <summary>Game time, in seconds, at which the level clock started.</summary>
    public double ClockStart { get; private set; }

    /// <summary>Indices into the scene's stars of those the path passes through.</summary>
    public HashSet<int> TakenStars { get; } = [];

    /// <summary>The frames at which the player was hit.</summary>
    public List<TracePoint> Hits { get; } = [];

    /// <summary>The frame the player began to dance at the exit; null when it never did.</summary>
    public TracePoint? Finish { get; private set; }

    public TracePoint Last => Path[^1];

    /// <summary>Seconds on the level clock at a point of the path.</summary>
    public double Clock(TracePoint point) => Math.Max(0, point.T - ClockStart);

    public static RouteMarks Of(MapScene map, IReadOnlyList<TracePoint> path)
    {
        if (path.Count == 0) throw new ArgumentException("a route's path needs at least one point");
        var marks = new RouteMarks(path) { ClockStart = path[0].T };
        var appeared = false;
        var clockSet = false;
        for (var i = 0; i < path.Count; i++)
        {
            var point = path[i];
            var before = i > 0 ? path[i - 1] : null;
            if (point.Status == PStatus.START) appeared = true;
            else if (appeared && !clockSet)
            {
                marks.ClockStart = point.T;
                clockSet = true;
            }
            if (point.Status == PStatus.HIT && before?.Status != PStatus.HIT) marks.Hits.Add(point);
            if (point.Status == PStatus.BAILE && marks.Finish is null) marks.Finish = point;
            marks.NoteStars(map, before ?? point, point);
        }
        return marks;
    }

    private void NoteStars(MapScene map, TracePoint from, TracePoint to)
    {
        var a = new Vector2(from.X, from.Y);
        var b = new Vector2(to.X, to.Y);
        if (Vector2.Distance(a, b) > JumpDistance) return;
        for (var k = 0; k < map.Stars.Count; k++)
        {
            var star = map.Stars[k];
            if (DistanceToSegment(star.Position, a, b) <= star.Radius + map.PlayerRadius) TakenStars.Add(k);
        }
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        var t = length > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + t * ab);
    }
}
