namespace Orbelle.Engine.Rendering;

/// <summary>Where particles start and which way they fly, relative to the emitter's object.</summary>
public enum ParticleShape
{
    /// <summary>Anywhere in a disc of the shape radius, flying outward from its centre.</summary>
    Circle,

    /// <summary>From a segment of ± radius along the object's right axis, flying along its up axis spread by ± the shape angle.</summary>
    Cone,

    /// <summary>From a segment of ± radius along the object's right axis, flying along its up axis.</summary>
    Edge,
}
