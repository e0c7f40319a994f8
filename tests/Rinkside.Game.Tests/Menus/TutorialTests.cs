/*
 * Checks the tutorial from the first strike to the menu: the goal must fall within six seconds, a
 * win is stored, and the menu follows two seconds later. Tests of the whole path use Strike, which
 * drags the pointer through the puck. Tests of timing call OnCircleContact and set InGates
 * themselves, in place of a strike and a goal, so the moment is exact. Two more resize the window
 * and check that camera, texts and play follow its shape.
 */
using System.Numerics;
using Rinkside.Engine.Rendering;
using Rinkside.Engine.Ui;
using Rinkside.Game.Field;
using Rinkside.Game.Menus;
using Rinkside.Game.Progression;
using Rinkside.Game.Scenes;

namespace Rinkside.Game.Tests.Menus;

[Collection("Singletons")]
public sealed class TutorialTests
{
    [Fact]
    public void A_fresh_player_is_led_through_the_tutorial_by_a_drag_into_the_top_goal_and_then_to_the_menu()
    {
        var boot = new MenuBoot(tutorialPassed: false);
        Assert.Equal(TutorialScene.Name, boot.Scene.Name);
        TutorialScript tutorial = boot.Get<TutorialScript>();

        Strike(boot);

        // Seven seconds outlast the six-second countdown, so a missed goal ends in a loss that the
        // next check reports, not in an endless wait.
        Assert.True(boot.Host.StepUntil(() => tutorial.HasResult, 60 * 7));
        Assert.True(tutorial.HasWon);
        Assert.True(tutorial.winPanel.ActiveSelf);
        Assert.Equal(1, boot.Host.Store.GetInt(PrefKeys.Tutorial, 0));
        Assert.True(boot.Host.StepUntil(() => boot.Scene.Name == MenuScene.Name, 60 * 3));
        // A few more frames show that the menu keeps the player now that the tutorial is stored as
        // passed.
        boot.Host.Step(5);
        Assert.Equal(MenuScene.Name, boot.Scene.Name);
    }

    [Fact]
    public void Without_a_strike_the_countdown_never_starts()
    {
        var boot = new MenuBoot(tutorialPassed: false, scene: TutorialScene.Name);
        TutorialScript tutorial = boot.Get<TutorialScript>();

        // Longer than the whole countdown, so a timer that ran without a strike would have lost by
        // now.
        boot.Host.StepSeconds(10f);

        Assert.Equal(TutorialScript.CountdownSeconds, tutorial.timer);
        Assert.False(tutorial.winPanel.ActiveSelf);
        Assert.False(tutorial.losePanel.ActiveSelf);
    }

    /// <summary>
    /// The two rows lie 0.1 s on either side of the limit.
    /// </summary>
    [Theory]
    [InlineData(5.9f, true)]
    [InlineData(6.1f, false)]
    public void The_goal_counts_within_six_seconds_of_the_first_strike(float goalAfter, bool won)
    {
        var boot = new MenuBoot(tutorialPassed: false, scene: TutorialScene.Name);
        TutorialScript tutorial = boot.Get<TutorialScript>();

        // The contact starts the countdown; the goal is then reported by hand after the given
        // time.
        tutorial.OnCircleContact();
        boot.Host.StepSeconds(goalAfter);
        tutorial.InGates = true;
        boot.Host.Step(2);

        Assert.Equal(won, tutorial.HasWon);
        Assert.Equal(won, tutorial.winPanel.ActiveSelf);
        Assert.Equal(!won, tutorial.losePanel.ActiveSelf);
        Assert.Equal(won ? 1 : 0, boot.Host.Store.GetInt(PrefKeys.Tutorial, 0));
    }

    [Fact]
    public void The_result_is_given_once_however_many_strikes_follow()
    {
        var boot = new MenuBoot(tutorialPassed: false, scene: TutorialScene.Name);
        TutorialScript tutorial = boot.Get<TutorialScript>();
        tutorial.OnCircleContact();
        boot.Host.StepSeconds(6.5f);
        Assert.True(tutorial.losePanel.ActiveSelf);
        // Removed so that any write by the later strikes shows up as the key being there again.
        boot.Host.Store.DeleteKey(PrefKeys.Tutorial);

        for (int i = 0; i < 5; i++)
        {
            tutorial.OnCircleContact();
            tutorial.InGates = true;
            boot.Host.Step(3);
        }

        Assert.False(tutorial.HasWon);
        Assert.False(tutorial.winPanel.ActiveSelf);
        Assert.False(boot.Host.Store.HasKey(PrefKeys.Tutorial));
        Assert.True(tutorial.stopTimer);

        boot.Click("Retry");
        boot.Host.Step(2);
        Assert.Equal(TutorialScene.Name, boot.Scene.Name);
        // Retry loads the scene anew, so a new script has to be there, without the old result.
        Assert.NotSame(tutorial, boot.Get<TutorialScript>());
        Assert.False(boot.Get<TutorialScript>().losePanel.ActiveSelf);
    }

    [Fact]
    public void The_way_to_the_menu_waits_two_real_seconds_whatever_the_time_scale()
    {
        var boot = new MenuBoot(tutorialPassed: false, scene: TutorialScene.Name);
        TutorialScript tutorial = boot.Get<TutorialScript>();
        boot.Host.Runtime.Time.TimeScale = 0.25f;
        tutorial.OnCircleContact();
        tutorial.InGates = true;
        boot.Host.Step(2);
        Assert.True(tutorial.HasWon);

        // At a time scale of 0.25 two scaled seconds would last eight real ones. The menu has to
        // come between 1.8 and about 2.1 real seconds, so the wait can't follow the scale.
        boot.Host.StepSeconds(1.8f);
        Assert.Equal(TutorialScene.Name, boot.Scene.Name);
        boot.Host.StepSeconds(0.3f);
        Assert.Equal(MenuScene.Name, boot.Scene.Name);
        boot.Host.Runtime.Time.TimeScale = 1f;
    }

    /// <summary>Drags the pointer from below the puck straight up through it, as a player strikes.</summary>
    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(540, 960, false)]
    [InlineData(400, 900, false)]
    public void In_a_landscape_window_the_rink_lies_across_it_the_task_names_the_goal_on_the_right_and_a_drag_still_scores(int width, int height, bool turned)
    {
        var boot = new MenuBoot(tutorialPassed: false, scene: TutorialScene.Name);
        boot.Host.Runtime.Screen.SetSize(width, height);
        boot.Host.Step(2);
        TutorialScript tutorial = boot.Get<TutorialScript>();
        Camera camera = boot.Host.Runtime.MainCamera!;

        Assert.Equal(turned ? LandscapeFit.Turn : 0f, camera.Transform.EulerZ);
        Assert.Equal(turned ? TutorialTexts.TaskTurned : TutorialTexts.TaskUpright, boot.Object("Task").GetComponent<Text>()!.Value);
        Assert.Equal(turned ? TutorialTexts.RetryTurned : TutorialTexts.RetryUpright, tutorial.losePanel.FindChild("Detail")!.GetComponent<Text>()!.Value);
        // the top goal's mouth is on the right of the screen when turned, at the top upright
        Vector3 goal = camera.WorldToScreenPoint(RinkBuilder.At(0f, RinkBuilder.HalfLength));
        // At 1280 wide the turned goal must lie to the right of 1024; at 960 high the upright one
        // must lie above 768.
        Assert.True(turned ? goal.X > 0.8f * width : goal.Y > 0.8f * height, $"top goal at {goal.X}, {goal.Y} in {width}x{height}");
        if (turned)
        {
            // the whole rink, boards and all, below the instructions
            float edge = RinkBuilder.HalfWidth + RinkBuilder.BoardsWidth;
            float end = RinkBuilder.HalfLength + RinkBuilder.BoardsWidth;
            // The lower edge of the instructions is the highest point the rink may reach, as
            // screen Y grows upwards.
            float bar = boot.Object("Instructions").GetComponent<RectTransform>()!.ScreenRect.Y;
            // All four corners are tried because the turn changes which of them lies at which side
            // of the screen. Half a pixel is allowed for rounding.
            foreach (Vector2 corner in new[] { new Vector2(-edge, -end), new Vector2(edge, end), new Vector2(-edge, end), new Vector2(edge, -end) })
            {
                Vector3 at = camera.WorldToScreenPoint(RinkBuilder.At(corner.X, corner.Y));
                Assert.InRange(at.X, -0.5f, width + 0.5f);
                Assert.InRange(at.Y, -0.5f, bar + 0.5f);
            }
        }

        // The drag is given in world coordinates, so the same one works however the camera is
        // turned.
        Strike(boot);

        Assert.True(boot.Host.StepUntil(() => tutorial.HasResult, 60 * 7));
        Assert.True(tutorial.HasWon);
    }

    [Fact]
    public void A_window_turned_back_upright_shows_the_tutorial_as_built()
    {
        var boot = new MenuBoot(tutorialPassed: false, scene: TutorialScene.Name);
        Camera camera = boot.Host.Runtime.MainCamera!;
        (Vector3 position, float size) = (camera.Transform.Position, camera.OrthographicSize);

        // The camera's values were read before this, and are compared exactly after the turn there
        // and back, so any part of the turn that stayed behind would fail.
        boot.Host.Runtime.Screen.SetSize(1280, 720);
        boot.Host.Step(2);
        boot.Host.Runtime.Screen.SetSize(540, 960);
        boot.Host.Step(2);

        Assert.Equal((position, size, 0f), (camera.Transform.Position, camera.OrthographicSize, camera.Transform.EulerZ));
        Assert.Equal(TutorialTexts.TaskUpright, boot.Object("Task").GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// The drag starts 1.2 below the puck, rises in 12 steps of 0.25, 3 in all, and so ends 1.8
    /// above the puck's starting place. One frame per step lets the game meet the puck on the way
    /// and not jump over it.
    /// </summary>
    internal static void Strike(MenuBoot boot)
    {
        Vector3 puck = TutorialScene.PuckStart;
        var from = new Vector2(puck.X, puck.Y - 1.2f);
        boot.Host.SetPointerWorld(from, held: true);
        boot.Host.Step(2);
        for (int i = 1; i <= 12; i++)
        {
            boot.Host.SetPointerWorld(from + new Vector2(0f, i * 0.25f), held: true);
            boot.Host.Step();
        }

        // Let go at the very point of the last step, 12 * 0.25 = 3, so the release adds no
        // movement.
        boot.Host.SetPointerWorld(from + new Vector2(0f, 3f), held: false);
        boot.Host.Step();
    }
}
