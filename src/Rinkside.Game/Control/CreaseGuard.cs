using System.Numerics;

namespace Rinkside.Game.Control;

/// <summary>
/// The own goal crease is the keeper's: the touch circle's centre stays outside it, so a hand that
/// reaches in behind a loose puck cannot poke it over the line. The keeper's stick still plays there.
/// </summary>
/// <param name="Centre">The middle of the own goal line, world units.</param>
/// <param name="Inward">Unit vector from the goal line into the rink.</param>
/// <param name="Radius">How far from the centre the circle's centre must stay.</param>
public readonly record struct CreaseGuard(Vector2 Centre, Vector2 Inward, float Radius)
{
    /// <summary><paramref name="point"/>, or the nearest point on the crease's edge when it lies inside.</summary>
    public Vector2 Clamp(Vector2 point)
    {
        if (Radius <= 0f)
        {
            return point;
        }

        Vector2 d = point - Centre;
        float ahead = Vector2.Dot(d, Inward);
        Vector2 side = d - (Inward * ahead);
        float across = side.Length();
        if (across >= Radius)
        {
            return point;
        }

        if (ahead < 0f)
        {
            // behind the goal line: out in front of the mouth, on the crease's edge
            return Centre + side + (Inward * MathF.Sqrt((Radius * Radius) - (across * across)));
        }

        float length = d.Length();
        return length >= Radius ? point : Centre + (length > 1e-6f ? d / length : Inward) * Radius;
    }
}
