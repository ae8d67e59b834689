namespace Orbelle.Game;

/// <summary>
/// A patroller that swings back and forth over an arc of its planet centred where it was placed, first
/// clockwise, whatever the player does. It moves whether seen or not; an immortal one cannot be killed.
/// </summary>
public sealed class EnemyPlatformer : EnemyOverPlanet
{
    /// <summary>Walking speed along the surface, world units per second.</summary>
    public float speed = 1.5f;

    /// <summary>Width of the patrolled arc, degrees.</summary>
    public float degreesToCover = 10f;

    public int orientation = 1;

    public bool inmortal;

    /// <summary>Degrees per second about the planet centre; the sign is the walking sense.</summary>
    private float rotationPerSecond;

    /// <summary>Degrees walked from the start position, signed.</summary>
    private float accumRotation;

    public float AccumRotation => accumRotation;

    public override void Start()
    {
        AttachToPlanet();
        rotationPerSecond = speed * RotationCoeficient();
        InvokeRepeating(nameof(AdjustSpriteOrientation), FacingDelay, FacingRate);
    }

    public override void Update()
    {
        if (pauseMovement) return;
        var dt = World.Time.DeltaTime;
        var half = degreesToCover * 0.5f;
        if (accumRotation > half || accumRotation < -half)
        {
            // Turn round and take back the step that went past the end.
            var r = rotationPerSecond;
            rotationPerSecond = -r;
            accumRotation -= r * dt;
        }
        Orbit(rotationPerSecond * dt);
        accumRotation += rotationPerSecond * dt;
    }

    public override void Kill()
    {
        if (inmortal) return;
        Kill(false);
    }

    public void AdjustSpriteOrientation() => FaceAlong(rotationPerSecond, orientation);

    /// <summary>Turns round once; scene data may call it.</summary>
    public void ChangeRotation() => rotationPerSecond = -rotationPerSecond;
}
