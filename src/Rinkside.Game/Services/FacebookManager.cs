using System.Globalization;
using Rinkside.Engine.Scenes;
using Rinkside.Engine.Services;
using Rinkside.Game.Progression;

namespace Rinkside.Game.Services;

/// <summary>
/// The game's link to analytics: reports the app's activation when a scene that holds it is
/// created (and on every return from the background when <see cref="ActivateOnResume"/>), and the
/// level-achieved event with the running total of finished matches.
/// </summary>
public sealed class FacebookManager : Component
{
    public const string LevelAchievedEvent = "fb_mobile_level_achieved";

    public const string LevelParameter = "fb_level";

    /// <summary>Report the activation again each time the app returns from the background.</summary>
    public bool ActivateOnResume;

    /// <summary>Reports the app's activation, initialising analytics first when it is not yet.</summary>
    public static void ActivateFacebook(IAnalytics analytics)
    {
        ArgumentNullException.ThrowIfNull(analytics);
        if (analytics.IsInitialized)
        {
            analytics.ActivateApp();
        }
        else
        {
            analytics.Initialize(analytics.ActivateApp);
        }
    }

    /// <summary>Logs "fb_mobile_level_achieved" with no value to sum and the one parameter "fb_level" = <paramref name="info"/>.</summary>
    public static void LogAchieveLevelEvent(IAnalytics analytics, string info)
    {
        ArgumentNullException.ThrowIfNull(analytics);
        analytics.LogEvent(LevelAchievedEvent, new Dictionary<string, object>(StringComparer.Ordinal) { [LevelParameter] = info });
    }

    /// <summary>The level event with the total of finished matches; the difficulty does not enter it.</summary>
    public static void LogProgressInc(PlatformServices services, Difficulty incremented)
    {
        ArgumentNullException.ThrowIfNull(services);
        string total = string.Format(CultureInfo.InvariantCulture, "{0}", UserProgress.GetTotalProgressCount(services));
        LogAchieveLevelEvent(services.Analytics, total);
    }

    /// <summary>The level event as "++M; E: 3, M: 1, H: 0".</summary>
    public static void LogProgressIncVerbose(PlatformServices services, Difficulty incremented)
    {
        ArgumentNullException.ThrowIfNull(services);
        LogAchieveLevelEvent(services.Analytics, "++" + UserProgress.GetLabelOf(incremented) + "; " + UserProgress.GetTotalProgressVerbose(services));
    }

    protected override void Awake() => ActivateFacebook(Runtime.Services.Analytics);

    protected override void OnApplicationPause(bool paused)
    {
        if (ActivateOnResume && !paused)
        {
            ActivateFacebook(Runtime.Services.Analytics);
        }
    }
}
