namespace Rinkside.Engine.Physics;

/// <summary>
/// A component that hears its object's contacts, after each physics step: collisions with the other
/// side and its points, and trigger overlaps with the other collider. Implement only the callbacks
/// needed; the rest do nothing. A receiver on a body's object also hears its child colliders.
/// </summary>
public interface IContactReceiver
{
    void OnCollisionEnter(Collision collision)
    {
    }

    void OnCollisionStay(Collision collision)
    {
    }

    void OnCollisionExit(Collision collision)
    {
    }

    void OnTriggerEnter(Collider other)
    {
    }

    void OnTriggerStay(Collider other)
    {
    }

    void OnTriggerExit(Collider other)
    {
    }
}
