/*
 * Checks that a body's top speed limits each physics step, by comparing the distance covered in
 * one frame with the speed left at its end.
 */
using System.Numerics;
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Timing;
using Rinkside.Testing.Hosting;

namespace Rinkside.Engine.Tests.Physics;

public sealed class SpeedCapTests
{
    private const float Dt = Time.FrameSeconds;

    [Theory]
    [InlineData(1, 5f, 5f)]
    [InlineData(4, 5f, 5f)]
    [InlineData(4, 0f, 40f)]
    public void A_top_speed_holds_on_every_step_of_a_frame(int stepsPerFrame, float maxSpeed, float expectedSpeed)
    {
        RigidBody? body = null;
        HeadlessHost host = PhysicsRig.Load(scene =>
        {
            body = PhysicsRig.Disc(scene, "b", Vector2.Zero);
            body.MaxSpeed = maxSpeed;
        });
        // Splits a frame into equal steps. Capped at 5, the body must cover 5 × Dt however many
        // there are; a MaxSpeed of 0 leaves the full 40.
        host.Runtime.Time.FixedDeltaTime = Dt / stepsPerFrame;
        host.Step();
        body!.Velocity = new Vector2(40f, 0f);

        host.Step();

        // a cap applied once a frame would let the first steps run at full speed
        Assert.Equal(expectedSpeed * Dt, body.Position.X, 1e-4f);
        Assert.Equal(expectedSpeed, body.Velocity.Length(), 1e-3f);
    }
}
