using System.Numerics;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Physics;
using Rinkside.Engine.Rendering;
using Rinkside.Game.Core;
using Rinkside.Game.Players;

namespace Rinkside.Game.Ai;

/// <summary>
/// Switches of the opponent AI: debug drawing, halting the AI during play, forcing the walk back.
/// The drawing goes to a line sink (from, to, colour) that a debug overlay supplies; without one it
/// draws nothing, and nothing here affects play.
/// </summary>
public sealed class DebugInfo
{
    /// <summary>Length of the drawn puck ray, world units.</summary>
    public const float PuckRayLength = 100f;

    /// <summary>Master switch of the drawing.</summary>
    public bool debug;

    public bool enemyBoxesDraw;

    public bool friendBoxesDraw;

    public bool puckRayDraw;

    /// <summary>The AI acts during play; off, the opponents stand still (a running tactic still ends its work).</summary>
    public bool simulate = true;

    /// <summary>The opponents walk back to their start in every state.</summary>
    public bool forceReturnBack;

    public bool IsSimulating => simulate;

    public bool IsForcedToReturn => forceReturnBack;

    public void DrawGizmos(RigidBody? puckRb, TeamsContainer teamsContainer, Vector3 friendBoxSize, Action<Vector3, Vector3, Color>? line)
    {
        if (!debug || line is null)
        {
            return;
        }

        if (puckRb is not null)
        {
            if (puckRayDraw)
            {
                DrawPuckRay(puckRb, line);
            }

            if (enemyBoxesDraw)
            {
                IReadOnlyList<EnemyPlayer> enemies = teamsContainer.Enemies;
                for (int i = 0; i < enemies.Count; i++)
                {
                    DrawEnemyBox(enemies[i], puckRb, line);
                }
            }
        }

        if (friendBoxesDraw)
        {
            IReadOnlyList<FriendPlayer> friends = teamsContainer.Friends;
            for (int i = 0; i < friends.Count; i++)
            {
                DrawFriendBox(friends[i], friendBoxSize, line);
            }
        }
    }

    /// <summary>From the puck along the direction of its velocity.</summary>
    public static void DrawPuckRay(RigidBody puckRb, Action<Vector3, Vector3, Color> line)
    {
        Ray ray = PhysicsHelper.GetRigidBodyMoveRay(puckRb);
        line(ray.Origin, ray.GetPoint(PuckRayLength), Color.Red);
    }

    /// <summary>Red while the opponent answers for the puck, white otherwise.</summary>
    public static void DrawEnemyBox(EnemyPlayer enemy, RigidBody puckRb, Action<Vector3, Vector3, Color> line)
        => DrawOutline(enemy.boxArea.BoxBounds, enemy.IsResponsible(puckRb) ? Color.Red : Color.White, line);

    public static void DrawFriendBox(FriendPlayer friend, Vector3 boxSize, Action<Vector3, Vector3, Color> line)
        => DrawOutline(new Bounds(friend.GetPosition(), boxSize), Color.Yellow, line);

    /// <summary>Seen from above a box is its rectangle on the field plane.</summary>
    private static void DrawOutline(Bounds box, Color color, Action<Vector3, Vector3, Color> line)
    {
        Vector3 min = box.Min;
        Vector3 max = box.Max;
        float z = box.Center.Z;
        var a = new Vector3(min.X, min.Y, z);
        var b = new Vector3(max.X, min.Y, z);
        var c = new Vector3(max.X, max.Y, z);
        var d = new Vector3(min.X, max.Y, z);
        line(a, b, color);
        line(b, c, color);
        line(c, d, color);
        line(d, a, color);
    }
}
