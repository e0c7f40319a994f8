namespace Rinkside.Architecture.Tests.Fixture.ViaClosure;

// only a compiler-made closure class touches the other namespace
internal static class UsesInClosure
{
    public static Func<int> Later(int add) => () => Low.LowThing.Count + add;
}
