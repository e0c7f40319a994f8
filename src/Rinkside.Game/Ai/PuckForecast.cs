using System.Numerics;

namespace Rinkside.Game.Ai;

/// <summary>
/// Where a gliding puck will be: it slows with the ice's damping and bounces off the straight boards
/// (a line folded at each board, losing some speed across it). Corners, posts and players are left
/// out; the AI re-plans often enough that a forecast only has to hold for the next bounce or two.
/// </summary>
/// <param name="Center">The rink's centre.</param>
/// <param name="HalfSize">How far the puck's centre can go from it before it meets the boards.</param>
/// <param name="Damping">The puck's linear damping, per second.</param>
/// <param name="Restitution">Share of the speed across a board that a bounce keeps.</param>
public readonly record struct PuckForecast(Vector2 Center, Vector2 HalfSize, float Damping, float Restitution)
{
    /// <summary>The puck at <paramref name="position"/> with <paramref name="velocity"/>, <paramref name="seconds"/> later.</summary>
    public Vector2 Ahead(Vector2 position, Vector2 velocity, float seconds)
    {
        if (seconds <= 0f)
        {
            return position;
        }

        // distance glided under exponential damping: v (1 - e^-kt) / k
        float glide = Damping > 0f ? (1f - MathF.Exp(-Damping * seconds)) / Damping : seconds;
        Vector2 free = position - Center + (velocity * glide);
        if (HalfSize.X <= 0f || HalfSize.Y <= 0f)
        {
            return free + Center;
        }

        return new Vector2(Fold(free.X, HalfSize.X), Fold(free.Y, HalfSize.Y)) + Center;
    }

    /// <summary>
    /// The time within <paramref name="horizon"/> seconds at which the puck's path first comes to
    /// <paramref name="line"/> along the axis <paramref name="alongX"/> (x when true, y otherwise), or
    /// a negative number when it does not get there.
    /// </summary>
    public float TimeTo(Vector2 position, Vector2 velocity, float line, bool alongX, float horizon, int steps = 12)
    {
        float start = alongX ? position.X : position.Y;
        float before = start - line;
        if (before == 0f)
        {
            return 0f;
        }

        for (int i = 1; i <= steps; i++)
        {
            float t = horizon * i / steps;
            Vector2 p = Ahead(position, velocity, t);
            float now = (alongX ? p.X : p.Y) - line;
            if (MathF.Sign(now) != MathF.Sign(before))
            {
                return t;
            }
        }

        return -1f;
    }

    /// <summary>Folds a coordinate back inside ±<paramref name="half"/>, each bounce keeping <see cref="Restitution"/> of the overshoot.</summary>
    private float Fold(float x, float half)
    {
        for (int bounce = 0; bounce < 3; bounce++)
        {
            if (x > half)
            {
                x = half - ((x - half) * Restitution);
            }
            else if (x < -half)
            {
                x = -half + ((-half - x) * Restitution);
            }
            else
            {
                return x;
            }
        }

        return Math.Clamp(x, -half, half);
    }
}
