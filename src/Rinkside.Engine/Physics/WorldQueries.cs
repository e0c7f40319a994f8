/*
 * Answers ray and point queries by passing the physics library a callback and reading back what
 * that callback left in fields. Each query sets its filter and clears the found collider, then
 * calls the library, which runs the callback on candidate fixtures before it returns. The result
 * is then copied out and the collider reference dropped. Both queries share these fields, so one
 * must finish before another starts on the same instance.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Rinkside.Engine.Physics;

/// <summary>Rays and point tests against the world's colliders, filtered by layer.</summary>
internal sealed class WorldQueries
{
    private readonly World _world;
    private readonly QueryReportFixtureDelegate _onPointCandidate;
    private readonly RayCastReportFixtureDelegate _onRayHit;

    // state of the query in flight; the library's callbacks carry none of their own
    private int _queryMask;
    private bool _queryTriggers;
    private AVector2 _queryPoint;
    private Collider? _foundCollider;
    private AVector2 _foundPoint;
    private AVector2 _foundNormal;
    private float _foundFraction;

    public WorldQueries(World world)
    {
        _world = world;
        _onPointCandidate = OnPointCandidate;
        _onRayHit = OnRayHit;
    }

    public bool Raycast(Vector2 origin, Vector2 direction, float distance, out RaycastHit hit, int layerMask, bool hitTriggers)
    {
        hit = default;
        float length = direction.Length();
        // The negated comparisons also reject NaN. An infinite distance passes and is cut to 1e5
        // below.
        if (!(length > 1e-9f) || !(distance > 0f) || !PhysicsConvert.IsFinite(origin) || !float.IsFinite(length) || float.IsNaN(distance))
        {
            return false;
        }

        distance = MathF.Min(distance, 1e5f);
        // The direction need not be unit length: from (0,0) along (3,4) with distance 10, the end
        // is (6,8), and a hit at fraction 0.25 reports distance 2.5.
        Vector2 end = origin + direction / length * distance;
        _queryMask = layerMask;
        _queryTriggers = hitTriggers;
        _foundCollider = null;
        _foundFraction = float.MaxValue;
        _world.RayCast(_onRayHit, origin.ToAether(), end.ToAether());
        Collider? found = _foundCollider;
        _foundCollider = null;
        if (found is null)
        {
            return false;
        }

        hit = new RaycastHit(found, _foundPoint.ToNumerics(), _foundNormal.ToNumerics(), _foundFraction * distance);
        return true;
    }

    public Collider? OverlapPoint(Vector2 point, int layerMask)
    {
        if (!PhysicsConvert.IsFinite(point))
        {
            return null;
        }

        _queryMask = layerMask;
        _queryPoint = point.ToAether();
        _foundCollider = null;
        // The tiny box only gathers candidates; TestPoint in the callback decides on the exact
        // point.
        var box = new AABB(new AVector2(point.X - 1e-4f, point.Y - 1e-4f), new AVector2(point.X + 1e-4f, point.Y + 1e-4f));
        _world.QueryAABB(_onPointCandidate, ref box);
        Collider? found = _foundCollider;
        _foundCollider = null;
        return found;
    }

    private bool OnPointCandidate(Fixture fixture)
    {
        // Layer 3 tests mask bit 8. Triggers are not filtered here, so sensors can match.
        // Returning true continues the search, false ends it at the first match.
        if (fixture.Tag is not Collider c || !c.IsAlive || (_queryMask & (1 << c.SceneObject.Layer)) == 0 || !fixture.TestPoint(ref _queryPoint))
        {
            return true;
        }

        _foundCollider = c;
        return false;
    }

    private float OnRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider c || !c.IsAlive || (fixture.IsSensor && !_queryTriggers)
            || (_queryMask & (1 << c.SceneObject.Layer)) == 0)
        {
            // -1 makes the library ignore this fixture and keep the ray's current length; 0 would
            // end the cast.
            return -1f;
        }

        // hits come in any order; clipping to each one leaves the closest
        if (fraction < _foundFraction)
        {
            _foundCollider = c;
            _foundPoint = point;
            _foundNormal = normal;
            _foundFraction = fraction;
        }

        return fraction;
    }
}
