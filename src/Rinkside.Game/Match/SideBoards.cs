using System.Numerics;

namespace Rinkside.Game.Match;

/// <summary>
/// The two straight side boards as the puck's centre meets them: at <see cref="CentreX"/> ± <see cref="HalfWidth"/>,
/// straight within <see cref="StraightHalfLength"/> of <see cref="CentreY"/> (beyond it the corners are round).
/// </summary>
public readonly record struct SideBoards(float CentreX, float HalfWidth, float CentreY, float StraightHalfLength)
{
    /// <summary>
    /// Whether a puck at <paramref name="from"/> moving at <paramref name="velocity"/> crosses the goal line
    /// through <paramref name="goalMiddle"/> within <paramref name="mouthHalfWidth"/> of it: straight, or after
    /// one bounce off a straight side board (the line folded at the board, angle in equals angle out).
    /// </summary>
    public bool OnTarget(Vector2 from, Vector2 velocity, Vector2 goalMiddle, float mouthHalfWidth)
    {
        float dy = goalMiddle.Y - from.Y;
        if (velocity.Y == 0f || MathF.Sign(velocity.Y) != MathF.Sign(dy))
        {
            return false;
        }

        float x = from.X + (velocity.X * dy / velocity.Y);
        if (MathF.Abs(x - goalMiddle.X) <= mouthHalfWidth)
        {
            return true;
        }

        float board = x > CentreX ? CentreX + HalfWidth : CentreX - HalfWidth;
        if (MathF.Abs(x - CentreX) <= HalfWidth || velocity.X == 0f)
        {
            return false;
        }

        float folded = (2f * board) - x;
        float bounceY = from.Y + (velocity.Y * (board - from.X) / velocity.X);
        return MathF.Abs(folded - goalMiddle.X) <= mouthHalfWidth
            && MathF.Abs(bounceY - CentreY) <= StraightHalfLength;
    }
}
