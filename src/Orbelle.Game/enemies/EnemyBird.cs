using System.Collections;
using Orbelle.Engine.Tween;

namespace Orbelle.Game;

/// <summary>
/// A bird perched on its planet. When the player enters the planet's atmosphere it takes off and circles
/// the planet for ever on a loop of its own, high above the surface. It hurts a player standing on a
/// surface and dies to one in any other status; its death is not counted as an enemy killed.
/// </summary>
public sealed class EnemyBird : OverPlanet
{
    private const float PerchedSpeed = 0.4f;   // animator playback
    private const float TakeOffSpeed = 6f;     // animator playback
    private const float CruiseSpeed = 1.4f;    // animator playback
    private const float MaxTakeOffDelay = 0.2f; // seconds
    private const float MinHeight = 5f;        // world units above the surface
    private const float MaxHeight = 12f;       // world units
    private const float SecondStopMinHeight = 7f; // world units: the climb clears the planet's neighbours
    private const float MinClimbTime = 0.5f;   // seconds
    private const float MaxClimbTime = 1f;     // seconds
    private const float MinLoopTime = 8f;      // seconds a round takes
    private const float MaxLoopTime = 12f;     // seconds
    private const float StillSquared = 1e-4f;  // squared world units: no turn for less than 0.01

    private static readonly string[] Burst = ["ExplosionCruzRoja", "ExplosionCruzAzul", "ExplosionTrianguloAmarillo"];

    private Vector3[] path = [];
    private bool fly;
    private Vector3 previousPosition;
    private Animator? animator;

    public bool Flying => fly;

    public override void Start()
    {
        AttachToPlanet();
        previousPosition = Transform.Position;
        animator = GetComponent<Animator>();
        SetAnimatorSpeed(PerchedSpeed);
    }

    public override void Update()
    {
        if (fly) PlanetLoop.FaceAlong(Transform, ref previousPosition, StillSquared);
    }

    /// <summary>The player entered this planet's atmosphere: take off, once.</summary>
    public void PlayerInAtm()
    {
        if (fly) return;
        fly = true;
        StartRoutine(InitPath());
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag == Tag.PLAYER) Meet(collision.Rigidbody);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.HasTag(Tag.PLAYER, Tag.PLAYER_HEAD)) Meet(other.AttachedRigidbody);
    }

    /// <summary>The bird's death, also the receiver of the "Kill" message.</summary>
    public void Kill()
    {
        if (GameObject.IsDestroying) return;
        var position = Transform.Position;
        foreach (var effect in Burst) VisualUtils.CreateExplosion(effect, position);
        Utils.SoundScript?.Play(Sound.Clips.BUHO_DIES);
        Destroy(GameObject);
    }

    public IEnumerator InitPath()
    {
        yield return new WaitSeconds(Rng.Range(0f, MaxTakeOffDelay));
        if (planet is null) yield break;
        path = PlanetLoop.Build(planet, Transform.Position, 1f,
            i => Rng.Range(i == 1 ? SecondStopMinHeight : MinHeight, MaxHeight));
        GoToPath();
    }

    public void GoToPath()
    {
        PlanetLoop.GoTo(GameObject, path, Rng.Range(MinClimbTime, MaxClimbTime), Ease.easeInExpo);
        SetAnimatorSpeed(TakeOffSpeed);
    }

    public void DoPath()
    {
        PlanetLoop.Loop(GameObject, path, Rng.Range(MinLoopTime, MaxLoopTime));
        SetAnimatorSpeed(CruiseSpeed);
    }

    /// <summary>Immunity is not asked: an immune, standing player is pushed and KillP then does nothing.</summary>
    private void Meet(Rigidbody? body)
    {
        if (Utils.PlayerScript is not { } player) return;
        if (!StatusExtensions.IsVulnerable(player.status))
        {
            Kill();
            return;
        }
        body?.AddForce(Utils.UnitOrZero(player.Transform.Position - Transform.Position) * Constants.HIT_IMPULSE, ForceMode.Impulse);
        player.KillP(true);
    }

    private void SetAnimatorSpeed(float speed)
    {
        if (animator is not null) animator.speed = speed;
    }
}
