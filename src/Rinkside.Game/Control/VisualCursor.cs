using System.Numerics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Scenes;

namespace Rinkside.Game.Control;

/// <summary>
/// The touch circle: a physical circle under the finger. Moved by swept physics moves so that it
/// strikes the puck on its way, or placed directly when it first appears.
/// </summary>
public sealed class VisualCursor : Component
{
    /// <summary>The circle object; it carries a rigid body and a collider.</summary>
    public SceneObject circleTouch = null!;

    /// <summary>The body of <see cref="circleTouch"/>, looked up when the scene starts.</summary>
    public RigidBody? circleTouchRb;

    /// <summary>The circle's own active flag; its parents' flags do not count.</summary>
    public bool State => circleTouch.ActiveSelf;

    protected override void Start() => circleTouchRb = circleTouch.GetComponent<RigidBody>();

    /// <summary>The body travels to (x, y) during the next physics step, pushing what lies in its way.</summary>
    public void ThrowCursorTo(Vector3 target) => circleTouchRb?.MovePosition(new Vector2(target.X, target.Y));

    /// <summary>Puts the circle at <paramref name="target"/> at once: no sweep, no contacts on the way.</summary>
    public void GentlyMoveCursorTo(Vector3 target)
    {
        circleTouch.Transform.Position = target;
        if (circleTouchRb is not null)
        {
            circleTouchRb.Position = new Vector2(target.X, target.Y);
        }
    }

    public void SetState(bool state) => circleTouch.SetActive(state);
}
