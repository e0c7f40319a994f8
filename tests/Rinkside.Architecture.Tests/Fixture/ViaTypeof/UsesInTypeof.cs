/*
 * Refers to Low just through the type token that typeof loads.
 */
namespace Rinkside.Architecture.Tests.Fixture.ViaTypeof;

internal static class UsesInTypeof
{
    public static string Name() => typeof(Low.LowThing).Name;
}
