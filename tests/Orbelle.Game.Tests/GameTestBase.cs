using Orbelle.Engine.Scene;
using Orbelle.Engine.Storage;

namespace Orbelle.Game.Tests;

/// <summary>A fresh world, an empty progress store and the game's static state at launch values for every test.</summary>
[Collection("Game")]
public abstract class GameTestBase
{
    protected GameTestBase()
    {
        ProcessState.Reset();
        World = new World(seed: 7);
    }

    protected World World { get; }

    protected static GameObject Planet(string name, float x, float y, float diameter = 2f)
    {
        var planet = new GameObject(name) { Tag = Tag.PLANET };
        planet.Transform.Position = new Vector3(x, y, 0f);
        planet.Transform.LocalScale = new Vector3(diameter, diameter, 1f);
        return planet;
    }

    protected void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Frame(1f / 60f);
    }
}
