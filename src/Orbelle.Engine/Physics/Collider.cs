using Orbelle.Engine.Scene;

namespace Orbelle.Engine.Physics;

/// <summary>Base of the shapes a body collides or triggers with.</summary>
public abstract class Collider : Component
{
    public bool isTrigger;
}
