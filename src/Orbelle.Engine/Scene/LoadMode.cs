namespace Orbelle.Engine.Scene;

public enum LoadMode
{
    /// <summary>Unloads every loaded scene (persistent objects stay) and loads the new one.</summary>
    Single,

    /// <summary>Loads the new scene beside the ones already loaded.</summary>
    Additive,
}
