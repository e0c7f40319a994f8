using Rinkside.Engine.Rendering;

namespace Rinkside.Engine.Services;

/// <summary>
/// Ad mediation: interstitial, rewarded and banner units by ad-unit id. Every call is
/// fire-and-forget; results come back as events on the main thread, never inside the call.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Raised once initialisation has finished.</summary>
    event Action<AdSdkConfiguration>? SdkInitialized;

    /// <summary>The app's key with the mediation service; set before <see cref="Initialize"/>.</summary>
    string SdkKey { get; set; }

    bool IsInitialized { get; }

    AdEvents Interstitial { get; }

    AdEvents Rewarded { get; }

    AdEvents Banner { get; }

    /// <summary>Starts initialisation; <see cref="SdkInitialized"/> follows on a later frame.</summary>
    void Initialize();

    void LoadInterstitial(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    /// <summary>Shows a loaded interstitial; without one, display-failed follows.</summary>
    void ShowInterstitial(string adUnitId);

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    /// <summary>Shows a loaded rewarded ad; without one, display-failed follows.</summary>
    void ShowRewardedAd(string adUnitId);

    /// <summary>Creates the banner (hidden) and starts loading it.</summary>
    void CreateBanner(string adUnitId, BannerPosition position);

    void SetBannerBackgroundColor(string adUnitId, Color color);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);
}
