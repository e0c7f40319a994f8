namespace Rinkside.Testing.Services;

/// <summary>The ad-network calls that <see cref="RecordingAds"/> records.</summary>
public enum AdOperation
{
    Initialize,
    LoadInterstitial,
    ShowInterstitial,
    LoadRewardedAd,
    ShowRewardedAd,
    CreateBanner,
    SetBannerBackgroundColor,
    ShowBanner,
    HideBanner,
}
