/*
 * Plays the Bestiary route once, inside the constructor, and keeps what test classes later assert
 * on. A step at time zero looks up the enemies, a callback after each frame polls the world for
 * changes, and a static event reports hurts. Everything must be hooked up before Run.Run(), which
 * returns when the playback is over.
 */
using Orbelle.Engine.Runner;
using Orbelle.Engine.Scene;
using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>
/// The Bestiary's committed route played once, noting when each enemy went, every hurt and the storm cloud's juniors.
/// </summary>
public sealed class BestiaryRouteFixture
{
    public const double Seconds = 82;

    /// <summary>Each planet of the row and the template of the enemy on it.</summary>
    public static readonly (string Planet, string Enemy)[] Row =
    [
        ("PlanetaPerro", "Perro"), ("PlanetaPolilla", "Polilla"), ("PlanetaNano", "Nano"),
        ("PlanetaPatrulla", "EnemyPlatformer"), ("PlanetaInmortal", "EnemyPlatformerInmortal"), ("PlanetaToro", "Toro"),
        ("PlanetaPerroLoco", "PerroLoco"), ("PlanetaCaballo", "Caballo"), ("PlanetaNube", "NubeNegra"),
        ("PlanetaExpulsador", "Expulsador"), ("PlanetaChimenea", "Chimenea"),
    ];

    /// <summary>After the row: the trap planets and the chase, in the order the route lands on them.</summary>
    public static readonly string[] TrapRow =
    [
        "PlanetaPinchos", "PlanetaSierra", "PlanetaSierraFuego", "PlanetaMinas",
        "PlanetaPez1", "PlanetaPez2", "PlanetaPez3", "PlanetaPez4", "PlanetaPez5",
    ];

    /// <summary>
    /// Holds the objects themselves, so IsAlive can still be asked of an enemy that a search by
    /// name would no longer find.
    /// </summary>
    private readonly Dictionary<string, GameObject> enemies = [];

    public BestiaryRouteFixture()
    {
        Run = new PlaygroundRun(Seconds, PlaygroundRun.Script("Bestiary.jsonl"), scene: "Bestiary");
        // Kept in a variable so that the same delegate can be taken off the static event
        // afterwards.
        Player.Hitted hurt = () => Hurts.Add(Run.World.Time.Elapsed);
        Player.OnHitted += hurt;
        Run.At(0, _ =>
        {
            foreach (var (_, enemy) in Row) enemies[enemy] = Run.Find(enemy);
        });
        Run.AfterFrame = world =>
        {
            var t = world.Time.Elapsed;
            foreach (var (name, enemy) in enemies)
            {
                // Polled after each frame and written once, so the time is that of the first frame
                // in which the enemy was found gone.
                if (!enemy.IsAlive && !GoneAt.ContainsKey(name)) GoneAt[name] = t;
            }
            foreach (var junior in world.FindObjectsOfType<NubeNegra>())
            {
                // Storm cloud and juniors share one component class, and eType tells them apart.
                if (junior.eType == EnemyOverPlanet.EType.NUBE_NEGRA_JR) JuniorsSeen.Add(junior.GameObject);
            }
            // The peak number alive together in one frame, not the total spawned.
            MostFlames = Math.Max(MostFlames, world.FindObjectsOfType<LlamaMov>().Count);
            // Takes the first frame in which a lookup by name finds the fish; the value stays null
            // if that does not happen.
            if (FishAwakeAt is null && world.Find("Pez") is not null) FishAwakeAt = t;
        };
        try
        {
            Result = Run.Run();
        }
        finally
        {
            // The event is static, so a handler left on it would keep adding hurts from later
            // runs, even when this one throws.
            Player.OnHitted -= hurt;
        }
    }

    public PlaygroundRun Run { get; }
    public HeadlessRunResult Result { get; }
    public List<double> Hurts { get; } = [];
    public Dictionary<string, double> GoneAt { get; } = [];
    public HashSet<GameObject> JuniorsSeen { get; } = [];
    public int MostFlames { get; private set; }
    public double? FishAwakeAt { get; private set; }
}
