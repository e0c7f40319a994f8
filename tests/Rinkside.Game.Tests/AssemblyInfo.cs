// The physics library keeps scratch state in statics shared across worlds, so worlds stepped on
// two threads at once corrupt each other. The game steps one world on one thread; tests do the same.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// every test starts from a fresh run of the game's statics
[assembly: Rinkside.Game.Tests.FreshRun]
