/*
 * Decides whether two fixtures touch by testing each child shape of one against each child of the
 * other at their bodies' current poses, stopping at the first hit. Test drives the loops, Child
 * turns a chain's segment into a plain edge, and Touching picks the manifold function for the two
 * shape types. The two edge fields are scratch that chain segments overwrite, so calls on one
 * instance must not run at the same time.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherCollision = nkast.Aether.Physics2D.Collision.Collision;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rinkside.Engine.Physics;

/// <summary>
/// Narrow-phase overlap of two fixtures through the library's manifold functions, which allocate
/// nothing (its own overlap test does). Used for trigger pairs the library never pairs itself:
/// a trigger on a non-dynamic body against a kinematic body. Edges have no area: edge against edge never overlaps.
/// </summary>
internal sealed class OverlapTester
{
    /// <summary>
    /// One scratch edge per side, so loading a segment of b leaves the current segment of a intact.
    /// The starting vertices are placeholders that Set replaces.
    /// </summary>
    private readonly EdgeShape _edgeA = new(AVector2.Zero, new AVector2(1f, 0f));
    private readonly EdgeShape _edgeB = new(AVector2.Zero, new AVector2(1f, 0f));

    public bool Test(Fixture a, Fixture b)
    {
        a.Body.GetTransform(out AetherTransform xfA);
        b.Body.GetTransform(out AetherTransform xfB);
        Shape shapeA = a.Shape;
        Shape shapeB = b.Shape;
        int countA = shapeA.ChildCount;
        int countB = shapeB.ChildCount;
        for (int i = 0; i < countA; i++)
        {
            Shape childA = Child(shapeA, i, _edgeA);
            for (int j = 0; j < countB; j++)
            {
                Shape childB = Child(shapeB, j, _edgeB);
                if (Touching(childA, ref xfA, childB, ref xfB))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// A chain of 4 vertices has 3 children, and child 2 joins vertices 2 and 3, so index + 1 stays
    /// in range. The returned scratch holds only until the next call with it; other shapes come
    /// back as they are.
    /// </summary>
    private static Shape Child(Shape shape, int index, EdgeShape scratch)
    {
        if (shape is ChainShape chain)
        {
            scratch.Set(chain.Vertices[index], chain.Vertices[index + 1]);
            return scratch;
        }

        return shape;
    }

    private static bool Touching(Shape a, ref AetherTransform xfA, Shape b, ref AetherTransform xfB)
    {
        var m = default(Manifold);
        switch (a)
        {
            case CircleShape ca when b is CircleShape cb:
                AetherCollision.CollideCircles(ref m, ca, ref xfA, cb, ref xfB);
                break;
            case PolygonShape pa when b is CircleShape cb:
                AetherCollision.CollidePolygonAndCircle(ref m, pa, ref xfA, cb, ref xfB);
                break;
            // The library function takes the polygon first, so shape and transform swap together.
            // That reverses the manifold's sides, which is harmless as only its point count is
            // read.
            case CircleShape ca when b is PolygonShape pb:
                AetherCollision.CollidePolygonAndCircle(ref m, pb, ref xfB, ca, ref xfA);
                break;
            case PolygonShape pa when b is PolygonShape pb:
                AetherCollision.CollidePolygons(ref m, pa, ref xfA, pb, ref xfB);
                break;
            case EdgeShape ea when b is CircleShape cb:
                AetherCollision.CollideEdgeAndCircle(ref m, ea, ref xfA, cb, ref xfB);
                break;
            case CircleShape ca when b is EdgeShape eb:
                AetherCollision.CollideEdgeAndCircle(ref m, eb, ref xfB, ca, ref xfA);
                break;
            case EdgeShape ea when b is PolygonShape pb:
                AetherCollision.CollideEdgeAndPolygon(ref m, ea, ref xfA, pb, ref xfB);
                break;
            case PolygonShape pa when b is EdgeShape eb:
                AetherCollision.CollideEdgeAndPolygon(ref m, eb, ref xfB, pa, ref xfA);
                break;
            // Edge against edge lands here, chain segments included.
            default:
                return false;
        }

        return m.PointCount > 0;
    }
}
