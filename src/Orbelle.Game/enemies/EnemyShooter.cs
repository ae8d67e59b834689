namespace Orbelle.Game;

/// <summary>
/// A turret on a planet: once it has been seen, or the player has landed on its planet, it fires an enemy
/// bullet from its "ShootingPoint" every two seconds for as long as it stands.
/// </summary>
public sealed class EnemyShooter : EnemyOverPlanet
{
    public enum Direction
    {
        LEFT = 0,
        RIGHT = 1,
    }

    private const float FirstShot = 0.5f;   // seconds after activation
    private const float ShotRate = 2f;      // seconds
    private const float ShotImpulse = 14f;
    private const string Bullet = "EnemyBullet";

    /// <summary>The side it shoots to: its shooting point is mirrored for <see cref="Direction.RIGHT"/>.</summary>
    public Direction direction = Direction.LEFT;

    private Transform? shootingPoint;
    private bool activated;

    public bool Activated => activated;

    public override void Start()
    {
        AttachToPlanet();
        shootingPoint = Transform.Search("ShootingPoint");
        if (shootingPoint is null)
        {
            Utils.LogLine($"{Name}: no ShootingPoint to shoot from");
            return;
        }
        if (direction == Direction.RIGHT) shootingPoint.LocalPosition = shootingPoint.LocalPosition with { X = -shootingPoint.LocalPosition.X };
    }

    public override void OnBecameVisible() => Activate();

    public void PlayerLandedInPlanet(float angularVelocity) => Activate();

    /// <summary>Starts the shooting, once; also the receiver of the "Activate" message.</summary>
    public void Activate()
    {
        if (activated) return;
        activated = true;
        InvokeRepeating(nameof(Shoot), FirstShot, ShotRate);
    }

    public void Shoot()
    {
        if (shootingPoint is null) return;
        var from = shootingPoint.Position;
        var bullet = Instantiate(Bullet, from, shootingPoint.Rotation);
        bullet?.GetComponent<Rigidbody>()?.AddForce(Utils.UnitOrZero(from - Transform.Position) * ShotImpulse, ForceMode.Impulse);
    }
}
