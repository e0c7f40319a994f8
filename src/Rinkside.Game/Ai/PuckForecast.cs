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

        return Glided(position, velocity, Glide(seconds));
    }

    /// <summary>How far a puck of unit speed glides in <paramref name="seconds"/> under the damping: (1 - e^-kt) / k.</summary>
    public float Glide(float seconds) => Damping > 0f ? (1f - MathF.Exp(-Damping * seconds)) / Damping : seconds;

    /// <summary>
    /// The glides of the times <see cref="TimeTo(Vector2, Vector2, float, bool, float, ReadOnlySpan{float})"/>
    /// tries within <paramref name="horizon"/>, one per step: they depend on neither the puck nor the line.
    /// </summary>
    public void Glides(float horizon, Span<float> into)
    {
        int steps = into.Length;
        for (int i = 1; i <= steps; i++)
        {
            into[i - 1] = Glide(horizon * i / steps);
        }
    }

    private Vector2 Glided(Vector2 position, Vector2 velocity, float glide)
    {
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
        => TimeTo(position, velocity, line, alongX, horizon, steps, ReadOnlySpan<float>.Empty);

    /// <summary>The same with the glides of <see cref="Glides"/> for this horizon, one step each, worked out once.</summary>
    public float TimeTo(Vector2 position, Vector2 velocity, float line, bool alongX, float horizon, ReadOnlySpan<float> glides)
        => TimeTo(position, velocity, line, alongX, horizon, glides.Length, glides);

    private float TimeTo(Vector2 position, Vector2 velocity, float line, bool alongX, float horizon, int steps, ReadOnlySpan<float> glides)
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
            Vector2 p = t <= 0f ? position : Glided(position, velocity, glides.IsEmpty ? Glide(t) : glides[i - 1]);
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
