using Orbelle.Engine.Tween;

namespace Orbelle.Game;

public sealed partial class Pez
{
    /// <summary>The name of the trip tween; the intro stops it by this name.</summary>
    public const string MoveTweenName = "pezgototarget";

    /// <summary>The mouth is shut: what is inside is eaten.</summary>
    private bool bocaCerrada;

    private readonly float movmentTime = 0.03f;          // seconds of travel per world unit
    private readonly float maxTripTimePez = 2.2f;        // shortest trip to a planet for the fish, seconds
    private readonly float maxTripTimeDragon = 1.5f;     // shortest trip to a planet for the dragon, seconds
    private readonly float abreBocaTime = 0.2f;          // seconds
    private readonly float cierraBocaTime = 0.2f;        // seconds
    private readonly float destruirEnBocaTime = 0.2f;    // seconds the mouth stays shut

    /// <summary>The trip under way, and one still waiting for its delay; a newer trip takes over when it begins.</summary>
    private RunningTween? trip;
    private RunningTween? nextTrip;

    private const float OpenJaw = -20f;             // degrees
    private const float ShutJaw = 20f;              // degrees
    private const float OpenTilt = 10f;             // degrees the head lifts as the mouth opens
    private const float ChaseShare = 0.5f;          // the chase runs at twice the cruising pace
    private const float LongestChaseTrip = 0.5f;    // seconds
    private const float PlanetTripDelay = 1f;       // seconds
    private const float BiteReach = 5f;             // world units
    private const float FarAhead = 60f;             // world units: a player this far ahead makes the dragon skip planets
    private const float DragonSkip = 30f;           // world units

    /// <summary>Opens the mouth and picks where to go next.</summary>
    public void AbrirBoca()
    {
        if (!doUpdate) return;
        bocaCerrada = false;
        if (mandibula is not null)
            Tweens.RotateTo(mandibula.GameObject, new Vector3(0f, 0f, OpenJaw), new TweenOptions { Time = abreBocaTime, Ease = Ease.spring, IsLocal = true });
        Tweens.RotateBy(GameObject, new Vector3(0f, 0f, OpenTilt), Tilt);
        particulas?.Play();
        Utils.SoundScript?.Play(isDragon ? Sound.Clips.FUEGO_DRAGON : Sound.Clips.PEZ2);
        ChoseTarget();
    }

    /// <summary>The nearest planet ahead, or the player once it has got behind or the fish is angry.</summary>
    public void ChoseTarget()
    {
        var player = Utils.PlayerScript;
        if (IsDead(player))
        {
            if (!bocaCerrada) CerrarBoca();
            return;
        }
        var x = Transform.Position.X;
        var px = player!.Transform.Position.X;
        var m = !pausaDramatica && px - x > FarAhead && isDragon ? DragonSkip : 0f;
        if (!enfadado && px >= x - BehindDistance)
        {
            // With no planet left ahead there is only the player to go for.
            var planet = Transform.GetClosestPlanet() is null ? null : Transform.GetClosestPlanetXAxis(m);
            if (planet is not null)
            {
                GoToTarget(planet, false);
                return;
            }
        }
        GoToTarget(player.Transform, true);
    }

    /// <summary>Swims to the target's position: after the player at once and briefly, to a planet after a pause.</summary>
    public void GoToTarget(Transform objetivo, bool isPlayer)
    {
        if (!doUpdate) return;
        target = objetivo;
        var to = objetivo.Position.IgnoreZ();
        var d = Vector3.Distance(Transform.Position, objetivo.Position);
        var shortest = isDragon ? maxTripTimeDragon : maxTripTimePez;
        var options = new TweenOptions
        {
            Name = MoveTweenName,
            Time = isPlayer ? MathF.Min(movmentTime * d * ChaseShare, LongestChaseTrip) : MathF.Max(movmentTime * d, shortest),
            Delay = isPlayer ? 0f : PlanetTripDelay,
            Ease = Ease.easeInOutQuad,
            OnStart = nameof(TripBegins),
            OnComplete = nameof(CerrarBoca),
        };
        nextTrip?.Stop();
        nextTrip = Tweens.MoveTo(GameObject, to, options);
    }

    /// <summary>Shuts the mouth on what is in it; a player still out of reach is chased instead.</summary>
    public void CerrarBoca()
    {
        if (!doUpdate) return;
        if (target is { GameObject.IsAlive: true } t && t.GameObject.GetComponent<Player>() is not null
            && Vector3.Distance(t.Position, Transform.Position) > BiteReach)
        {
            GoToTarget(t, true);
            return;
        }
        if (mandibula is not null)
        {
            Tweens.RotateTo(mandibula.GameObject, new Vector3(0f, 0f, ShutJaw), new TweenOptions
            {
                Time = cierraBocaTime,
                IsLocal = true,
                OnComplete = nameof(DestruirInterior),
                OnCompleteTarget = GameObject,
            });
        }
        else
        {
            Invoke(nameof(DestruirInterior), cierraBocaTime);
        }
        Tweens.RotateBy(GameObject, new Vector3(0f, 0f, -OpenTilt), Tilt);
        particulas?.Stop();
        // No chomp once the player has no heart left.
        if ((Utils.PlayerHudScript?.heartCounter ?? 1) > 0) Utils.SoundScript?.Play(Sound.Clips.PEZ1);
    }

    /// <summary>The mouth stays shut a moment (what is in it is eaten), then opens again.</summary>
    public void DestruirInterior()
    {
        if (!doUpdate) return;
        bocaCerrada = true;
        Invoke(nameof(AbrirBoca), destruirEnBocaTime);
    }

    /// <summary>A trip that begins replaces the one under way.</summary>
    private void TripBegins()
    {
        if (nextTrip is null || !nextTrip.IsRunning) return;
        if (trip != nextTrip) trip?.Stop();
        trip = nextTrip;
        nextTrip = null;
    }
}
