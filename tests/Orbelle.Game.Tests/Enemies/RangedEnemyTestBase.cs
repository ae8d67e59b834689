using Orbelle.Engine.Physics;

namespace Orbelle.Game.Tests.Enemies;

/// <summary>
/// The shipped templates of the enemies that shoot, fly up or reach out, stood on the home planet, and a record of
/// the shots they fire: when each first appeared, in game time.
/// </summary>
public abstract class RangedEnemyTestBase : EnemyTestBase
{
    /// <summary>Half the height of an enemy drawn at the templates' scale, world units.</summary>
    private const float HalfHeight = 0.85f;

    private readonly HashSet<GameObject> seen = [];

    protected RangedEnemyTestBase()
    {
        var sensor = new GameObject("PlayerProximity") { Tag = Tag.PLAYER_PROXIMITY };
        Proximity = sensor.AddComponent<CircleCollider>();
        Proximity.isTrigger = true;
        Proximity.radius = 6f;
    }

    /// <summary>A stand-in for the player's proximity sensor, to hand to the enemies' trigger handlers.</summary>
    protected CircleCollider Proximity { get; }

    /// <summary>Every shot by template name, with the game time it first appeared.</summary>
    protected List<(string Name, float At)> Shots { get; } = [];

    protected GameObject Spawn(string template, float degrees = 0f)
    {
        var enemy = World.Instantiate(template, Around(degrees, Surface + HalfHeight), Rotations.EulerZ(-degrees))!;
        Step();
        return enemy;
    }

    protected T Spawn<T>(string template, float degrees = 0f) where T : Component => Spawn(template, degrees).GetComponent<T>()!;

    protected static GameObject Child(Component owner, string name) => owner.Transform.Search(name)!.GameObject;

    /// <summary>The player far out of any shot's way.</summary>
    protected void PlayerAway() => Player.Transform.Position = new Vector3(60f, 60f, 0f);

    /// <summary>Steps the world, noting every new shot: plasma shots and spores, bullets and missiles.</summary>
    protected void Watch(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            Step();
            Note(World.FindObjectsOfType<PlasmaRay>());
            Note(World.FindObjectsOfType<EnemyBullet>());
            Note(World.FindObjectsOfType<Bullet>());
        }
    }

    /// <summary>Game time of the shots of one template, from the first.</summary>
    protected float[] TimesOf(string template) => [.. Shots.Where(s => s.Name == template).Select(s => s.At)];

    private void Note<T>(List<T> shots) where T : Component
    {
        foreach (var shot in shots)
        {
            if (seen.Add(shot.GameObject)) Shots.Add((shot.GameObject.Name.Replace("(Clone)", ""), (float)World.Time.Elapsed));
        }
    }
}
