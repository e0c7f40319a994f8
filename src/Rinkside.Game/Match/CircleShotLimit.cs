using System.Numerics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Scenes;

namespace Rinkside.Game.Match;

/// <summary>
/// The touch circle strikes firmly but never harder than a good stick shot: a puck leaving the circle
/// faster than <see cref="maxSpeed"/> is slowed to it. A hand dragged through the puck towards the own
/// goal then sends it at a pace the keeper can stop. Sits on the puck; contacts come after the step,
/// so the cap acts before the puck moves on.
/// </summary>
public sealed class CircleShotLimit : Component
{
    public const string CircleTag = "Circle";

    public float maxSpeed = 9f;

    private RigidBody? _body;

    protected override void Start() => _body = GetComponent<RigidBody>();

    protected override void OnCollisionEnter(Collision collision) => Limit(collision);

    protected override void OnCollisionStay(Collision collision) => Limit(collision);

    private void Limit(Collision collision)
    {
        if (_body is null || collision.Collider.SceneObject.Tag != CircleTag)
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
