/*
 * Checks what an IStepRecorder is told when a body or its collider changes. Each test loads one
 * disc, runs a frame to settle it, attaches a Recorder, makes a change and runs one more frame.
 * The recorder turns calls on the watched body, and the steps, into words whose order is compared
 * with the expected string. Collider rebuilds are counted apart from those words.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Physics;
using Rinkside.Testing.Hosting;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rinkside.Engine.Tests.Physics;

public sealed class StepRecorderTests
{
    /// <summary>
    /// Words before "step" are calls made ahead of the library's step, and words after it are calls
    /// made once it is done. A swept move therefore sets the velocity for the step and sets it
    /// again afterwards. Going over the top speed gives two velocities before the step: the one
    /// assigned, then the capped one.
    /// </summary>
    public static TheoryData<string, Action<RigidBody>, string> Changes => new()
    {
        { "swept move", b => b.MovePosition(new Vector2(1.5f, 1f)), "velocity step velocity" },
        { "swept turn", b => b.MoveRotation(30f), "spin step spin" },
        { "force", b => b.AddForce(new Vector2(3f, 0f)), "force step" },
        { "impulse", b => b.AddImpulse(new Vector2(0f, 1f)), "impulse step" },
        { "set velocity", b => b.Velocity = new Vector2(2f, 0f), "velocity step" },
        { "teleport", b => b.Position = new Vector2(2f, 2f), "teleport step" },
        { "moved transform", b => b.Transform.Position = new Vector3(2f, 3f, 0f), "teleport step" },
        { "over the top speed", b => { b.MaxSpeed = 1f; b.Velocity = new Vector2(5f, 0f); }, "velocity velocity step" },
        { "sleep", b => b.Sleep(), "asleep step" },
        { "disable", b => b.Enabled = false, "disabled step" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_recorder_hears_each_change_in_the_order_the_library_gets_it(string what, Action<RigidBody> change, string expected)
    {
        RigidBody? body = null;
        HeadlessHost host = PhysicsRig.Load(scene => body = PhysicsRig.Disc(scene, "b", new Vector2(1f, 1f)));
        // Settles the new body before anything is recorded, so calls from its creation do not end
        // up in the expected text.
        host.Step();
        var recorder = new Recorder(body!.Body!);
        host.Runtime.Physics.Calls.Recorder = recorder;

        change(body);
        host.Step();

        Assert.True(expected == string.Join(' ', recorder.Heard), $"{what}: heard '{string.Join(' ', recorder.Heard)}'");
        // None of these changes alters a shape, so a rebuild here would be wasted work even with
        // the right calls heard.
        Assert.Equal(0, recorder.Reshapes);
    }

    [Fact]
    public void A_changed_collider_is_heard_as_a_reshape()
    {
        RigidBody? body = null;
        HeadlessHost host = PhysicsRig.Load(scene => body = PhysicsRig.Disc(scene, "b", new Vector2(1f, 1f)));
        host.Step();
        var recorder = new Recorder(body!.Body!);
        host.Runtime.Physics.Calls.Recorder = recorder;

        body.GetComponent<CircleCollider>()!.Radius = 0.4f;
        host.Step();

        // Only the fact of a rebuild is asserted, not how often it is announced within the frame.
        Assert.True(recorder.Reshapes > 0);
    }

    /// <summary>Names the calls on the one body watched, and the steps.</summary>
    private sealed class Recorder(Body watched) : IStepRecorder
    {
        public List<string> Heard { get; } = new();

        public int Reshapes { get; private set; }

        public void Teleport(Body body, AVector2 position, float radians) => Hear(body, "teleport");

        public void Velocity(Body body, AVector2 velocity) => Hear(body, "velocity");

        public void Spin(Body body, float radians) => Hear(body, "spin");

        public void Force(Body body, AVector2 force, AVector2 point) => Hear(body, "force");

        public void Impulse(Body body, AVector2 impulse) => Hear(body, "impulse");

        public void Torque(Body body, float torque) => Hear(body, "torque");

        public void Awake(Body body, bool awake) => Hear(body, awake ? "awake" : "asleep");

        public void Enabled(Body body, bool enabled) => Hear(body, enabled ? "enabled" : "disabled");

        /// <summary>
        /// Carries no body, so it cannot be filtered like the other calls and is kept out of Heard.
        /// </summary>
        public void Reshaped() => Reshapes++;

        public void Step(float dt) => Heard.Add("step");

        /// <summary>
        /// Drops calls on other bodies, so the expected text depends on the watched body alone.
        /// </summary>
        private void Hear(Body body, string call)
        {
            if (body == watched)
            {
                Heard.Add(call);
            }
        }
    }
}
