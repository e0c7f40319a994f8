/*
 * Touches no other fixture namespace, so it should have no outgoing edge.
 */
namespace Rinkside.Architecture.Tests.Fixture.Unrelated;

internal static class UsesNothingOwn
{
    public static List<string> Names() => ["a", "b"];
}
