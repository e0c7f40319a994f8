using System.Numerics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Scenes;

namespace Rinkside.Game.Match;

/// <summary>
/// Caps a body's speed before each physics step. A stick kept against the puck adds a bounce every
/// step, and without a cap a puck carried along a blade ends up crossing the rink in a tenth of a second.
/// </summary>
public sealed class SpeedLimit : Component
{
    public float maxSpeed = 22f;

    private RigidBody? _body;

    protected override void Start() => _body = GetComponent<RigidBody>();

    protected override void LateUpdate()
    {
        if (_body is null || maxSpeed <= 0f)
        {
            return;
        }

        Vector2 v = _body.Velocity;
        float speed = v.Length();
        if (speed > maxSpeed)
        {
            _body.Velocity = v * (maxSpeed / speed);
        }
    }
}
