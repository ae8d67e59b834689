namespace Orbelle.Game;

/// <summary>Spins its object about its own axes while it is seen.</summary>
public sealed class RotatingObject : Component
{
    /// <summary>Degrees per second about the local x, y and z axes.</summary>
    public Vector3 speed = new(0f, 40f, 0f);

    /// <summary>A starting turn in degrees, applied once.</summary>
    public Vector3 initRotation;

    /// <summary>Starts at a random angle about z, so rows of the same object do not turn in step.</summary>
    public bool randomizeRotation;

    /// <summary>Spins from the start instead of waiting to be seen.</summary>
    public bool ignoreOnBecomeVisible;

    public override void Start()
    {
        if (randomizeRotation) initRotation.Z = Rng.Range(0f, 360f);
        Rotate(initRotation);
        // An object that was already seen before it started keeps spinning.
        if (!ignoreOnBecomeVisible && GetComponent<Renderer>() is not { IsVisible: true }) Enabled = false;
    }

    public override void Update() => Rotate(speed * World.Time.DeltaTime);

    public override void OnBecameVisible() => Enabled = true;

    public override void OnBecameInvisible() => Enabled = false;

    private void Rotate(Vector3 degrees)
    {
        if (degrees == Vector3.Zero) return;
        var turn = Quaternion.CreateFromYawPitchRoll(degrees.Y * Rotations.Deg2Rad, degrees.X * Rotations.Deg2Rad, degrees.Z * Rotations.Deg2Rad);
        Transform.LocalRotation *= turn;
    }
}
