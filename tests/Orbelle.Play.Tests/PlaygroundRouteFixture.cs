using System.Numerics;
using Orbelle.Engine.Physics;
using Orbelle.Engine.Runner;
using Orbelle.Engine.Scene;
using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>
/// The whole route played once with content/input/playground-route.jsonl, noting when each pickup did its part.
/// </summary>
public sealed class PlaygroundRouteFixture
{
    /// <summary>The star drops the player in the exit temple at about 22 s; the score panel has finished by 34 s.</summary>
    public const double Seconds = 34;

    public PlaygroundRouteFixture()
    {
        Run = new PlaygroundRun(Seconds, SceneRun.Script("playground-route.jsonl"));
        GameObject booster2 = null!, booster3 = null!, shield = null!, detonator = null!;
        Run.At(0, _ =>
        {
            booster2 = Run.Find("Booster2");
            booster3 = Run.Find("Booster3");
            shield = Run.Find("Shield");
            detonator = Run.Find("Detonator");
            DetonatorStart = detonator.Transform.Position;
        });
        Booster2HiddenAtStart = Booster3HiddenAtStart = true;
        var booster3SwitchedOff = false;
        Run.AfterFrame = world =>
        {
            var t = world.Time.Elapsed;
            var player = Run.Player;
            if (t < 1)
            {
                Booster2HiddenAtStart &= !booster2.ActiveInHierarchy;
                Booster3HiddenAtStart &= !booster3.ActiveInHierarchy;
            }
            if (ShieldTakenAt is null && shield.IsAlive && shield.Transform.Parent == player.Transform) ShieldTakenAt = t;
            // Handed to space while still a child of the planet: the spring booster's throw.
            if (ThrownFromPlaneta2At is null && player.status == PStatus.SPACE && player.Transform.Parent?.GameObject.Name == "Planeta2")
                ThrownFromPlaneta2At = t;
            if (Booster2RevealedAt is null && booster2.ActiveSelf) Booster2RevealedAt = t;
            // The third link starts inside the hidden second one and is switched off itself once the second shows.
            booster3SwitchedOff |= !booster3.ActiveSelf;
            if (Booster3RevealedAt is null && booster3SwitchedOff && booster3.ActiveSelf) Booster3RevealedAt = t;
            var frozen = player.GetComponent<Rigidbody>()!.isKinematic;
            if (detonator.IsAlive && detonator.GetComponent<Detonator>()!.activated)
            {
                DetonatorTravelled = Math.Max(DetonatorTravelled, (detonator.Transform.Position - DetonatorStart).Length());
                PlayerFrozenWhileDetonatorRolls &= frozen;
            }
            if (DetonatorGoneAt is null && !detonator.IsAlive) DetonatorGoneAt = t;
        };
        Result = Run.Run();
    }

    public PlaygroundRun Run { get; }
    public HeadlessRunResult Result { get; }
    public bool Booster2HiddenAtStart { get; private set; }
    public bool Booster3HiddenAtStart { get; private set; }
    public double? ShieldTakenAt { get; private set; }
    public double? ThrownFromPlaneta2At { get; private set; }
    public double? Booster2RevealedAt { get; private set; }
    public double? Booster3RevealedAt { get; private set; }
    public Vector3 DetonatorStart { get; private set; }
    public float DetonatorTravelled { get; private set; }
    public bool PlayerFrozenWhileDetonatorRolls { get; private set; } = true;
    public double? DetonatorGoneAt { get; private set; }
}
