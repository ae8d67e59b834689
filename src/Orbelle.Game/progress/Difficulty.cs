/*
 * Selects which star records, level scenes and time limits apply.
 */
namespace Orbelle.Game;

public enum Difficulty
{
    NORMAL = 0,
    EASY = 1,
}
