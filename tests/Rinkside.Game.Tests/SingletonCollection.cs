namespace Rinkside.Game.Tests;

/// <summary>Tests that touch the game's static singletons run one at a time.</summary>
[CollectionDefinition("Singletons", DisableParallelization = true)]
public sealed class SingletonCollection
{
}
