using Rinkside.Engine.Physics;
using Rinkside.Engine.Scenes;

namespace Rinkside.Game.Menus;

/// <summary>On the tutorial puck: tells the tutorial when the puck is struck by the touch circle and when it is in the upper gate.</summary>
public sealed class PuckCollisionCheker : Component, IContactReceiver
{
    public const string GateTag = "BoxColliderGate_Top";
    public const string CircleTag = "Circle";

    public TutorialScript ts = null!;

    void IContactReceiver.OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == GateTag)
        {
            ts.InGates = true;
        }
    }

    void IContactReceiver.OnCollisionEnter(Collision collision)
    {
        if (collision.SceneObject.Tag == CircleTag)
        {
            ts.OnCircleContact();
        }
    }
}
