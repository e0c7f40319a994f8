/*
 * Loads scenes in a headless host to check that their builders set the references the components
 * need: one test runs the named scenes as built, the other clears a single reference and reads the
 * load error.
 */
using Rinkside.Engine.Hosting;
using Rinkside.Engine.Scenes;
using Rinkside.Game.Match;
using Rinkside.Game.Scenes;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Scenes;

[Collection("Singletons")]
public sealed class SceneWiringTests
{
    [Theory]
    [InlineData(MenuScene.Name)]
    [InlineData(MatchScene.Name)]
    [InlineData(TutorialScene.Name)]
    [InlineData(SandboxScene.Name)]
    public void Every_scene_of_the_game_sets_every_required_reference(string scene)
    {
        var host = new HeadlessHost();
        RinksideGame.Configure(host.Runtime);

        // the load throws naming the component and field of any reference the builder left out
        host.LoadScene(scene);
        Assert.Equal(scene, host.Scene.Name);
        host.Step(2);

        // Catches trouble that was logged instead of thrown, both in the load and in the two steps
        // after it.
        Assert.Equal(0, host.Log.ErrorCount);
    }

    [Fact]
    public void A_match_built_without_one_of_its_references_fails_at_load_naming_the_field()
    {
        var host = new HeadlessHost();
        RinksideGame.Configure(host.Runtime);
        SceneDefinition match = host.Runtime.Scenes.BuildList.Single(d => d.Name == MatchScene.Name);
        host.AddScene("Unwired", scene =>
        {
            // The real builder runs first, so the cleared reference is the only difference from
            // the match scene and the load error can be tied to it.
            match.Build(scene);
            scene.FindComponent<GameManager>()!.gameConfig.settingsManager = null!;
        });

        var error = Assert.Throws<InvalidOperationException>(() => host.LoadScene("Unwired"));

        Assert.Contains("GameManager on 'Managers': gameConfig.settingsManager is not set", error.Message, StringComparison.Ordinal);
    }
}
