using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using Vector2 = System.Numerics.Vector2;

namespace Rinkside.Engine.Physics;

/// <summary>
/// The library pairs only bodies of which one is dynamic, so a trigger on a static or kinematic
/// body would never see a kinematic one, nor a kinematic trigger a static collider. Those overlaps are tested here.
/// </summary>
internal sealed class KinematicTriggerScan
{
    private readonly ContactTracker _tracker;
    private readonly OverlapTester _overlap = new();
    private readonly QueryReportFixtureDelegate _onCandidate;

    // the query in flight; the library's callback carries none of its own
    private Collider? _queryCollider;
    private Fixture? _queryFixture;

    public KinematicTriggerScan(ContactTracker tracker)
    {
        _tracker = tracker;
        _onCandidate = OnCandidate;
    }

    /// <summary>Those of <paramref name="triggers"/> on non-dynamic bodies, tested against the world.</summary>
    public void Collect(World world, List<Collider> triggers, int enabledKinematicBodies)
    {
        // every overlap found here has a kinematic body on one side; most steps there is none
        if (enabledKinematicBodies == 0)
        {
            return;
        }

        for (int i = 0; i < triggers.Count; i++)
        {
            Collider c = triggers[i];
            Body? body = c.Body;
            if (!c.IsTrigger || body is null || !c.IsAlive || !body.Enabled || body.BodyType == AetherBodyType.Dynamic)
            {
                continue;
            }

            _queryCollider = c;
            body.GetTransform(out nkast.Aether.Physics2D.Common.Transform xf);
            for (int f = 0; f < c.Fixtures.Count; f++)
            {
                Fixture fixture = c.Fixtures[f];
                _queryFixture = fixture;
                Shape shape = fixture.Shape;
                shape.ComputeAABB(out AABB box, ref xf, 0);
                for (int child = 1; child < shape.ChildCount; child++)
                {
                    shape.ComputeAABB(out AABB more, ref xf, child);
                    box.Combine(ref more);
                }

                world.QueryAABB(_onCandidate, ref box);
            }
        }

        _queryCollider = null;
        _queryFixture = null;
    }

    private bool OnCandidate(Fixture other)
    {
        Fixture self = _queryFixture!;
        Body selfBody = self.Body;
        Body otherBody = other.Body;
        // dynamic others are the library's; a static one counts only for a moving (kinematic) trigger
        bool candidate = otherBody.BodyType == AetherBodyType.Kinematic
            || (otherBody.BodyType == AetherBodyType.Static && selfBody.BodyType == AetherBodyType.Kinematic);
        if (otherBody == selfBody || !candidate
            || other.Tag is not Collider otherCollider || !otherCollider.IsAlive
            || (self.CollidesWith & other.CollisionCategories) == 0 || (other.CollidesWith & self.CollisionCategories) == 0
            || !_overlap.Test(self, other))
        {
            return true;
        }

        ContactPair pair = _tracker.Touch(_queryCollider!, otherCollider);
        pair.Active |= otherBody.Awake || (selfBody.BodyType == AetherBodyType.Kinematic && selfBody.Awake);
        if (!pair.VelocitySet)
        {
            Vector2 relative = (otherBody.LinearVelocity - selfBody.LinearVelocity).ToNumerics();
            pair.RelativeVelocity = pair.A == otherCollider ? -relative : relative;
            pair.VelocitySet = true;
        }

        return true;
    }
}
