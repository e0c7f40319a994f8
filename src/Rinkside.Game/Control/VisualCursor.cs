using System.Numerics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Match;

namespace Rinkside.Game.Control;

/// <summary>
/// The touch circle: a physical circle under the finger. Moved by swept physics moves so that it
/// strikes the puck on its way, or placed directly when it first appears. Nothing stops the circle,
/// so it keeps far enough from the boards for the puck to fit between them (<see cref="guard"/>):
/// under a finger on or beyond the boards it stays at that distance, and a puck it lands on or drives
/// at the boards always has room there instead of being squeezed through them. The solid polygons on
/// the boards' layer (the fillets beside the nets) are kept clear the same way.
/// </summary>
public sealed class VisualCursor : Component
{
    /// <summary>The circle object; it carries a rigid body and a collider.</summary>
    public SceneObject circleTouch = null!;

    /// <summary>The body of <see cref="circleTouch"/>, looked up when the scene starts.</summary>
    public RigidBody? circleTouchRb;

    /// <summary>The boards; when not set, the scene's looped edge collider is taken when the scene starts.</summary>
    public EdgeCollider? boards;

    /// <summary>
    /// How far the circle may press a puck lying at the boards into them: as much as is safe, half the
    /// puck's radius (the cap), so a circle brought down on a puck at the boards strikes it along them
    /// instead of holding it there; still far too little to bring the puck's centre across a board.
    /// </summary>
    public float boardSqueeze = 0.09f;

    /// <summary>Room kept around the puck when judging whether a jump of the circle would pass it, world units.</summary>
    public const float PathMargin = 0.25f;

    /// <summary>The own crease, kept free of the circle; a zero radius leaves it open.</summary>
    public CreaseGuard crease;

    /// <summary>Where the circle's centre may go; made from <see cref="boards"/> when the scene starts. None: anywhere.</summary>
    public BoardGuard? guard;

    /// <summary>The circle's own active flag; its parents' flags do not count.</summary>
    public bool State => circleTouch.ActiveSelf;

    protected override void Start()
    {
        circleTouchRb = circleTouch.GetComponent<RigidBody>();
        guard ??= MakeGuard();
    }

    /// <summary>
    /// The body travels to (x, y) during the next physics step, pushing what lies in its way. Swept moves
    /// are capped in speed (a faster sweep could squeeze the puck through a net), so when the way is
    /// clear of the puck the circle jumps straight under the finger instead: it never lags a quick flick.
    /// </summary>
    public void ThrowCursorTo(Vector3 target)
    {
        if (circleTouchRb is null)
        {
            return;
        }

        Vector2 to = Allowed(target);
        if (!PathMeetsPuck(circleTouchRb.Position, to))
        {
            circleTouch.Transform.Position = new Vector3(to, target.Z);
            circleTouchRb.Position = to;
            return;
        }

        circleTouchRb.MovePosition(to);
    }

    /// <summary>Whether the circle, moved from <paramref name="from"/> to <paramref name="to"/>, would come near the puck.</summary>
    public bool PathMeetsPuck(Vector2 from, Vector2 to)
    {
        if (!GameManager.IsInited || GameManager.Instance!.puck is null || GameManager.Puck.puckRb is not { } puck)
        {
            return true;
        }

        float reach = WorldRadius(circleTouch.GetComponent<CircleCollider>())
            + WorldRadius(GameManager.Puck.GetComponent<CircleCollider>())
            + PathMargin + (puck.Velocity.Length() * Time.FixedDeltaTime * 2f);
        Vector2 p = puck.Position;
        Vector2 d = to - from;
        float dd = Vector2.Dot(d, d);
        float t = dd > 0f ? Math.Clamp(Vector2.Dot(p - from, d) / dd, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(from + (d * t), p) <= reach * reach;
    }

    /// <summary>Puts the circle at <paramref name="target"/> at once: no sweep, no contacts on the way.</summary>
    public void GentlyMoveCursorTo(Vector3 target)
    {
        Vector2 at = Allowed(target);
        circleTouch.Transform.Position = new Vector3(at, target.Z);
        if (circleTouchRb is not null)
        {
            circleTouchRb.Position = at;
        }
    }

    public void SetState(bool state) => circleTouch.SetActive(state);

    /// <summary>(x, y) of <paramref name="target"/>, brought in from the boards as far as the guard needs.</summary>
    public Vector2 Allowed(Vector3 target)
    {
        var point = new Vector2(target.X, target.Y);
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y))
        {
            return point;
        }

        point = crease.Clamp(point);
        return guard is null ? point : guard.Clamp(point);
    }

    /// <summary>Clearance of the circle's radius and the puck's diameter less the squeeze, from the boards in the scene.</summary>
    private BoardGuard? MakeGuard()
    {
        boards ??= FindBoards();
        if (boards is null)
        {
            return null;
        }

        float puck = GameManager.IsInited && GameManager.Instance!.puck is not null
            ? WorldRadius(GameManager.Puck.GetComponent<CircleCollider>())
            : 0f;
        float clearance = WorldRadius(circleTouch.GetComponent<CircleCollider>()) + 2f * puck - Math.Clamp(boardSqueeze, 0f, puck / 2f);

        BoardGuard? made = BoardGuard.For(boards, clearance, FindBlocks());
        if (made is null)
        {
            Runtime.Log.Warning($"{this}: the boards of '{boards.SceneObject.Name}' are no convex loop; the touch circle goes anywhere");
        }

        return made;
    }

    /// <summary>The solid polygons at the boards (the fillets beside the nets), in world space.</summary>
    private List<Vector2[]> FindBlocks()
    {
        var polygons = new List<PolygonCollider>();
        SceneObject.Scene.FindComponents(polygons);
        var blocks = new List<Vector2[]>(polygons.Count);
        foreach (PolygonCollider polygon in polygons)
        {
            if (polygon.IsTrigger || polygon.SceneObject.Layer != boards!.SceneObject.Layer)
            {
                continue;
            }

            Vector2[] points = polygon.Points;
            for (int i = 0; i < points.Length; i++)
            {
                Vector3 world = polygon.Transform.TransformPoint(new Vector3(points[i] + polygon.Offset, 0f));
                points[i] = new Vector2(world.X, world.Y);
            }

            blocks.Add(points);
        }

        return blocks;
    }

    private EdgeCollider? FindBoards()
    {
        var edges = new List<EdgeCollider>();
        SceneObject.Scene.FindComponents(edges);
        foreach (EdgeCollider edge in edges)
        {
            if (edge.Loop)
            {
                return edge;
            }
        }

        return null;
    }

    private static float WorldRadius(CircleCollider? circle)
    {
        if (circle is null)
        {
            return 0f;
        }

        Vector3 scale = circle.Transform.LossyScale;
        return circle.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
    }
}
