/*
 * Pins down the match clock's text, the moment it ends the match, and the score labels, in a scene
 * from MatchWorld. The tests set the clock or the score directly, step the host where a frame has
 * to run, and compare the labels with the expected strings. Two of them also measure the bytes
 * allocated on the current thread, so nothing that allocates may be put between their two
 * readings.
 */
using Rinkside.Game.Match;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Tests.Match;

[Collection("Singletons")]
public sealed class ClockAndScoreTests
{
    private readonly MatchWorld _world = new();

    /// <summary>
    /// Truncation goes towards zero, so 59.5 shows 59 and -0.001 shows zero without a sign. Minutes
    /// may take two digits, seconds are padded to two.
    /// </summary>
    [Theory]
    [InlineData(65.5f, "1 : 05")]
    [InlineData(60f, "1 : 00")]
    [InlineData(59.5f, "0 : 59")]
    [InlineData(9.5f, "0 : 09")]
    [InlineData(600.99f, "10 : 00")]
    [InlineData(-0.001f, "0 : 00")]
    public void The_clock_shows_whole_minutes_and_seconds_truncated(float seconds, string shown)
    {
        _world.Load();
        _world.Timer.SetTime(seconds);

        Assert.Equal(shown, _world.Timer.textMin.Value);
    }

    [Fact]
    public void A_last_frame_that_takes_the_clock_below_zero_shows_zero_and_ends_the_match_in_that_frame()
    {
        _world.Load();
        _world.Timer.SetTime(0.01f);
        _world.Host.Step();

        Assert.True(_world.Timer.Seconds < 0f);
        Assert.Equal("0 : 00", _world.Timer.textMin.Value);
        Assert.Equal(GameState.End, GameManager.State);
    }

    [Fact]
    public void The_clock_counts_game_time_in_play_and_refreshes_its_text()
    {
        _world.Load();
        // The label reads "1 : 00" here; three frames take the clock below 60, so a text that was
        // not refreshed would be caught.
        _world.Timer.SetTime(60.02f);
        _world.Host.Step(3);

        Assert.Equal(60.02f - 3 * _world.Host.Runtime.Time.DeltaTime, _world.Timer.Seconds, 4);
        Assert.Equal("0 : 59", _world.Timer.textMin.Value);
    }

    [Theory]
    [InlineData(1, 2f)]
    [InlineData(0, MatchWorld.MatchSeconds)]
    [InlineData(2, MatchWorld.MatchSeconds)]
    [InlineData(null, MatchWorld.MatchSeconds)]
    public void The_fast_game_switch_makes_a_two_second_match(int? fastGame, float length)
    {
        if (fastGame is int value)
        {
            _world.Host.Store.SetInt(PrefKeys.FastGame, value);
        }

        // Load() would also run a frame, but the configured 90 seconds have to be seen before the
        // first one. In that frame the switch takes effect and one delta is already counted off.
        _world.Host.LoadScene(MatchWorld.MatchScene);
        Assert.Equal(MatchWorld.MatchSeconds, _world.Timer.Seconds);
        _world.Host.Step();
        Assert.Equal(length - _world.Host.Runtime.Time.DeltaTime, _world.Timer.Seconds, 4);

        _world.Host.StepSeconds(1.9f);
        Assert.Equal(GameState.Play, GameManager.State);
        // About 2.1 seconds have now run in total, past the end of a fast match but far from 90.
        _world.Host.StepSeconds(0.2f);
        Assert.Equal(length <= 2f ? GameState.End : GameState.Play, GameManager.State);
    }

    [Fact]
    public void A_running_clock_formats_its_text_only_when_the_shown_value_changes()
    {
        _world.Load();
        TimerGame timer = _world.Timer;
        timer.SetTime(75.9f);
        string shown = timer.textMin.Value;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // 100 x 0.008 takes off 0.8 seconds, from 75.9 to about 75.1, so the shown second
            // stays and the label must keep the same string object.
            timer.seconds -= 0.008f;
            timer.SetTimeText();
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Same(shown, timer.textMin.Value);

        timer.seconds = 74.9f;
        timer.SetTimeText();
        Assert.Equal("1 : 14", timer.textMin.Value);
    }

    [Fact]
    public void A_frame_of_play_allocates_nothing_while_the_shown_time_stays()
    {
        _world.Load();
        _world.Host.Step(120);
        // The 50 measured frames must not take the clock below 50, which leaves each of them at
        // most 0.019 seconds.
        _world.Timer.SetTime(50.95f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _world.Host.Step(50);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("0 : 50", _world.Timer.textMin.Value);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Every_label_of_a_score_shows_the_plain_number()
    {
        _world.Load();
        ScoreBlock score = _world.Friend;
        for (int i = 0; i < 7; i++)
        {
            score.IncrementScore();
        }

        Assert.Equal(7, score.Score);
        Assert.Equal(["7", "7"], score.textFields.ConvertAll(t => t.Value));

        // the plain setter leaves the labels to the next refresh
        score.Score = 12;
        Assert.Equal("7", score.textFields[0].Value);
        score.SetScoreText();
        Assert.Equal(["12", "12"], score.textFields.ConvertAll(t => t.Value));
    }
}
