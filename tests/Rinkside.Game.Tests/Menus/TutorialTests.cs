/*
 * Checks the tutorial from the first strike to its result and the way on to the menu or a retry.
 * One test plays it with a simulated pointer drag through Strike; the others call OnCircleContact
 * and set InGates directly, which makes the moment of strike and goal exact. After either, the
 * host must be stepped before the result, the panels, the stored tutorial flag or the scene can be
 * read.
 */
using System.Numerics;
using Rinkside.Engine.Rendering;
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

        Assert.True(boot.Host.StepUntil(() => tutorial.HasResult, 60 * 7));
        Assert.True(tutorial.HasWon);
        Assert.True(tutorial.winPanel.ActiveSelf);
        Assert.Equal(1, boot.Host.Store.GetInt(PrefKeys.Tutorial, 0));
        Assert.True(boot.Host.StepUntil(() => boot.Scene.Name == MenuScene.Name, 60 * 3));
        // A few more frames show that the menu stays loaded and does not send the player back to
        // the tutorial.
        boot.Host.Step(5);
        Assert.Equal(MenuScene.Name, boot.Scene.Name);
    }

    [Fact]
    public void Without_a_strike_the_countdown_never_starts()
    {
        var boot = new MenuBoot(tutorialPassed: false, scene: TutorialScene.Name);
        TutorialScript tutorial = boot.Get<TutorialScript>();

        boot.Host.StepSeconds(10f);

        Assert.Equal(TutorialScript.CountdownSeconds, tutorial.timer);
        Assert.False(tutorial.winPanel.ActiveSelf);
        Assert.False(tutorial.losePanel.ActiveSelf);
    }

    /// <summary>
    /// The rows bracket the limit: a goal at 5.9 seconds wins and stores 1, one at 6.1 loses and
    /// leaves the default 0.
    /// </summary>
    [Theory]
    [InlineData(5.9f, true)]
    [InlineData(6.1f, false)]
    public void The_goal_counts_within_six_seconds_of_the_first_strike(float goalAfter, bool won)
    {
        var boot = new MenuBoot(tutorialPassed: false, scene: TutorialScene.Name);
        TutorialScript tutorial = boot.Get<TutorialScript>();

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
        // With no goal, 6.5 seconds outlast the six second limit and fix the result as lost.
        boot.Host.StepSeconds(6.5f);
        Assert.True(tutorial.losePanel.ActiveSelf);
        // Clearing the key makes a late win visible, since a write by the loop below would bring
        // it back.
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
        // A different instance proves that Retry reloaded the scene, as the scene name alone would
        // be the same without a reload.
        Assert.NotSame(tutorial, boot.Get<TutorialScript>());
        Assert.False(boot.Get<TutorialScript>().losePanel.ActiveSelf);
    }

    [Fact]
    public void The_way_to_the_menu_waits_two_real_seconds_whatever_the_time_scale()
    {
        var boot = new MenuBoot(tutorialPassed: false, scene: TutorialScene.Name);
        TutorialScript tutorial = boot.Get<TutorialScript>();
        // At this scale the 2.1 seconds stepped below amount to only about 0.53 scaled seconds, so
        // a wait on scaled time would still be in the tutorial at the end.
        boot.Host.Runtime.Time.TimeScale = 0.25f;
        tutorial.OnCircleContact();
        tutorial.InGates = true;
        boot.Host.Step(2);
        Assert.True(tutorial.HasWon);

        boot.Host.StepSeconds(1.8f);
        Assert.Equal(TutorialScene.Name, boot.Scene.Name);
        boot.Host.StepSeconds(0.3f);
        Assert.Equal(MenuScene.Name, boot.Scene.Name);
        boot.Host.Runtime.Time.TimeScale = 1f;
    }

    /// <summary>Drags the pointer from below the puck straight up through it, as a player strikes.</summary>
    internal static void Strike(MenuBoot boot)
    {
        Vector3 puck = TutorialScene.PuckStart;
        var from = new Vector2(puck.X, puck.Y - 1.2f);
        boot.Host.SetPointerWorld(from, held: true);
        boot.Host.Step(2);
        // Twelve moves of 0.25 cover 3 units from 1.2 below the puck, so the pointer ends 1.8
        // above it. Stepping after each small move lets the strike build up over frames where one
        // jump would skip past the puck.
        for (int i = 1; i <= 12; i++)
        {
            boot.Host.SetPointerWorld(from + new Vector2(0f, i * 0.25f), held: true);
            boot.Host.Step();
        }

        boot.Host.SetPointerWorld(from + new Vector2(0f, 3f), held: false);
        boot.Host.Step();
    }
}
