namespace Rinkside.Engine.Services;

/// <summary>The calls of <see cref="IAdNetwork"/> that the recording stand-in records.</summary>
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
