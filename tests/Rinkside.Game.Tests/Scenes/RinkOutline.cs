using System.Numerics;
using Rinkside.Game.Scenes;

namespace Rinkside.Game.Tests.Scenes;

/// <summary>The boards' rounded outline, measured the way a player sees a puck that has got out.</summary>
internal static class RinkOutline
{
    /// <summary>How far a world point lies outside the outline; 0 on or inside it, infinity when not a number.</summary>
    public static float DistanceOutside(Vector2 world)
    {
        if (!float.IsFinite(world.X) || !float.IsFinite(world.Y))
        {
            return float.PositiveInfinity;
        }

        // distance to a rectangle shrunk by the corner radius, minus the radius
        Vector2 p = Vector2.Abs(world - MatchBoot.OnRink(0f, 0f));
        var inner = new Vector2(RinkBuilder.HalfWidth - RinkBuilder.CornerRadius, RinkBuilder.HalfLength - RinkBuilder.CornerRadius);
        Vector2 q = Vector2.Max(p - inner, Vector2.Zero);
        return MathF.Max(0f, q.Length() - RinkBuilder.CornerRadius);
    }

    /// <summary>The point of the outline in <paramref name="direction"/> from the centre of the ice, relative to that centre.</summary>
    public static Vector2 Towards(Vector2 direction)
    {
        Vector2 d = Vector2.Normalize(direction);
        float low = 0f;
        float high = 2f * (RinkBuilder.HalfWidth + RinkBuilder.HalfLength);
        Vector2 centre = MatchBoot.OnRink(0f, 0f);
        for (int i = 0; i < 30; i++)
        {
            float mid = (low + high) / 2f;
            if (MatchBoot.InsideBoards(centre + d * mid))
            {
                low = mid;
            }
            else
            {
                high = mid;
            }
        }

        return d * low;
    }
}
