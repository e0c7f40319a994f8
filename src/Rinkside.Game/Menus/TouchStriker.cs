using System.Numerics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Scenes;

namespace Rinkside.Game.Menus;

/// <summary>
/// The touch circle of the tutorial: appears under the pointer while it is held and follows it by
/// swept moves, so a drag through the puck strikes it.
/// </summary>
public sealed class TouchStriker : Component
{
    public Camera camera = null!;

    /// <summary>The circle's object: a kinematic body with a collider, hidden while nothing is held.</summary>
    public SceneObject circle = null!;

    public Vector2 min = new(-2.7f, -5.1f);

    public Vector2 max = new(2.7f, 4.2f);

    private RigidBody? _body;

    protected override void Start()
    {
        _body = circle.GetComponent<RigidBody>();
        circle.SetActive(false);
    }

    protected override void Update()
    {
        if (_body is null)
        {
            return;
        }

        bool held = Runtime.Input.PointerHeld && !Runtime.Input.PointerOverUi;
        if (!held)
        {
            if (circle.ActiveSelf)
            {
                circle.SetActive(false);
            }

            return;
        }

        Vector2 target = Vector2.Clamp(camera.ScreenToWorldPoint(Runtime.Input.PointerPosition), min, max);
        if (!circle.ActiveSelf)
        {
            // placed, not swept, where the finger lands: appearing never strikes
            circle.SetActive(true);
            circle.Transform.Position = new Vector3(target, 0f);
            _body.Position = target;
            return;
        }

        _body.MovePosition(target);
    }
}
