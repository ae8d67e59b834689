using Orbelle.Engine.Runner;
using Orbelle.Engine.Scene;
using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>
/// The committed route over the Bestiary's further planets played once with the development keys on, noting the shots
/// fired, the birds and cannons seen flying, the planets wrecked and every hurt.
/// </summary>
public sealed class BestiaryFurtherFixture : IDisposable
{
    public const double Seconds = 47;

    /// <summary>The planets the route lands on, in order: the birds', the plant's, the cannons', the turret's and the last.</summary>
    public static readonly string[] Planets =
        ["PlanetaBuho", "PlanetaPlanta", "PlanetaCanon", "PlanetaTelekin", "PlanetaTorreta", "PlanetaNodriza"];

    private readonly HashSet<GameObject> seenShots = [];

    public BestiaryFurtherFixture()
    {
        Run = new PlaygroundRun(Seconds, PlaygroundRun.Script("BestiaryFurther.jsonl"), scene: "Bestiary");
        // The route's key C puts the player by the further planets.
        DevKeys.Enabled = true;
        Player.Hitted hurt = () => Hurts.Add(Run.World.Time.Elapsed);
        Player.OnHitted += hurt;
        Run.AfterFrame = world =>
        {
            var t = world.Time.Elapsed;
            Note(world.FindObjectsOfType<PlasmaRay>(), t);
            Note(world.FindObjectsOfType<EnemyBullet>(), t);
            Note(world.FindObjectsOfType<Bullet>(), t);
            foreach (var cannon in world.FindObjectsOfType<EnemyCannon>())
            {
                if (cannon.Flying) Flown.Add(cannon.GameObject.Name);
            }
            foreach (var planet in Planets)
            {
                if (!Wrecked.ContainsKey(planet) && world.Find(planet) is null) Wrecked[planet] = t;
            }
        };
        try
        {
            Result = Run.Run();
        }
        finally
        {
            Player.OnHitted -= hurt;
            DevKeys.Enabled = false;
        }
    }

    public PlaygroundRun Run { get; }
    public HeadlessRunResult Result { get; }
    public List<double> Hurts { get; } = [];

    /// <summary>Every shot by template, with the time it was first seen.</summary>
    public List<(string Name, double At)> Shots { get; } = [];

    /// <summary>Cannons seen flying.</summary>
    public HashSet<string> Flown { get; } = [];

    /// <summary>The further planets a missile wrecked, and when.</summary>
    public Dictionary<string, double> Wrecked { get; } = [];

    public void Dispose() => ProcessState.Reset();

    private void Note<T>(List<T> shots, double t) where T : Component
    {
        foreach (var shot in shots)
        {
            if (seenShots.Add(shot.GameObject)) Shots.Add((shot.GameObject.Name.Replace("(Clone)", ""), t));
        }
    }
}
