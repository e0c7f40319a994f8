/*
 * Brings small headless matches to their end and checks what follows: the result, the tinted
 * overlay, the stopped clock and the scene each button loads. A test loads a MatchWorld, sets
 * scores and clock directly, then lets the time run out or calls GameManager.ForceGameOver, and
 * steps the host, because the end comes with a later frame. GameManager is reached through
 * statics, so the class shares the Singletons collection, whose test classes do not run in
 * parallel with each other. The last two tests cover the frame rate and screen coordinates
 * instead.
 */
using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Game.Field;
using Rinkside.Game.Match;

namespace Rinkside.Game.Tests.Match;

[Collection("Singletons")]
public sealed class MatchEndTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each has its own host. The match is not
    /// loaded yet, which lets a test change the host first.
    /// </summary>
    private readonly MatchWorld _world = new();

    /// <summary>
    /// Stands for the expected tint in InlineData, since attribute arguments must be constants and
    /// a Color is not. It is public because a public test method takes it as a parameter.
    /// </summary>
    public enum Side
    {
        Friend,
        Enemy,
        Draw,
    }

    [Theory]
    [InlineData(2, 1, GameResult.Won, Side.Friend)]
    [InlineData(1, 1, GameResult.Draw, Side.Draw)]
    [InlineData(0, 3, GameResult.Lost, Side.Enemy)]
    public void The_clock_running_out_ends_the_match_with_the_result_and_the_winners_colour(int friend, int enemy, GameResult result, Side side)
    {
        _world.Load();
        _world.Friend.Score = friend;
        _world.Enemy.Score = enemy;
        // So little time is left that the single step below uses it up.
        _world.Timer.SetTime(0.01f);
        _world.Host.Step();

        Assert.Equal(GameState.End, GameManager.State);
        Assert.Equal(result, _world.Gm.gameResult);
        Assert.True(_world.Overlay.holder.ActiveSelf);
        Color theme = side switch
        {
            Side.Friend => _world.FriendColor,
            Side.Enemy => _world.EnemyColor,
            _ => MatchWorld.DrawColor,
        };
        Assert.Equal(theme.WithAlpha(0.5f), _world.Overlay.winColorImage.Color);

        // the clock stands still after the end
        float left = _world.Timer.Seconds;
        _world.Host.Step(5);
        Assert.Equal(left, _world.Timer.Seconds);
    }

    [Fact]
    public void The_tint_takes_the_overlays_alpha_not_the_colours_own()
    {
        _world.Load();
        _world.Overlay.alpha = 0.8f;
        // The colour brings alpha 0.1 and the overlay has 0.8, so the expected 0.8 shows which of
        // the two is used.
        _world.Overlay.SetColor(new Color(0.2f, 0.4f, 0.6f, 0.1f));

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.8f), _world.Overlay.winColorImage.Color);
    }

    [Fact]
    public void An_exit_key_in_play_ends_the_match_at_the_next_frame_with_the_score_of_that_moment()
    {
        _world.Load();
        _world.Timer.SetTime(97f);
        _world.Enemy.Score = 1;

        GameManager.ForceGameOver();
        // The forced end empties the clock and its label at once, while the state stays Play until
        // the next step handles the end.
        Assert.Equal(0f, _world.Timer.Seconds);
        Assert.Equal("0 : 00", _world.Timer.textMin.Value);
        Assert.Equal(GameState.Play, GameManager.State);

        _world.Host.Step();
        Assert.Equal(GameState.End, GameManager.State);
        Assert.Equal(GameResult.Lost, _world.Gm.gameResult);
        Assert.True(_world.Overlay.holder.ActiveSelf);
    }

    [Fact]
    public void An_exit_key_during_a_goal_break_ends_the_match_right_after_the_break()
    {
        _world.Load();
        _world.ShootInto(_world.TopGate);
        GameManager.ForceGameOver();

        // The request must not cut the break short: 0.9 seconds on, the state is still Goal and
        // the overlay is hidden.
        _world.Host.StepSeconds(0.9f);
        Assert.Equal(GameState.Goal, GameManager.State);
        Assert.False(_world.Overlay.holder.ActiveSelf);

        // Stops at the first frame outside the break. That frame is in Play, and only the
        // following step ends the match.
        Assert.True(_world.Host.StepUntil(() => GameManager.State != GameState.Goal));
        Assert.Equal(GameState.Play, GameManager.State);
        _world.Host.Step();
        Assert.Equal(GameState.End, GameManager.State);
        // The puck in the top gate counted for the user before the exit, so the score is 1:0.
        Assert.Equal(GameResult.Won, _world.Gm.gameResult);
    }

    [Fact]
    public void The_end_runs_once()
    {
        _world.Load();
        _world.Friend.Score = 2;
        _world.Timer.SetTime(0f);
        _world.Host.Step();
        Assert.Equal(GameResult.Won, _world.Gm.gameResult);

        // Sets traps for a second run: it would show the hidden overlay again, and a score of 2:5
        // would turn the result into Lost.
        _world.Overlay.SetState(false);
        _world.Enemy.Score = 5;
        GameManager.OnSecondsRunOut();
        GameManager.ForceGameOver();
        _world.Host.Step(3);

        Assert.Equal(GameResult.Won, _world.Gm.gameResult);
        Assert.False(_world.Overlay.holder.ActiveSelf);
        Assert.Equal(_world.FriendColor.WithAlpha(0.5f), _world.Overlay.winColorImage.Color);
    }

    [Theory]
    [InlineData("notify")]
    [InlineData("puck")]
    [InlineData("ask")]
    public void After_the_end_no_path_into_a_gate_changes_the_result(string path)
    {
        _world.Load();
        // Makes it 1:0 before the end, so a late goal in the top gate would show as 2:0 in the
        // score and its label.
        _world.Friend.IncrementScore();
        GameManager.ForceGameOver();
        _world.Host.Step();
        Assert.Equal(GameState.End, GameManager.State);

        // Three ways to a goal: telling the gate directly, placing the puck's body in it for the
        // physics to find, and asking the manager.
        switch (path)
        {
            case "notify":
                _world.TopGate.NotifyGoal();
                break;
            case "puck":
                Vector3 at = _world.TopGate.Transform.Position;
                _world.PuckBody.Position = new Vector2(at.X, at.Y);
                break;
            case "ask":
                _world.Gm.AskForGoal();
                break;
        }

        // Leaves time for a delayed reaction, so the checks below would also catch a goal light,
        // panel or break that starts some frames later.
        _world.Host.StepSeconds(2f);

        Assert.Equal(GameState.End, GameManager.State);
        Assert.Equal((1, 0), (_world.Friend.Score, _world.Enemy.Score));
        Assert.Equal("1", _world.Friend.textFields[0].Value);
        Assert.Equal(GameResult.Won, _world.Gm.gameResult);
        Assert.False(_world.TopGate.goalLightRenderer.SceneObject.ActiveSelf);
        Assert.False(_world.TopGate.processingGoal);
        Assert.False(_world.TopGate.isSubscribed);
        Assert.False(_world.GoalPanel.ActiveSelf);
        Assert.True(_world.Overlay.holder.ActiveSelf);
    }

    [Theory]
    [InlineData(1, "restart", "GameControll")]
    [InlineData(1, "exit", "MenuScene")]
    [InlineData(2, "exit", "TutorialScene")]
    [InlineData(2, "restart", "GameControll")]
    public void The_overlay_buttons_load_the_match_again_or_the_scene_before_it(int matchIndex, string button, string expected)
    {
        // The index places the match in the build list: at 1 it follows MenuScene, at 2 it follows
        // TutorialScene, and exit leads to that neighbour. Restart gives the match scene in either
        // place.
        var world = new MatchWorld(matchIndex).Load();
        GameManager first = world.Gm;
        // Taken after the first load, so one press has to add exactly one.
        int loads = world.Host.Runtime.Scenes.LoadCount;
        GameManager.ForceGameOver();
        world.Host.Step();

        (button == "restart" ? world.Overlay.restartButton : world.Overlay.exitButton)!.Press();
        world.Host.Step();

        Assert.Equal(loads + 1, world.Host.Runtime.Scenes.LoadCount);
        Assert.Equal(expected, world.Host.Scene.Name);
        if (expected == MatchWorld.MatchScene)
        {
            // a fresh match in play
            Assert.NotSame(first, GameManager.Instance);
            Assert.Equal(GameState.Play, GameManager.State);
            Assert.False(world.Overlay.holder.ActiveSelf);
        }
        else
        {
            // The other scenes are empty here, so no manager replaces the old one; reading State
            // then throws and does not return the finished match's End.
            Assert.False(GameManager.IsInited);
            Assert.Throws<InvalidOperationException>(() => GameManager.State);
        }
    }

    [Fact]
    public void Exit_from_the_first_scene_of_the_build_list_stays_and_logs_a_warning()
    {
        // At index 0 no scene comes before the match, so the press must change neither the scene
        // nor the load count and the overlay stays up.
        var world = new MatchWorld(matchBuildIndex: 0).Load();
        int loads = world.Host.Runtime.Scenes.LoadCount;
        GameManager.ForceGameOver();
        world.Host.Step();

        world.Overlay.exitButton!.Press();
        world.Host.Step(2);

        Assert.Equal(loads, world.Host.Runtime.Scenes.LoadCount);
        Assert.Equal(MatchWorld.MatchScene, world.Host.Scene.Name);
        Assert.Equal(GameState.End, GameManager.State);
        Assert.True(world.Overlay.holder.ActiveSelf);
        Assert.True(world.Host.Log.Contains("no scene before"));
        Assert.Equal(0, world.Host.Log.ErrorCount);
    }

    [Fact]
    public void The_match_asks_for_sixty_frames_a_second()
    {
        // Set to another value before loading, so the 60 can only come from the match itself.
        _world.Host.Application.TargetFrameRate = 30;
        _world.Load();

        Assert.Equal(60, _world.Host.Application.TargetFrameRate);
    }

    [Fact]
    public void Screen_positions_go_through_the_match_camera_with_the_origin_bottom_left()
    {
        _world.Load();
        // a plain camera, not fitted to the rink
        Camera camera = _world.Gm.mainCamera;
        camera.GetComponent<ResponsiveScreen>()!.Enabled = false;
        camera.OrthographicSize = 5f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        // 540 x 960 screen, orthographic size 5: 96 pixels a unit, the camera at the origin
        Assert.Equal(new Vector2(270f, 480f), GameManager.GetScreenPosition(Vector3.Zero));
        // One unit right is 270 + 96 = 366 and two units up is 480 + 192 = 672, counted from the
        // bottom; the depth of 7 changes nothing in an orthographic view.
        Assert.Equal(new Vector2(366f, 672f), GameManager.GetScreenPosition(new Vector3(1f, 2f, 7f)));
        Assert.Same(_world.Gm.mainCamera, GameManager.MainCamera);
    }
}
