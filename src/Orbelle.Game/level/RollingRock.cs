namespace Orbelle.Game;

/// <summary>Keeps its body rolling with a steady spin-up, whatever its mass.</summary>
public sealed class RollingRock : Component
{
    /// <summary>Angular acceleration about z, radians per second squared; positive turns counter-clockwise.</summary>
    public float rollTorque;

    private Rigidbody? body;

    public override void Awake()
    {
        body = GetComponent<Rigidbody>();
        if (body is null) Log.Error($"{this}: has no body to roll");
    }

    public override void FixedUpdate() => body?.AddTorque(rollTorque, ForceMode.Acceleration);
}
