/*
 * Tests the per-difficulty match counters on a bare headless host, without booting the game.
 * UserProgress and FacebookManager get the host's services as an argument, and the tests check the
 * result in the store, the log and the analytics events behind them. No game singleton is read
 * here, so the class stays out of the "Singletons" collection.
 */
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Services;
using Rinkside.Game.Progression;
using Rinkside.Game.Services;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Services;

public sealed class UserProgressTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each starts with its own host and no
    /// counts or warnings left from another.
    /// </summary>
    private readonly HeadlessHost _host = new();

    private PlatformServices Services => _host.Runtime.Services;

    [Theory]
    [InlineData(0, 0, 0, 0, "E: 0, M: 0, H: 0")]
    [InlineData(2, 0, 5, 7, "E: 2, M: 0, H: 5")]
    [InlineData(3, 1, 0, 4, "E: 3, M: 1, H: 0")]
    public void Totals_add_and_label_the_three_counters_in_legend_order(int easy, int middle, int hard, int total, string verbose)
    {
        Set(easy, middle, hard);

        Assert.Equal(total, UserProgress.GetTotalProgressCount(Services));
        Assert.Equal(verbose, UserProgress.GetTotalProgressVerbose(Services));
    }

    [Fact]
    public void Counters_live_under_the_full_difficulty_name_and_increment_returns_the_new_value()
    {
        Assert.Equal(1, UserProgress.IncrementProgress(Services, Difficulty.Middle));
        Assert.Equal(2, UserProgress.IncrementProgress(Services, Difficulty.Middle));

        // The key is spelled out because saved games depend on it: renaming the enum member or the
        // prefix would leave players' counts behind under the old key.
        Assert.Equal(2, _host.Store.GetInt("finished_Middle"));
        Assert.Equal("finished_Hard", UserProgress.GetPrefKeyOf(Difficulty.Hard));
        Assert.Equal("M: 2", UserProgress.GetLabeledProgress(Services, Difficulty.Middle));
    }

    [Fact]
    public void The_verbose_level_event_names_the_difficulty_then_the_totals()
    {
        Set(3, 1, 0);

        // Logging does not count a match itself: Middle was set to 1 and is still 1 in the text
        // after "++M".
        FacebookManager.LogProgressIncVerbose(Services, Difficulty.Middle);

        Assert.Equal("++M; E: 3, M: 1, H: 0", _host.Analytics.Events.Single().Parameters["fb_level"]);
    }

    [Theory]
    [InlineData(-3, null)]
    [InlineData(int.MaxValue, null)]
    [InlineData(UserProgress.MaxCount + 1, null)]
    [InlineData(0, "twelve")]
    [InlineData(0, "12")]
    public void A_damaged_counter_counts_from_zero_with_a_warning_and_every_other_value_is_kept(int stored, string? text)
    {
        // The text rows put a string under a key meant for an integer, so even "12" counts as
        // damaged; their stored number is not used.
        if (text is null)
        {
            _host.Store.SetInt(PrefKeys.FinishedEasy, stored);
        }
        else
        {
            _host.Store.SetString(PrefKeys.FinishedEasy, text);
        }

        _host.Store.SetInt(PrefKeys.FinishedHard, 5);
        _host.Store.SetInt(PrefKeys.Coins, 40);

        // The damaged counter adds 0 to the total, 0 + 0 + 5, and the increment then starts from 0
        // and gives 1.
        Assert.Equal(5, UserProgress.GetTotalProgressCount(Services));
        Assert.Equal(1, UserProgress.IncrementProgress(Services, Difficulty.Easy));

        // One warning in all, although both the total and the increment involve the damaged
        // counter.
        Assert.Equal(1, _host.Log.WarningCount);
        Assert.True(_host.Log.Contains("finished_Easy"));
        Assert.Equal(1, _host.Store.GetInt(PrefKeys.FinishedEasy));
        Assert.Equal(5, _host.Store.GetInt(PrefKeys.FinishedHard));
        Assert.Equal(40, _host.Store.GetInt(PrefKeys.Coins));
    }

    [Fact]
    public void The_largest_sound_counter_is_kept()
    {
        // The upper edge of the valid range; one more is among the damaged values above.
        Set(UserProgress.MaxCount, 0, 0);

        Assert.Equal(UserProgress.MaxCount, UserProgress.GetProgress(Services, Difficulty.Easy));
        Assert.Equal(0, _host.Log.WarningCount);
    }

    private void Set(int easy, int middle, int hard)
    {
        UserProgress.SetProgress(Services, Difficulty.Easy, easy);
        UserProgress.SetProgress(Services, Difficulty.Middle, middle);
        UserProgress.SetProgress(Services, Difficulty.Hard, hard);
    }
}
