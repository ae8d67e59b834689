namespace Orbelle.Game;

/// <summary>Something a detonation or a level event blows away.</summary>
public sealed class SwitchDestroyObject : Component
{
    public void Kill()
    {
        // Blown away rarely, so its blast is made fresh rather than kept in a pool.
        World.Instantiate("Explosion", Transform.Position, Transform.Rotation);
        Destroy(GameObject);
    }

    public void Detonate() => Invoke(nameof(Kill), 0.1f);
}
