/*
 * Checks how long the game's managers live: one instance through all scene loads of a run, new
 * instances for a second run in the same process, and a start score that applies to the first
 * match only. Each test boots a headless host, moves it between scenes and compares object
 * identity or scores. The managers are reached through static Instance properties, so the class
 * joins the "Singletons" collection, whose tests xUnit does not run in parallel with each other.
 */
using Rinkside.Engine.Scenes;
using Rinkside.Game.Match;
using Rinkside.Game.Progression;
using Rinkside.Game.Scenes;
using Rinkside.Game.Services;
using Rinkside.Game.Tests.Services;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Scenes;

[Collection("Singletons")]
public sealed class AppObjectsTests
{
    public static TheoryData<string> RunLong => new() { nameof(LeagueManager), nameof(ItemsBase), nameof(AdManager), nameof(NotificationsManager) };

    [Theory]
    [MemberData(nameof(RunLong))]
    public void A_run_long_manager_is_built_once_and_kept_through_every_scene(string manager)
    {
        var boot = new GameBoot();
        Component first = Only(boot.Host, manager);

        foreach (string scene in new[] { MatchScene.Name, TutorialScene.Name, MenuScene.Name })
        {
            boot.Load(scene);
            Assert.Same(first, Only(boot.Host, manager));
            // no copy was built to be thrown away: the loaded scene holds no object of that name
            Assert.Null(boot.Host.Scene.Find(manager));
        }
    }

    [Fact]
    public void A_second_run_in_one_process_starts_with_managers_of_its_own()
    {
        var first = new GameBoot();
        var second = new GameBoot();

        Assert.Same(second.Host.Runtime, LeagueManager.Instance!.Runtime);
        Assert.Same(second.Host.Runtime, ItemsBase.Instance!.Runtime);
        Assert.Same(second.Host.Runtime, AdManager.Instance!.Runtime);
        // Without this the three checks above would also pass if both boots shared one runtime.
        Assert.NotSame(first.Host.Runtime, second.Host.Runtime);
    }

    [Fact]
    public void The_first_match_opens_at_the_score_it_was_set_up_with_and_a_replay_at_nil_all()
    {
        var host = new HeadlessHost();
        host.Store.SetInt(PrefKeys.Tutorial, 1);
        RinksideGame.Configure(host.Runtime, new MatchSetup(new StartScore(2, 1)));
        host.LoadScene(MatchScene.Name);
        host.Step(2);

        GameManager gm = GameManager.Instance!;
        Assert.Equal((2, 1), (gm.friendScore.Score, gm.enemyScore.Score));
        Assert.Equal(("2", "1"), (gm.friendScore.textFields[0].Value, gm.enemyScore.textFields[0].Value));
        Assert.Equal(GameState.Play, gm.state);

        // The runtime is not configured again, so the 2:1 set-up is still the one it was given;
        // the replay must open at 0:0 all the same.
        host.Runtime.Scenes.Load(MatchScene.Name);
        host.Step(3);
        GameManager replay = GameManager.Instance!;
        Assert.NotSame(gm, replay);
        Assert.Equal((0, 0), (replay.friendScore.Score, replay.enemyScore.Score));
    }

    private static Component Only(HeadlessHost host, string manager)
    {
        // Searches both the loaded scene and the persistent one, inactive objects included, and
        // matches the exact type name, so a subclass would not count. Assert.Single fails on no
        // match as well as on two.
        var found = new List<Component>();
        foreach (Scene scene in new[] { host.Scene, host.Runtime.Scenes.Persistent })
        {
            var all = new List<Component>();
            scene.FindComponents(all, includeInactive: true);
            found.AddRange(all.Where(c => c.IsAlive && c.GetType().Name == manager));
        }

        return Assert.Single(found);
    }
}
