namespace Orbelle.Game.Tests;

/// <summary>The game's switches, caches and store are process-wide, so these tests run one at a time.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection;
