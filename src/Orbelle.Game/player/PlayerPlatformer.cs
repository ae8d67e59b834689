namespace Orbelle.Game;

/// <summary>
/// The player on flat ground, side-scrolling: the "planet" is a point far below, so up is +y and
/// right is +x, and the engine's gravity brings it down onto the ground once it has appeared.
/// </summary>
public class PlayerPlatformer : Player
{
    public bool landed;

    private static readonly Vector3 FarBelow = new(0f, -200f, 0f);
    private static readonly Vector3 FlatGravity = new(0f, -25f, 0f);
    private static readonly Vector3 LookAhead = new(10f, 0f, 0f);

    public override void Start()
    {
        base.Start();
        World.Physics.Gravity = FlatGravity;
        isInMasive = true;
    }

    /// <summary>
    /// Only once it has appeared does it drop and start forward: falling and running while still unseen would land it
    /// and carry it off before the level begins.
    /// </summary>
    protected override void Appeared(Transform? planet)
    {
        body.useGravity = true;
        body.Velocity = new Vector3(4f, 0f, 0f);
        isInMasive = true;
    }

    public override void OnCollisionEnter(Collision collision)
    {
        base.OnCollisionEnter(collision);
        if (StatusExtensions.IsStatic(status) || collision.GameObject.Tag != Tag.GROUND) return;
        if (landed)
        {
            status = PStatus.PLANET;
            return;
        }
        status = PStatus.ROLL;
        Invoke(nameof(Land), 0.3f);
        body.useGravity = false;
        landed = true;
    }

    public override Vector3 GetInPlanetPosition() => Transform.Position + FarBelow;

    public override Vector3 GetClosestPlanetPosition() => Transform.Position + FarBelow;

    public override Vector3 GetTarget() => Transform.Position + LookAhead;
}
