using System.Collections;

namespace Orbelle.Game;

/// <summary>
/// The player character: its status, the gravity that pulls it to planets, the surface drive,
/// atmospheres, jumps, damage and the sprite. Each concern lives in its own file of this class.
/// </summary>
public partial class Player : Component, ITargetable
{
    /// <summary>The planet the player belongs to; kept after leaving its atmosphere.</summary>
    public Transform? inPlanetPosition;

    /// <summary>The last planet landed on or entered that had a <see cref="Planet"/>.</summary>
    public Planet? inPlanetScript;

    /// <summary>Standing on, or flying within the atmosphere of, a massive planet.</summary>
    public bool isInMasive;

    protected Rigidbody body = null!;

    public override void Awake()
    {
        body = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"{Name} needs a Rigidbody");
    }

    public override void OnEnable() => TouchEventManager.OnClick += PlayerOnClick;

    public override void Start()
    {
        planets = [.. World.FindAllWithTag(Tag.PLANET)];
        gravityForceComponent = GetComponent<ConstantForce>();
        FindPresentation();
        IgnoreOwnProximity();
        if (!Utils.IsBossLevel) StartRoutine(nameof(StartPlayer));
    }

    public override void OnDisable() => TouchEventManager.OnClick -= PlayerOnClick;

    public override void Update()
    {
        LogStatus();
        UpdatePlayerSprite();
        if (!Config.DEBUG) HideForceRays();
    }

    /// <summary>Starts the appearance where the level suppresses the automatic one (boss intro).</summary>
    public void ForceStartPlayer() => StartRoutine(nameof(StartPlayer));

    public void SetPerdidoEnEspacioTime(float t) => timePerdidoEnEspacio = t;

    public bool IsInMassive() => isInMasive;

    public bool IsInitJump() => initJump;

    public PStatus GetStatus() => status;

    public bool IsInSpace() => StatusExtensions.IsInSpace(status);

    public bool IsInPlanet() => StatusExtensions.IsInPlanet(status) && CurrentPlanet is not null;

    /// <summary>The appearance: unseen and frozen, a chime, the character grows in on the closest planet.</summary>
    private IEnumerator StartPlayer()
    {
        yield return new WaitSeconds(2f);
        Utils.SoundScript?.Play(Sound.Clips.DISCOVER);
        yield return new WaitSeconds(0.4f);
        status = PStatus.START;
        yield return new WaitSeconds(0.1f);
        ShowSprite();
        var planet = Transform.GetClosestPlanet();
        if (planet is not null)
        {
            SetPlanet(planet);
            planet.GameObject.BroadcastMessage("PlayerInAtm", null, MessageOptions.DontRequireReceiver);
        }
        yield return new WaitSeconds(3f);
        status = PStatus.PLANET;
        Utils.PlayerHudScript?.StartTimeCount();
        Appeared(planet);
    }

    /// <summary>The appearance is over and play begins on <paramref name="planet"/> (none on flat ground).</summary>
    protected virtual void Appeared(Transform? planet) => isInMasive = planet?.GameObject.GetComponent<Planet>()?.isMasive ?? false;

    /// <summary>
    /// The proximity sensor rides on the player for the enemies' volumes to feel; the player's own colliders inside
    /// it are no news, and the physics would otherwise keep that contact alive every step.
    /// </summary>
    private void IgnoreOwnProximity()
    {
        if (ChildNamed("PlayerProximity")?.GameObject.GetComponent<Collider>() is not { } sensor) return;
        foreach (var own in GameObject.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (own != sensor) World.Physics.IgnoreCollision(sensor, own);
        }
    }

    /// <summary>The planet the player belongs to, unless it has been destroyed.</summary>
    private Transform? CurrentPlanet => inPlanetPosition is { GameObject.IsAlive: true } ? inPlanetPosition : null;

    private Transform? ChildNamed(string name)
    {
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.Name == name) return child;
        }
        return null;
    }
}
