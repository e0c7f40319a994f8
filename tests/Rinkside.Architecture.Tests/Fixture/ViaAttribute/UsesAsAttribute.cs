/*
 * Refers to Low through nothing but an attribute on a parameter.
 */
namespace Rinkside.Architecture.Tests.Fixture.ViaAttribute;

internal static class UsesAsAttribute
{
    public static int Plain([Low.LowMark] int value) => value;
}
