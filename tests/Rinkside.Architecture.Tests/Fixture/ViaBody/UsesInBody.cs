namespace Rinkside.Architecture.Tests.Fixture.ViaBody;

// the other namespace appears only inside a method body, never in a signature
internal static class UsesInBody
{
    public static int Make() => new Low.LowThing { Value = 2 }.Value;
}
