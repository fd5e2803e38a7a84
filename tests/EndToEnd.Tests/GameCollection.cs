namespace EndToEnd.Tests;

/// <summary>Tests that start the game share the process's one hub, so they run one at a time.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection;
