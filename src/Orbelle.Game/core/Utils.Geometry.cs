namespace Orbelle.Game;

/// <summary>
/// Surface geometry around a planet centre: "up" points away from the centre, "above" means
/// farther out. Sizes are sprite heights in world units; z is ignored.
/// </summary>
public static partial class Utils
{
    private const float CentreEpsilon = 0.00001f;

    public static bool IsOverInPlanet(Transform obj1, Transform obj2, Vector3 planet) => IsOverInPlanet(obj1, obj2, planet, 0.2f);

    /// <summary>The lowest point of obj1, raised by the tolerance, is farther out than the highest point of obj2.</summary>
    public static bool IsOverInPlanet(Transform obj1, Transform obj2, Vector3 planet, float tolerance) =>
        RadialDistance(obj1.Position, planet) - obj1.GetWorldUnits() / 2f + tolerance
        > RadialDistance(obj2.Position, planet) + obj2.GetWorldUnits() / 2f;

    public static bool IsOverInPlanetBCollider(Transform obj1, Transform obj2, Vector3 planet, float tolerance) =>
        IsOverInPlanet(obj1, obj2, planet, tolerance);

    public static bool IsOverInPlanetRay(Transform obj1, Vector3 hitPoint, Vector3 planet, float tolerance) =>
        RadialDistance(obj1.Position, planet) - obj1.GetWorldUnits() / 2f + tolerance > RadialDistance(hitPoint, planet);

    /// <summary>point1 lies farther from the planet centre than point2.</summary>
    public static bool IsOverInPlanet(Vector3 point1, Vector3 point2, Vector3 planet) =>
        RadialDistance(point1, planet) > RadialDistance(point2, planet);

    public static Vector3 PositionOverPlanet(Transform planet, Transform objectToPos) => PositionOverPlanet(planet, objectToPos, 0f, 0f);

    /// <summary>Where the object rests on the surface, <paramref name="distance"/> + <paramref name="vOffset"/> above it.</summary>
    public static Vector3 PositionOverPlanet(Transform planet, Transform objectToPos, float distance, float vOffset)
    {
        var centre = planet.Position;
        var up = UnitOrZero(objectToPos.Position.IgnoreZ() - centre.IgnoreZ());
        return centre + up * (planet.GetWorldUnits() / 2f + objectToPos.GetWorldUnits() / 2f + distance + vOffset);
    }

    public static Quaternion RotationOverPlanet(Transform planet, Transform objectToPos) =>
        RotationOverPlanet(planet.Position, objectToPos.Position);

    /// <summary>The rotation that stands an object at <paramref name="objectToPos"/> upright on the planet.</summary>
    public static Quaternion RotationOverPlanet(Vector3 planet, Vector3 objectToPos) =>
        Rotations.FromTo(Vector3.UnitY, objectToPos - planet);

    internal static Vector3 UnitOrZero(Vector3 v)
    {
        var length = v.Length();
        return length <= CentreEpsilon ? Vector3.Zero : v / length;
    }

    private static float RadialDistance(Vector3 point, Vector3 planet) => Vector3.Distance(point.IgnoreZ(), planet.IgnoreZ());
}
