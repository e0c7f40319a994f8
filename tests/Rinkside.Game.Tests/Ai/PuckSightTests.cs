/*
 * Checks that PuckSight believes the puck to be where it was one reaction time ago. Each recorded
 * position carries its own frame number in X, so the believed X tells which record was seen. The
 * first test compares it each frame with a plain search over the recorded times; the second checks
 * that Clear drops the old records.
 */
using System.Numerics;
using Rinkside.Game.Ai;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Tests.Ai;

public sealed class PuckSightTests
{
    /// <summary>
    /// Limits the expected look-back: at effort 0.1 the delay is 2 s, or 120 frames, so the oldest
    /// of the last 64 records is expected.
    /// </summary>
    private const int Kept = 64;
    private const int Frames = 220;

    /// <summary>The clock and the effort of frame <paramref name="k"/> in each way a match can run.</summary>
    private static (float Now, float Effort) FrameOf(string clock, int k) => clock switch
    {
        "steady" => (k / 60f, 1f),
        "effort swings" => (k / 60f, k % 3 == 0 ? 0.4f : k % 3 == 1 ? 1.7f : 1f),
        "stands still" => ((k - (k % 7 < 4 ? k % 7 : 3)) / 60f, 1f),
        "steps back" => (k < 90 ? k / 60f : (k - 75) / 60f, 1f),
        "longer than kept" => (k / 60f, 0.1f),
        _ => throw new ArgumentOutOfRangeException(nameof(clock)),
    };

    [Theory]
    [InlineData("steady")]
    [InlineData("effort swings")]
    [InlineData("stands still")]
    [InlineData("steps back")]
    [InlineData("longer than kept")]
    public void The_puck_is_seen_where_it_was_the_reaction_time_ago_however_the_clock_runs(string clock)
    {
        // plans every frame, sees without error, forecasts nothing: what is believed is the record seen
        var choices = new OpponentChoices { reactionSeconds = 0.2f, replanSeconds = -1e9f };
        var sight = new PuckSight();
        var random = new ScriptedRandom();
        var times = new List<float>();
        for (int k = 0; k < Frames; k++)
        {
            (float now, float effort) = FrameOf(clock, k);
            times.Add(now);
            sight.Record(new Vector2(k, 0f), Vector2.Zero, now, choices, random, effort);

            // Lower effort lengthens the delay: 0.2 s at effort 0.4 becomes 0.5 s. The floor of
            // 0.1 caps it at 2 s.
            float before = now - (choices.reactionSeconds / MathF.Max(effort, 0.1f));
            int oldest = Math.Max(0, times.Count - Kept);
            int expected = oldest;
            // Newest first, so among equal times, or after the clock steps back, the latest record
            // that is old enough wins.
            for (int r = times.Count - 1; r >= oldest; r--)
            {
                if (times[r] <= before)
                {
                    expected = r;
                    break;
                }
            }

            Assert.True(expected == sight.Believed().X, $"frame {k}: saw record {sight.Believed().X}, the one {choices.reactionSeconds}s back is {expected}");
        }
    }

    [Fact]
    public void After_a_clear_the_look_back_starts_afresh()
    {
        var choices = new OpponentChoices { reactionSeconds = 0.1f, replanSeconds = -1e9f };
        var sight = new PuckSight();
        var random = new ScriptedRandom();
        for (int k = 0; k < 100; k++)
        {
            sight.Record(new Vector2(k, 0f), Vector2.Zero, k / 60f, choices, random);
        }

        sight.Clear();
        // The clock restarts at 0, so a leftover record would show as a positive X.
        sight.Record(new Vector2(-1f, 0f), Vector2.Zero, 0f, choices, random);
        Assert.Equal(-1f, sight.Believed().X);
        sight.Record(new Vector2(-2f, 0f), Vector2.Zero, 0.5f, choices, random);
        Assert.Equal(-1f, sight.Believed().X);
    }
}
