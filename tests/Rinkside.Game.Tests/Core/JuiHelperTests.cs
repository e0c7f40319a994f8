/*
 * Pins the componentwise division and reciprocal of vectors to exact floats, since vector equality
 * has no tolerance and a plain division would differ in the last digit.
 */
using System.Numerics;
using Rinkside.Game.Core;

namespace Rinkside.Game.Tests.Core;

public sealed class JuiHelperTests
{
    [Theory]
    [InlineData(4f, 9f, 2f, 3f, 2f, 3f)]
    [InlineData(-6f, 1f, 3f, 0.5f, -2f, 2f)]
    // multiplied by the reciprocal: 3 * (1/15) and 5 * (1/3) round one step above 3/15 and 5/3
    [InlineData(3f, 5f, 15f, 3f, 0.20000002f, 1.6666667f)]
    public void Divide_multiplies_by_the_reciprocal(float ax, float ay, float bx, float by, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), JuiHelper.Divide(new Vector2(ax, ay), new Vector2(bx, by)));
        // The depth is 2 * (1/4) = 0.5 without rounding, so one row serves both overloads.
        Assert.Equal(new Vector3(x, y, 0.5f), new Vector3(ax, ay, 2f).Divide(new Vector3(bx, by, 4f)));
    }

    [Fact]
    public void Reversed_is_the_componentwise_reciprocal_and_a_zero_gives_infinity()
    {
        // Float division by zero yields infinity and throws nothing.
        Assert.Equal(new Vector2(float.PositiveInfinity, 0.5f), new Vector2(0f, 2f).Reversed());
        Assert.Equal(new Vector3(2f, -0.25f, float.PositiveInfinity), new Vector3(0.5f, -4f, 0f).Reversed());
    }
}
