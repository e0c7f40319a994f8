using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rinkside.Engine.Physics;

/// <summary>
/// Hears every change the engine hands the library between steps, in order, so a tool can play the
/// same calls on a world of its own. Anything that changes the world's shape (bodies, fixtures,
/// filters, materials, mass) is only announced as <see cref="Reshaped"/>.
/// </summary>
internal interface IStepRecorder
{
    void Teleport(Body body, AVector2 position, float radians);

    void Velocity(Body body, AVector2 velocity);

    void Spin(Body body, float radians);

    void Force(Body body, AVector2 force, AVector2 point);

    void Impulse(Body body, AVector2 impulse);

    void Torque(Body body, float torque);

    void Awake(Body body, bool awake);

    void Enabled(Body body, bool enabled);

    void Reshaped();

    void Step(float dt);
}
