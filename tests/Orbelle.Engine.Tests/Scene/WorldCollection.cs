namespace Orbelle.Engine.Tests.Scene;

/// <summary>Tests that use the process-wide current world or log must not run in parallel.</summary>
[CollectionDefinition("World", DisableParallelization = true)]
public sealed class WorldCollection;
