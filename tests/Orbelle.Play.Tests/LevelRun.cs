using Orbelle.Engine;
using Orbelle.Engine.Input;
using Orbelle.Game;

namespace Orbelle.Play.Tests;

/// <summary>
/// One headless run of a catalogue level, started as the program starts it: through the catalogue on the
/// given difficulty, with no progress stored yet.
/// </summary>
public sealed class LevelRun : SceneRun
{
    public LevelRun(string level, Difficulty difficulty, double seconds, ScriptedInput? input = null, int seed = 1)
        : base(null, seconds, input, seed)
    {
        if (LevelConfig.difficulty != difficulty) LevelConfig.ChangeDifficulty();
        LevelConfig.LoadFirstLevel(World, level);
    }

    /// <summary>The HUD of the level.</summary>
    public PlayerHud Hud => Utils.PlayerHudScript ?? throw new InvalidOperationException("The level has no HUD");

    /// <summary>The score panel's result once the exit temple opened it.</summary>
    public LevelResult? Result => World.FindObjectOfType<LevelComplete>()?.Result;
}
