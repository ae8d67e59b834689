using Orbelle.Engine;
using Orbelle.Game;

namespace Orbelle.Author;

/// <summary>
/// A scene as the program starts it: a catalogue level (its easy scene on the easy difficulty) or a scene of its own,
/// with the stars its score panel can give: three in the catalogue, two outside it, where there is no time limit.
/// </summary>
public sealed record SceneTarget(string Scene, string Level, Difficulty Difficulty, int? TimeLimit)
{
    public int MaxStars => TimeLimit is null ? 2 : 3;

    /// <summary>
    /// The target playing <paramref name="scene"/>: a level identifier or its easy scene, or any other scene;
    /// <paramref name="difficulty"/> ("normal", "easy" or null) must agree with a level scene's own.
    /// </summary>
    public static SceneTarget Of(string scene, string? difficulty = null)
    {
        var wanted = difficulty?.ToLowerInvariant() switch
        {
            null => (Difficulty?)null,
            "normal" => Difficulty.NORMAL,
            "easy" => Difficulty.EASY,
            _ => throw new ArgumentException($"--difficulty must be normal or easy, not \"{difficulty}\""),
        };
        foreach (var (id, info) in LevelConfig.levelDictionary)
        {
            if (id == scene)
            {
                var chosen = wanted ?? Difficulty.NORMAL;
                var played = chosen == Difficulty.EASY ? info.GetEasyVersion() ?? id : id;
                return new SceneTarget(played, id, chosen, chosen == Difficulty.EASY ? info.time + 10 : info.time);
            }
            if (info.GetEasyVersion() == scene)
            {
                if (wanted == Difficulty.NORMAL) throw new ArgumentException($"\"{scene}\" is the easy scene of {id}");
                return new SceneTarget(scene, id, Difficulty.EASY, info.time + 10);
            }
        }
        return new SceneTarget(scene, scene, wanted ?? Difficulty.NORMAL, null);
    }

    public string DifficultyName => Difficulty == Difficulty.EASY ? "easy" : "normal";

    public override string ToString() => Level == Scene ? $"{Scene} ({DifficultyName})" : $"{Scene} ({Level}, {DifficultyName})";
}
