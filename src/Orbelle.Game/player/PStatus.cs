namespace Orbelle.Game;

/// <summary>What the player character is doing; every other part of the game asks about it.</summary>
public enum PStatus
{
    SPACE = 0,
    ATMOSPHERE = 1,
    PLANET = 2,
    ROLL = 3,
    JUMP = 4,
    DOUBLE_JUMP = 5,
    HIT = 6,
    STATIC = 7,
    START = 8,
    BAILE = 9,
    MUERTE = 10,
}
