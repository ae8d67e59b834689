using Orbelle.Engine.Input;

namespace Orbelle.Play.Tests;

/// <summary>One headless run of the "Playground" scene, or of another scene loaded on its own.</summary>
public sealed class PlaygroundRun(double seconds, ScriptedInput? input = null, int seed = 1, string scene = "Playground")
    : SceneRun(scene, seconds, input, seed);
