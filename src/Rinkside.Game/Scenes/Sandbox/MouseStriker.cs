/*
 * Moves its own object's body after the pointer: Start caches the RigidBody, and each Update turns
 * the pointer into a world point, clamps it and passes it to MovePosition.
 */
using System.Numerics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;

namespace Rinkside.Game.Scenes.Sandbox;

/// <summary>A kinematic circle that chases the pointer with swept moves, so it strikes what it meets.</summary>
public sealed class MouseStriker : Component
{
    [Required]
    public Camera camera = null!;

    public float bound = 2.6f;

    private RigidBody? _body;

    protected override void Start() => _body = GetComponent<RigidBody>();

    protected override void Update()
    {
        if (_body is null)
        {
            return;
        }

        Vector2 target = camera.ScreenToWorldPoint(Runtime.Input.PointerPosition);
        // With bound 2.6, x stays within ±2.6 and y within 4.16 of RinkBuilder.CenterY.
        target = Vector2.Clamp(target, new Vector2(-bound, -bound * 1.6f + RinkBuilder.CenterY), new Vector2(bound, bound * 1.6f + RinkBuilder.CenterY));
        _body.MovePosition(target);
    }
}
