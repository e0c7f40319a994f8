/*
 * Runs the real match headless, sends the puck over the goal line to start a goal break, then lets
 * the scripted player drive the pointer for 50 frames of it. The pointer is turned back into world
 * units through the camera, so it can be compared with the centre spot.
 */
using System.Numerics;
using Rinkside.Game.Autoplay;
using Rinkside.Game.Match;
using Rinkside.Game.Scenes;
using Rinkside.Game.Tests.Scenes;

namespace Rinkside.Game.Tests.Autoplay;

/// <summary>The scripted players in the real match.</summary>
[Collection("Singletons")]
public sealed class AutoPlayerTests
{
    [Fact]
    public void During_a_goal_break_the_hand_waits_behind_the_centre_spot_with_the_button_up()
    {
        var match = new MatchBoot();
        match.Puck.Position = MatchBoot.OnRink(0.6f, RinkBuilder.GoalLineY + 0.2f);
        match.Puck.Velocity = new Vector2(0f, 6f);
        var player = new AutoPlayer(AutoplaySkill.Casual, seed: 3);
        Assert.True(match.Host.StepUntil(() => GameManager.State == GameState.Goal, 60));

        for (int frame = 0; frame < 50; frame++)
        {
            player.Drive(match.Host.Runtime, Engine.Timing.Time.FrameSeconds);
            match.Host.Step();
        }

        // The position checks mean something only while the break is still on.
        Assert.Equal(GameState.Goal, GameManager.State);
        Assert.False(match.Host.Runtime.Input.PointerHeld);
        Vector3 pointer = match.Host.Runtime.MainCamera!.ScreenToWorldPoint(new Vector3(match.Host.Runtime.Input.PointerPosition, 0f));
        Vector2 spot = MatchBoot.OnRink(0f, 0f);
        Assert.InRange(pointer.X - spot.X, -0.05f, 0.05f);
        Assert.InRange(spot.Y - pointer.Y, 0.3f, 0.8f);
    }
}
