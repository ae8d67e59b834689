namespace Orbelle.Game;

/// <summary>One change of the player's status at a game time in seconds.</summary>
public readonly record struct StatusChange(float T, PStatus Status);
