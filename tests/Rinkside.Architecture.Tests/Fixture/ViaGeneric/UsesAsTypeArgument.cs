/*
 * Refers to Low just inside a type argument, as an array's element type.
 */
namespace Rinkside.Architecture.Tests.Fixture.ViaGeneric;

internal static class UsesAsTypeArgument
{
    public static int Size(object things) => things is List<Low.LowThing[]> list ? list.Count : 0;
}
