using System.Numerics;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Scenes;

namespace Rinkside.Engine.Tests.Scenes;

public sealed class TransformTests
{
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

    [Theory]
    [InlineData(0f, 90f, 90f)]
    [InlineData(170f, -170f, 20f)]
    [InlineData(-170f, 170f, -20f)]
    [InlineData(10f, 10f, 0f)]
    public void DeltaAngle_takes_the_short_way(float from, float to, float expected)
        => Assert.Equal(expected, Angles.DeltaAngle(from, to), 3);

    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
