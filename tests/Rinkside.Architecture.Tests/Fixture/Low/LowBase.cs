/*
 * Base class for DerivesFromLow, giving the graph a reference through inheritance.
 */
namespace Rinkside.Architecture.Tests.Fixture.Low;

public abstract class LowBase;
