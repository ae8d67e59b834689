using Orbelle.Engine.Audio;
using Orbelle.Engine.Content;
using Orbelle.Engine.Physics;
using Orbelle.Engine.Rendering;
using Orbelle.Game.Tests.Player;
using static Orbelle.Game.EnemyOverPlanet;

namespace Orbelle.Game.Tests.Enemies;

/// <summary>
/// The player standing on top of a small planet of radius 2 at the origin, the game's sound manager and
/// effect templates, and enemies one unit tall built on that planet's surface.
/// </summary>
public abstract class EnemyTestBase : PlayerTestBase
{
    /// <summary>Radius of the home planet's surface, world units.</summary>
    protected const float Surface = 2f;

    protected EnemyTestBase()
    {
        ComponentTypes.Register(typeof(EnemyScript).Assembly);
        new ContentLibrary(ContentPaths.FindContentRoot()).Install(World);
        // Every clip lasts a second, so a source started by a hit still plays when the test looks.
        AudioSource.ClipProvider = name => new AudioClip(name, 1000, 1, new float[1000]);
        // The effect pool of an earlier test's world would still look alive.
        VisualUtils.explosionParent = null;
        Sound = World.Instantiate("Sound", Vector3.Zero, Quaternion.Identity)!.GetComponent<Sound>()!;
        Hud = World.Instantiate(PlayerHud.TabletLayout, Vector3.Zero, Quaternion.Identity)!.GetComponent<PlayerHud>()!;
        Home = SmallPlanet("Home", 0, 0);
        StandOn(Home);
        Step();
    }

    protected Sound Sound { get; }

    protected GameObject Home { get; }

    /// <summary>The level's HUD, which takes a heart for every hurt.</summary>
    protected PlayerHud Hud { get; }

    /// <summary>Hearts the player has lost, of the HUD's three.</summary>
    protected int HeartsLost => 3 - Hud.GetLives();

    /// <summary>An enemy standing on the home planet at <paramref name="degrees"/> clockwise from its top.</summary>
    protected T Enemy<T>(EType kind, float degrees = 0f, int lives = 1) where T : EnemyOverPlanet, new()
    {
        T? enemy = null;
        World.Build(() =>
        {
            var obj = new GameObject(kind.ToString()) { Tag = Tag.ENEMY };
            obj.Transform.Position = Around(degrees, Surface + 0.5f);
            obj.Transform.Rotation = Rotations.EulerZ(-degrees);
            obj.AddComponent<CircleCollider>().radius = 0.5f;
            obj.AddComponent<Animator>();
            enemy = obj.AddComponent<T>();
            enemy.eType = kind;
            if (enemy is EnemyScript walker) walker.lives = lives;
        });
        Step();
        return enemy!;
    }

    /// <summary>The walker class that plays a kind in the game.</summary>
    protected EnemyScript Walker(EType kind, float degrees = 0f, int lives = 1) => kind switch
    {
        EType.CHIMENIN => Enemy<Chimenea>(kind, degrees, lives),
        EType.NUBE_NEGRA or EType.NUBE_NEGRA_JR => Enemy<NubeNegra>(kind, degrees, lives),
        _ => Enemy<EnemyScript>(kind, degrees, lives),
    };

    /// <summary>A point <paramref name="radius"/> from the home planet's centre, <paramref name="degrees"/> clockwise from its top.</summary>
    protected static Vector3 Around(float degrees, float radius)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(a), MathF.Cos(a), 0f) * radius;
    }

    /// <summary>The player in a status, just beside the enemy on the surface or just over it.</summary>
    protected void PlacePlayer(EnemyOverPlanet enemy, PStatus status, bool above)
    {
        var up = enemy.Normal();
        var side = new Vector3(up.Y, -up.X, 0f);
        Player.Transform.Position = above ? enemy.Transform.Position + up * 1.1f : enemy.Transform.Position - side * 0.95f - up * 0.05f;
        Player.status = status;
    }

    /// <summary>The player's body runs into the enemy's.</summary>
    protected static void Touch(EnemyOverPlanet enemy, Component player) => enemy.OnCollisionEnter(new Collision(player.GetComponent<Collider>()!));

    /// <summary>Names of the sound manager's sources that are playing, but the HUD's own sound of a lost heart.</summary>
    protected string[] Playing() =>
        [.. Sound.GameObject.GetComponentsInChildren<AudioSource>().Where(s => s.IsPlaying && s != Sound.damageAudio).Select(s => s.GameObject.Name)];

    /// <summary>The pooled effects made so far, in order.</summary>
    protected static string[] Effects() =>
        VisualUtils.explosionParent is { IsAlive: true } pool ? [.. pool.Transform.Children.Select(t => t.GameObject.Name)] : [];

    /// <summary>Degrees clockwise from the planet's top to the object.</summary>
    protected static float AngleOf(Transform t) => MathF.Atan2(t.Position.X, t.Position.Y) * 180f / MathF.PI;
}
