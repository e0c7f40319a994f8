/*
 * Checks how the league manager loads, changes and saves two things: the index of the current
 * league and the list of stages played in it. Tests start a scene through LeagueWorld, often with
 * a filled store, then compare the live manager with the exact text and numbers in the store.
 * Stage results are saved on each change of the list, while restarting, advancing and quitting
 * each leave the progress key in a different state. The remaining tests cover scene reloads, which
 * leave one live manager, and saves that cannot be read.
 */
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Services;
using Rinkside.Engine.Storage;
using Rinkside.Game.Progression;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Progression;

[Collection("Singletons")]
public sealed class LeagueManagerTests
{
    /// <summary>
    /// This is compared character for character with what the manager writes, so a change in
    /// property names, order or spacing of the saved JSON breaks these tests.
    /// </summary>
    private const string TwoStages = "{\"stageStates\":[{\"isWin\":true},{\"isWin\":false}]}";
    private const string ThreeStages = "{\"stageStates\":[{\"isWin\":true},{\"isWin\":true},{\"isWin\":false}]}";

    [Theory]
    [InlineData(null, -1, 0, 0)] // fresh install
    [InlineData(null, 3, 3, 0)] // restarted, then killed before the quit save: the league is kept
    [InlineData("", 3, 3, 0)]
    [InlineData(null, 7, 0, 0)] // an index past the list falls back to the first league
    [InlineData(null, -5, 0, 0)]
    [InlineData(TwoStages, 2, 2, 2)]
    [InlineData(ThreeStages, 1, 1, 3)]
    public void Loading_picks_league_and_stages_from_the_store(string? progress, int storedIndex, int league, int match)
    {
        LeagueDescription[] leagues = LeagueWorld.Leagues(5);
        LeagueWorld.Start(leagues, preload: s =>
        {
            if (progress is not null)
            {
                s.SetString(PrefKeys.LeagueProgress, progress);
            }

            // A negative number leaves the key absent, so those rows start with no stored league.
            // Storing a negative index is covered by the theory on indexes outside the list.
            if (storedIndex >= 0)
            {
                s.SetInt(PrefKeys.LeaugeIndex, storedIndex);
            }
        });

        LeagueManager manager = LeagueManager.Instance!;
        Assert.Same(leagues[league], manager.CurrentLeague);
        Assert.Equal(match, manager.CurrentMatch);
        // Loading writes the resolved index back: a fresh install ends with 0 and a stored 7 among
        // five leagues becomes 0. The -99 would reveal a missing key.
        Assert.Equal(league, manager.Runtime.Services.Store.GetInt(PrefKeys.LeaugeIndex, -99));
    }

    [Fact]
    public void Loaded_stages_keep_their_order()
    {
        LeagueWorld.Start(LeagueWorld.Leagues(3), preload: s =>
        {
            s.SetString(PrefKeys.LeagueProgress, TwoStages);
            s.SetInt(PrefKeys.LeaugeIndex, 2);
        });

        // The count alone would not notice swapped stages, so the win flags are compared in
        // sequence.
        Assert.Equal([true, false], LeagueManager.Instance!.LeagueProgress.stageStates.Select(s => s.isWin));
    }

    [Fact]
    public void Every_change_of_the_stage_list_rewrites_the_whole_text()
    {
        HeadlessHost host = LeagueWorld.Start(LeagueWorld.Leagues(2));
        LeagueManager manager = LeagueManager.Instance!;
        // Starting without progress writes none; the key appears with the first change.
        Assert.False(host.Store.HasKey(PrefKeys.LeagueProgress));

        manager.RecordStage(true);
        Assert.Equal("{\"stageStates\":[{\"isWin\":true}]}", host.Store.GetString(PrefKeys.LeagueProgress));
        // This goes to the list directly, past RecordStage, and is still saved, so saving hangs on
        // the list's changes and not on the manager's methods.
        manager.LeagueProgress.Add(new StageState(false));
        Assert.Equal(TwoStages, host.Store.GetString(PrefKeys.LeagueProgress));
        manager.LeagueProgress.Clear();
        Assert.Equal("{\"stageStates\":[]}", host.Store.GetString(PrefKeys.LeagueProgress));
    }

    [Fact]
    public void Clear_saves_the_empty_list_then_leaves_the_key_absent()
    {
        var store = new RecordingStore();
        LeagueWorld.Start(LeagueWorld.Leagues(2), store, s => s.SetString(PrefKeys.LeagueProgress, TwoStages));
        // Drops the writes made by the preload and by loading, leaving only those of Clear.
        store.Writes.Clear();

        LeagueManager.Instance!.Clear();

        // The order matters. Emptying the list triggers a save of its own, so the key must be
        // deleted afterwards or that save would bring it back.
        Assert.Equal(["string LeagueProgress={\"stageStates\":[]}", "delete LeagueProgress"], store.Writes);
        Assert.False(store.HasKey(PrefKeys.LeagueProgress));
        Assert.Equal(0, LeagueManager.Instance.CurrentMatch);
    }

    [Fact]
    public void A_league_restarted_and_then_killed_before_the_quit_save_starts_again_on_the_same_league()
    {
        var store = new MemoryPreferenceStore();
        LeagueDescription[] leagues = LeagueWorld.Leagues(3);
        LeagueWorld.Start(leagues, store, s =>
        {
            s.SetString(PrefKeys.LeagueProgress, ThreeStages);
            s.SetInt(PrefKeys.LeaugeIndex, 2);
        });
        LeagueManager.Instance!.Clear();

        // no quit: the next run reads what the store holds now
        LeagueWorld.Start(leagues, store);

        // Clear removes only the progress, so the stored index 2 still leads the next run to the
        // same league, now with no stages.
        Assert.Same(leagues[2], LeagueManager.Instance!.CurrentLeague);
        Assert.Equal(0, LeagueManager.Instance.CurrentMatch);
        Assert.Equal(2, store.GetInt(PrefKeys.LeaugeIndex, -99));
    }

    [Fact]
    public void Quit_saves_the_progress_once_more()
    {
        HeadlessHost host = LeagueWorld.Start(LeagueWorld.Leagues(2), preload: s => s.SetString(PrefKeys.LeagueProgress, TwoStages));
        LeagueManager.Instance!.Clear();

        // Clear has deleted the key, and quitting writes the list in memory again, so the key
        // returns holding an empty list.
        host.Runtime.NotifyQuit();

        Assert.Equal("{\"stageStates\":[]}", host.Store.GetString(PrefKeys.LeagueProgress));
    }

    [Theory]
    [InlineData(3, 0, 1)]
    [InlineData(3, 1, 2)]
    [InlineData(3, 2, 0)] // the last league is followed by the first
    [InlineData(1, 0, 0)] // a single league only clears its stages
    [InlineData(3, -1, 0)] // a current league that is not in the list is followed by the first
    public void Advancing_clears_the_stages_and_moves_on(int count, int from, int to)
    {
        LeagueDescription[] leagues = LeagueWorld.Leagues(count);
        HeadlessHost host = LeagueWorld.Start(leagues, preload: s =>
        {
            s.SetString(PrefKeys.LeagueProgress, TwoStages);
            // The row with -1 stores 0 here so that loading succeeds. The unlisted league is
            // assigned afterwards.
            s.SetInt(PrefKeys.LeaugeIndex, Math.Max(from, 0));
        });
        LeagueManager manager = LeagueManager.Instance!;
        if (from < 0)
        {
            // The setter stores the league's position in the list, which is -1 for one that is not
            // there. Advancing then goes to -1 + 1 = 0, the first league.
            manager.CurrentLeague = new LeagueDescription { Name = "Stray" };
            Assert.Equal(-1, host.Store.GetInt(PrefKeys.LeaugeIndex));
        }

        manager.AdvanceToNextLeague();

        Assert.Same(leagues[to], manager.CurrentLeague);
        Assert.Equal(to, host.Store.GetInt(PrefKeys.LeaugeIndex, -99));
        Assert.Equal(0, manager.CurrentMatch);
        // Unlike Clear, advancing leaves the key in place with an empty list.
        Assert.Equal("{\"stageStates\":[]}", host.Store.GetString(PrefKeys.LeagueProgress));
    }

    [Fact]
    public void The_live_manager_survives_scene_loads_and_a_later_copy_removes_itself()
    {
        LeagueDescription[] leagues = LeagueWorld.Leagues(3);
        HeadlessHost host = LeagueWorld.Start(leagues);
        LeagueManager live = LeagueManager.Instance!;
        live.RecordStage(true);

        // The reload builds a second manager from the same scene. It must remove itself without
        // touching the live one or its stages.
        host.Runtime.Scenes.Load(LeagueWorld.Scene);
        host.Step(2);

        Assert.Same(live, LeagueManager.Instance);
        Assert.True(live.IsAlive);
        Assert.Null(host.Scene.Find("lm"));
        Assert.Equal(1, live.CurrentMatch);
        // the copy must not have re-subscribed or re-saved: one more stage is saved exactly once
        live.RecordStage(false);
        Assert.Equal(TwoStages, host.Store.GetString(PrefKeys.LeagueProgress));
    }

    [Fact]
    public void Once_the_live_manager_is_destroyed_the_next_copy_takes_over()
    {
        LeagueDescription[] leagues = LeagueWorld.Leagues(3);
        HeadlessHost host = LeagueWorld.Start(leagues, preload: s =>
        {
            s.SetString(PrefKeys.LeagueProgress, TwoStages);
            s.SetInt(PrefKeys.LeaugeIndex, 1);
        });
        LeagueManager first = LeagueManager.Instance!;
        SceneReload.AfterDestroying(host, first, LeagueWorld.Scene);

        LeagueManager next = LeagueManager.Instance!;
        Assert.NotSame(first, next);
        Assert.True(next.IsAlive);
        Assert.Same(leagues[1], next.CurrentLeague);
        Assert.Equal(2, next.CurrentMatch);
        // The successor loaded two stages from the store. A third one reaching the store shows
        // that it listens to its own list.
        next.RecordStage(true);
        Assert.Equal("{\"stageStates\":[{\"isWin\":true},{\"isWin\":false},{\"isWin\":true}]}", host.Store.GetString(PrefKeys.LeagueProgress));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void A_stored_league_index_outside_the_list_falls_back_to_the_first_league(int storedIndex)
    {
        LeagueDescription[] leagues = LeagueWorld.Leagues(3);
        HeadlessHost host = LeagueWorld.Start(leagues, preload: s =>
        {
            s.SetString(PrefKeys.LeagueProgress, TwoStages);
            s.SetInt(PrefKeys.LeaugeIndex, storedIndex);
            // An unrelated value, there to show that the fallback does not wipe the rest of the
            // save.
            s.SetInt(PrefKeys.Coins, 70);
        });

        LeagueManager manager = LeagueManager.Instance!;
        Assert.Same(leagues[0], manager.CurrentLeague);
        // Only the league falls back. The two stored stages are kept and now count towards the
        // first league.
        Assert.Equal(2, manager.CurrentMatch);
        Assert.Equal(70, host.Store.GetInt(PrefKeys.Coins));
        Assert.True(host.Log.Contains($"league index {storedIndex}"));
    }

    /// <summary>
    /// The rows are text that is not JSON, a null entry in the list, a flag of the wrong type, and
    /// an object without stageStates. One bad entry discards the whole list, including the good
    /// stage before it.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"stageStates\":[{\"isWin\":true},null]}")]
    [InlineData("{\"stageStates\":[{\"isWin\":\"yes\"}]}")]
    [InlineData("{\"stages\":[]}")]
    public void Damaged_progress_starts_the_league_empty_and_keeps_the_rest(string damaged)
    {
        LeagueDescription[] leagues = LeagueWorld.Leagues(3);
        HeadlessHost host = LeagueWorld.Start(leagues, preload: s =>
        {
            s.SetString(PrefKeys.LeagueProgress, damaged);
            s.SetInt(PrefKeys.LeaugeIndex, 2);
            s.SetInt(PrefKeys.Keys, 3);
        });

        LeagueManager manager = LeagueManager.Instance!;
        Assert.Same(leagues[2], manager.CurrentLeague);
        Assert.Equal(0, manager.CurrentMatch);
        Assert.Equal(3, host.Store.GetInt(PrefKeys.Keys));
        // Loading only reads: the damaged text stays under its key until the next save.
        Assert.Equal(damaged, host.Store.GetString(PrefKeys.LeagueProgress));
        Assert.True(host.Log.Contains("league progress is damaged"));

        // This first save would overwrite the damaged text, so it is copied to its own key
        // beforehand and the log names that key.
        manager.RecordStage(true);
        Assert.Equal("{\"stageStates\":[{\"isWin\":true}]}", host.Store.GetString(PrefKeys.LeagueProgress));
        Assert.Equal(damaged, host.Store.GetString(PrefKeys.LeagueProgressDamaged));
        Assert.True(host.Log.Contains(PrefKeys.LeagueProgressDamaged));
    }

    [Fact]
    public void Good_progress_leaves_no_damaged_copy_and_an_older_copy_stays_until_another_damage()
    {
        HeadlessHost host = LeagueWorld.Start(LeagueWorld.Leagues(3), preload: s =>
        {
            s.SetString(PrefKeys.LeagueProgress, TwoStages);
            s.SetString(PrefKeys.LeagueProgressDamaged, "older damage");
        });

        Assert.Equal(2, LeagueManager.Instance!.CurrentMatch);
        // A healthy load neither clears nor replaces the earlier copy.
        Assert.Equal("older damage", host.Store.GetString(PrefKeys.LeagueProgressDamaged));
    }
}
