/*
 * Lets AutoPlayer play the real match through the same pointer input a person uses. In each frame
 * Drive runs first and the host steps afterwards, so the step sees the pointer that Drive has just
 * set. The tests read the result back from the runtime's input, turned into world coordinates by
 * the main camera where a rink position matters. Two of them look at a style's behaviour and the
 * last at its reproducibility.
 */
using System.Numerics;
using Rinkside.Game.Autoplay;
using Rinkside.Game.Control;
using Rinkside.Game.Match;
using Rinkside.Game.Players;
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
        // The puck starts 0.2 beyond the goal line and moves further in, so the goal comes without
        // any play before it.
        match.Puck.Position = MatchBoot.OnRink(0.6f, RinkBuilder.GoalLineY + 0.2f);
        match.Puck.Velocity = new Vector2(0f, 6f);
        var player = new AutoPlayer(AutoplaySkill.Casual, seed: 3);
        Assert.True(match.Host.StepUntil(() => GameManager.State == GameState.Goal, 60));

        // Fifty frames give the hand time to travel to its waiting place; the state check after
        // the loop proves that the break was still on when it was measured.
        for (int frame = 0; frame < 50; frame++)
        {
            player.Drive(match.Host.Runtime, Engine.Timing.Time.FrameSeconds);
            match.Host.Step();
        }

        Assert.Equal(GameState.Goal, GameManager.State);
        Assert.False(match.Host.Runtime.Input.PointerHeld);
        Vector3 pointer = match.Host.Runtime.MainCamera!.ScreenToWorldPoint(new Vector3(match.Host.Runtime.Input.PointerPosition, 0f));
        Vector2 spot = MatchBoot.OnRink(0f, 0f);
        Assert.InRange(pointer.X - spot.X, -0.05f, 0.05f);
        // The difference is positive when the pointer lies below the spot, on the own half's side,
        // by 0.3 to 0.8 units.
        Assert.InRange(spot.Y - pointer.Y, 0.3f, 0.8f);
    }

    [Fact]
    public void The_keeper_style_meets_a_shot_holding_its_keeper_from_the_goal_side()
    {
        var match = new MatchBoot();
        // the opponents off the ice, and their driver with them: only the shot and the hand count
        match.Host.Scene.Find("EnemyManager")!.SetActive(false);
        foreach (EnemyPlayer enemy in match.Teams.Enemies)
        {
            enemy.SceneObject.SetActive(false);
        }

        InputManager input = match.Host.Find<InputManager>()!;
        FriendPlayer keeper = match.Teams.Friends.Single(InputManager.IsKeeper);
        var player = new AutoPlayer(AutoplaySkill.Keeper, seed: 5);
        // the hand busy in the opponent's end, then a shot from the own half at the own goal
        match.Puck.Position = MatchBoot.OnRink(0.6f, 2.5f);
        match.Puck.Velocity = Vector2.Zero;
        for (int frame = 0; frame < 60; frame++)
        {
            player.Drive(match.Host.Runtime, Engine.Timing.Time.FrameSeconds);
            match.Host.Step();
        }

        match.Puck.Position = MatchBoot.OnRink(0.6f, -1.2f);
        match.Puck.Velocity = new Vector2(-0.2f, -4.5f);

        bool held = false;
        // The loop ends on the first frame in which all three conditions hold together; 90 frames
        // without one fail the test.
        for (int frame = 0; frame < 90 && !held; frame++)
        {
            player.Drive(match.Host.Runtime, Engine.Timing.Time.FrameSeconds);
            match.Host.Step();
            Vector3 pointer = match.Host.Runtime.MainCamera!.ScreenToWorldPoint(new Vector3(match.Host.Runtime.Input.PointerPosition, 0f));
            // The own goal lies towards negative Y, so a pointer below the keeper is on its goal
            // side.
            held = match.Host.Runtime.Input.PointerHeld && input.grabMan.GetGrabbed().Contains(keeper)
                && pointer.Y < keeper.GetPosition().Y;
        }

        Assert.True(held, "the hand never held the keeper from the goal side");
    }

    /// <summary>A seed replays a style's hand exactly: the tournament's tables can be reproduced match by match.</summary>
    [Theory]
    [MemberData(nameof(Styles))]
    public void The_same_seed_moves_the_same_hand(string style)
    {
        // Each call boots its own match, and the lists are compared frame by frame with exact
        // floats, so the smallest drift fails.
        Assert.Equal(Trace(style, seed: 9), Trace(style, seed: 9));
    }

    public static TheoryData<string> Styles() => new(AutoplaySkill.All.Select(s => s.Name));

    private static List<(Vector2 Pointer, bool Held)> Trace(string style, int seed)
    {
        // The seed goes to the match as well as the player, because the hand reacts to what the
        // match does.
        var match = new MatchBoot(seed);
        var player = new AutoPlayer(AutoplaySkill.Find(style)!, seed);
        var trace = new List<(Vector2, bool)>();
        for (int frame = 0; frame < 600; frame++)
        {
            player.Drive(match.Host.Runtime, Engine.Timing.Time.FrameSeconds);
            match.Host.Step();
            trace.Add((match.Host.Runtime.Input.PointerPosition, match.Host.Runtime.Input.PointerHeld));
        }

        return trace;
    }
}
