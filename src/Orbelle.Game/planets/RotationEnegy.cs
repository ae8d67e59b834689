namespace Orbelle.Game;

/// <summary>A spinning anchor: the player that touches it is pinned to it and swung around it.</summary>
public sealed class RotationEnegy : Component
{
    public GameObject? player;

    /// <summary>Degrees per second the player is swung at, counter-clockwise on screen.</summary>
    private const float SwingSpeed = 100f;

    private const float MotorTorque = 20f;

    public override void Start() => player = World.FindWithTag(Tag.PLAYER);

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != Tag.PLAYER) return;
        var body = other.GameObject.GetComponent<Rigidbody>();
        if (body is null)
        {
            Log.Error($"{this}: {other.GameObject.Name} has no body to swing");
            return;
        }
        var hinge = GameObject.AddComponent<HingeJoint>();
        hinge.anchor = Vector3.Zero;
        hinge.connectedBody = body;
        // The motor turns the anchor against the player; the anchor does not move, so the player turns the other way.
        hinge.motorSpeed = -SwingSpeed;
        hinge.maxMotorTorque = MotorTorque;
        hinge.useMotor = true;
    }
}
