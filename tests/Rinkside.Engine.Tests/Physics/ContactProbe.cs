/*
 * Records what the physics world reports to an object, so tests can assert on it after stepping.
 * An enter callback raises its counter, then stores the details through Remember, or for a trigger
 * just writes the journal, and lastly calls the test's hook. The hook therefore sees up-to-date
 * values and may change the scene. Without a journal the text is not even built, because ?. skips
 * its argument too.
 */
using Rinkside.Engine.Physics;
using Rinkside.Engine.Scenes;

namespace Rinkside.Engine.Tests.Physics;

/// <summary>Counts physics callbacks without allocating; keeps the last contact seen and, when given one, a journal.</summary>
internal sealed class ContactProbe : Component, IContactReceiver
{
    public int Enters;
    public int Stays;
    public int Exits;
    public int TriggerEnters;
    public int TriggerStays;
    public int TriggerExits;
    /// <summary>
    /// The last-contact fields are set by collision callbacks, exits included, and left as they are
    /// by triggers.
    /// </summary>
    public Collider? LastOther;
    public Collider? LastOwn;
    public RigidBody? LastOtherBody;
    public string? LastOtherTag;
    public int LastPointCount;

    /// <summary>The points of the last collision callback (filled without allocating once it has grown).</summary>
    public List<ContactPoint> Contacts { get; } = new(8);

    public List<string>? Journal { get; set; }

    public Action<Collision>? OnEnter { get; set; }

    public Action<Collider>? OnTrigger { get; set; }

    public int Total => Enters + Stays + Exits + TriggerEnters + TriggerStays + TriggerExits;

    void IContactReceiver.OnCollisionEnter(Collision collision)
    {
        Enters++;
        Remember(collision, "enter");
        OnEnter?.Invoke(collision);
    }

    void IContactReceiver.OnCollisionStay(Collision collision)
    {
        Stays++;
        Remember(collision, "stay");
    }

    void IContactReceiver.OnCollisionExit(Collision collision)
    {
        Exits++;
        Remember(collision, "exit");
    }

    void IContactReceiver.OnTriggerEnter(Collider other)
    {
        TriggerEnters++;
        Journal?.Add($"trigger enter {other.SceneObject.Name}");
        OnTrigger?.Invoke(other);
    }

    void IContactReceiver.OnTriggerStay(Collider other) => TriggerStays++;

    void IContactReceiver.OnTriggerExit(Collider other)
    {
        TriggerExits++;
        Journal?.Add($"trigger exit {other.SceneObject.Name}");
    }

    private void Remember(Collision collision, string kind)
    {
        // Collider is the other side and OtherCollider the receiver's own, which is easy to swap.
        LastOther = collision.Collider;
        LastOwn = collision.OtherCollider;
        LastOtherBody = collision.RigidBody;
        LastOtherTag = collision.Collider.Tag;
        LastPointCount = collision.ContactCount;
        // Cleared first, so an exit without points leaves the list empty.
        Contacts.Clear();
        for (int i = 0; i < collision.ContactCount; i++)
        {
            Contacts.Add(collision.GetContact(i));
        }

        Journal?.Add($"{kind} {collision.Collider.SceneObject.Name}");
    }
}
