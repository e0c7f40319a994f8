using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Rinkside.Engine.Physics;

/// <summary>
/// The collider pairs that touch, step by step: the contacts that began inside the library's step
/// (even those that ended in it), the ones that still touch after it, and the overlaps found by hand.
/// Pairs are pooled so that bounces come and go without allocating.
/// </summary>
internal sealed class ContactTracker
{
    private const int PrewarmedPairs = 64;

    private readonly Dictionary<long, ContactPair> _pairLookup = new(256);
    private readonly Stack<ContactPair> _pairPool = new(256);
    private BegunContact[] _begun = new BegunContact[64];
    private int _begunCount;

    public ContactTracker()
    {
        // a stocked pool keeps a new high of touching pairs from allocating mid-match
        for (int i = 0; i < PrewarmedPairs; i++)
        {
            _pairPool.Push(new ContactPair());
        }
    }

    /// <summary>Pairs touching in the current or the last step, in the order they first touched.</summary>
    public List<ContactPair> Pairs { get; } = new(256);

    /// <summary>Counts steps; a pair touched in this step carries it as its <see cref="ContactPair.TouchStep"/>.</summary>
    public int StepIndex { get; private set; }

    public void BeginStep() => _begunCount = 0;

    public void EndLibraryStep() => StepIndex++;

    /// <summary>Inside the library's step: remember every contact that began, even one that ends within the same step.</summary>
    public bool OnBeginContact(Contact contact)
    {
        if (_begunCount == _begun.Length)
        {
            Array.Resize(ref _begun, _begun.Length * 2);
        }

        Fixture a = contact.FixtureA;
        Fixture b = contact.FixtureB;
        _begun[_begunCount++] = new BegunContact(a, b, (b.Body.LinearVelocity - a.Body.LinearVelocity).ToNumerics());
        return true;
    }

    public void CollectBegun()
    {
        for (int i = 0; i < _begunCount; i++)
        {
            BegunContact begun = _begun[i];
            _begun[i] = default;
            if (begun.A.Tag is not Collider a || begun.B.Tag is not Collider b || !a.IsAlive || !b.IsAlive)
            {
                continue;
            }

            ContactPair pair = Touch(a, b);
            pair.Active = true;
            if (!pair.VelocitySet)
            {
                // velocities from before the impact was solved
                pair.RelativeVelocity = pair.A == a ? begun.RelativeVelocity : -begun.RelativeVelocity;
                pair.VelocitySet = true;
            }
        }

        _begunCount = 0;
    }

    public void CollectContacts(World world)
    {
        ContactListHead head = world.ContactList;
        for (Contact c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching)
            {
                continue;
            }

            Fixture fa = c.FixtureA;
            Fixture fb = c.FixtureB;
            if (fa.Tag is not Collider a || fb.Tag is not Collider b || !a.IsAlive || !b.IsAlive)
            {
                continue;
            }

            Body ba = fa.Body;
            Body bb = fb.Body;
            ContactPair pair = Touch(a, b);
            pair.Active |= (ba.Awake && ba.BodyType != AetherBodyType.Static) || (bb.Awake && bb.BodyType != AetherBodyType.Static);
            if (!pair.VelocitySet)
            {
                Vector2 relative = (bb.LinearVelocity - ba.LinearVelocity).ToNumerics();
                pair.RelativeVelocity = pair.A == a ? relative : -relative;
                pair.VelocitySet = true;
            }

            int count = c.Manifold.PointCount;
            if (count > 0)
            {
                c.GetWorldManifold(out AVector2 normal, out var points);
                Vector2 n = pair.A == a ? normal.ToNumerics() : -normal.ToNumerics();
                for (int k = 0; k < count; k++)
                {
                    pair.AddPoint(points[k].ToNumerics(), n);
                }
            }
        }
    }

    /// <summary>The pair of the two colliders, touched in this step (its points of the last step dropped on the first touch).</summary>
    public ContactPair Touch(Collider a, Collider b)
    {
        if (a.Id > b.Id)
        {
            (a, b) = (b, a);
        }

        long key = ((long)a.Id << 32) | (uint)b.Id;
        if (!_pairLookup.TryGetValue(key, out ContactPair? pair))
        {
            pair = _pairPool.Count > 0 ? _pairPool.Pop() : new ContactPair();
            pair.Init(a, b, key);
            _pairLookup.Add(key, pair);
            Pairs.Add(pair);
        }

        if (pair.TouchStep != StepIndex)
        {
            pair.BeginStep(StepIndex);
        }

        return pair;
    }

    /// <summary>After the callbacks: pairs that did not touch in this step go back to the pool, the others keep their order.</summary>
    public void DropUntouched()
    {
        int step = StepIndex;
        List<ContactPair> pairs = Pairs;
        int write = 0;
        for (int i = 0; i < pairs.Count; i++)
        {
            ContactPair pair = pairs[i];
            if (pair.TouchStep == step)
            {
                pairs[write++] = pair;
            }
            else
            {
                _pairLookup.Remove(pair.Key);
                pair.Clear();
                _pairPool.Push(pair);
            }
        }

        pairs.RemoveRange(write, pairs.Count - write);
    }

    private readonly record struct BegunContact(Fixture A, Fixture B, Vector2 RelativeVelocity);
}
