using System.Collections;

namespace Orbelle.Game;

/// <summary>What the rockets and ships that hunt the player from space share: their flight, turning and ray.</summary>
internal static class SpaceFlight
{
    /// <summary>The layer of what a ray can hit, the player among it.</summary>
    public const int RayLayerMask = 1 << 10;

    /// <summary>The layer of the atmospheres a rocket steers around.</summary>
    public const int AtmosLayerMask = 1 << 14;

    /// <summary>Seconds between two looks along a firing ray.</summary>
    private const float RayCheckInterval = 0.05f;

    private static readonly WaitSeconds RayCheck = new(RayCheckInterval);

    /// <summary>Seconds a ray stays on when it meets nobody.</summary>
    private const float RayDuration = 3f;

    /// <summary>Seconds a ray that hit the player stays on.</summary>
    private const float AfterHit = 1f;

    private static readonly WaitSeconds AfterHitWait = new(AfterHit);

    /// <summary>Squared distance under which an object counts as not having moved.</summary>
    private const float StillSquared = 1e-10f;

    /// <summary>Two planet centres closer than this are the same planet.</summary>
    private const float SamePlace = 1e-3f;

    /// <summary>Covers a share of the remaining way: <paramref name="flySpeed"/> of it per second.</summary>
    public static void Approach(Transform t, Vector3 target, float flySpeed, float dt) =>
        t.Position += (target - t.Position) * MathF.Min(1f, flySpeed * dt);

    /// <summary>Orbits <paramref name="centre"/> clockwise.</summary>
    public static void Orbit(Transform t, Vector3 centre, float degreesPerSecond, float dt) =>
        t.RotateAround(centre, -degreesPerSecond * dt);

    /// <summary>Eases the rotation toward one whose up axis points along <paramref name="direction"/>.</summary>
    public static void TurnUpToward(Transform t, Vector3 direction, float rate, float dt)
    {
        if (direction.LengthSquared() < StillSquared) return;
        TurnToward(t, Rotations.FromTo(Vector3.UnitY, direction), rate, dt);
    }

    public static void TurnToward(Transform t, Quaternion rotation, float rate, float dt) =>
        t.Rotation = Quaternion.Slerp(t.Rotation, rotation, Math.Clamp(rate * dt, 0f, 1f));

    /// <summary>Remembers the position when the object has moved since the last one.</summary>
    public static void Remember(Transform t, ref Vector3 previousPosition)
    {
        if (Vector3.DistanceSquared(t.Position, previousPosition) >= StillSquared) previousPosition = t.Position;
    }

    public static bool SamePlanet(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < SamePlace * SamePlace;

    /// <summary>The player's collider when it is the first thing on the ray's layer between the two points.</summary>
    public static Collider? PlayerOnRay(World world, Vector3 from, Vector3 to)
    {
        if (!world.Physics.Linecast(from, to, RayLayerMask, out var hit)) return null;
        return hit.Collider.GameObject.Tag == Tag.PLAYER ? hit.Collider : null;
    }

    /// <summary>
    /// A routine for the owner to run: the ray from the owner down to the planet centre, looked along every
    /// 0.05 s for 3 s; when it meets the player it tells <paramref name="hitPlayer"/> and stays a second more.
    /// </summary>
    public static IEnumerator Beam(Component owner, LineRenderer? ray, Vector3 target, Action<Collider> hitPlayer)
    {
        if (ray is not null)
        {
            ray.Enabled = true;
            Aim(ray, target);
        }
        yield return RayCheck;
        // Timed by the clock: a wait ends on the first frame after it, so counting waits would stretch the ray.
        var world = owner.World;
        for (var began = world.Time.Elapsed; world.Time.Elapsed - began < RayDuration;)
        {
            if (PlayerOnRay(world, owner.Transform.Position, target) is { } hit)
            {
                hitPlayer(hit);
                yield return AfterHitWait;
                yield break;
            }
            yield return RayCheck;
        }
    }

    /// <summary>Points the ray from its owner to a world point: its line runs in the owner's own space.</summary>
    public static void Aim(LineRenderer ray, Vector3 worldEnd)
    {
        ray.useWorldSpace = false;
        if (ray.points.Length != 2) ray.points = new Vector3[2];
        ray.points[0] = Vector3.Zero;
        ray.points[1] = ray.Transform.InverseTransformPoint(worldEnd);
    }
}
