using Rinkside.Architecture.Tests.Fixture.Low;

namespace Rinkside.Architecture.Tests.Fixture.ViaConstant;

// the compiler copies the constant in: only the using line shows the other namespace
internal static class UsesConstant
{
    public static int Twice() => 2 * LowSizes.Width;
}
