namespace Rinkside.Architecture.Tests.Fixture.ViaIterator;

// only the compiler-made state machine touches the other namespace
internal static class UsesInIterator
{
    public static IEnumerable<int> Counts()
    {
        yield return Low.LowThing.Count;
    }
}
