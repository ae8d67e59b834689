/*
 * Builds the player and offers the planets, contacts and waiting that the player tests share. The
 * constructor assembles the objects, steps once, stops the start routine and freezes the body, in
 * that order; a test then places the player with StandOn or by hand and advances time with Step or
 * Wait. Dispose removes the player after each test, because it listens to a static event.
 */
using Orbelle.Engine.Physics;
using Orbelle.Engine.Rendering;

namespace Orbelle.Game.Tests.Player;

/// <summary>
/// A player built like its template, frozen in place (kinematic) unless a test lets it move, past its
/// appearance and standing on nothing until a test puts it somewhere.
/// </summary>
public abstract class PlayerTestBase : GameTestBase, IDisposable
{
    /// <summary>
    /// The length of one step in seconds, which Wait relies on to turn time into steps.
    /// </summary>
    protected const float Frame = 1f / 60f;

    protected PlayerTestBase()
    {
        GameObject? root = null;
        World.Build(() =>
        {
            root = new GameObject("Player") { Tag = Tag.PLAYER };
            root.AddComponent<Rigidbody>().useGravity = false;
            root.AddComponent<CircleCollider>().radius = 0.45f;
            root.AddComponent<ConstantForce>();
            root.AddComponent<TrailRenderer>().time = Constants.TRAIL_MIN;
            root.AddComponent<Game.Player>();
            // The sprite has to be parented before the halo, since it is read back below as child
            // 0.
            var sprite = new GameObject("PlayerAnimation") { Tag = Tag.PLAYER_HEAD };
            sprite.Transform.SetParent(root.Transform);
            sprite.AddComponent<SpriteRenderer>();
            sprite.AddComponent<Animator>();
            var head = sprite.AddComponent<CircleCollider>();
            head.radius = 0.32f;
            head.density = 0f;
            var halo = new GameObject("Halo");
            halo.Transform.SetParent(root.Transform);
        });
        Player = root!.GetComponent<Game.Player>()!;
        Body = root.GetComponent<Rigidbody>()!;
        Sprite = root.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!;
        // The first step lets the player start up; only then is there a StartPlayer routine to
        // stop.
        Step();
        Player.StopRoutine("StartPlayer");
        Body.isKinematic = true;
    }

    protected Game.Player Player { get; }

    protected Rigidbody Body { get; }

    protected SpriteRenderer Sprite { get; }

    /// <summary>A planet with a solid surface, a <see cref="Planet"/> and an atmosphere three times its size.</summary>
    protected GameObject SmallPlanet(string name, float x, float y, float diameter = 4f, bool massive = false)
    {
        var planet = Planet(name, x, y, diameter);
        // Radius 0.5 is scaled by the planet, so a diameter of 4 gives a surface at 2.
        planet.AddComponent<CircleCollider>().radius = 0.5f;
        var script = planet.AddComponent<Planet>();
        script.isMasive = massive;
        if (massive) script.direction = Game.Planet.Direction.RIGHT;
        var atmosphere = new GameObject("Atmos") { Tag = Tag.ATMOS };
        atmosphere.Transform.SetParent(planet.Transform, worldPositionStays: false);
        // Relative to the planet: a diameter of 4 gives an atmosphere of radius 6.
        atmosphere.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        var trigger = atmosphere.AddComponent<CircleCollider>();
        trigger.radius = 0.5f;
        trigger.isTrigger = true;
        return planet;
    }

    /// <summary>The player stands on the planet, at its top.</summary>
    protected void StandOn(GameObject planet, PStatus status = PStatus.PLANET)
    {
        // Half the planet's size plus the ball's radius: a planet of 4 at y = -20 puts the player
        // at -17.55.
        var top = planet.Transform.Position + Vector3.UnitY * (planet.Transform.LossyScale.Y / 2f + 0.45f);
        Player.Transform.Position = top;
        Player.SetPlanet(planet.Transform);
        // An object without a Planet script counts as small and free of direction.
        Player.isInMasive = planet.GetComponent<Planet>()?.isMasive ?? false;
        Player.direction = planet.GetComponent<Planet>()?.direction ?? Game.Planet.Direction.FREE;
        Player.status = status;
    }

    /// <summary>
    /// Makes a contact to pass to a collision handler directly, without the physics having to
    /// produce one.
    /// </summary>
    protected static Collision Touching(GameObject other) => new(other.GetComponent<Collider>()!);

    /// <summary>
    /// Rounds up to whole steps, so at least the given time passes: 0.12 s is 7.2 frames and
    /// becomes 8 steps.
    /// </summary>
    protected void Wait(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing) return;
        // The player unsubscribes from the static tap event when it goes.
        if (Player.IsAlive) Component.Destroy(Player.GameObject);
        // Lets the removal take effect before the test ends.
        Step();
    }
}
