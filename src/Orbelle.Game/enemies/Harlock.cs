namespace Orbelle.Game;

/// <summary>
/// The mothership: it drifts slowly across the sky and, every eight seconds while the player stands on a
/// planet, launches a planet-killer missile at that planet; while the player flies it looks again every second.
/// </summary>
public sealed class Harlock : Component
{
    private const float FirstLaunch = 8f;   // seconds after start
    private const float Reload = 8f;        // seconds between launches
    private const float Retry = 1f;         // seconds between looks while the player is in space
    private const string Missile = "Bullet";

    /// <summary>Drift per second, world units (150, 20, −50 over fifty seconds).</summary>
    private static readonly Vector3 Drift = new Vector3(150f, 20f, -50f) / 50f;

    public override void Start() => Invoke(nameof(Fire), FirstLaunch);

    public override void Update() => Transform.Position += Drift * MathF.Min(50f, World.Time.DeltaTime);

    public void Fire()
    {
        if (Utils.PlayerScript?.GetPlanet() is not { } planet)
        {
            Invoke(nameof(Fire), Retry);
            return;
        }
        Instantiate(Missile, Transform.Position, Quaternion.Identity)?.GetComponent<Bullet>()?.Aim(planet);
        Invoke(nameof(Fire), Reload);
    }
}
