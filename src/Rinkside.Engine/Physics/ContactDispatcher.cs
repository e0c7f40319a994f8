using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Scenes;
using Vector2 = System.Numerics.Vector2;

namespace Rinkside.Engine.Physics;

/// <summary>
/// Hands the touching pairs of a step to the components: enter on the first step a pair touches, stay
/// while it touches and one side is awake, exit on the first step it no longer does. Each side hears it
/// on its own object and on its body's object, with normals pointing at itself.
/// </summary>
internal sealed class ContactDispatcher
{
    private readonly ILog _log;
    private readonly Collision _collision = new();

    public ContactDispatcher(ILog log) => _log = log;

    public void Dispatch(List<ContactPair> pairs, int step)
    {
        for (int i = 0; i < pairs.Count; i++)
        {
            ContactPair pair = pairs[i];
            if (pair.TouchStep == step)
            {
                // an earlier callback of this pass may have destroyed or disabled one side
                if (!pair.A.IsAlive || !pair.B.IsAlive || pair.A.Body is null || pair.B.Body is null)
                {
                    continue;
                }

                if (!pair.Entered)
                {
                    pair.Entered = true;
                    Fire(pair, ContactPhase.Enter);
                }
                else if (pair.Active)
                {
                    Fire(pair, ContactPhase.Stay);
                }
            }
            else if (pair.Entered)
            {
                pair.Entered = false;
                Fire(pair, ContactPhase.Exit);
            }
        }

        _collision.Clear();
    }

    private void Fire(ContactPair pair, ContactPhase phase)
    {
        Deliver(pair, receiverIsA: true, phase);
        Deliver(pair, receiverIsA: false, phase);
    }

    private void Deliver(ContactPair pair, bool receiverIsA, ContactPhase phase)
    {
        Collider self = receiverIsA ? pair.A : pair.B;
        Collider other = receiverIsA ? pair.B : pair.A;
        SceneObject? bodyObject = receiverIsA ? pair.BodyObjectA : pair.BodyObjectB;
        SceneObject own = self.SceneObject;
        if (!pair.IsTrigger)
        {
            // stored normals point A → B; each receiver gets them pointing at itself
            int count = phase == ContactPhase.Exit ? 0 : pair.PointCount;
            Vector2 relative = receiverIsA ? pair.RelativeVelocity : -pair.RelativeVelocity;
            _collision.Set(other, self, receiverIsA ? pair.BodyB : pair.BodyA, pair.Points, count, flipNormals: receiverIsA, relative);
        }

        DeliverTo(own, other, phase, pair.IsTrigger);
        if (bodyObject is not null && bodyObject != own)
        {
            DeliverTo(bodyObject, other, phase, pair.IsTrigger);
        }
    }

    private void DeliverTo(SceneObject receiver, Collider other, ContactPhase phase, bool trigger)
    {
        IReadOnlyList<Component> components = receiver.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c is not IContactReceiver listener || !c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (phase)
                {
                    case ContactPhase.Enter when trigger:
                        listener.OnTriggerEnter(other);
                        break;
                    case ContactPhase.Stay when trigger:
                        listener.OnTriggerStay(other);
                        break;
                    case ContactPhase.Exit when trigger:
                        listener.OnTriggerExit(other);
                        break;
                    case ContactPhase.Enter:
                        listener.OnCollisionEnter(_collision);
                        break;
                    case ContactPhase.Stay:
                        listener.OnCollisionStay(_collision);
                        break;
                    default:
                        listener.OnCollisionExit(_collision);
                        break;
                }
            }
            catch (Exception ex) when (!c.Runtime.Lifecycle.RethrowErrors)
            {
                _log.Error($"{c}: physics callback failed: {ex}");
            }
        }
    }

    private enum ContactPhase
    {
        Enter,
        Stay,
        Exit,
    }
}
