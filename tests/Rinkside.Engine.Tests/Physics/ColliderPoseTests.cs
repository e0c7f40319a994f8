/*
 * Checks that a box collider nested below its body stays where the transforms put it. Rig builds
 * the chain of team, player with the body, arm, and stick with the box, and steps once before a
 * test changes anything. One test applies a named change through Apply, steps, and compares
 * Blade.Bounds with the box that Expected computes from the transforms alone. The other moves the
 * body itself and checks that the same fixture object is kept.
 */
using System.Numerics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Scenes;
using Rinkside.Testing.Hosting;

namespace Rinkside.Engine.Tests.Physics;

/// <summary>A stick two levels below its body follows every change between it and the body, and only those rebuild it.</summary>
public sealed class ColliderPoseTests
{
    private static readonly Vector2 StickSize = new(0.6f, 0.1f);

    private sealed class Rig
    {
        public Rig()
        {
            Host = PhysicsRig.Load(scene =>
            {
                Team = scene.CreateObject("team");
                Player = Team.CreateChild("player", new Vector3(2f, 3f, 0f));
                Body = Player.AddComponent<RigidBody>();
                Body.Type = BodyType.Kinematic;
                Arm = Player.CreateChild("arm", new Vector3(0.3f, 0f, 0f));
                // The offsets add up to a stick centre of 2 + 0.3 + 0.2 = 2.5 by 3, so the blade
                // starts out spanning (2.2, 2.95) to (2.8, 3.05).
                Stick = Arm.CreateChild("stick", new Vector3(0.2f, 0f, 0f));
                Blade = Stick.AddComponent<BoxCollider>();
                Blade.Size = StickSize;
            });
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public SceneObject Team { get; private set; } = null!;

        public SceneObject Player { get; private set; } = null!;

        public RigidBody Body { get; private set; } = null!;

        public SceneObject Arm { get; private set; } = null!;

        public SceneObject Stick { get; private set; } = null!;

        public BoxCollider Blade { get; private set; } = null!;

        /// <summary>The box the transforms alone put the blade in.</summary>
        public (Vector2 Min, Vector2 Max) Expected()
        {
            var min = new Vector2(float.PositiveInfinity);
            var max = new Vector2(float.NegativeInfinity);
            // All four corners are needed since a turn changes which one is outermost: with the
            // arm at 90 degrees the 0.6 length runs along y.
            foreach ((float sx, float sy) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                Vector3 p = Stick.Transform.TransformPoint(new Vector3(sx * StickSize.X / 2f, sy * StickSize.Y / 2f, 0f));
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }

            return (min, max);
        }
    }

    public static TheoryData<string> Changes => new()
    {
        "stick moves", "arm moves", "arm turns", "stick grows", "body grows", "team grows", "arm changes parent",
    };

    /// <summary>
    /// A name listed in Changes needs a case here, as one without a match leaves the rig as built.
    /// </summary>
    private static void Apply(Rig rig, string change)
    {
        switch (change)
        {
            case "stick moves": rig.Stick.Transform.LocalPosition = new Vector3(0.5f, 0.1f, 0f); break;
            case "arm moves": rig.Arm.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f); break;
            case "arm turns": rig.Arm.Transform.LocalEulerZ = 90f; break;
            case "stick grows": rig.Stick.Transform.LocalScale = new Vector3(2f, 1f, 1f); break;
            case "body grows": rig.Player.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f); break;
            case "team grows": rig.Team.Transform.LocalScale = new Vector3(2f, 2f, 1f); break;
            case "arm changes parent":
                SceneObject hand = rig.Player.CreateChild("hand", new Vector3(-0.4f, -0.2f, 0f));
                // With keepWorld false the arm keeps its local offset and shifts with the new
                // parent: relative to the player, the stick's centre goes from (0.5, 0) to (-0.4 +
                // 0.5, -0.2) = (0.1, -0.2).
                rig.Arm.Transform.SetParent(hand.Transform, keepWorld: false);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_fixtures_follow_a_change_between_the_collider_and_its_body(string change)
    {
        var rig = new Rig();
        Apply(rig, change);
        rig.Host.Step();

        (Vector2 min, Vector2 max) = rig.Expected();
        var bounds = rig.Blade.Bounds;
        PhysicsRig.Near(min, new Vector2(bounds.Min.X, bounds.Min.Y), 1e-3f);
        PhysicsRig.Near(max, new Vector2(bounds.Max.X, bounds.Max.Y), 1e-3f);
    }

    [Fact]
    public void Moving_and_turning_the_body_keeps_the_fixtures_as_built()
    {
        var rig = new Rig();
        // The reference is compared after 30 moves, because a rebuild would put a new object here
        // even if the bounds came out equal.
        var built = rig.Blade.Fixtures[0];
        for (int i = 0; i < 30; i++)
        {
            rig.Body.Position = new Vector2(2f + i * 0.05f, 3f);
            rig.Body.Rotation = i * 7f;
            rig.Host.Step();
        }

        Assert.Same(built, rig.Blade.Fixtures[0]);
        (Vector2 min, Vector2 max) = rig.Expected();
        var bounds = rig.Blade.Bounds;
        PhysicsRig.Near(min, new Vector2(bounds.Min.X, bounds.Min.Y), 1e-3f);
        PhysicsRig.Near(max, new Vector2(bounds.Max.X, bounds.Max.Y), 1e-3f);
    }
}
