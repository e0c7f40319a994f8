/*
 * Checks world and local poses in a transform hierarchy, including values that are read only after
 * something above them has changed. Tests build small parent chains in an empty scene, change one
 * link and compare what the child then reports. Two kinds of comparison are used: AssertClose and
 * rounded angles where a result is worked out by hand, and exact equality where two routes to the
 * same pose must agree to the bit. The order of reads matters in the latter, since an early read
 * can bring a pose up to date and hide a stale one.
 */
using System.Numerics;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Scenes;
using Rinkside.Testing.Hosting;

namespace Rinkside.Engine.Tests.Scenes;

public sealed class TransformTests
{
    /// <summary>
    /// The child's offset (1, 0, 0) is scaled to (2, 0, 0), turned by 90 degrees to (0, 2, 0) and
    /// moved by (10, 5, 0), which gives (10, 7, 0). Detaching with the default arguments must then
    /// keep the world pose and make the child a root.
    /// </summary>
    [Fact]
    public void Child_world_pose_follows_parent_translation_rotation_and_scale()
    {
        var host = new HeadlessHost();
        host.AddScene("s", _ => { });
        host.LoadScene("s");
        SceneObject parent = host.Scene.CreateObject("p");
        SceneObject child = parent.CreateChild("c", new Vector3(1, 0, 0));

        parent.Transform.Position = new Vector3(10, 5, 0);
        parent.Transform.EulerZ = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);

        AssertClose(new Vector3(10, 7, 0), child.Transform.Position);
        Assert.Equal(90f, child.Transform.EulerZ, 3);

        child.Transform.Position = new Vector3(0, 0, 0);
        AssertClose(Vector3.Zero, child.Transform.Position);

        child.Transform.SetParent(null);
        AssertClose(Vector3.Zero, child.Transform.Position);
        Assert.Equal(90f, child.Transform.EulerZ, 3);
        Assert.Contains(child, host.Scene.Roots);
    }

    /// <summary>
    /// The object written by the separate setters is the reference. Uneven numbers make rounding
    /// differences likely to show, and equality is exact, so SetWorldPose has to end in the same
    /// floats. Rows with one flag off also show that the matching argument is ignored, because the
    /// reference was not given that value.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    public void A_pose_written_at_once_lands_on_the_same_bits_as_the_two_setters(bool underParent, bool move, bool turn)
    {
        var host = new HeadlessHost();
        host.AddScene("s", _ => { });
        host.LoadScene("s");
        SceneObject parent = host.Scene.CreateObject("p");
        parent.Transform.Position = new Vector3(1.3f, -2.7f, 0.4f);
        parent.Transform.EulerZ = 33.3f;
        parent.Transform.LocalScale = new Vector3(1.7f, 0.6f, 1f);
        SceneObject byParts = underParent ? parent.CreateChild("a", new Vector3(0.2f, 0.1f, 0f)) : host.Scene.CreateObject("a");
        SceneObject atOnce = underParent ? parent.CreateChild("b", new Vector3(0.2f, 0.1f, 0f)) : host.Scene.CreateObject("b");
        // Z is taken from the object's present world position, so the move changes X and Y only.
        var position = new Vector3(4.1f, 0.37f, byParts.Transform.Position.Z);
        const float Degrees = -71.9f;

        if (move)
        {
            byParts.Transform.Position = position;
        }

        if (turn)
        {
            byParts.Transform.EulerZ = Degrees;
        }

        // Whoever compares versions to notice a moved transform relies on the number changing with
        // this write as well.
        int before = atOnce.Transform.Version;
        atOnce.Transform.SetWorldPose(move, position, turn, Degrees);

        Assert.Equal(byParts.Transform.LocalPosition, atOnce.Transform.LocalPosition);
        Assert.Equal(byParts.Transform.LocalRotation, atOnce.Transform.LocalRotation);
        Assert.Equal(byParts.Transform.WorldMatrix, atOnce.Transform.WorldMatrix);
        Assert.NotEqual(before, atOnce.Transform.Version);
    }

    /// <summary>
    /// The expected angle is the sum of the local turns from the top down, starting at -40 + 50 + 5
    /// = 15. A parent that only moves leaves it at 15. Leaving for the grandparent with keepWorld
    /// false keeps the child's local 5 and drops the parent's 50, giving -35.
    /// </summary>
    [Theory]
    [InlineData("grandparent turns", 10f + 50f + 5f)]
    [InlineData("parent turns", -40f + 20f + 5f)]
    [InlineData("child turns", -40f + 50f + 80f)]
    [InlineData("parent moves", -40f + 50f + 5f)]
    [InlineData("child leaves for the grandparent", -40f + 5f)]
    public void World_rotation_read_after_the_position_follows_every_turn_above(string change, float expected)
    {
        var host = new HeadlessHost();
        host.AddScene("s", _ => { });
        host.LoadScene("s");
        SceneObject grand = host.Scene.CreateObject("g");
        grand.Transform.EulerZ = -40f;
        SceneObject parent = grand.CreateChild("p", new Vector3(1, 2, 0));
        parent.Transform.LocalEulerZ = 50f;
        SceneObject child = parent.CreateChild("c", new Vector3(0.5f, 0, 0));
        child.Transform.LocalEulerZ = 5f;
        // Reading the rotation before the change matters: a value remembered from here would be 15
        // and would fail the later checks if it were not renewed.
        Assert.Equal(15f, child.Transform.EulerZ, 3);

        switch (change)
        {
            case "grandparent turns": grand.Transform.EulerZ = 10f; break;
            case "parent turns": parent.Transform.LocalEulerZ = 20f; break;
            case "child turns": child.Transform.LocalEulerZ = 80f; break;
            case "parent moves": parent.Transform.LocalPosition = new Vector3(-3, 0, 0); break;
            case "child leaves for the grandparent": child.Transform.SetParent(grand.Transform, keepWorld: false); break;
        }

        // the position first: it brings the matrix up to date and leaves the rotation to its own read
        _ = child.Transform.Position;
        Assert.Equal(expected, child.Transform.EulerZ, 3);
        // The angle is also derived from the quaternion, so the two ways of reading the rotation
        // cannot drift apart.
        Assert.Equal(expected, Angles.ZDegrees(child.Transform.Rotation), 3);
    }

    /// <summary>
    /// Writing a world position needs the inverse of the parent's pose. The first write gives that
    /// inverse a chance to be remembered, then the parent or its chain changes, and the second
    /// write of the same target lands wrong if an old inverse is used.
    /// </summary>
    [Theory]
    [InlineData("parent moves")]
    [InlineData("parent turns")]
    [InlineData("parent grows")]
    [InlineData("grandparent moves")]
    [InlineData("new parent")]
    public void World_position_set_under_a_parent_lands_there_after_the_parent_changed(string change)
    {
        var host = new HeadlessHost();
        host.AddScene("s", _ => { });
        host.LoadScene("s");
        SceneObject grand = host.Scene.CreateObject("g");
        SceneObject parent = grand.CreateChild("p", new Vector3(1, 2, 0));
        parent.Transform.EulerZ = 30f;
        SceneObject child = parent.CreateChild("c");
        var target = new Vector3(4, -3, 0);
        child.Transform.Position = target;
        AssertClose(target, child.Transform.Position);

        switch (change)
        {
            case "parent moves": parent.Transform.LocalPosition = new Vector3(-5, 1, 0); break;
            case "parent turns": parent.Transform.EulerZ = -100f; break;
            case "parent grows": parent.Transform.LocalScale = new Vector3(3, 0.5f, 1); break;
            case "grandparent moves": grand.Transform.Position = new Vector3(7, 7, 0); break;
            case "new parent":
                child.Transform.SetParent(host.Scene.CreateObject("q").Transform, keepWorld: false);
                // The new parent is moved after the child has joined it, so the second write must
                // use the parent's pose as it is now, not as it was on attachment.
                child.Transform.Parent!.Position = new Vector3(2, 9, 0);
                break;
        }

        child.Transform.Position = target;
        AssertClose(target, child.Transform.Position);
        // A local point taken to world space and back must return to itself, which ties the
        // inverse to the forward matrix after the change.
        AssertClose(new Vector3(1, 1, 0), child.Transform.InverseTransformPoint(child.Transform.TransformPoint(new Vector3(1, 1, 0))));
    }

    /// <summary>
    /// The child and its twin have equal local poses under one parent, so one can be read by
    /// position and the other by matrix. Equality is exact: a shorter calculation for the position
    /// alone must round just as the full matrix does.
    /// </summary>
    [Theory]
    [InlineData("child moves")]
    [InlineData("parent moves")]
    [InlineData("parent turns")]
    [InlineData("parent grows")]
    [InlineData("grandparent turns")]
    [InlineData("pose written at once")]
    public void A_child_position_read_alone_has_the_bits_of_the_matrix(string change)
    {
        Scene scene = EmptyScene();
        SceneObject grand = scene.CreateObject("g");
        grand.Transform.Position = new Vector3(0.31f, -7.3f, 0.9f);
        grand.Transform.EulerZ = 17.7f;
        SceneObject parent = grand.CreateChild("p", new Vector3(1.1f, 2.3f, -0.2f));
        parent.Transform.LocalEulerZ = -123.4f;
        parent.Transform.LocalScale = new Vector3(1.3f, 0.7f, 1.1f);
        SceneObject child = parent.CreateChild("c", new Vector3(0.37f, -0.61f, 0.05f));
        SceneObject twin = parent.CreateChild("t", new Vector3(0.37f, -0.61f, 0.05f));

        // Changes to the parent or grandparent are made twice with the same value. The second
        // assignment adds nothing to the pose, so both children still see the same chain.
        foreach (SceneObject o in new[] { child, twin })
        {
            switch (change)
            {
                case "child moves": o.Transform.LocalPosition = new Vector3(-2.9f, 0.013f, 0.3f); break;
                case "parent moves": parent.Transform.LocalPosition = new Vector3(-5.3f, 1.7f, 0.1f); break;
                case "parent turns": parent.Transform.LocalEulerZ = 71.3f; break;
                case "parent grows": parent.Transform.LocalScale = new Vector3(2.9f, 0.31f, 1f); break;
                case "grandparent turns": grand.Transform.EulerZ = -44.4f; break;
                case "pose written at once": o.Transform.SetWorldPose(true, new Vector3(3.3f, -1.9f, 0.2f), true, 12.3f); break;
            }
        }

        // This read has to come before the child's own matrix is asked for; otherwise the matrix
        // could already be up to date and the position would not be worked out alone.
        Vector3 alone = child.Transform.Position;
        Assert.Equal(twin.Transform.WorldMatrix.Translation, alone);
        Assert.Equal(alone, child.Transform.WorldMatrix.Translation);
    }

    /// <summary>
    /// One child has its local rotation read right after the write, the other only after a further
    /// change, and both must agree exactly. With the parent at 38.1, a world turn of -61.7 means a
    /// local turn of about -99.8. When the parent then goes to 100.9 the child must face about 1.1;
    /// working out the local turn late against the new parent would wrongly leave it at -61.7.
    /// </summary>
    [Theory]
    [InlineData("parent turns")]
    [InlineData("parent moves")]
    [InlineData("child leaves its parent")]
    [InlineData("turn written again")]
    [InlineData("local turn set")]
    public void A_written_turn_read_late_is_the_turn_read_at_once(string change)
    {
        SceneObject parent = EmptyScene().CreateObject("p");
        parent.Transform.EulerZ = 38.1f;
        SceneObject late = parent.CreateChild("l", new Vector3(0.5f, 0.2f, 0f));
        SceneObject early = parent.CreateChild("e", new Vector3(0.5f, 0.2f, 0f));

        late.Transform.SetWorldPose(false, default, true, -61.7f);
        early.Transform.SetWorldPose(false, default, true, -61.7f);
        // The discarded read is the whole difference between the two children: it settles this
        // one's local rotation while the parent still has its first angle.
        _ = early.Transform.LocalRotation;
        switch (change)
        {
            case "parent turns": parent.Transform.EulerZ = 100.9f; break;
            case "parent moves": parent.Transform.Position = new Vector3(3f, -1f, 0f); break;
            case "child leaves its parent":
                late.Transform.SetParent(null, keepWorld: false);
                early.Transform.SetParent(null, keepWorld: false);
                break;
            case "turn written again":
                late.Transform.SetWorldPose(false, default, true, 7.25f);
                early.Transform.SetWorldPose(false, default, true, 7.25f);
                _ = early.Transform.LocalRotation;
                break;
            // A local turn set later must win over a world turn that has been written but not yet
            // read back.
            case "local turn set":
                late.Transform.LocalEulerZ = 4f;
                early.Transform.LocalEulerZ = 4f;
                break;
        }

        Assert.Equal(early.Transform.LocalRotation, late.Transform.LocalRotation);
        Assert.Equal(early.Transform.EulerZ, late.Transform.EulerZ);
        Assert.Equal(early.Transform.WorldMatrix, late.Transform.WorldMatrix);
    }

    /// <summary>
    /// The difference is wrapped to the shorter direction and keeps its sign: from 170 to -170 the
    /// plain difference is -340, and adding 360 gives 20.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 90f)]
    [InlineData(170f, -170f, 20f)]
    [InlineData(-170f, 170f, -20f)]
    [InlineData(10f, 10f, 0f)]
    public void DeltaAngle_takes_the_short_way(float from, float to, float expected)
        => Assert.Equal(expected, Angles.DeltaAngle(from, to), 3);

    private static Scene EmptyScene()
    {
        var host = new HeadlessHost();
        host.AddScene("s", _ => { });
        host.LoadScene("s");
        return host.Scene;
    }

    /// <summary>
    /// The tolerance is a distance of 0.0001, for results that go through rotation and inverse
    /// arithmetic and so cannot be expected to match exactly.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
