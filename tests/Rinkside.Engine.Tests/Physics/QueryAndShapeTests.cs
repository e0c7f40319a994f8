/*
 * Exercises world queries and collider shapes through small scenes built with PhysicsRig. Some
 * tests query straight after loading or after a change, with no step between, so they also require
 * that shape and activity changes take effect at once. Others step the host and read enter and
 * exit callbacks from a ContactProbe, either as counts or as a journal of lines in order. Test
 * locals are assigned inside the build callback and used after it returns.
 */
using System.Numerics;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Scenes;
using Rinkside.Testing.Hosting;

namespace Rinkside.Engine.Tests.Physics;

public sealed class QueryAndShapeTests
{
    /// <summary>
    /// Distances are to the wall's left face: the near wall is centred at 2 and 0.4 wide, so it is
    /// hit at 2 - 0.2 = 1.8. A mask of -1 has all layer bits set, 1 &lt;&lt; 9 picks only the far
    /// wall's layer, and 1 &lt;&lt; 12 matches none of the walls.
    /// </summary>
    [Theory]
    [InlineData(-1, false, "near", 1.8f)]
    [InlineData(-1, true, "trigger", 0.8f)]
    [InlineData(1 << 9, false, "far", 3.8f)]
    [InlineData(1 << 12, false, null, 0f)]
    public void Raycast_returns_the_closest_hit_among_the_layers_asked_for(int mask, bool triggers, string? expected, float distance)
    {
        HeadlessHost host = PhysicsRig.Load(scene =>
        {
            BoxCollider trigger = PhysicsRig.Wall(scene, "trigger", new Vector2(1, 0), new Vector2(0.4f, 2));
            trigger.IsTrigger = true;
            // The far wall is created before the near one, so returning the first collider made
            // would give the wrong answer.
            PhysicsRig.Wall(scene, "far", new Vector2(4, 0), new Vector2(0.4f, 2)).SceneObject.Layer = 9;
            PhysicsRig.Wall(scene, "near", new Vector2(2, 0), new Vector2(0.4f, 2)).SceneObject.Layer = 8;
        });
        PhysicsWorld physics = host.Runtime.Physics;

        // The direction has length 2 on purpose: a distance measured in multiples of it would come
        // out as 0.9 for the near wall, not 1.8.
        bool hit = physics.Raycast(new Vector2(0, 0.5f), new Vector2(2, 0), 10f, out RaycastHit result, mask, triggers);

        Assert.Equal(expected is not null, hit);
        if (expected is not null)
        {
            Assert.Equal(expected, result.Collider.SceneObject.Name);
            Assert.Equal(distance, result.Distance, 1e-3f);
            PhysicsRig.Near(new Vector2(distance, 0.5f), result.Point, 1e-3f);
            PhysicsRig.Near(new Vector2(-1, 0), result.Normal, 1e-3f);
        }
    }

    [Fact]
    public void OverlapPoint_finds_colliders_by_their_shape_and_layer()
    {
        CircleCollider? circle = null;
        HeadlessHost host = PhysicsRig.Load(scene =>
        {
            circle = PhysicsRig.Disc(scene, "disc", new Vector2(1, 1), 0.5f).GetComponent<CircleCollider>();
            circle!.SceneObject.Layer = 3;
        });
        PhysicsWorld physics = host.Runtime.Physics;

        // The offset (0.3, 0.3) is about 0.42 from the centre, inside the radius of 0.5. The
        // offset (0.4, 0.4) below is about 0.57 away, though still within the surrounding square.
        Assert.Same(circle, physics.OverlapPoint(new Vector2(1.3f, 1.3f)));
        Assert.Null(physics.OverlapPoint(new Vector2(1.4f, 1.4f)));              // inside the box around it, outside the circle
        // The same point as the first query, with only the disc's layer 3 cleared from the mask,
        // so the layer alone explains the null.
        Assert.Null(physics.OverlapPoint(new Vector2(1.3f, 1.3f), ~(1 << 3)));
        Assert.True(circle!.OverlapPoint(new Vector2(0.6f, 1f)));
    }

    [Fact]
    public void A_disabled_collider_leaves_the_world_with_an_exit_and_comes_back_with_an_enter()
    {
        BoxCollider? wall = null;
        ContactProbe? probe = null;
        RigidBody? box = null;
        HeadlessHost host = PhysicsRig.Load(scene =>
        {
            wall = PhysicsRig.Wall(scene, "floor", new Vector2(0, -0.5f), new Vector2(4, 1));
            // The floor's top is at y = 0 and the disc's lowest point at 0.24 - 0.25 = -0.01, so
            // the two overlap from the start and the first enter needs no fall.
            box = PhysicsRig.Disc(scene, "box", new Vector2(0, 0.24f), 0.25f);
            box.SleepingAllowed = false;
            probe = box.SceneObject.AddComponent<ContactProbe>();
        });
        host.Step(2);
        Assert.Equal(1, probe!.Enters);

        wall!.Enabled = false;
        host.Step(2);
        Assert.Equal(1, probe.Exits);
        Assert.Null(host.Runtime.Physics.OverlapPoint(new Vector2(0, -0.5f)));

        // Puts the disc back in touching range, so that the missing enter below comes from the
        // floor being out of the world and not from distance.
        box!.Position = new Vector2(0, 0.24f);
        // The object is switched off before the collider is enabled, so the two flags are never
        // both on here. An enabled collider on an inactive object must stay out of the world.
        wall.SceneObject.SetActive(false);
        wall.Enabled = true;
        host.Step(2);
        Assert.Equal(1, probe.Enters);

        wall.SceneObject.SetActive(true);
        // The disc had no floor during the last two frames, so it is placed again before contact
        // is expected.
        box.Position = new Vector2(0, 0.24f);
        host.Step(2);
        Assert.Equal(2, probe.Enters);
    }

    [Fact]
    public void A_trigger_on_a_kinematic_body_sees_kinematic_and_static_colliders()
    {
        var journal = new List<string>();
        HeadlessHost host = PhysicsRig.Load(scene =>
        {
            // The centres start 3 apart and close at 2 a second. With radii of 0.5 they touch at
            // distance 1, so the enter falls near 1 s and the exit near 2 s. The zone's leading
            // edge starts at 0.5 and reaches the post's near face at 3.4 after about 2.9 s.
            RigidBody zone = PhysicsRig.Disc(scene, "zone", new Vector2(0, 0), 0.5f, BodyType.Kinematic);
            zone.GetComponent<CircleCollider>()!.IsTrigger = true;
            zone.Velocity = new Vector2(1, 0);
            zone.SceneObject.AddComponent<ContactProbe>().Journal = journal;
            RigidBody other = PhysicsRig.Disc(scene, "other", new Vector2(3, 0), 0.5f, BodyType.Kinematic);
            other.Velocity = new Vector2(-1, 0);
            PhysicsRig.Wall(scene, "post", new Vector2(3.5f, 0), new Vector2(0.2f, 0.2f));
        });

        // 200 frames last about 3.3 s: long enough to enter the post, but too short to leave it,
        // so the journal ends with an enter.
        host.Step(200);

        Assert.Equal(["trigger enter other", "trigger exit other", "trigger enter post"], journal);
    }

    [Fact]
    public void A_convex_polygon_of_more_than_eight_points_is_split_and_still_solid_everywhere()
    {
        PolygonCollider? polygon = null;
        PhysicsRig.Load(scene =>
        {
            polygon = scene.CreateObject("round").AddComponent<PolygonCollider>();
            var points = new Vector2[16];
            for (int i = 0; i < points.Length; i++)
            {
                float a = i * MathF.Tau / points.Length;
                points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
            }

            polygon.Points = points;
        });

        // Sixteen corners make 14 triangles, and a convex piece of eight points covers at most six
        // of them, so at least three pieces are needed.
        Assert.True(polygon!.Fixtures.Count >= 3);
        for (int i = 0; i < 16; i++)
        {
            // Samples halfway between neighbouring corners. The edge there is about 0.98 from the
            // centre, so 0.85 is well inside, and a gap left between pieces near the rim would
            // show up.
            float a = (i + 0.5f) * MathF.Tau / 16;
            Assert.True(polygon.OverlapPoint(new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.85f), $"hole at angle {a}");
        }

        // Corners 0, 4, 8 and 12 lie on the axes, so the bounds are exactly two radii each way.
        PhysicsRig.Near(new Vector3(2f, 2f, 0f), polygon.Bounds.Size, 1e-3f);
    }

    /// <summary>
    /// Points come as a flat list of x, y pairs because attribute arguments cannot hold vectors.
    /// The star turns the same way at all five corners, so checking the turn direction alone would
    /// accept it; its total winding gives it away.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0, 0, 2, 0, 1, 0.2f, 1, 2 })]            // a notch: concave
    [InlineData(new float[] { 0, 0, 1, 0 })]                          // two points
    [InlineData(new float[] { 0, 0, 1, 1, 2, 2 })]                    // no area
    [InlineData(new float[] { 0, 1, 0.59f, -0.81f, -0.95f, 0.31f, 0.95f, 0.31f, -0.59f, -0.81f })] // a star winds twice
    public void A_polygon_that_is_not_convex_is_refused(float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        }

        // The collider belongs to no scene, so the refusal has to come from the Points setter
        // itself.
        var polygon = new PolygonCollider();

        Assert.Throws<ArgumentException>(() => polygon.Points = points);
    }

    [Fact]
    public void An_edge_needs_two_points_and_changing_its_shape_rebuilds_it()
    {
        EdgeCollider? edge = null;
        PhysicsRig.Load(scene => edge = PhysicsRig.Boards(scene));

        Assert.Throws<ArgumentException>(() => edge!.Points = [Vector2.Zero]);
        // Read after the refused assignment, so it also shows that the old 6 × 10 outline survived
        // the exception.
        PhysicsRig.Near(new Vector3(6, 10, 0), edge!.Bounds.Size, 1e-3f);

        edge.Points = [new(0, 0), new(2, 0), new(2, 3)];
        PhysicsRig.Near(new Vector3(2, 3, 0), edge.Bounds.Size, 1e-3f);
    }

    [Fact]
    public void Mass_set_on_the_body_holds_when_colliders_come_and_go()
    {
        RigidBody? body = null;
        SceneObject? extra = null;
        PhysicsRig.Load(scene =>
        {
            body = PhysicsRig.Disc(scene, "b", Vector2.Zero, 0.5f);
            body.Mass = 5f;
            // The second collider is added after the mass is set, and switched off later; neither
            // may bring back a mass worked out from the shapes.
            extra = body.SceneObject.CreateChild("extra", new Vector3(1, 0, 0));
            extra.AddComponent<CircleCollider>().Radius = 0.5f;
        });

        Assert.Equal(5f, body!.Mass, 1e-4f);
        extra!.SetActive(false);
        Assert.Equal(5f, body.Mass, 1e-4f);
    }

    [Fact]
    public void A_collider_enabled_again_on_its_body_has_the_shape_it_was_last_given()
    {
        RigidBody? body = null;
        CircleCollider? circle = null;
        HeadlessHost host = PhysicsRig.Load(scene =>
        {
            body = PhysicsRig.Disc(scene, "b", Vector2.Zero, 0.5f, BodyType.Kinematic);
            SceneObject extra = body.SceneObject.CreateChild("extra", new Vector3(2, 0, 0));
            circle = extra.AddComponent<CircleCollider>();
            circle.Radius = 0.5f;
        });
        PhysicsWorld physics = host.Runtime.Physics;
        // Lies 0.8 from the circle's centre at (2, 0): outside a radius of 0.5 and inside a radius
        // of 1, so it tells the old shape from the new.
        var rim = new Vector2(2.8f, 0f);

        circle!.SceneObject.SetActive(false);
        Assert.Null(physics.OverlapPoint(new Vector2(2f, 0f)));
        circle.SceneObject.SetActive(true);
        Assert.Same(circle, physics.OverlapPoint(new Vector2(2f, 0f)));
        Assert.Null(physics.OverlapPoint(rim));

        // The radius, and further down the offset, change while the object is inactive. Coming
        // back with the fixture it had when switched off would miss either change.
        circle.SceneObject.SetActive(false);
        circle.Radius = 1f;
        circle.SceneObject.SetActive(true);
        Assert.Same(circle, physics.OverlapPoint(rim));

        circle.SceneObject.SetActive(false);
        circle.Transform.LocalPosition = new Vector3(-2, 0, 0);
        circle.SceneObject.SetActive(true);
        Assert.Same(circle, physics.OverlapPoint(new Vector2(-2f, 0f)));
        // With the circle now centred at -2, a hit at the rim would mean the old placement was
        // still in the world.
        Assert.Null(physics.OverlapPoint(rim));
    }
}
