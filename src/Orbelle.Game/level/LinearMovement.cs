namespace Orbelle.Game;

/// <summary>
/// An enemy that patrols back and forth in a straight line: <see cref="distance"/> units each way from where it
/// starts, along its own axes. Like every enemy it hurts a player standing on a surface, dies when stomped or
/// sent "Kill", and halts while a movement pause holds. On a planet's container it carries the planet; that planet
/// keeps a body of its own, or a player standing on it would meet the mover's contact rules.
/// </summary>
public sealed class LinearMovement : EnemyOverPlanet
{
    /// <summary>World units per second along the object's own axes.</summary>
    public Vector3 incrementPerSecond = new(-1f, 0f, 0f);

    /// <summary>World units from the start before it turns back.</summary>
    public float distance = 5f;

    /// <summary>World units from the start, signed.</summary>
    public float accumDistance;

    public int sign = 1;

    public override void Update()
    {
        if (pauseMovement) return;
        if (accumDistance > distance || accumDistance < -distance) sign = -sign;
        var dt = Time.DeltaTime;
        Transform.Position += Transform.TransformDirection(incrementPerSecond * sign * dt);
        accumDistance += incrementPerSecond.Length() * sign * dt;
    }
}
