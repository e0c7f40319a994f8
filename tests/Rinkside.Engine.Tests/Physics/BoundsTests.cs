/*
 * Checks the geometry of axis-aligned boxes and rays with values that can be verified by hand.
 * Most cases share one box, whose faces and corners count as part of it. Rays keep their direction
 * at unit length, so hit distances are in world units whatever length the caller passed.
 */
using System.Numerics;
using Rinkside.Engine.Mathematics;

namespace Rinkside.Engine.Tests.Physics;

public sealed class BoundsTests
{
    // box: centre (1, 2, 0), size (2, 2, 2) → x 0..2, y 1..3, z -1..1
    private static readonly Bounds Box = new(new Vector3(1, 2, 0), new Vector3(2, 2, 2));

    [Theory]
    [InlineData(-3, 2, 0, 1, 0, 0, true, 3)]          // straight in through the x = 0 face
    [InlineData(1, 2, 0, 1, 0, 0, true, 0)]           // starts inside
    [InlineData(-3, 2, 0, -1, 0, 0, false, 0)]        // points away
    [InlineData(-3, 5, 0, 1, 0, 0, false, 0)]         // passes above
    [InlineData(-1, 0, 0, 1, 1, 0, true, 1.41421f)]   // diagonal onto the corner (0, 1)
    [InlineData(-3, 3, 0, 1, 0, 0, true, 3)]          // grazes the top face: edges count
    [InlineData(4, 2, 0, -2, 0, 0, true, 2)]          // direction need not be unit
    [InlineData(1, 2, 5, 0, 0, -1, true, 4)]          // along z onto the top face
    [InlineData(1, 2, 0, 0, 0, 0, true, 0)]           // zero direction inside
    [InlineData(5, 2, 0, 0, 0, 0, false, 0)]          // zero direction outside
    public void IntersectRay_finds_where_the_ray_enters(float ox, float oy, float oz, float dx, float dy, float dz, bool hits, float distance)
    {
        // The direction (-2, 0, 0) from x = 4 shows the scaling: the face at x = 2 is 2 units
        // away, not 1 multiple of the given vector. The diagonal case travels the square root of 2
        // to reach the corner.
        var ray = new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz));

        Assert.Equal(hits, Box.IntersectRay(ray, out float d));
        Assert.Equal(hits, Box.IntersectRay(ray));
        // Checked on a miss too, where the distance has to be 0.
        Assert.Equal(distance, d, 1e-4f);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.5f, false)]
    public void A_flat_box_meets_only_rays_in_its_plane(float rayZ, bool hits)
    {
        // The box has no thickness in z and the ray runs parallel to it, so only a ray at exactly
        // z = 0 may hit; at 0.5 it must miss.
        var flat = new Bounds(new Vector3(0, 0, 0), new Vector3(2, 2, 0));
        var ray = Ray.Create(new Vector3(-5, 0, rayZ), new Vector3(1, 0, 0));

        Assert.Equal(hits, flat.IntersectRay(ray, out _));
        Assert.Equal(hits, flat.Contains(new Vector3(0.5f, 0.5f, rayZ)));
    }

    [Fact]
    public void Min_max_extents_contains_and_encapsulate_agree()
    {
        // The corners are passed the wrong way round, larger one first, and have to be sorted for
        // each axis.
        Bounds b = Bounds.FromMinMax(new Vector3(2, 3, 1), new Vector3(0, 1, -1));

        Assert.Equal(Box, b);
        Assert.Equal(new Vector3(1, 1, 1), b.Extents);
        Assert.True(b.Contains(new Vector3(2, 3, 1)));
        Assert.False(b.Contains(new Vector3(2.01f, 3, 1)));

        // Only x lies outside the box, so just the maximum x grows, from 2 to 4.
        Bounds grown = b.Encapsulate(new Vector3(4, 2, 0));
        Assert.Equal(new Vector3(0, 1, -1), grown.Min);
        Assert.Equal(new Vector3(4, 3, 1), grown.Max);
        // This box spans x from 2 to 4 and is flat in y and z, so it extends the first one exactly
        // as the point did.
        Assert.Equal(grown, b.Encapsulate(new Bounds(new Vector3(3, 2, 0), new Vector3(2, 0, 0))));
    }

    [Fact]
    public void A_ray_keeps_a_unit_direction_and_a_zero_direction_stays_zero()
    {
        var ray = new Ray(new Vector3(1, 1, 0), new Vector3(3, 4, 0));

        // (3, 4, 0) has length 5, which gives (0.6, 0.8, 0); five units along it from (1, 1, 0)
        // lead to (4, 5, 0).
        Assert.Equal(new Vector3(0.6f, 0.8f, 0), ray.Direction);
        Assert.Equal(new Vector3(4, 5, 0), ray.GetPoint(5));
        // Dividing by a zero length would give NaN, so zero has to stay as it is.
        Assert.Equal(Vector3.Zero, Ray.Create(Vector3.One, Vector3.Zero).Direction);
        // A copy made with a new direction must be normalised as well, not only one set through
        // the constructor.
        Assert.Equal(new Vector3(0, 1, 0), (ray with { Direction = new Vector3(0, 7, 0) }).Direction);
    }
}
