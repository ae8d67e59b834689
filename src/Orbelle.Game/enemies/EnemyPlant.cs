using System.Collections;

namespace Orbelle.Game;

/// <summary>
/// A rooted plant that leans toward a nearby player and, while the player's proximity sensor is inside
/// its trigger, spits spores from its two pods after a glow. It hurts a player standing against it and
/// dies to one in any other status, like every planet-bound enemy.
/// </summary>
public sealed class EnemyPlant : EnemyOverPlanet
{
    private const float FirstActivation = 3f; // seconds after the player comes near
    private const float GlowTime = 1.5f;      // seconds of warning
    private const float BlastInterval = 0.4f; // seconds between two pairs of spores
    private const float SecondShot = 0.2f;    // seconds from a pair's first spore to its second
    private const float NextCycle = 3f;       // seconds from the volley to the next activation
    private const float TurnRate = 1f;        // share of the remaining turn per second
    private const string Spore = "Spore";

    private GameObject? preRay1;
    private GameObject? preRay2;
    private bool onView;
    private bool canFire = true;

    /// <summary>Pairs of spores in a volley.</summary>
    public int numberOfBlasts = 1;

    public bool OnView => onView;

    public override void Start()
    {
        AttachToPlanet();
        preRay1 = FirePoints.Find(Transform, FirePoints.First);
        preRay2 = FirePoints.Find(Transform, FirePoints.Second);
    }

    public override void Update()
    {
        if (planet is null || !onView || Utils.Player is not { } player) return;
        var facing = Rotations.FromTo(Vector3.UnitY, player.Transform.Position - planet.Position);
        SpaceFlight.TurnToward(Transform, facing, TurnRate, World.Time.DeltaTime);
    }

    /// <summary>Only the player's proximity sensor matters here: touching the plant is its body's business.</summary>
    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name != Tag.PLAYER_PROXIMITY) return;
        onView = true;
        Invoke(nameof(ActivateRay), FirstActivation);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Name == Tag.PLAYER_PROXIMITY) onView = false;
    }

    public void ActivateRay()
    {
        if (!onView || !canFire) return;
        FirePoints.SetGlows(preRay1, preRay2, true);
        Invoke(nameof(FireRay), GlowTime);
        canFire = false;
    }

    public void FireRay()
    {
        for (var i = 0; i < numberOfBlasts; i++)
        {
            StartRoutine(OneFire(preRay1, BlastInterval * i));
            StartRoutine(OneFire(preRay2, BlastInterval * i + SecondShot));
        }
        FirePoints.SetGlows(preRay1, preRay2, false);
        Invoke(nameof(ActivateRay), NextCycle);
        canFire = true;
    }

    /// <summary>One spore, silently; a pod that has gone spits nothing.</summary>
    public IEnumerator OneFire(GameObject? firePoint, float time)
    {
        yield return new WaitSeconds(time);
        FirePoints.Fire(this, Spore, firePoint);
    }
}
