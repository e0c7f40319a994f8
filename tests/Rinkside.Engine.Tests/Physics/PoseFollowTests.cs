/*
 * Runs a headless scene at two physics steps a frame and checks what reaches the physics library,
 * and when. The theory lets a Rig idle, then installs a BetweenSteps recorder that makes a change
 * during the first step call of a frame and checks the colliders during the second. The checks
 * return null on success and a message otherwise, which the recorder keeps until the test asserts
 * on it. The fact covers the opposite case: plain motion must leave the fixtures as they were.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Scenes;
using Rinkside.Testing.Hosting;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rinkside.Engine.Tests.Physics;

/// <summary>
/// The colliders' pose walk is skipped while nothing they follow changed. A change made after many idle
/// steps, between the two steps of one frame, must still reach the library before the second step.
/// </summary>
public sealed class PoseFollowTests
{
    /// <summary>
    /// Counts library steps in the theory, where half as many frames run at two steps each (10
    /// frames, 20 steps), but frames in the fact, which therefore takes 40 steps.
    /// </summary>
    private const int IdleSteps = 20;

    /// <summary>
    /// The properties are filled by the build callback, which runs inside Load, so they are set
    /// once the constructor returns. It is public because the signature of the public test data
    /// names it.
    /// </summary>
    public sealed class Rig
    {
        public Rig()
        {
            Host = PhysicsRig.Load(scene =>
            {
                Holder = scene.CreateObject("holder");
                Holder.Transform.Position = new Vector3(1f, 1f, 0f);
                // The wall has no RigidBody and sits at its holder's origin, so moving only the
                // holder must still move the wall's collider.
                Wall = Holder.CreateChild("wall").AddComponent<BoxCollider>();
                Wall.Size = new Vector2(0.4f, 0.4f);
                Player = PhysicsRig.Disc(scene, "player", new Vector2(3f, 3f));
                // Keeps the player awake through the idle frames.
                Player.SleepingAllowed = false;
                Other = PhysicsRig.Disc(scene, "other", new Vector2(4f, 6f));
                // The stick has a collider but no RigidBody, so it belongs to the player's body.
                // It starts 0.3 to the side, with its centre at (3.3, 3).
                Stick = Player.SceneObject.CreateChild("stick", new Vector3(0.3f, 0f, 0f)).AddComponent<BoxCollider>();
                Stick.Size = new Vector2(0.4f, 0.1f);
            });
            Host.Runtime.Time.FixedDeltaTime = 1f / 120f; // two steps a frame
        }

        public HeadlessHost Host { get; }

        public SceneObject Holder { get; private set; } = null!;

        public BoxCollider Wall { get; private set; } = null!;

        public RigidBody Player { get; private set; } = null!;

        public RigidBody Other { get; private set; } = null!;

        public BoxCollider Stick { get; private set; } = null!;
    }

    /// <summary>
    /// Each row holds a name, a change and a check. They take the rig as an argument because the
    /// rows exist before the test builds its own. Widths follow scale: 0.4 scaled by 2 gives 0.8,
    /// whether the collider's own transform grows or that of the body above it. With keepWorld
    /// false the stick keeps its local offset of 0.3, so on the other body its centre belongs at
    /// (4.3, 6).
    /// </summary>
    public static TheoryData<string, Action<Rig>, Func<Rig, string?>> Changes => new()
    {
        { "wall moves", r => r.Wall.Transform.Position = new Vector3(2f, 1f, 0f), r => Centre(r.Wall, new Vector2(2f, 1f)) },
        { "its holder moves", r => r.Holder.Transform.Position = new Vector3(1f, 2f, 0f), r => Centre(r.Wall, new Vector2(1f, 2f)) },
        { "wall grows", r => r.Wall.Transform.LocalScale = new Vector3(2f, 2f, 1f), r => Width(r.Wall, 0.8f) },
        { "stick moves on its body", r => r.Stick.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f), r => Centre(r.Stick, r.Player.Position + new Vector2(0f, 0.3f)) },
        { "body grows", r => r.Player.Transform.LocalScale = new Vector3(2f, 2f, 1f), r => Width(r.Stick, 0.8f) },
        {
            "stick changes body",
            r => r.Stick.Transform.SetParent(r.Other.Transform, keepWorld: false),
            r => r.Stick.AttachedBody == r.Other ? Centre(r.Stick, r.Other.Position + new Vector2(0.3f, 0f)) : "the stick stayed on its old body"
        },
        { "wall destroyed", r => r.Wall.SceneObject.Destroy(), r => r.Wall.Body is null ? null : "the dead wall is still in the world" },
        {
            "wall off and on, then moved",
            r =>
            {
                // The move comes after the collider is back on, so a pose taken at the moment of
                // enabling would be out of date and the check would report (1, 1).
                r.Wall.Enabled = false;
                r.Wall.Enabled = true;
                r.Wall.Transform.Position = new Vector3(2f, 1f, 0f);
            },
            r => Centre(r.Wall, new Vector2(2f, 1f))
        },
        {
            "stick off and on, then moved",
            r =>
            {
                r.Stick.Enabled = false;
                r.Stick.Enabled = true;
                r.Stick.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
            },
            r => Centre(r.Stick, r.Player.Position + new Vector2(0f, 0.3f))
        },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_between_two_steps_of_a_frame_reaches_the_second_step(string what, Action<Rig> change, Func<Rig, string?> check)
    {
        var rig = new Rig();
        rig.Host.Step(IdleSteps / 2);
        var between = new BetweenSteps(() => change(rig), () => check(rig));
        // Installed only after the idle frames, so the recorder's count starts at the first step
        // of the frame under test.
        rig.Host.Runtime.Physics.Calls.Recorder = between;

        rig.Host.Step();

        // Failure is also null when the check never ran, so this must hold before the next
        // assertion means anything. It fails if the frame made fewer than two steps.
        Assert.True(between.Checked, what);
        Assert.True(between.Failure is null, $"{what}: {between.Failure}");
    }

    [Fact]
    public void Nothing_rebuilds_while_the_bodies_only_move()
    {
        var rig = new Rig();
        rig.Host.Step();
        // Fixture references are kept from before the motion; a rebuild would put new objects in
        // their place and fail the Same assertions.
        Fixture stick = rig.Stick.Fixtures[0];
        Fixture wall = rig.Wall.Fixtures[0];

        for (int i = 0; i < IdleSteps; i++)
        {
            // The vertical speed cycles through -1, 0 and 1, so the player's motion keeps changing
            // while its shape does not.
            rig.Player.Velocity = new Vector2(0.5f, (i % 3) - 1f);
            rig.Host.Step();
        }

        Assert.Same(stick, rig.Stick.Fixtures[0]);
        Assert.Same(wall, rig.Wall.Fixtures[0]);
        // Unchanged fixtures alone could also mean a stick left behind, so its centre must still
        // be 0.3 from the moved player.
        Assert.Null(Centre(rig.Stick, rig.Player.Position + new Vector2(0.3f, 0f)));
    }

    /// <summary>
    /// Returns null when the bounds' centre is within a millimetre of the expected point, otherwise
    /// the reason. A collider without a body is reported as detached before its bounds are read.
    /// </summary>
    private static string? Centre(Collider c, Vector2 expected)
    {
        if (c.Body is null)
        {
            return "detached";
        }

        Bounds b = c.Bounds;
        var centre = new Vector2(b.Center.X, b.Center.Y);
        return Vector2.Distance(centre, expected) < 1e-3f ? null : $"centre {centre}, expected {expected}";
    }

    private static string? Width(Collider c, float expected)
    {
        if (c.Body is null)
        {
            return "detached";
        }

        float width = c.Bounds.Size.X;
        return MathF.Abs(width - expected) < 1e-3f ? null : $"width {width}, expected {expected}";
    }

    /// <summary>Makes the change just after the first library step of the frame, checks just before the second.</summary>
    private sealed class BetweenSteps(Action change, Func<string?> check) : IStepRecorder
    {
        private int _steps;

        public bool Checked { get; private set; }

        public string? Failure { get; private set; }

        public void Step(float dt)
        {
            // heard after the pose walk and just before the library's step
            _steps++;
            // The first step's pose walk is already over here, so only the walk before the second
            // step can pick the change up. Later steps are counted but ignored.
            if (_steps == 1)
            {
                change();
            }
            else if (_steps == 2)
            {
                Checked = true;
                Failure = check();
            }
        }

        public void Teleport(Body body, AVector2 position, float radians)
        {
        }

        public void Velocity(Body body, AVector2 velocity)
        {
        }

        public void Spin(Body body, float radians)
        {
        }

        public void Force(Body body, AVector2 force, AVector2 point)
        {
        }

        public void Impulse(Body body, AVector2 impulse)
        {
        }

        public void Torque(Body body, float torque)
        {
        }

        public void Awake(Body body, bool awake)
        {
        }

        public void Enabled(Body body, bool enabled)
        {
        }

        public void Reshaped()
        {
        }
    }
}
