using Orbelle.Engine.Tween;

namespace Orbelle.Game;

/// <summary>
/// The flight of the birds and cannons that take off from their planet: a loop once round it through ten
/// points 36° apart at random heights, flown for ever, the flier turned along its way.
/// </summary>
internal static class PlanetLoop
{
    private const int Stops = 10;
    private const float StopDegrees = 36f;

    /// <summary>Squared distance under which a flier counts as not having moved.</summary>
    private const float StillSquared = 1e-10f;

    /// <summary>
    /// Eleven points round the planet, starting at the flier's own angle and turning counterclockwise for a
    /// positive <paramref name="sign"/>; the last is the first again. <paramref name="height"/> gives each
    /// stop's height above the surface, by its index.
    /// </summary>
    public static Vector3[] Build(Transform planet, Vector3 from, float sign, Func<int, float> height)
    {
        var centre = planet.Position;
        var start = Rotations.ZDegrees(Utils.RotationOverPlanet(centre, from));
        var surface = planet.GetWorldUnits() / 2f;
        var path = new Vector3[Stops + 1];
        for (var i = 0; i < Stops; i++)
        {
            var direction = Vector3.Transform(Vector3.UnitY, Rotations.EulerZ(start + sign * StopDegrees * i));
            path[i] = centre + direction * (surface + height(i));
        }
        path[Stops] = path[0];
        return path;
    }

    /// <summary>Flies to the loop's first point, then calls the flier's "DoPath".</summary>
    public static void GoTo(GameObject flier, Vector3[] path, float seconds, Ease ease) =>
        Tweens.MoveTo(flier, path[0], new TweenOptions { Time = seconds, Ease = ease, OnComplete = "DoPath" });

    /// <summary>Flies the loop round and round from where the flier is.</summary>
    public static void Loop(GameObject flier, Vector3[] path, float seconds) =>
        Tweens.MoveAlongPath(flier, path, new TweenOptions { Time = seconds, Ease = Ease.linear, Loop = LoopType.loop });

    /// <summary>Turns the flier's up along the way it moved since <paramref name="previous"/>, and remembers where it is.</summary>
    public static void FaceAlong(Transform flier, ref Vector3 previous, float stillSquared = StillSquared)
    {
        var moved = flier.Position - previous;
        if (moved.LengthSquared() < stillSquared) return;
        flier.Rotation = Rotations.FromTo(Vector3.UnitY, moved);
        previous = flier.Position;
    }
}
