using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rinkside.Engine.Physics;

/// <summary>
/// The changes of body state the engine makes between steps, all in one place so that a recorder,
/// when one listens, hears each of them in the order the library gets them.
/// </summary>
internal sealed class LibraryCalls
{
    public IStepRecorder? Recorder { get; set; }

    public void Teleport(Body body, AVector2 position, float radians)
    {
        body.SetTransform(position, radians);
        Recorder?.Teleport(body, position, radians);
    }

    public void SetVelocity(Body body, AVector2 velocity)
    {
        body.LinearVelocity = velocity;
        Recorder?.Velocity(body, velocity);
    }

    public void SetSpin(Body body, float radians)
    {
        body.AngularVelocity = radians;
        Recorder?.Spin(body, radians);
    }

    public void Force(Body body, AVector2 force, AVector2 point)
    {
        body.ApplyForce(force, point);
        Recorder?.Force(body, force, point);
    }

    public void Impulse(Body body, AVector2 impulse)
    {
        body.ApplyLinearImpulse(impulse);
        Recorder?.Impulse(body, impulse);
    }

    public void Torque(Body body, float torque)
    {
        body.ApplyTorque(torque);
        Recorder?.Torque(body, torque);
    }

    public void SetAwake(Body body, bool awake)
    {
        body.Awake = awake;
        Recorder?.Awake(body, awake);
    }

    public void SetEnabled(Body body, bool enabled)
    {
        body.Enabled = enabled;
        Recorder?.Enabled(body, enabled);
    }

    /// <summary>Bodies, fixtures, filters, materials or mass changed.</summary>
    public void Reshaped() => Recorder?.Reshaped();
}
