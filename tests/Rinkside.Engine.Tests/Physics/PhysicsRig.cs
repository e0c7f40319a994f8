/*
 * Builds the scenes that the physics tests share. Load runs a build callback inside a new headless
 * host, and the other builders are called from that callback to create objects and return the
 * component the test goes on to use. Puck is a Disc with livelier settings, while Wall and Boards
 * add a collider without a RigidBody. The two Near methods compare vectors by distance, so the
 * tolerance covers the whole vector and not one axis.
 */
using System.Numerics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Scenes;
using Rinkside.Testing.Hosting;

namespace Rinkside.Engine.Tests.Physics;

/// <summary>Small physics scenes in real units: metres, a 6 × 10 rink, a 0.2 m puck.</summary>
internal static class PhysicsRig
{
    /// <summary>
    /// The build callback has run by the time this returns, so locals assigned inside it can be
    /// read straight away, before any step.
    /// </summary>
    public static HeadlessHost Load(Action<Scene> build)
    {
        var host = new HeadlessHost();
        host.AddScene("t", build);
        host.LoadScene("t");
        return host;
    }

    public static RigidBody Disc(Scene scene, string name, Vector2 at, float radius = 0.2f, BodyType type = BodyType.Dynamic)
    {
        SceneObject o = scene.CreateObject(name);
        o.Transform.Position = new Vector3(at, 0f);
        RigidBody body = o.AddComponent<RigidBody>();
        body.Type = type;
        o.AddComponent<CircleCollider>().Radius = radius;
        return body;
    }

    /// <summary>
    /// Full restitution and zero friction keep the collider from taking speed out of a bounce, and
    /// the bullet flag asks for continuous collision at high speed.
    /// </summary>
    public static RigidBody Puck(Scene scene, Vector2 at, Vector2 velocity)
    {
        RigidBody puck = Disc(scene, "puck", at);
        puck.SceneObject.Tag = "Puck";
        puck.IsBullet = true;
        puck.Velocity = velocity;
        CircleCollider c = puck.GetComponent<CircleCollider>()!;
        c.Restitution = 1f;
        c.Friction = 0f;
        return puck;
    }

    public static BoxCollider Wall(Scene scene, string name, Vector2 center, Vector2 size)
    {
        SceneObject o = scene.CreateObject(name);
        o.Transform.Position = new Vector3(center, 0f);
        BoxCollider box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>The boards: a closed edge loop around (0, 0)–(width, height).</summary>
    public static EdgeCollider Boards(Scene scene, float width = 6f, float height = 10f)
    {
        SceneObject o = scene.CreateObject("boards");
        EdgeCollider edge = o.AddComponent<EdgeCollider>();
        // Four corners give three edges; loop adds the fourth, from (0, height) back to the
        // origin.
        edge.SetPoints([new(0, 0), new(width, 0), new(width, height), new(0, height)], loop: true);
        return edge;
    }

    public static void Near(Vector2 expected, Vector2 actual, float tolerance)
        => Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected} ± {tolerance}, got {actual}");

    public static void Near(Vector3 expected, Vector3 actual, float tolerance)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected} ± {tolerance}, got {actual}");
}
