using System.Collections;

namespace Orbelle.Game;

/// <summary>
/// A planet-bound enemy with two fire points ("PreRay1", "PreRay2") that fires volleys while the player is in
/// view: a warning glow, then pairs of shots leaving the two points in turn, then the next cycle. The cannon and
/// the plant differ in what warns, what a shot is and when the glows go out.
/// </summary>
public abstract class EnemyVolley : EnemyOverPlanet
{
    private const float SensedDelay = 3f;      // seconds from sensing the player to the first warning
    private const float GlowTime = 1.5f;       // seconds of warning
    private const float BlastInterval = 0.4f;  // seconds between two pairs of shots
    private const float SecondShot = 0.2f;     // seconds from a pair's first shot to its second
    private const float NextCycle = 3f;        // seconds from the volley to the next activation

    protected GameObject? preRay1;
    protected GameObject? preRay2;

    /// <summary>The player is in view: a camera sees the enemy, or the player's proximity sensor is in its trigger.</summary>
    protected bool onView;

    protected bool canFire = true;

    /// <summary>Pairs of shots in a volley.</summary>
    public int numberOfBlasts;

    protected EnemyVolley(int pairs) => numberOfBlasts = pairs;

    public bool OnView => onView;

    /// <summary>Seconds from a volley's first shot to the end of its last pair.</summary>
    protected float VolleyLength => BlastInterval * numberOfBlasts;

    /// <summary>Starts a volley when the player is in view and none is on.</summary>
    public abstract void ActivateRay();

    public abstract void FireRay();

    /// <summary>One shot from the point after <paramref name="time"/> seconds.</summary>
    public abstract IEnumerator OneFire(GameObject? firePoint, float time);

    public override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Name == Tag.PLAYER_PROXIMITY) onView = false;
    }

    protected void FindFirePoints()
    {
        preRay1 = FirePoints.Find(Transform, FirePoints.First);
        preRay2 = FirePoints.Find(Transform, FirePoints.Second);
    }

    /// <summary>The player's proximity sensor came into the trigger: the first warning follows.</summary>
    protected void Sensed(Collider other)
    {
        if (other.GameObject.Name != Tag.PLAYER_PROXIMITY) return;
        onView = true;
        Invoke(nameof(ActivateRay), SensedDelay);
    }

    /// <summary>The glows are on: the volley follows them, and no other starts meanwhile.</summary>
    protected void FireAfterGlow()
    {
        Invoke(nameof(FireRay), GlowTime);
        canFire = false;
    }

    /// <summary>The pairs of shots, each point in turn, and the next cycle booked.</summary>
    protected void Volley()
    {
        for (var i = 0; i < numberOfBlasts; i++)
        {
            StartRoutine(OneFire(preRay1, BlastInterval * i));
            StartRoutine(OneFire(preRay2, BlastInterval * i + SecondShot));
        }
        Invoke(nameof(ActivateRay), NextCycle);
        canFire = true;
    }
}
