namespace Orbelle.Play.Tests;

/// <summary>Whole-scene runs share the engine's log counters and the current world, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlaygroundCollection
{
    public const string Name = "Playground";
}
