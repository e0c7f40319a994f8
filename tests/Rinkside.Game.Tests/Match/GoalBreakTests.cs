/*
 * Follows a goal from the puck entering a gate to play resuming. ShootInto moves the puck into a
 * gate and steps until the gate reacts; the manager then stays in the Goal state for the break,
 * and on resume the gate puts out its light and accepts goals again. The tests look at both sides
 * of that handshake: the visible state, and the gate's subscription to the manager's resume event.
 * The last ones check that an ended match is not brought back by a gate or a break.
 */
using System.Numerics;
using Rinkside.Game.Match;

namespace Rinkside.Game.Tests.Match;

[Collection("Singletons")]
public sealed class GoalBreakTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test starts from its own match with the
    /// first frame already run.
    /// </summary>
    private readonly MatchWorld _world = new MatchWorld().Load();

    [Fact]
    public void A_goal_scores_lights_the_gate_resets_the_puck_and_holds_the_clock_until_the_break_is_over()
    {
        _world.ShootInto(_world.TopGate);

        Assert.Equal(GameState.Goal, GameManager.State);
        Assert.Equal((1, 0), (_world.Friend.Score, _world.Enemy.Score));
        Assert.Equal("1", _world.Friend.textFields[0].Value);
        Assert.True(_world.GoalPanel.ActiveSelf);
        Assert.True(_world.TopGate.goalLightRenderer.SceneObject.ActiveSelf);
        Assert.Equal(_world.Gm.gameConfig.goalGateColor, _world.TopGate.goalLightRenderer.Color);
        Assert.False(_world.BottomGate.goalLightRenderer.SceneObject.ActiveSelf);
        Assert.Equal(MatchWorld.PuckStartAt, _world.PuckBody.Position);
        // ShootInto gave the puck a speed of 3 and a spin of 2, so the zeros here show that the
        // goal really reset them.
        Assert.Equal(Vector2.Zero, _world.PuckBody.Velocity);
        Assert.Equal(0f, _world.PuckBody.AngularVelocity);

        float clock = _world.Timer.Seconds;
        _world.Host.StepSeconds(0.9f);
        Assert.Equal(GameState.Goal, GameManager.State);
        Assert.True(_world.GoalPanel.ActiveSelf);
        Assert.Equal(clock, _world.Timer.Seconds);
        Assert.Equal(MatchWorld.PuckStartAt, _world.PuckBody.Position);

        // 0.9 seconds were still inside the break and 1.1 are past it, which pins its length to
        // about one second.
        _world.Host.StepSeconds(0.2f);
        Assert.Equal(GameState.Play, GameManager.State);
        Assert.False(_world.GoalPanel.ActiveSelf);
        Assert.False(_world.TopGate.goalLightRenderer.SceneObject.ActiveSelf);
        Assert.False(_world.TopGate.processingGoal);

        _world.Host.Step(3);
        Assert.True(_world.Timer.Seconds < clock);
    }

    [Fact]
    public void The_break_lasts_real_seconds_whatever_the_time_scale()
    {
        // Counted in scaled time, the 1.1 seconds below would be only 0.275 and the break would
        // still be on.
        _world.Host.Runtime.Time.TimeScale = 0.25f;
        _world.ShootInto(_world.BottomGate);

        _world.Host.StepSeconds(0.9f);
        Assert.Equal(GameState.Goal, GameManager.State);
        _world.Host.StepSeconds(0.2f);
        Assert.Equal(GameState.Play, GameManager.State);
    }

    [Fact]
    public void A_puck_that_enters_again_during_the_break_scores_no_second_goal_but_scores_again_after_it()
    {
        _world.ShootInto(_world.TopGate);
        _world.ShootInto(_world.TopGate);
        // processingGoal is still set from the first goal, so the second ShootInto cannot tell
        // whether the puck was noticed again; these frames give the gate time to react.
        _world.Host.Step(3);
        Assert.Equal(1, _world.Friend.Score);
        Assert.Equal(1, _world.Gm.PlayResumeSubscriberCount);

        _world.StepUntilPlay();
        _world.ShootInto(_world.TopGate);
        Assert.Equal(2, _world.Friend.Score);
        Assert.Equal("2", _world.Friend.textFields[1].Value);
    }

    [Fact]
    public void The_two_gates_light_only_their_own_light_and_each_listens_to_one_resume_only()
    {
        _world.ShootInto(_world.TopGate);
        Assert.True(_world.TopGate.isSubscribed);
        Assert.False(_world.BottomGate.isSubscribed);
        // A gate subscribes on its goal and leaves when play resumes, so the count runs 1, 0, 1, 0
        // through this test.
        Assert.Equal(1, _world.Gm.PlayResumeSubscriberCount);

        _world.StepUntilPlay();
        Assert.False(_world.TopGate.isSubscribed);
        Assert.Equal(0, _world.Gm.PlayResumeSubscriberCount);

        _world.ShootInto(_world.BottomGate);
        Assert.Equal((1, 1), (_world.Friend.Score, _world.Enemy.Score));
        Assert.True(_world.BottomGate.goalLightRenderer.SceneObject.ActiveSelf);
        Assert.False(_world.TopGate.goalLightRenderer.SceneObject.ActiveSelf);
        Assert.Equal((false, true), (_world.TopGate.isSubscribed, _world.BottomGate.isSubscribed));
        Assert.Equal(1, _world.Gm.PlayResumeSubscriberCount);

        _world.StepUntilPlay();
        Assert.False(_world.BottomGate.goalLightRenderer.SceneObject.ActiveSelf);
        Assert.Equal(0, _world.Gm.PlayResumeSubscriberCount);
    }

    [Fact]
    public void Something_else_than_the_puck_in_a_gate_is_no_goal()
    {
        // Only the tag differs from a real goal. ShootInto would fail here, as it asserts that the
        // gate reacts within five frames.
        _world.PuckBody.SceneObject.Tag = "Player";
        Vector3 at = _world.TopGate.Transform.Position;
        _world.PuckBody.Position = new Vector2(at.X, at.Y);
        _world.Host.Step(3);

        Assert.Equal(GameState.Play, GameManager.State);
        Assert.Equal(0, _world.Friend.Score);
    }

    [Fact]
    public void After_the_end_a_puck_in_a_gate_changes_nothing_and_play_never_restarts()
    {
        _world.Friend.Score = 2;
        GameManager.ForceGameOver();
        _world.Host.Step();
        Assert.Equal(GameState.End, GameManager.State);

        Vector3 at = _world.BottomGate.Transform.Position;
        _world.PuckBody.Position = new Vector2(at.X, at.Y);
        _world.Host.Step(3);
        Assert.Equal((2, 0), (_world.Friend.Score, _world.Enemy.Score));
        Assert.False(_world.BottomGate.goalLightRenderer.SceneObject.ActiveSelf);

        // a goal break asked for directly is refused as well
        _world.Gm.SetGoalState();
        Assert.False(_world.GoalPanel.ActiveSelf);
        // Longer than a break, so one that had started would have switched back to Play by now.
        _world.Host.StepSeconds(1.5f);
        Assert.Equal(GameState.End, GameManager.State);
        Assert.Equal(GameResult.Won, _world.Gm.gameResult);
    }

    [Fact]
    public void A_match_that_ends_during_a_break_stays_ended_when_the_break_is_over()
    {
        _world.ShootInto(_world.TopGate);
        // Ends the match at once, in the middle of the break. When the break runs out it must
        // still clear the panel and the light, but leave the state alone.
        GameManager.OnSecondsRunOut();
        Assert.Equal(GameState.End, GameManager.State);

        _world.Host.StepSeconds(1.5f);
        Assert.Equal(GameState.End, GameManager.State);
        Assert.False(_world.GoalPanel.ActiveSelf);
        Assert.False(_world.TopGate.goalLightRenderer.SceneObject.ActiveSelf);
    }
}
