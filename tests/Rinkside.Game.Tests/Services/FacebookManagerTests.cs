/*
 * Checks when the game reports an activation to analytics: once initialisation completes, again on
 * a scene load after that, and on return from the background only if ActivateOnResume is set.
 * Initialisation is completed by hand, so the time before it can be observed too.
 */
using Rinkside.Engine.Hosting;
using Rinkside.Game.Scenes;
using Rinkside.Game.Services;
using Rinkside.Testing.Hosting;

namespace Rinkside.Game.Tests.Services;

[Collection("Singletons")]
public sealed class FacebookManagerTests
{
    [Fact]
    public void Every_scene_load_reports_the_activation_once_analytics_has_finished_initialising()
    {
        var boot = new GameBoot();
        RecordingAnalyticsView analytics = new(boot.Host);
        Assert.Equal((1, 0), analytics.InitAndActivations);

        boot.Host.Analytics.CompleteInitialization();
        Assert.Equal((1, 1), analytics.InitAndActivations);

        boot.Load(MatchScene.Name);
        Assert.Equal((1, 2), analytics.InitAndActivations);
        Assert.Equal(0, boot.Host.Analytics.ActivationsBeforeInitialization);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void Returning_from_the_background_reports_again_only_when_asked(bool activateOnResume, int activations)
    {
        var boot = new GameBoot();
        boot.Host.Analytics.CompleteInitialization();
        boot.Host.Find<FacebookManager>()!.ActivateOnResume = activateOnResume;

        // Two trips to the background and back. With the option on, they add two activations to
        // the one from initialisation, giving 3; with it off, the count stays at 1.
        for (int i = 0; i < 2; i++)
        {
            boot.Host.Runtime.NotifyPause(true);
            boot.Host.Runtime.NotifyPause(false);
        }

        Assert.Equal(activations, boot.Host.Analytics.ActivationCount);
    }

    private readonly record struct RecordingAnalyticsView(HeadlessHost Host)
    {
        /// <summary>
        /// Read afresh from the host on each access, so one view serves all the checks.
        /// </summary>
        public (int, int) InitAndActivations => (Host.Analytics.InitializeCount, Host.Analytics.ActivationCount);
    }
}
