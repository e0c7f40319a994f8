/*
 * Checks the ray helpers: a ray between two points, a ray along a body's velocity, and the line
 * drawn for a ray. Directions are compared through AssertNear because normalising leaves rounding
 * errors, while values that are only passed on are compared exactly.
 */
using System.Numerics;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Physics;
using Rinkside.Game.Core;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Core;

public sealed class PhysicsHelperTests
{
    private const float Tolerance = 1e-6f;

    [Theory]
    [InlineData(0f, 0f, 3f, 4f, 0.6f, 0.8f)]
    [InlineData(1f, 1f, 1f, -4f, 0f, -1f)]
    [InlineData(2f, 5f, 2f, 5f, 0f, 0f)]
    public void A_ray_between_two_points_starts_at_the_first_with_a_unit_or_zero_direction(
        float sx, float sy, float tx, float ty, float dx, float dy)
    {
        var start = new Vector3(sx, sy, 0f);

        // From (0, 0) to (3, 4) the length is 5, giving (0.6, 0.8). Equal points must give a zero
        // direction, not NaN from dividing by zero.
        Ray ray = PhysicsHelper.MakeRayBetween(start, new Vector3(tx, ty, 0f));

        Assert.Equal(start, ray.Origin);
        AssertNear(new Vector3(dx, dy, 0f), ray.Direction);
    }

    [Theory]
    [InlineData(0f, -3f, 0f, -1f)]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void A_body_moves_along_its_velocity_from_its_position_on_the_plane(float vx, float vy, float dx, float dy)
    {
        var host = new HeadlessHost();
        RigidBody body = host.Scene.CreateObject("puck").AddComponent<RigidBody>();
        body.Position = new Vector2(1f, 2f);
        body.Velocity = new Vector2(vx, vy);

        Ray ray = PhysicsHelper.GetRigidBodyMoveRay(body);

        AssertNear(new Vector3(1f, 2f, 0f), ray.Origin);
        AssertNear(new Vector3(dx, dy, 0f), ray.Direction);
    }

    [Fact]
    public void A_debug_ray_reaches_its_length_along_the_direction_when_a_sink_is_attached()
    {
        (Vector3 From, Vector3 To)? line = null;
        var ray = new Ray(new Vector3(1f, 1f, 0f), new Vector3(0f, 2f, 0f));

        // The direction has length 2 but the line must be 3 long, so it ends at y = 1 + 3 = 4 and
        // not at 1 + 2 * 3 = 7.
        PhysicsHelper.DrawGizmosRay(ray, 3f, (from, to) => line = (from, to));

        Assert.Equal((new Vector3(1f, 1f, 0f), new Vector3(1f, 4f, 0f)), line);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
