using System.Numerics;
using Rinkside.Game.Ai;

namespace Rinkside.Game.Tests.Ai;

public sealed class PuckForecastTests
{
    // a rink of ±3 by ±5 around the origin for the puck's centre, bounces keeping half the speed across
    private static readonly PuckForecast Rink = new(Vector2.Zero, new Vector2(3f, 5f), 0.5f, 0.5f);

    private static float Glide(float seconds) => (1f - MathF.Exp(-0.5f * seconds)) / 0.5f;

    [Theory]
    [InlineData(0f, 0f, 2f, 0f, 1f)]    // along x, no board reached
    [InlineData(0f, 0f, 0f, -3f, 1f)]   // along y
    [InlineData(1f, 2f, 1f, 1f, 0.5f)]
    public void Without_a_board_in_the_way_the_puck_glides_slowing_with_the_damping(float x, float y, float vx, float vy, float t)
    {
        Vector2 at = Rink.Ahead(new Vector2(x, y), new Vector2(vx, vy), t);

        Assert.Equal(x + (vx * Glide(t)), at.X, 4);
        Assert.Equal(y + (vy * Glide(t)), at.Y, 4);
    }

    [Theory]
    [InlineData(2f, 8f, 1f)]     // right board: 2 + 8·g overshoots 3 by 8g − 1, half of it comes back
    [InlineData(-2f, -8f, 1f)]   // left board, the mirror image
    public void A_puck_meets_the_side_board_and_comes_back_with_part_of_its_overshoot(float x, float vx, float t)
    {
        Vector2 at = Rink.Ahead(new Vector2(x, 0f), new Vector2(vx, 0f), t);

        float overshoot = MathF.Abs(x + (vx * Glide(t))) - 3f;
        Assert.True(overshoot > 0f);
        Assert.Equal(MathF.Sign(x) * (3f - (0.5f * overshoot)), at.X, 4);
        Assert.Equal(0f, at.Y, 4);
    }

    [Fact]
    public void The_time_to_a_line_is_when_the_path_first_crosses_it_and_negative_when_it_never_does()
    {
        var from = new Vector2(0f, 0f);
        var velocity = new Vector2(0f, 4f);

        float t = Rink.TimeTo(from, velocity, 2f, alongX: false, horizon: 2f, steps: 200);
        float away = Rink.TimeTo(from, -velocity, 2f, alongX: false, horizon: 2f);

        // 4 · Glide(t) = 2
        Assert.Equal(-2f * MathF.Log(1f - (2f * 0.5f / 4f)), t, 1);
        Assert.True(away < 0f);
    }

    [Theory]
    [InlineData(0.5f, 0f, -4f, 0f, 4f, 2f)]      // towards the line
    [InlineData(0.5f, 0f, 4f, 0f, -4f, 2f)]      // away from it: never
    [InlineData(0.5f, 2.5f, 0f, 9f, 7f, 3f)]     // over a side board on the way
    [InlineData(0.5f, 0f, 4.9f, 0f, 9f, 1.5f)]   // off the end board and back
    [InlineData(0f, 0f, -4f, 0f, 0.7f, 2f)]      // no damping
    [InlineData(0.5f, 0f, 0f, 0f, 0f, 2f)]       // already on the line
    public void Glides_worked_out_once_find_the_very_same_time(float damping, float x, float y, float vx, float vy, float line)
    {
        var rink = Rink with { Damping = damping };
        var glides = new float[12];
        rink.Glides(1.2f, glides);

        float once = rink.TimeTo(new Vector2(x, y), new Vector2(vx, vy), line, alongX: false, 1.2f, glides);
        float each = rink.TimeTo(new Vector2(x, y), new Vector2(vx, vy), line, alongX: false, 1.2f);

        Assert.Equal(BitConverter.SingleToInt32Bits(each), BitConverter.SingleToInt32Bits(once));
    }
}
