namespace Orbelle.Engine.Messaging;

public enum MessageOptions
{
    /// <summary>Logs an error when no component had a method of that name.</summary>
    RequireReceiver,
    DontRequireReceiver,
}
