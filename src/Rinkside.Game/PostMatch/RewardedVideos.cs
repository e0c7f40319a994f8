using Rinkside.Engine.Scenes;
using Rinkside.Game.Services;

namespace Rinkside.Game.PostMatch;

/// <summary>
/// The screens' way to a rewarded video: through the run's ad manager, for the asking screen only
/// (its handlers hear just the video this call started, and nothing once the screen is gone).
/// </summary>
public static class RewardedVideos
{
    /// <summary>True when a video started; false (nothing will ever be called) when none was ready.</summary>
    public static bool Show(Component owner, Action onRewarded, Action<bool>? onClosed)
        => AdManager.Instance is { IsAlive: true } ads && ads.ShowRewardedVideo(owner, onRewarded, onClosed);
}
