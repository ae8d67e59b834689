namespace Orbelle.Game;

/// <summary>Tag tests, child searches, the closest planet and sprite sizes in world units.</summary>
public static class Extensions
{
    private const float FarAway = 1000f;

    /// <summary>The planets of one closest-planet search; a lost player searches every physics step.</summary>
    [ThreadStatic]
    private static List<GameObject>? planetBuffer;

    public static Vector3 IgnoreZ(this Vector3 v) => new(v.X, v.Y, 0f);

    /// <summary>The object's visual height in world units: a planet's or the player's diameter.</summary>
    public static float GetWorldUnits(this Transform t)
    {
        var sprite = t.GameObject.GetComponent<SpriteRenderer>();
        if (sprite is null) return t.LossyScale.Y;
        var height = sprite.Size.Y;
        if (height <= 0f)
        {
            Utils.LogLine("Catch: GetWorldUnits");
            return t.LossyScale.Y;
        }
        return height * t.LossyScale.Y;
    }

    /// <summary>Scales the object so that its sprite is <paramref name="scale"/> times as tall as its parent's.</summary>
    public static void SetScale(this Transform t, float scale)
    {
        var own = t.GameObject.GetComponent<SpriteRenderer>();
        var ownHalf = own is null ? 0f : own.Size.Y / 2f;
        if (ownHalf <= 0f)
        {
            Utils.LogLine("Catch: SetScale");
            t.LocalScale = new Vector3(scale, scale, scale);
            return;
        }
        var parentSprite = t.Parent?.GameObject.GetComponent<SpriteRenderer>();
        var parentHalf = parentSprite is null ? 0f : parentSprite.Size.Y / 2f;
        if (parentHalf <= 0f)
        {
            Utils.LogLine("Catch: Parent is not a sprite");
            parentHalf = 0.5f;
        }
        var xy = parentHalf * scale / ownHalf;
        t.LocalScale = new Vector3(xy, xy, t.LocalScale.Z);
    }

    /// <summary>Depth first, the object itself first, children in order.</summary>
    public static Transform? FindChildWithTag(this Transform t, string tag) => FirstDepthFirst(t, tag, static (o, tag) => o.Tag == tag);

    /// <summary>Depth first by object name, the object itself first.</summary>
    public static Transform? Search(this Transform t, string name) => FirstDepthFirst(t, name, static (o, name) => o.Name == name);

    private static Transform? FirstDepthFirst(Transform t, string value, Func<GameObject, string, bool> matches)
    {
        if (matches(t.GameObject, value)) return t;
        foreach (var child in t.Children)
        {
            var found = FirstDepthFirst(child, value, matches);
            if (found is not null) return found;
        }
        return null;
    }

    public static bool HasTag(this Collision collision, string tag) => collision.GameObject.Tag == tag;

    public static bool HasTag(this Collision collision, params string[] tags) => Array.IndexOf(tags, collision.GameObject.Tag) >= 0;

    public static bool HasTag(this Collider collider, params string[] tags) => Array.IndexOf(tags, collider.GameObject.Tag) >= 0;

    public static bool HasParentTag(this Transform t, string tag) => t.Parent is not null && t.Parent.GameObject.Tag == tag;

    /// <summary>The nearest planet under 1000 units; of two at the same distance, the one found first.</summary>
    public static Transform? GetClosestPlanet(this Transform t)
    {
        var world = World.Current;
        if (world is null) return null;
        Transform? best = null;
        var bestDistance = FarAway;
        var position = t.Position;
        var planets = planetBuffer ??= [];
        world.FindAllWithTag(Tag.PLANET, planets);
        foreach (var planet in planets)
        {
            var distance = Vector3.Distance(planet.Transform.Position, position);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = planet.Transform;
            }
        }
        planets.Clear();
        return best;
    }

    /// <summary>The closest planet's position; the object's own position when there is none.</summary>
    public static Vector3 GetClosestPlanetPosition(this Transform t) => t.GetClosestPlanet()?.Position ?? t.Position;

    /// <summary>
    /// The nearest planet ahead on the x axis. Planets that have fallen behind are told to go
    /// (<c>KataKroker</c>) when no camera sees them.
    /// </summary>
    public static Transform? GetClosestPlanetXAxis(this Transform t, float modificador)
    {
        var world = World.Current;
        if (world is null) return null;
        Transform? best = null;
        var bestDx = FarAway;
        var x = t.Position.X;
        foreach (var planet in world.FindAllWithTag(Tag.PLANET))
        {
            var px = planet.Transform.Position.X;
            var dx = px - x;
            if (dx >= bestDx) continue;
            if (px >= x + modificador)
            {
                best = planet.Transform;
                bestDx = dx;
            }
            else if (px > -400f && !IsSeen(planet))
            {
                planet.SendMessage("KataKroker", null, MessageOptions.DontRequireReceiver);
            }
        }
        return best;
    }

    public static T? GetParentScript<T>(this Transform t) where T : class => t.Parent?.GameObject.GetComponent<T>();

    private static bool IsSeen(GameObject obj) => obj.GetComponent<SpriteRenderer>() is { IsVisible: true };
}
