using System.Numerics;
using Rinkside.Game.Match;

namespace Rinkside.Game.Tests.Match;

public sealed class SideBoardsTests
{
    // boards at x = ±2.8, straight for |y| <= 4; the goal line at y = -4.4 with a mouth of ±0.85
    private static readonly SideBoards Boards = new(0f, 2.8f, 0f, 4f);
    private static readonly Vector2 Goal = new(0f, -4.4f);

    [Theory]
    [InlineData(0f, 2f, 0f, -5f, true)]        // straight at the middle
    [InlineData(2f, 0f, -1.2f, -4.4f, true)]   // straight, just inside the post
    [InlineData(2f, 0f, -1f, -4.4f, false)]    // straight, wide of the post and no board in the way
    [InlineData(0f, 2f, 0f, 5f, false)]        // away from the goal
    [InlineData(0f, 2f, 1f, 0f, false)]        // across the rink, never reaching the line
    [InlineData(0f, 0f, 2.8f, -2.2f, true)]    // off the right board into the middle of the mouth
    [InlineData(0f, 0f, -2.8f, -2.2f, true)]   // the same off the left board
    [InlineData(0f, 0f, 2.8f, -3.2f, false)]   // off the board, but the fold lands wide
    [InlineData(2.6f, -4.1f, 3f, -0.3f, false)] // the fold is in the mouth, but the bounce is in the rounded corner
    [InlineData(-2f, 2f, 8f, -1f, false)]      // needs two bounces
    public void A_line_is_on_target_straight_or_after_one_side_board(float x, float y, float vx, float vy, bool onTarget)
    {
        Assert.Equal(onTarget, Boards.OnTarget(new Vector2(x, y), new Vector2(vx, vy), Goal, 0.85f));
    }
}
