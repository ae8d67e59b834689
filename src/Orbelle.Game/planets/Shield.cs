namespace Orbelle.Game;

/// <summary>A bubble the player picks up: for a while it destroys every enemy it touches.</summary>
public sealed class Shield : Component
{
    /// <summary>Picked up; a shield is picked up once.</summary>
    public bool used;

    private const float Lifetime = 20f;

    public override void OnTriggerEnter(Collider other)
    {
        var tag = other.GameObject.Tag;
        if (tag == Tag.PLAYER && !used)
        {
            used = true;
            Transform.SetParent(other.Transform);
            Transform.LocalPosition = Vector3.Zero;
            Invoke(nameof(DesactivateShield), Lifetime);
        }
        else if (tag == Tag.ENEMY && used)
        {
            var blast = World.Instantiate("ConeExplosion", Transform.Position, Transform.Rotation);
            blast?.Transform.SetParent(Transform);
            Destroy(other.GameObject);
        }
    }

    /// <summary>The shield blinks out.</summary>
    public void DesactivateShield() => StartRoutine(VisualUtils.BlinkDestroyC(Transform));
}
