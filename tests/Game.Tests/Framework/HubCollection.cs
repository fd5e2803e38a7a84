namespace Game.Tests.Framework;

/// <summary>Tests that start the game share the one hub of the process, so they run one at a time.</summary>
[CollectionDefinition("Hub", DisableParallelization = true)]
public sealed class HubCollection;
