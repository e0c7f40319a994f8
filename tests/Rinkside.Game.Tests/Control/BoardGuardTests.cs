using System.Numerics;
using Rinkside.Game.Control;
using Rinkside.Game.Scenes;

namespace Rinkside.Game.Tests.Control;

/// <summary>The allowed part of the ice, on the real rink's outline (centred on the origin here).</summary>
public sealed class BoardGuardTests
{
    private const float Clearance = 0.7f;
    private const float HalfWidth = RinkBuilder.HalfWidth;
    private const float HalfLength = RinkBuilder.HalfLength;

    private static readonly Vector2[] Rink = RinkBuilder.RoundedRect(HalfWidth, HalfLength, RinkBuilder.CornerRadius, 10);

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(2.2f, -4.2f, 2.2f, -4.2f)]
    [InlineData(2.29f, 0f, 2.29f, 0f)]
    [InlineData(2.9f, 1f, 2.3f, 1f)]
    [InlineData(10f, -1f, 2.3f, -1f)]
    [InlineData(-3.05f, 0.5f, -2.3f, 0.5f)]
    [InlineData(0.5f, 4.9f, 0.5f, 4.3f)]
    [InlineData(-1f, -40f, -1f, -4.3f)]
    public void APointTooNearOrBeyondAStraightBoardComesInSquareToIt(float x, float y, float expectX, float expectY)
    {
        var guard = new BoardGuard(Rink, Clearance);

        Vector2 clamped = guard.Clamp(new Vector2(x, y));

        Assert.Equal(expectX, clamped.X, 3);
        Assert.Equal(expectY, clamped.Y, 3);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 1f)]
    [InlineData(1f, -1f)]
    [InlineData(-1f, -1f)]
    public void APointInOrBeyondACornerEndsOnTheCornerArcBroughtInByTheClearance(float sx, float sy)
    {
        var guard = new BoardGuard(Rink, Clearance);
        var arcCentre = new Vector2(sx * (HalfWidth - RinkBuilder.CornerRadius), sy * (HalfLength - RinkBuilder.CornerRadius));

        foreach (float reach in (float[])[0.95f, 1.5f, 30f])
        {
            Vector2 clamped = guard.Clamp(arcCentre + Vector2.Normalize(new Vector2(sx, sy)) * reach);

            // ten segments a quarter: the polygon lies up to 1 - cos(4.5°) of the radius inside the arc
            Assert.InRange(Vector2.Distance(clamped, arcCentre), RinkBuilder.CornerRadius - Clearance - 0.01f, RinkBuilder.CornerRadius - Clearance + 0.001f);
        }
    }

    [Fact]
    public void EveryClampedPointIsAllowedAndAnAllowedPointIsLeftAlone()
    {
        var guard = new BoardGuard(Rink, Clearance);
        for (float x = -12f; x <= 12f; x += 0.37f)
        {
            for (float y = -15f; y <= 15f; y += 0.41f)
            {
                var point = new Vector2(x, y);
                Vector2 clamped = guard.Clamp(point);
                Assert.True(guard.Allows(clamped), $"{point} became {clamped}, still too near the boards");
                Assert.True(DistanceToBoards(clamped) >= Clearance - 1e-3f, $"{point} became {clamped}, {DistanceToBoards(clamped)} from the boards");
                if (guard.Allows(point, 0f))
                {
                    Assert.Equal(point, clamped);
                }
            }
        }
    }

    [Fact]
    public void TheLoopMayRunEitherWayRound()
    {
        Vector2[] clockwise = (Vector2[])Rink.Clone();
        Array.Reverse(clockwise);
        var guard = new BoardGuard(clockwise, Clearance);

        Vector2 clamped = guard.Clamp(new Vector2(5f, 1f));
        Assert.Equal(2.3f, clamped.X, 3);
        Assert.Equal(1f, clamped.Y, 3);
        Assert.Equal(new Vector2(0.5f, 0.5f), guard.Clamp(new Vector2(0.5f, 0.5f)));
    }

    [Fact]
    public void AnOutlineThatIsNotConvexIsRefused()
    {
        Vector2[] notch = [new(-2f, -2f), new(2f, -2f), new(2f, 2f), new(0f, 0.5f), new(-2f, 2f)];

        Assert.Throws<ArgumentException>(() => new BoardGuard(notch, Clearance));
    }

    private static float DistanceToBoards(Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i < Rink.Length; i++)
        {
            Vector2 a = Rink[i];
            Vector2 ab = Rink[(i + 1) % Rink.Length] - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }

        return best;
    }
}
