/*
 * Boots a seeded match, steps it frame by frame, pauses it by key or by a lost-focus notice, and
 * compares text taken at chosen frames. Snapshot turns the match state into one string, and Press
 * works the pause menu as a pointer would, on objects found by name. Where two matches are
 * compared, both are booted with the same seed, so a difference in the text comes from the pause.
 * Frame counts matter throughout: a step added on one side only shifts the comparison.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Rinkside.Engine.Input;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Ui;
using Rinkside.Game.Match;
using Rinkside.Game.Players;
using Rinkside.Game.Services;

namespace Rinkside.Game.Tests.Scenes;

/// <summary>The pause of the real match scene: everything stands still, and it goes on as if never paused.</summary>
[Collection("Singletons")]
public sealed class MatchPauseTests
{
    /// <summary>Clock, scores, state, puck and every player, to the last bit.</summary>
    private static string Snapshot(MatchBoot boot)
    {
        // Two snapshots are compared as plain strings, so players must come out of the scene in
        // the same order as well as with the same values. The invariant culture keeps the text
        // free of the machine's number format.
        var text = new StringBuilder();
        GameManager gm = boot.Gm;
        text.Append(CultureInfo.InvariantCulture, $"{gm.gameTimer.seconds:R} {gm.friendScore.Score}:{gm.enemyScore.Score} {GameManager.State} ");
        text.Append(CultureInfo.InvariantCulture, $"puck {boot.Puck.Position} {boot.Puck.Velocity} ");
        foreach (TeamPlayer p in Players(boot))
        {
            text.Append(CultureInfo.InvariantCulture, $"{p.SceneObject.Name} {p.SceneObject.Transform.Position} {p.SceneObject.Transform.Rotation} ");
        }

        return text.ToString();
    }

    private static IEnumerable<TeamPlayer> Players(MatchBoot boot)
    {
        var list = new List<TeamPlayer>();
        boot.Host.Scene.FindComponents(list);
        return list;
    }

    /// <summary>
    /// A click takes three frames: the pointer arrives, goes down and is let go, each seen by its
    /// own step. Callers that count match time have to reckon with those frames.
    /// </summary>
    private static void Press(MatchBoot boot, string name)
    {
        // A name that is missing or hidden stops the test here, with the name in the message,
        // instead of clicking on nothing.
        SceneObject o = FindObject(boot.Host.Scene, name) ?? throw new InvalidOperationException($"no '{name}'");
        Rect r = o.GetComponent<RectTransform>()!.ScreenRect;
        boot.Host.SetPointer(r.Center, held: false);
        boot.Host.Step();
        boot.Host.SetPointer(r.Center, held: true);
        boot.Host.Step();
        boot.Host.SetPointer(r.Center, held: false);
        boot.Host.Step();
    }

    private static SceneObject? FindObject(Scene scene, string name)
    {
        foreach (SceneObject root in scene.Roots)
        {
            if (Find(root, name) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>
    /// Depth first, the object itself before its children. An inactive object of the right name is
    /// passed over and the search goes on, so a hidden panel cannot shadow a visible button; null
    /// means the whole branch held no match.
    /// </summary>
    private static SceneObject? Find(SceneObject o, string name)
    {
        if (o.Name == name && o.ActiveInHierarchy)
        {
            return o;
        }

        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            if (Find(o.Transform.GetChild(i).SceneObject, name) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }

    [Theory]
    [InlineData(Key.Escape, false)]
    [InlineData(Key.Home, false)]
    [InlineData(Key.Menu, true)]
    public void The_pause_freezes_the_match_and_resume_goes_on_as_if_it_had_never_been(Key key, bool inGoalBreak)
    {
        // the match singletons are static: one match at a time, the unpaused one first
        var straight = new MatchBoot(seed: 4);
        // Both matches get the same seed and the same Begin, which puts them in the same state up
        // to the frame of the key.
        Begin(straight, inGoalBreak);
        straight.Host.Step();
        string atPause = Snapshot(straight);
        straight.Host.Step(240);
        string later = Snapshot(straight);

        var paused = new MatchBoot(seed: 4);
        Begin(paused, inGoalBreak);
        paused.Host.PressKey(key);
        // the frame of the key runs to its end; the pause holds from the next one
        paused.Host.Step();
        Assert.Equal(atPause, Snapshot(paused));
        paused.Host.Step(300);
        Assert.True(paused.Gm.pauseMenu!.IsPaused);
        Assert.Equal(atPause, Snapshot(paused));

        paused.Host.PressKey(key);
        paused.Host.Step();
        Assert.False(paused.Gm.pauseMenu.IsPaused);
        // The frame of the second key must still stand still. The straight match ran 240 + 1 + 240
        // = 481 frames; the paused one ran 240 + 1 before the pause and 240 here, so one live
        // frame more on resuming would miss the later snapshot.
        paused.Host.Step(240);

        Assert.Equal(later, Snapshot(paused));
        // the match did move on meanwhile: the comparison is of a live match
        Assert.NotEqual(atPause, later);
    }

    private static void Begin(MatchBoot boot, bool inGoalBreak)
    {
        // At 60 frames a second this is four seconds of play, enough for puck and players to have
        // left their starting state. The goal break is then entered directly, without rolling a
        // puck in.
        boot.Host.Step(240);
        if (inGoalBreak)
        {
            boot.Gm.SetGoalState();
        }
    }

    [Fact]
    public void The_resume_button_continues_the_same_match()
    {
        var boot = new MatchBoot(seed: 2);
        boot.Host.Step(100);
        boot.Host.PressKey(Key.Escape);
        boot.Host.Step();
        // Read after the step that took the key, because that frame still runs the clock.
        float clock = boot.Gm.gameTimer.seconds;

        Press(boot, "Resume");
        boot.Host.Step(60);

        Assert.False(boot.Gm.pauseMenu!.IsPaused);
        // Sixty frames are one second. Both sides are rounded to two decimals, which hides at most
        // 0.01, so even one extra live frame (about 0.017) during the click would fail.
        Assert.Equal(clock - 60 * (1f / 60f), boot.Gm.gameTimer.seconds, 2);
    }

    [Fact]
    public void End_match_asks_first_and_then_counts_the_match_once()
    {
        var boot = new MatchBoot(seed: 3);
        boot.Host.Step(100);
        // The lead makes the ended match a win, which the result below relies on.
        boot.Gm.friendScore.Score = 2;
        // Taken before the end and compared by difference, so the count need not start from zero.
        int finished = UserProgress.GetTotalProgressCount(boot.Host.Runtime.Services);

        boot.Host.PressKey(Key.Escape);
        boot.Host.Step();
        Press(boot, "EndMatch");
        Assert.True(boot.Gm.pauseMenu!.IsAskingToEnd);
        // Escape on the question goes back to the pause, not out of it
        boot.Host.PressKey(Key.Escape);
        boot.Host.Step();
        Assert.True(boot.Gm.pauseMenu.IsPaused);
        Assert.False(boot.Gm.pauseMenu.IsAskingToEnd);
        // The pause is no match state of its own: the state still reads Play while the menu is
        // open.
        Assert.Equal(GameState.Play, GameManager.State);

        Press(boot, "EndMatch");
        Press(boot, "ConfirmEnd");
        // The long wait and one more Escape give a second count, or a pause of the ended match,
        // the chance to show up.
        boot.Host.Step(120);
        boot.Host.PressKey(Key.Escape);
        boot.Host.Step(60);

        Assert.Equal(GameState.End, GameManager.State);
        Assert.Equal(GameResult.Won, boot.Gm.gameResult);
        Assert.Equal(finished + 1, UserProgress.GetTotalProgressCount(boot.Host.Runtime.Services));
        Assert.False(boot.Gm.pauseMenu.IsPaused);
    }

    [Fact]
    public void Keep_playing_on_the_question_leaves_the_match_paused_and_whole()
    {
        var boot = new MatchBoot(seed: 3);
        boot.Host.Step(100);
        boot.Host.PressKey(Key.Escape);
        boot.Host.Step();
        string atPause = Snapshot(boot);

        // Two clicks of three frames and the 200 after them make 206 frames in which nothing in
        // the snapshot may move.
        Press(boot, "EndMatch");
        Press(boot, "KeepPlaying");
        boot.Host.Step(200);

        Assert.True(boot.Gm.pauseMenu!.IsPaused);
        Assert.Equal(atPause, Snapshot(boot));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lost_focus_pauses_the_match_and_it_stays_paused_when_the_focus_returns(bool inGoalBreak)
    {
        var boot = new MatchBoot(seed: 5);
        boot.Host.Step(100);
        if (inGoalBreak)
        {
            boot.Gm.SetGoalState();
        }

        boot.Host.Runtime.NotifyPause(true);
        boot.Host.Step();
        // Taken one step after the focus went, so the test does not pin whether that step still
        // moves the match, only that nothing moves from there on.
        string atPause = Snapshot(boot);
        boot.Host.Runtime.NotifyPause(false);
        boot.Host.Step(200);

        Assert.True(boot.Gm.pauseMenu!.IsPaused);
        Assert.Equal(atPause, Snapshot(boot));
    }

    [Fact]
    public void A_finished_match_is_never_paused()
    {
        var boot = new MatchBoot(seed: 5);
        boot.Gm.GameOver();
        boot.Host.Step();

        boot.Host.Runtime.NotifyPause(true);
        boot.Host.PressKey(Key.Escape);
        boot.Host.Step(5);

        Assert.False(boot.Gm.pauseMenu!.IsPaused);
        // The runtime's own flag is checked beside the menu's: a closed menu over a stopped
        // runtime would be a frozen end screen.
        Assert.False(boot.Host.Runtime.Paused);
    }

    [Fact]
    public void A_window_resized_while_paused_is_fitted_at_once()
    {
        // Runs the same resize with and without a pause and returns the layout as text. The paused
        // run has two steps more behind it, so only values that do not depend on how far play has
        // got belong in that text.
        string Fitted(bool pause)
        {
            var boot = new MatchBoot(seed: 5);
            if (pause)
            {
                boot.Host.PressKey(Key.Escape);
                boot.Host.Step(2);
            }

            boot.Host.Runtime.Screen.SetSize(1280, 720);
            boot.Host.Step(3);
            Engine.Rendering.Camera camera = boot.Host.Runtime.MainCamera!;
            string bar = "";
            foreach (string part in new[] { "TopBar", "LeagueName", "LeagueBadge", "Clock", "FriendScore", "EnemyScore" })
            {
                bar += FindObject(boot.Host.Scene, part)!.GetComponent<RectTransform>()!.ScreenRect + " ";
            }

            // Guards the comparison: without it, a key that failed to pause would leave two
            // unpaused runs that agree trivially.
            Assert.Equal(pause, boot.Gm.pauseMenu!.IsPaused);
            return $"{camera.OrthographicSize} {camera.Transform.EulerZ} {camera.Transform.Position} {bar}";
        }

        string straight = Fitted(pause: false);
        Assert.Equal(straight, Fitted(pause: true));
    }
}
