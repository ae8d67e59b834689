using Orbelle.Engine.Input;

namespace Orbelle.Play.Tests;

/// <summary>One headless run of the "Playground" scene.</summary>
public sealed class PlaygroundRun(double seconds, ScriptedInput? input = null, int seed = 1)
    : SceneRun("Playground", seconds, input, seed);
