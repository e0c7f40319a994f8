/*
 * Gives other fixture namespaces a field and a property to use.
 */
namespace Rinkside.Architecture.Tests.Fixture.Low;

public sealed class LowThing
{
    public static int Count;

    public int Value { get; set; }
}
