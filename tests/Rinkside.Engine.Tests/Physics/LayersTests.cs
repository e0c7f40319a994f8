/*
 * Checks the layer name table and the ignore matrix. The first test works on a bare Layers object.
 * The second registers two scenes on one host, sets a name and an ignored pair under the first,
 * and looks for their effect under the second.
 */
using System.Numerics;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Physics;
using Rinkside.Testing.Hosting;

namespace Rinkside.Engine.Tests.Physics;

public sealed class LayersTests
{
    [Fact]
    public void Names_map_both_ways_and_unknown_ones_give_minus_one()
    {
        var layers = new Layers();
        layers.SetName(8, "Stick");

        Assert.Equal(0, layers.NameToLayer("Default"));
        Assert.Equal(2, layers.NameToLayer("IgnoreRaycast"));
        Assert.Equal(8, layers.NameToLayer("Stick"));
        Assert.Equal(-1, layers.NameToLayer("Puck"));
        Assert.Equal(-1, layers.NameToLayer(""));
        Assert.Equal("Stick", layers.LayerToName(8));
        Assert.Equal("", layers.LayerToName(9));
        Assert.Equal("", layers.LayerToName(40));
        // Layer 8 gives 256 and layer 0 gives 1, so the mask is 257; the unknown "Puck" adds no
        // bit instead of failing.
        Assert.Equal((1 << 8) | 1, layers.GetMask("Stick", "Default", "Puck"));
        Assert.Throws<ArgumentOutOfRangeException>(() => layers.SetName(32, "x"));
    }

    [Fact]
    public void Layer_names_and_the_ignore_matrix_outlive_a_scene_load()
    {
        var host = new HeadlessHost();
        RigidBody? puck = null;
        host.AddScene("a", _ => { });
        host.AddScene("b", scene =>
        {
            PhysicsRig.Wall(scene, "wall", new Vector2(2, 0), new Vector2(0.2f, 4)).SceneObject.Layer = 9;
            puck = PhysicsRig.Puck(scene, Vector2.Zero, new Vector2(10, 0));
            puck.SceneObject.Layer = 8;
        });
        host.LoadScene("a");
        PhysicsWorld physics = host.Runtime.Physics;
        physics.Layers.SetName(8, "Puck");
        physics.IgnoreLayerCollision(8, 9);
        physics.IgnoreLayerCollision(8, 40); // out of range: logged, not thrown

        host.LoadScene("b");
        // Thirty frames at 10 m/s make 5 m, enough to carry the puck past the wall at 2 and the
        // limit of 3 checked below.
        host.Step(30);

        Assert.Equal(8, physics.Layers.NameToLayer("Puck"));
        Assert.True(puck!.Position.X > 3f, "the new scene's puck passed the wall of an ignored layer");
        Assert.True(host.Log.Contains("IgnoreLayerCollision(8, 40)"));
    }
}
