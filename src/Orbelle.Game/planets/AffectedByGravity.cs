namespace Orbelle.Game;

/// <summary>A surface object that falls toward the centre of the last atmosphere it drifted into.</summary>
public class AffectedByGravity : OverPlanet
{
    /// <summary>The centre it falls toward; empty until it first enters an atmosphere.</summary>
    public Vector3? gravityTarget;

    private Rigidbody? body;

    public override void Awake() => body = GetComponent<Rigidbody>();

    public override void FixedUpdate()
    {
        if (gravityTarget is not { } target || body is null) return;
        var d = Utils.UnitOrZero(target - Transform.Position);
        body.AddForce(d * Constants.GRAVITY_FORCE_PLANET * 0.25f * Time.FixedDeltaTime, ForceMode.Force);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == Tag.ATMOS) gravityTarget = other.Transform.Position;
    }
}
