/*
 * Follows goal breaks from the goal until play resumes. One test lets the autoplayer play seeded
 * matches and checks the puck and the score on each frame of a break; the other two shoot the puck
 * into the net themselves, then hold a press through the break or load a new match in the middle
 * of it. All of them read the state from the static GameManager, which belongs to the match booted
 * last.
 */
using System.Numerics;
using Rinkside.Game.Autoplay;
using Rinkside.Game.Control;
using Rinkside.Game.Match;
using Rinkside.Game.Scenes;
using Rinkside.Game.Shared;

namespace Rinkside.Game.Tests.Scenes;

/// <summary>Goal breaks in whole matches played by the autoplayer: the puck waits on its spot, nothing scores.</summary>
[Collection("Singletons")]
public sealed class GoalBreakPlayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void During_every_break_the_puck_rests_on_the_centre_spot_and_no_gate_counts(int seed)
    {
        var match = new MatchBoot(seed);
        var player = new AutoPlayer(AutoplaySkill.Skilled, seed);
        Vector2 spot = MatchBoot.OnRink(0f, 0f);
        int breaks = 0;
        GameState before = GameManager.State;
        int scoreBefore = 0;
        // Ends with the match or after 9000 frames, whichever comes first, so a match that never
        // ends cannot hang the test.
        for (int frame = 0; frame < 9000 && GameManager.State != GameState.End; frame++)
        {
            player.Drive(match.Host.Runtime, Engine.Timing.Time.FrameSeconds);
            match.Host.Step();
            GameState now = GameManager.State;
            int score = match.Gm.friendScore.Score + match.Gm.enemyScore.Score;
            // Both this frame and the one before must be in the break. The frame in which the goal
            // falls is left out, since the score has just changed there and scoreBefore still
            // holds the old one.
            if (now == GameState.Goal && before == GameState.Goal)
            {
                Assert.True(Vector2.Distance(spot, match.Puck.Position) < 1e-3f, $"frame {frame}: puck at {match.Puck.Position} during the break");
                Assert.Equal(Vector2.Zero, match.Puck.Velocity);
                Assert.Equal(scoreBefore, score);
            }

            // The step from Goal to Play marks the end of one break. The puck may already have
            // been touched in this frame, so a small speed is allowed here where the break itself
            // demands exactly zero.
            if (now == GameState.Play && before == GameState.Goal)
            {
                breaks++;
                Assert.True(match.Puck.Velocity.Length() < 0.5f, $"frame {frame}: play resumed with the puck at {match.Puck.Velocity.Length()} u/s");
            }

            before = now;
            scoreBefore = score;
        }

        // A goalless match would skip every check in the loop, so at least one finished break is
        // required.
        Assert.True(breaks > 0, "the match had a goal break to check");
    }

    [Fact]
    public void A_press_on_the_goal_banner_held_into_play_steers_a_player()
    {
        var match = new MatchBoot();
        // The puck starts 0.1 short of the goal line and moves at 6 units a second, so it needs
        // only about 0.02 seconds to reach it.
        match.Puck.Position = MatchBoot.OnRink(0.6f, RinkBuilder.GoalLineY - 0.1f);
        match.Puck.Velocity = new Vector2(0f, 6f);
        Assert.True(match.Host.StepUntil(() => GameManager.State == GameState.Goal, 60));

        // the banner sits over the middle of the rink; press there during the break
        Vector2 underBanner = MatchBoot.OnRink(0f, 0.6f);
        match.Host.SetPointerWorld(underBanner, held: true);
        match.Host.Step();
        // The pointer is not set again after the press, so play resumes with the same press still
        // held and no new one to grab with.
        Assert.True(match.Host.StepUntil(() => GameManager.State == GameState.Play, 120));
        match.Host.Step(2);

        InputManager input = match.Host.Find<InputManager>()!;
        Assert.True(input.grabMan.GrabbedCount > 0, "the held press grabs a player once play resumes");
    }

    [Fact]
    public void Leaving_the_match_during_a_break_leaves_the_puck_touchable_in_the_next_one()
    {
        var match = new MatchBoot();
        match.Puck.Position = MatchBoot.OnRink(0.6f, RinkBuilder.GoalLineY - 0.1f);
        match.Puck.Velocity = new Vector2(0f, 6f);
        Assert.True(match.Host.StepUntil(() => GameManager.State == GameState.Goal, 60));
        match.Host.Step();
        Engine.Physics.PhysicsWorld physics = match.Host.Runtime.Physics;
        // Shows that the break really had switched this collision off; otherwise the checks after
        // the reload could pass without anything having been restored.
        Assert.True(physics.GetIgnoreLayerCollision(GameLayers.Puck, GameLayers.Stick), "sticks pass the waiting puck");

        // The scene is loaded on the same runtime, so the physics world read above is the one the
        // next match uses.
        match.Host.Runtime.Scenes.Load(MatchScene.Name);
        match.Host.Step(3);

        Assert.Equal(GameState.Play, GameManager.State);
        foreach (int layer in new[] { GameLayers.Stick, GameLayers.Player, GameLayers.Circle })
        {
            Assert.False(physics.GetIgnoreLayerCollision(GameLayers.Puck, layer), $"layer {layer} still passes the puck");
        }
    }
}
