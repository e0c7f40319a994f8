/*
 * Offers a constant, which is compiled in as a literal wherever it is used.
 */
namespace Rinkside.Architecture.Tests.Fixture.Low;

public static class LowSizes
{
    public const int Width = 3;
}
