namespace Orbelle.Game;

/// <summary>Marks the level's background object.</summary>
public sealed class Background : Component;
