using System.Collections;

namespace Orbelle.Game;

/// <summary>
/// The mothership's planet-killer missile. It homes on the planet the player stood on at launch; the planet
/// it strikes blows up with everything on it, the screen flashes twice, and a player still on that planet
/// is thrown off hurt. It ends in a blast of its own when it reaches its aim point without a strike.
/// </summary>
public sealed class Bullet : Component
{
    private const float Homing = 1.5f;        // share of the remaining way covered per second
    private const float Arrived = 1f;         // world units from the aim point
    private const float FirstFlash = 0.2f;    // seconds
    private const float SecondFlashGap = 0.15f; // seconds
    private const float SecondFlash = 0.15f;  // seconds
    private const string Blast = "BigExplosion";
    private const string FilterName = "Filter";
    private const string MainCameraTag = "MainCamera";

    /// <summary>Behind the planet, so its debris shows in front of the blast.</summary>
    private static readonly Vector3 BlastBehind = new(0f, 0f, -2f);

    private Vector3? target;
    private bool striking;

    public Vector3? Target => target;

    /// <summary>
    /// The planet the mothership saw under the player at launch. Taken then rather than a frame later: a player on
    /// an atmosphere's edge may be in space again by the time the missile starts.
    /// </summary>
    public void Aim(Vector3 planet) => target = planet;

    public override void Start()
    {
        target ??= Utils.PlayerScript?.GetPlanet();
        // Nothing to aim at: not launched by a mothership, and no planet under the player.
        if (target is null) Kill();
    }

    public override void Update()
    {
        // Once striking, it waits out the flashes where it is: a blast here would leave the screen white.
        if (striking || target is not { } aim) return;
        Transform.Position += (aim - Transform.Position) * MathF.Min(1f, Homing * World.Time.DeltaTime);
        if (Vector3.Distance(Transform.Position, aim) < Arrived) Kill();
    }

    /// <summary>Its body is a trigger moved by hand, so a planet's surface is met as a trigger.</summary>
    public override void OnTriggerEnter(Collider other)
    {
        if (striking || other.GameObject.Tag != Tag.PLANET) return;
        striking = true;
        StartRoutine(DestroyPlanet(other.GameObject));
    }

    /// <summary>Ends in flight: a blast and gone.</summary>
    public void Kill()
    {
        if (GameObject.IsDestroying) return;
        Instantiate(Blast, Transform.Position, Transform.Rotation);
        Destroy(GameObject);
    }

    private IEnumerator DestroyPlanet(GameObject planet)
    {
        Instantiate(Blast, planet.Transform.Position + BlastBehind, Quaternion.Identity);
        var filter = World.FindWithTag(MainCameraTag)?.Transform.Search(FilterName)?.GameObject;
        filter?.SetActive(true);
        yield return new WaitSeconds(FirstFlash);
        filter?.SetActive(false);
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite is not null) sprite.Enabled = false;
        if (Utils.PlayerScript is { } player && player.GetPlanet() is { } standing && target is { } aim && SpaceFlight.SamePlanet(standing, aim))
        {
            player.Catacroquer();
            player.GetComponent<Rigidbody>()?.AddForce(player.Transform.Position - Transform.Position, ForceMode.Impulse);
        }
        if (planet.IsAlive)
        {
            planet.BroadcastMessage("Kill", null, MessageOptions.DontRequireReceiver);
            Destroy(planet);
        }
        yield return new WaitSeconds(SecondFlashGap);
        filter?.SetActive(true);
        yield return new WaitSeconds(SecondFlash);
        filter?.SetActive(false);
        Destroy(GameObject);
    }
}
