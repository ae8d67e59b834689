/*
 * Holds the fixed facts of one level, which LevelConfig builds into its catalogue and looks up by
 * identifier.
 */
namespace Orbelle.Game;

/// <summary>One row of the level catalogue.</summary>
public sealed class LevelInfo
{
    public readonly string name;
    public readonly int time;
    public readonly int stars;
    public readonly int world;
    /// <summary>
    /// Null when the level has no separate easy scene; GetInternalLevelName then keeps the level's
    /// own identifier on either difficulty.
    /// </summary>
    public readonly string? easyVersion;

    /// <summary>
    /// Stars come before time, unlike the field order: "EARTH - 1" passes 30, 40, so its limit is
    /// 40.
    /// </summary>
    public LevelInfo(string name, int world, int stars, int time)
        : this(name, world, stars, time, null)
    {
    }

    public LevelInfo(string name, int world, int stars, int time, string? easyVersion)
    {
        this.name = name;
        this.time = time;
        this.stars = stars;
        this.world = world;
        this.easyVersion = easyVersion;
    }

    public string GetName() => name;

    public int GetStars() => stars;

    public int GetWorld() => world;

    public string? GetEasyVersion() => easyVersion;

    /// <summary>The time limit; the easy difficulty grants ten seconds more.</summary>
    public int GetTime() => LevelConfig.difficulty == Difficulty.EASY ? time + 10 : time;
}
