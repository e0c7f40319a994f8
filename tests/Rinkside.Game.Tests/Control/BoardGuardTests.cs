/*
 * Checks where BoardGuard moves points that lie too near the rink's boards, or too near the
 * fillets beside the nets when it is given them. Single points are compared with positions worked
 * out by hand or from the rink's measures, and grids of points are measured with DistanceToBoards
 * and DistanceTo, which do not use the guard. Rink and Fillets are static and shared by the tests,
 * so a test must copy an outline before changing it.
 */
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

    /// <summary>
    /// The limits are the half sizes less the clearance: 3 - 0.7 = 2.3 across and 5 - 0.7 = 4.3
    /// along. The first three points are within them and stay, 2.29 only just; the others change in
    /// one coordinate only.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(2.2f, -4.2f, 2.2f, -4.2f)]
    [InlineData(2.29f, 0f, 2.29f, 0f)]
    [InlineData(2.9f, 1f, 2.3f, 1f)]
    [InlineData(10f, -1f, 2.3f, -1f)]
    [InlineData(-3.05f, 0.5f, -2.3f, 0.5f)]
    [InlineData(0.5f, 4.9f, 0.5f, 4.3f)]
    [InlineData(-1f, -40f, -1f, -4.3f)]
    public void A_point_too_near_or_beyond_a_straight_board_comes_in_square_to_it(float x, float y, float expectX, float expectY)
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
    public void A_point_in_or_beyond_a_corner_ends_on_the_corner_arc_brought_in_by_the_clearance(float sx, float sy)
    {
        var guard = new BoardGuard(Rink, Clearance);
        // The arc's centre lies one corner radius in from both boards. Bringing the arc in by the
        // clearance keeps this centre and shortens the radius by 0.7.
        var arcCentre = new Vector2(sx * (HalfWidth - RinkBuilder.CornerRadius), sy * (HalfLength - RinkBuilder.CornerRadius));

        foreach (float reach in (float[])[0.95f, 1.5f, 30f])
        {
            Vector2 clamped = guard.Clamp(arcCentre + Vector2.Normalize(new Vector2(sx, sy)) * reach);

            // ten segments a quarter: the polygon lies up to 1 - cos(4.5°) of the radius inside the arc
            Assert.InRange(Vector2.Distance(clamped, arcCentre), RinkBuilder.CornerRadius - Clearance - 0.01f, RinkBuilder.CornerRadius - Clearance + 0.001f);
        }
    }

    [Fact]
    public void Every_clamped_point_is_allowed_and_an_allowed_point_is_left_alone()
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
                // A point allowed with 0f must come back exactly equal, without rounding from a
                // needless projection.
                if (guard.Allows(point, 0f))
                {
                    Assert.Equal(point, clamped);
                }
            }
        }
    }

    [Fact]
    public void The_loop_may_run_either_way_round()
    {
        // Reversed on a copy, since Rink is shared with the other tests.
        Vector2[] clockwise = (Vector2[])Rink.Clone();
        Array.Reverse(clockwise);
        var guard = new BoardGuard(clockwise, Clearance);

        Vector2 clamped = guard.Clamp(new Vector2(5f, 1f));
        Assert.Equal(2.3f, clamped.X, 3);
        Assert.Equal(1f, clamped.Y, 3);
        // An inner point shows that the guard did not mistake the reversed loop's inside for its
        // outside.
        Assert.Equal(new Vector2(0.5f, 0.5f), guard.Clamp(new Vector2(0.5f, 0.5f)));
    }

    [Fact]
    public void An_outline_that_is_not_convex_is_refused()
    {
        // Going round, the loop turns left at four corners and right at (0, 0.5), which dips below
        // the line between its neighbours at y = 2.
        Vector2[] notch = [new(-2f, -2f), new(2f, -2f), new(2f, 2f), new(0f, 0.5f), new(-2f, 2f)];

        Assert.Throws<ArgumentException>(() => new BoardGuard(notch, Clearance));
    }

    /// <summary>The four fillets beside the nets, as the gates place them (the bottom gate is turned half round).</summary>
    private static readonly Vector2[][] Fillets =
    [
        .. ((float[])[-1f, 1f]).Select(side => RinkBuilder.FilletOutline(side).Select(p => p + new Vector2(0f, HalfLength - RinkBuilder.GateInset)).ToArray()),
        .. ((float[])[-1f, 1f]).Select(side => RinkBuilder.FilletOutline(side).Select(p => -p - new Vector2(0f, HalfLength - RinkBuilder.GateInset)).ToArray()),
    ];

    [Fact]
    public void With_fillets_every_clamped_point_clears_boards_and_fillets_and_an_allowed_point_is_left_alone()
    {
        var guard = new BoardGuard(Rink, Clearance, Fillets);
        int moved = 0;
        for (float x = -6f; x <= 6f; x += 0.13f)
        {
            for (float y = -8f; y <= 8f; y += 0.17f)
            {
                var point = new Vector2(x, y);
                Vector2 clamped = guard.Clamp(point);
                Assert.True(DistanceToBoards(clamped) >= Clearance - 1e-3f, $"{point} became {clamped}, {DistanceToBoards(clamped)} from the boards");
                foreach (Vector2[] fillet in Fillets)
                {
                    Assert.True(DistanceTo(fillet, clamped) >= Clearance - 1e-3f, $"{point} became {clamped}, {DistanceTo(fillet, clamped)} from a fillet");
                }

                if (guard.Allows(point, 0f))
                {
                    Assert.Equal(point, clamped);
                }
                else
                {
                    moved++;
                    // brought out no farther than to where the plain boards' guard would put it, plus the fillets' clearance
                    Assert.True(Vector2.Distance(point, clamped) <= Vector2.Distance(point, new BoardGuard(Rink, Clearance).Clamp(point)) + Clearance + 0.5f, $"{point} went far, to {clamped}");
                }
            }
        }

        // Without a moved point the distance limit above would never have been tried.
        Assert.True(moved > 0);
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(0f)]
    [InlineData(-0.1f)]
    public void A_point_near_a_fillet_face_comes_out_square_to_it_to_the_clearance(float fromFace)
    {
        // a small clearance, so that the end boards play no part here
        const float FaceClearance = 0.3f;
        var guard = new BoardGuard(Rink, FaceClearance, Fillets);
        Vector2 post = new(RinkBuilder.NetSideX, RinkBuilder.GoalLineY);
        Vector2 boards = new(RinkBuilder.FilletEndX, HalfLength);
        Vector2 face = boards - post;
        // A quarter turn clockwise from the face's direction, so (1, 1) would give (1, -1): away
        // from the fillet, towards the ice.
        Vector2 outwards = Vector2.Normalize(new Vector2(face.Y, -face.X));
        Vector2 onFace = post + (face / 5f);

        // The start is 0.2 in front of the face, on it, or 0.1 inside the fillet; all three must
        // end 0.3 out from the same spot.
        Vector2 clamped = guard.Clamp(onFace + (outwards * fromFace));

        Vector2 expected = onFace + (outwards * FaceClearance);
        Assert.Equal(expected.X, clamped.X, 3);
        Assert.Equal(expected.Y, clamped.Y, 3);
    }

    /// <summary>
    /// Zero for a point inside the polygon or on its edge, otherwise the distance to the nearest
    /// edge. The inside test holds only for a convex polygon listed counter-clockwise; the half
    /// turn that makes the bottom fillets keeps that order. Neighbouring corners must differ, or
    /// the division below is by zero.
    /// </summary>
    private static float DistanceTo(Vector2[] polygon, Vector2 p)
    {
        bool inside = true;
        float best = float.MaxValue;
        for (int i = 0; i < polygon.Length; i++)
        {
            Vector2 a = polygon[i];
            Vector2 ab = polygon[(i + 1) % polygon.Length] - a;
            // Clamping keeps the foot on the segment: for an edge from (0, 0) to (4, 0) and p =
            // (5, 3), t is 1.25, cut to 1, so the corner (4, 0) is nearest.
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
            Vector2 ap = p - a;
            inside &= (ab.X * ap.Y) - (ab.Y * ap.X) >= 0f;
        }

        return inside ? 0f : best;
    }

    /// <summary>
    /// Has no sign: a point beyond the boards measures positive too, so which side it is on must
    /// come from elsewhere, such as Allows.
    /// </summary>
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
