using System.Collections;

namespace Orbelle.Game;

/// <summary>
/// The effect half of the visual helpers: two pools keyed by resource name. Explosions are idle
/// once their emitter has stopped; dynamic objects say themselves whether they are in use.
/// Both pool parents belong to the level scene and go with it.
/// </summary>
public static partial class VisualUtils
{
    public const string ExplosionParentName = "ExplosionParent";
    public const string DynamicPoolParentName = "DynamicPoolParent";

    /// <summary>Far outside any level: primed effects play there unseen.</summary>
    private static readonly Vector3 PrimePosition = new(-200f, 0f, 0f);

    private static readonly string[] PrimedExplosions =
    [
        "ExplosionCruzRoja", "ExplosionCruzAzul", "ExplosionTrianguloAmarillo",
        "ExplosionTrianguloAzul", "ExplosionTrianguloRojo", "PropulsorExplosion",
    ];

    private const float BlinkSeconds = 0.2f;
    private const int Blinks = 4;

    public static GameObject? explosionParent;
    public static GameObject? dynamicPoolParent;

    public static GameObject? CreateExplosion(string name, Vector3 position) => CreateExplosion(name, position, Quaternion.Identity);

    /// <summary>Replays an idle pooled effect of that name at the position, or adds a new one to the pool.</summary>
    public static GameObject? CreateExplosion(string name, Vector3 position, Quaternion rotation)
    {
        var parent = PoolParent(ref explosionParent, ExplosionParentName);
        foreach (var child in parent.Transform.Children)
        {
            if (child.GameObject.Name != name) continue;
            // An emitter on the root keeps the rotation of its last use; one below it turns to the new one.
            var own = child.GameObject.GetComponent<ParticleEmitter>();
            if (own is { IsPlaying: false })
            {
                child.Position = position;
                Replay(child.GameObject);
                return child.GameObject;
            }
            var inner = child.GameObject.GetComponentInChildren<ParticleEmitter>();
            if (inner is { IsPlaying: false })
            {
                child.Position = position;
                child.Rotation = rotation;
                Replay(child.GameObject);
                return child.GameObject;
            }
        }
        return AddToPool(parent, name, position, rotation);
    }

    public static GameObject? CreateDynamic(string name, Vector3 position) => CreateDynamic(name, position, false);

    /// <summary>Hands out an idle pooled object of that name (calling its Use), or adds a new one; <paramref name="forzar"/> always adds.</summary>
    public static GameObject? CreateDynamic(string name, Vector3 position, bool forzar)
    {
        var parent = PoolParent(ref dynamicPoolParent, DynamicPoolParentName);
        if (!forzar)
        {
            foreach (var child in parent.Transform.Children)
            {
                if (child.GameObject.Name != name) continue;
                var reusable = child.GameObject.GetComponent<DynamicReusable>();
                if (reusable is null)
                {
                    Log.Error($"\"{name}\" in the dynamic pool has no DynamicReusable");
                    continue;
                }
                if (reusable.isInUse) continue;
                child.Position = position;
                reusable.Use();
                return child.GameObject;
            }
        }
        // A new object marks itself in use when it starts.
        return AddToPool(parent, name, position, Quaternion.Identity);
    }

    /// <summary>Primes the pools at level start so the first kills replay effects instead of creating them.</summary>
    public static void PrepopulateDynamic()
    {
        foreach (var name in PrimedExplosions) CreateExplosion(name, PrimePosition);
        CreateDynamic("EstrellaFugaz", PrimePosition, true);
        // Made once so the cannon's first shot is ready, and let go at once: a live shot would burst out there in five seconds.
        Component.Destroy(World.Current?.Instantiate("PolillaRay", PrimePosition, Quaternion.Identity));
    }

    /// <summary>A routine for the caller to run: blinks the object's sprite four times, then destroys the object.</summary>
    public static IEnumerator BlinkDestroyC(Transform transform)
    {
        var sprite = transform.GameObject.GetComponent<SpriteRenderer>();
        if (sprite is null)
        {
            Log.Error($"BlinkDestroyC: {transform.GameObject.Name} has no sprite to blink");
            yield break;
        }
        for (var i = 0; i < Blinks; i++)
        {
            sprite.Enabled = false;
            yield return new WaitSeconds(BlinkSeconds);
            sprite.Enabled = true;
            yield return new WaitSeconds(BlinkSeconds);
        }
        Component.Destroy(transform.GameObject);
    }

    /// <summary>An effect is layered emitters (burst, flash, sparks): all of them start again together.</summary>
    private static void Replay(GameObject effect)
    {
        foreach (var emitter in effect.GetComponentsInChildren<ParticleEmitter>()) emitter.Play();
    }

    private static GameObject PoolParent(ref GameObject? parent, string name)
    {
        if (parent is { IsAlive: true } && parent.World == World.Current) return parent;
        parent = new GameObject(name);
        parent.Transform.Position = Vector3.Zero;
        return parent;
    }

    private static GameObject? AddToPool(GameObject parent, string name, Vector3 position, Quaternion rotation)
    {
        var obj = parent.World.Instantiate(name, position, rotation);
        if (obj is null) return null;
        obj.Transform.Position = position;
        obj.Transform.SetParent(parent.Transform);
        obj.Name = name;
        return obj;
    }
}
