namespace Orbelle.Game;

public partial class Player
{
    /// <summary>One-way platforms live on physics layer 11.</summary>
    public const int PlatformLayerMask = 1 << 11;

    private const float PlatformRayLength = 2f;
    private const float LostPullFactor = 4f;

    /// <summary>Every planet there was when the player started; destroyed ones are skipped.</summary>
    public GameObject[] planets = [];

    public ConstantForce? gravityForceComponent;

    /// <summary>Damping, gravity, the surface drive, the speed cap and the platform check, every physics step.</summary>
    public override void FixedUpdate()
    {
        if (StatusExtensions.IsStatic(status)) return;
        var step = Time.FixedDeltaTime;
        var damping = StatusExtensions.IsAffectedByAtmFriction(status, initJump)
            ? -body.Velocity * step * Constants.ATM_FRICTION_COEF
            : Vector3.Zero;
        body.AddForce(damping, ForceMode.Acceleration);
        var gravity = GravityForce(step);
        if (gravityForceComponent is not null) gravityForceComponent.force = gravity;
        var drive = DriveForce(step);
        body.AddForce(drive, ForceMode.Acceleration);
        CapSpeed();
        CheckPlatforms();
        if (Config.DEBUG) DrawForceRays(damping, drive, gravity, step);
    }

    /// <summary>
    /// In space every planet within range pulls by the inverse-square law; a lost player, or one with
    /// no planet in range, is pulled four times as hard by the closest planet at any distance. Anywhere
    /// else the current planet pulls with a constant force.
    /// </summary>
    public Vector3 GravityForce(float step)
    {
        var position = Transform.Position.IgnoreZ();
        if (!StatusExtensions.IsInSpace(status))
        {
            return Utils.UnitOrZero(GetInPlanetPosition().IgnoreZ() - position) * Constants.GRAVITY_FORCE_PLANET * step;
        }
        if (!perdidoEnEspacio)
        {
            var sum = Vector3.Zero;
            var inRange = false;
            foreach (var planet in planets)
            {
                if (!planet.IsAlive) continue;
                var toPlanet = planet.Transform.Position.IgnoreZ() - position;
                if (toPlanet.Length() > Constants.MAX_DISTANCE_GRAVITY) continue;
                sum += InverseSquarePull(toPlanet, step);
                inRange = true;
            }
            if (inRange) return sum;
        }
        return InverseSquarePull(GetClosestPlanetPosition().IgnoreZ() - position, step) * LostPullFactor;
    }

    /// <summary>The drive along the surface: strong from standstill, gone above the drive's speed limit.</summary>
    public Vector3 DriveForce(float step)
    {
        if (!StatusExtensions.IsAffectedByMovementForce(status, isInMasive)) return Vector3.Zero;
        var speed = body.Velocity.Length();
        if (speed >= Constants.GetMaxVelocityAcelerate(isInMasive)) return Vector3.Zero;
        var multiplier = speed < 3f ? 2.5f : speed < 10f ? 1.5f : 1f;
        return MovementVector() * step * Constants.GetMovementForce(isInMasive) * multiplier;
    }

    /// <summary>Unit vector from the current planet's centre up to the player.</summary>
    public Vector3 Normal() => Utils.UnitOrZero(Transform.Position.IgnoreZ() - GetInPlanetPosition().IgnoreZ());

    /// <summary>Along the surface clockwise: +x on top of a planet.</summary>
    public Vector3 Right()
    {
        var n = Normal();
        return new Vector3(n.Y, -n.X, 0f);
    }

    /// <summary>Along the surface counter-clockwise.</summary>
    public Vector3 Left()
    {
        var n = Normal();
        return new Vector3(-n.Y, n.X, 0f);
    }

    /// <summary>The running direction; on a free planet, wherever the player is already going.</summary>
    public Vector3 MovementVector() => direction switch
    {
        Planet.Direction.RIGHT => Right(),
        Planet.Direction.LEFT => Left(),
        _ => Utils.UnitOrZero(body.Velocity),
    };

    /// <summary>The way the player is rolling: left while spinning counter-clockwise.</summary>
    public Vector3 MovementVectorFree() => body.AngularVelocity > 0f ? Left() : Right();

    public virtual Vector3 GetInPlanetPosition() => CurrentPlanet?.Position ?? Transform.Position;

    public virtual Vector3 GetClosestPlanetPosition() => Transform.GetClosestPlanetPosition();

    private static Vector3 InverseSquarePull(Vector3 toPlanet, float step)
    {
        var distance = toPlanet.Length();
        if (distance <= 0.00001f) return Vector3.Zero;
        var scaled = distance * Constants.DISTANCE_MULTIPLIER;
        return toPlanet / distance * step * Constants.GRAVITY_FORCE / (scaled * scaled);
    }

    private void CapSpeed()
    {
        var cap = Constants.GetMaxVelocity(status, isInMasive);
        var velocity = body.Velocity;
        if (velocity.Length() > cap && !body.isKinematic) body.Velocity = Vector3.Normalize(velocity) * cap;
    }

    /// <summary>On a massive planet, a platform just below (or below and ahead) turns solid for a player above it.</summary>
    private void CheckPlatforms()
    {
        if (StatusExtensions.IsInSpace(status) || !isInMasive) return;
        var down = -Normal();
        CheckPlatform(down);
        CheckPlatform(MovementVector() / 5f + down);
    }

    private void CheckPlatform(Vector3 direction)
    {
        if (!World.Physics.Raycast(Transform.Position, direction, PlatformRayLength, PlatformLayerMask, out var hit)) return;
        var platform = hit.Collider.GameObject.GetComponent<Platform>();
        if (platform is null || platform.IsColliderActive()) return;
        if (Utils.IsOverInPlanetBCollider(Transform, hit.Collider.Transform, GetInPlanetPosition(), 0f)) platform.SetCollider();
    }
}
