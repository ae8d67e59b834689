using System.Collections;

namespace Orbelle.Game;

/// <summary>
/// A rooted plant that leans toward a nearby player and, while the player's proximity sensor is inside
/// its trigger, spits spores from its two pods after a glow. It hurts a player standing against it and
/// dies to one in any other status, like every planet-bound enemy.
/// </summary>
public sealed class EnemyPlant : EnemyVolley
{
    private const float TurnRate = 1f;        // share of the remaining turn per second
    private const string Spore = "Spore";

    public EnemyPlant() : base(1)
    {
    }

    public override void Start()
    {
        AttachToPlanet();
        FindFirePoints();
    }

    public override void Update()
    {
        if (planet is null || !onView || Utils.Player is not { } player) return;
        var facing = Rotations.FromTo(Vector3.UnitY, player.Transform.Position - planet.Position);
        SpaceFlight.TurnToward(Transform, facing, TurnRate, World.Time.DeltaTime);
    }

    /// <summary>Only the player's proximity sensor matters here: touching the plant is its body's business.</summary>
    public override void OnTriggerEnter(Collider other) => Sensed(other);

    /// <summary>A pod that has gone does not stop the other.</summary>
    public override void ActivateRay()
    {
        if (!onView || !canFire) return;
        FirePoints.SetGlows(preRay1, preRay2, true);
        FireAfterGlow();
    }

    /// <summary>The glows go out as the spores leave.</summary>
    public override void FireRay()
    {
        Volley();
        FirePoints.SetGlows(preRay1, preRay2, false);
    }

    /// <summary>One spore, silently; a pod that has gone spits nothing.</summary>
    public override IEnumerator OneFire(GameObject? firePoint, float time)
    {
        yield return new WaitSeconds(time);
        FirePoints.Fire(this, Spore, firePoint);
    }
}
