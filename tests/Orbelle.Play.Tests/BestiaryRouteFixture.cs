using Orbelle.Engine.Runner;
using Orbelle.Engine.Scene;
using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>
/// The Bestiary's committed route played once, noting when each enemy went, every hurt and the storm cloud's juniors.
/// </summary>
public sealed class BestiaryRouteFixture
{
    public const double Seconds = 104;

    /// <summary>Each planet of the row and the template of the enemy on it.</summary>
    public static readonly (string Planet, string Enemy)[] Row =
    [
        ("PlanetaPerro", "Perro"), ("PlanetaPolilla", "Polilla"), ("PlanetaNano", "Nano"),
        ("PlanetaPatrulla", "EnemyPlatformer"), ("PlanetaInmortal", "EnemyPlatformerInmortal"), ("PlanetaToro", "Toro"),
        ("PlanetaPerroLoco", "PerroLoco"), ("PlanetaCaballo", "Caballo"), ("PlanetaNube", "NubeNegra"),
        ("PlanetaExpulsador", "Expulsador"), ("PlanetaChimenea", "Chimenea"),
    ];

    /// <summary>The further planets: the birds', the plant's, the cannons', the turret's and the last.</summary>
    public static readonly string[] Further =
        ["PlanetaBuho", "PlanetaPlanta", "PlanetaCanon", "PlanetaTelekin", "PlanetaTorreta", "PlanetaNodriza"];

    private readonly Dictionary<string, GameObject> enemies = [];

    public BestiaryRouteFixture()
    {
        Run = new PlaygroundRun(Seconds, PlaygroundRun.Script("Bestiary.jsonl"), scene: "Bestiary");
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
                if (!enemy.IsAlive && !GoneAt.ContainsKey(name)) GoneAt[name] = t;
            }
            Note(world.FindObjectsOfType<PlasmaRay>(), t);
            Note(world.FindObjectsOfType<EnemyBullet>(), t);
            Note(world.FindObjectsOfType<Bullet>(), t);
            foreach (var bird in world.FindObjectsOfType<EnemyBird>()) if (bird.Flying) Flown.Add(bird.GameObject);
            foreach (var cannon in world.FindObjectsOfType<EnemyCannon>()) if (cannon.Flying) Flown.Add(cannon.GameObject);
            foreach (var planet in Further)
            {
                if (!Wrecked.ContainsKey(planet) && world.Find(planet) is null) Wrecked[planet] = t;
            }
            foreach (var junior in world.FindObjectsOfType<NubeNegra>())
            {
                if (junior.eType == EnemyOverPlanet.EType.NUBE_NEGRA_JR) JuniorsSeen.Add(junior.GameObject);
            }
        };
        try
        {
            Result = Run.Run();
        }
        finally
        {
            Player.OnHitted -= hurt;
        }
    }

    /// <summary>Every shot by template, with the time it was first seen.</summary>
    public List<(string Name, double At)> Shots { get; } = [];

    /// <summary>Birds and cannons seen in flight.</summary>
    public HashSet<GameObject> Flown { get; } = [];

    /// <summary>The further planets a missile wrecked, and when.</summary>
    public Dictionary<string, double> Wrecked { get; } = [];

    public PlaygroundRun Run { get; }
    public HeadlessRunResult Result { get; }
    public List<double> Hurts { get; } = [];
    public Dictionary<string, double> GoneAt { get; } = [];
    public HashSet<GameObject> JuniorsSeen { get; } = [];

    private readonly HashSet<GameObject> seenShots = [];

    private void Note<T>(List<T> shots, double t) where T : Component
    {
        foreach (var shot in shots)
        {
            if (seenShots.Add(shot.GameObject)) Shots.Add((shot.GameObject.Name.Replace("(Clone)", ""), t));
        }
    }
}
