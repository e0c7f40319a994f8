/*
 * Checks when the notice about progress that can't be saved appears, what it says and what hides
 * it. Each test boots the game on a memory store whose SavingOff reason is set through Off, then
 * follows SaveNotice.IsShowing while the player clicks, drags, presses a key or changes scene. The
 * notice may come up in the menu, the tutorial or the post-match screen, but once it has been
 * seen, later scene loads must leave it hidden.
 */
using Rinkside.Engine.Input;
using Rinkside.Engine.Mathematics;
using Rinkside.Engine.Storage;
using Rinkside.Engine.Ui;
using Rinkside.Game.Match;
using Rinkside.Game.Menus;
using Rinkside.Game.PostMatch;
using Rinkside.Game.Scenes;

namespace Rinkside.Game.Tests.Menus;

[Collection("Singletons")]
public sealed class SaveNoticeTests
{
    private static readonly string[] MenuButtons = ["Play", "Shop", "Collection", "Settings", "Quit"];

    /// <summary>
    /// A new store on each call, so nothing saved by one case reaches the next.
    /// </summary>
    private static MemoryPreferenceStore Off(SavingOff reason) => new() { SavingOff = reason };

    /// <summary>
    /// A null text stands for the case where saving works: the notice must stay hidden and the
    /// checks of its wording and place are skipped.
    /// </summary>
    [Theory]
    [InlineData(SavingOff.None, null)]
    [InlineData(SavingOff.FileUnreadable, "can't be read")]
    [InlineData(SavingOff.DamagedWithoutCopy, "damaged")]
    [InlineData(SavingOff.FolderNotWritable, "folder can't be written")]
    public void The_menu_tells_why_progress_cannot_be_saved_and_nothing_when_it_can(SavingOff reason, string? why)
    {
        var boot = new MenuBoot(store: Off(reason));
        SaveNotice notice = boot.Get<SaveNotice>();

        Assert.Equal(why is not null, notice.IsShowing);
        if (why is not null)
        {
            Assert.Contains(why, notice.body!.Value, StringComparison.Ordinal);
            Assert.Contains("won't be kept", notice.body.Value, StringComparison.Ordinal);
            Rect card = notice.card!.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(card is { X: >= 0f, Y: >= 0f } && card.XMax <= 540f && card.YMax <= 960f, $"{card}");
            foreach (string button in MenuButtons)
            {
                Rect r = boot.Button(button).GetComponent<RectTransform>()!.ScreenRect;
                // Two rectangles overlap only when they do so on both axes. The comparisons are
                // strict, so a card that ends at 100 where a button starts at 100 passes.
                Assert.False(card.X < r.XMax && r.X < card.XMax && card.Y < r.YMax && r.Y < card.YMax, $"the notice covers {button}");
            }
        }
    }

    [Fact]
    public void The_notice_comes_once_a_press_hides_it_and_still_does_its_own_job()
    {
        var boot = new MenuBoot(store: Off(SavingOff.FileUnreadable));
        SaveNotice notice = boot.Get<SaveNotice>();
        Assert.True(notice.IsShowing);

        // The press lands on a real button while the notice is up, so it has to both hide the
        // notice and open the settings.
        boot.Click("Settings");

        Assert.False(notice.IsShowing);
        Assert.True(boot.OnScreen("SettingsCard"));

        // a match and the menu again: it has been said
        boot.Boot.Load(MatchScene.Name);
        boot.Boot.Load(MenuScene.Name);
        boot.Host.Step(30);
        Assert.False(notice.IsShowing);
        // The log covers the whole run, so this also catches a second showing that came and went
        // between the checks.
        Assert.Single(boot.Host.Log.Lines, l => l.Contains("save notice shown", StringComparison.Ordinal));
    }

    [Fact]
    public void A_first_start_sent_to_the_tutorial_is_told_there_and_the_first_drag_hides_it()
    {
        // The scene asked for is the menu, so arriving in the tutorial proves the redirect and
        // that the notice came along with it.
        var boot = new MenuBoot(store: Off(SavingOff.FileUnreadable), tutorialPassed: false);
        SaveNotice notice = boot.Get<SaveNotice>();
        Assert.Equal(TutorialScene.Name, boot.Scene.Name);
        Assert.True(notice.IsShowing);

        boot.Host.SetPointer(new System.Numerics.Vector2(270f, 600f), held: true);
        // One frame with the pointer held is enough; the notice must not wait for the release.
        boot.Host.Step();
        Assert.False(notice.IsShowing);
    }

    [Theory]
    [InlineData(PostMatchScreen.Chain)]
    [InlineData(PostMatchScreen.Result)]
    public void A_run_that_starts_in_a_match_is_told_on_the_post_match_screen_not_during_play(PostMatchScreen screen)
    {
        // The post-match screen is chosen in the saved data, so both kinds are tried with the same
        // steps.
        var boot = new MenuBoot(s => PostMatchScreenSetting.Write(s, screen), store: Off(SavingOff.DamagedWithoutCopy), scene: MatchScene.Name);
        SaveNotice notice = boot.Get<SaveNotice>();
        Assert.False(notice.IsShowing);

        GameManager.ForceGameOver();
        Assert.True(boot.Host.StepUntil(() => GameManager.State == GameState.End, 10));
        // Reaching the End state is not enough: the notice waits until the post-match screen is
        // up, which gets five seconds at 60 frames each.
        Assert.False(notice.IsShowing);
        Assert.True(boot.Host.StepUntil(() => notice.IsShowing, 5 * 60));
        Assert.True(GameManager.Instance!.uiContainer.gameover.postMatchScreen!.ActiveInHierarchy);

        boot.Host.PressKey(Key.Tab);
        boot.Host.Step();
        Assert.False(notice.IsShowing);

        boot.Boot.Load(MenuScene.Name);
        boot.Host.Step(30);
        Assert.False(notice.IsShowing);
    }
}
