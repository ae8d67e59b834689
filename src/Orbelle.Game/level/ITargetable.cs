namespace Orbelle.Game;

/// <summary>Anything the level camera can follow.</summary>
public interface ITargetable
{
    /// <summary>The world point the camera heads for.</summary>
    Vector3 GetTarget();
}
