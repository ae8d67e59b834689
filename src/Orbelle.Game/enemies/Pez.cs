namespace Orbelle.Game;

/// <summary>
/// The pursuer of the chase levels: a giant fish (or dragon) that swims planet by planet to the right,
/// opening and closing its jaws, swallowing what ends up in its mouth and clearing away the planets it
/// has left behind. Its origin is its mouth. All its motion is tweens and per-frame turning, no physics.
/// The intro is in Pez.Intro.cs, the bite cycle in Pez.Bite.cs, the eating in Pez.Eating.cs.
/// </summary>
public sealed partial class Pez : Component, ITargetable
{
    /// <summary>Tail segments, from the body outwards; each is a child of the one before.</summary>
    public Transform[] cola = [];

    /// <summary>Dragon: smaller swings, its own timings and roar, and it jumps planets ahead.</summary>
    public bool isDragon;

    private Transform? mandibula;
    private ParticleEmitter? particulas;
    private Transform? target;

    /// <summary>The fish moves, turns and reacts; off during scripted turns and once it has eaten the player.</summary>
    private bool doUpdate = true;

    private Vector3 previousPosition;

    /// <summary>Angry: it turns faster and hunts the player.</summary>
    private bool enfadado;

    /// <summary>The camera looks this far behind the mouth, at the middle of the fish (world units).</summary>
    private static readonly Vector3 CameraOffset = new(-15f, 0f, 0f);

    private const float TurnRate = 3f;              // share of the way to the heading per second
    private const float AngryTurnRate = 8f;         // share of the way to the heading per second
    private const float TailTurnRate = 0.5f;        // share of the way to the heading per second
    private const float MinMoveSquared = 1e-10f;    // squared world units

    public Vector3 GetTarget() => Transform.Position + CameraOffset;

    public override void Start()
    {
        target = null;
        previousPosition = Transform.Position;
        mandibula = Transform.Search("mandibula");
        particulas = Transform.Search("Particulas")?.GameObject.GetComponent<ParticleEmitter>();
        if (mandibula is null) Log.Warning($"{this}: no \"mandibula\" child; the mouth will not move");
        StartRoutine(nameof(SecuenciaInicial));
        Colilla();
    }

    /// <summary>Turns the body toward the way it is going, the tail after it, and watches for a player left behind.</summary>
    public override void Update()
    {
        if (!doUpdate) return;
        var dt = World.Time.DeltaTime;
        var position = Transform.Position;
        var heading = Rotations.FromTo(Vector3.UnitX, position.IgnoreZ() - previousPosition.IgnoreZ());
        var turned = Quaternion.Slerp(Transform.Rotation, heading, MathF.Min(1f, (enfadado ? AngryTurnRate : TurnRate) * dt));
        Transform.Rotation = Quaternion.Normalize(new Quaternion(0f, 0f, turned.Z, turned.W));
        if (Vector3.DistanceSquared(position, previousPosition) >= MinMoveSquared) previousPosition = position;
        var tailShare = MathF.Min(1f, TailTurnRate * dt);
        foreach (var segment in cola) segment.Rotation = Quaternion.Slerp(segment.Rotation, heading, tailShare);
        CheckPlayerBehind(position);
    }

    private bool IsDead(Player? player) => player is null || StatusExtensions.IsDead(player.status);
}
