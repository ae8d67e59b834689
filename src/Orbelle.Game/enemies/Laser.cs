using System.Collections;

namespace Orbelle.Game;

/// <summary>
/// A beam between two emitters that blinks for ever: a warning glow at both ends, the beam, then a rest.
/// The beam hurts the player it crosses like a ray does: frozen for a second and a heart lost.
/// </summary>
public sealed class Laser : Component
{
    private const float StartDelay = 1f; // seconds after the laser first wakes
    private const float WarningTime = 1.5f; // seconds
    private const float AfterHit = 1f; // seconds the beam stays after a hit
    private const float UpdateInterval = 0.02f; // seconds between two looks along the beam
    private static readonly WaitSeconds Look = new(UpdateInterval);

    public float onTime = 3f; // seconds the beam is on
    public float offTime = 2f; // seconds it rests

    private LineRenderer? ray;
    private readonly Vector3[] points = new Vector3[2];
    private readonly GameObject?[] glows = new GameObject?[2];
    private float activeTime;
    private float j;

    internal bool Firing => ray is { Enabled: true };

    public override void Start()
    {
        if (Transform.ChildCount != 2)
        {
            Log.Error($"{this}: needs exactly two emitters, has {Transform.ChildCount}");
            return;
        }
        for (var i = 0; i < 2; i++) glows[i] = Transform.GetChild(i).Search("PreRay")?.GameObject;
        ShowGlows(false);
        StartRoutine(nameof(FireC), StartDelay);
    }

    private IEnumerator FireC(float delay)
    {
        ray = GetComponent<LineRenderer>();
        if (ray is null)
        {
            Log.Error($"{this}: has no line renderer for its beam");
            yield break;
        }
        ray.useWorldSpace = true;
        ray.points = points;
        ray.Enabled = false;
        yield return new WaitSeconds(delay);
        while (true)
        {
            for (var i = 0; i < 2; i++) points[i] = Transform.GetChild(i).Position;
            ShowGlows(true);
            yield return new WaitSeconds(WarningTime);
            ray.Enabled = true;
            activeTime = onTime;
            j = 0f;
            var began = World.Time.Elapsed;
            while (activeTime > j)
            {
                if (SpaceFlight.PlayerOnRay(World, points[0], points[1]) is { } hit)
                {
                    PlayerPush.PlayerOf(hit.GameObject, this)?.HittedByARay();
                    yield return new WaitSeconds(AfterHit);
                    break;
                }
                yield return Look;
                // Timed by the clock: a wait ends on the first frame after it, so counting waits would stretch the beam.
                j = (float)(World.Time.Elapsed - began);
            }
            ray.Enabled = false;
            ShowGlows(false);
            yield return new WaitSeconds(offTime);
        }
    }

    private void ShowGlows(bool on)
    {
        foreach (var glow in glows) glow?.SetActive(on);
    }
}
