namespace Orbelle.Game.Progress;

public enum Difficulty
{
    NORMAL = 0,
    EASY = 1,
}
