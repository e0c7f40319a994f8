using Rinkside.Engine.Physics;
using Rinkside.Engine.Scenes;

namespace Rinkside.Game.Match;

/// <summary>
/// Caps the body's speed on every physics step while enabled. A stick kept against the puck adds a
/// bounce every step, and without a cap a puck carried along a blade ends up crossing the rink in a
/// tenth of a second. A change of <see cref="maxSpeed"/> takes effect at the next enable.
/// </summary>
public sealed class SpeedLimit : Component
{
    public float maxSpeed = 22f;

    protected override void OnEnable() => SetCap(maxSpeed);

    protected override void OnDisable() => SetCap(0f);

    private void SetCap(float speed)
    {
        RigidBody? body = GetComponent<RigidBody>();
        if (body is not null)
        {
            body.MaxSpeed = speed > 0f ? speed : 0f;
        }
    }
}
