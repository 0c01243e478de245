namespace Vendaro.Tests;

/// <summary>The game's single instances are static: tests that create them run one at a time.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection
{
}
