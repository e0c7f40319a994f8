namespace Rinkside.Engine.Services;

/// <summary>
/// The events of one ad kind. Networks raise them on the main thread, from their tick, never inside
/// the call that caused them. Handlers run in subscription order and may unsubscribe themselves.
/// </summary>
public sealed class AdEvents
{
    public AdEvents(AdKind kind) => Kind = kind;

    public AdKind Kind { get; }

    public event Action<AdInfo>? Loaded;

    public event Action<AdInfo, AdError>? LoadFailed;

    public event Action<AdInfo>? Displayed;

    public event Action<AdInfo, AdError>? DisplayFailed;

    public event Action<AdInfo>? Clicked;

    /// <summary>The ad was closed; for rewarded ads it comes after <see cref="RewardReceived"/>.</summary>
    public event Action<AdInfo>? Hidden;

    public event Action<AdInfo>? RevenuePaid;

    /// <summary>Rewarded ads only: the user watched long enough to earn the reward.</summary>
    public event Action<AdInfo, AdReward>? RewardReceived;

    // raised by network implementations

    public void RaiseLoaded(AdInfo info) => Loaded?.Invoke(info);

    public void RaiseLoadFailed(AdInfo info, AdError error) => LoadFailed?.Invoke(info, error);

    public void RaiseDisplayed(AdInfo info) => Displayed?.Invoke(info);

    public void RaiseDisplayFailed(AdInfo info, AdError error) => DisplayFailed?.Invoke(info, error);

    public void RaiseClicked(AdInfo info) => Clicked?.Invoke(info);

    public void RaiseHidden(AdInfo info) => Hidden?.Invoke(info);

    public void RaiseRevenuePaid(AdInfo info) => RevenuePaid?.Invoke(info);

    public void RaiseRewardReceived(AdInfo info, AdReward reward) => RewardReceived?.Invoke(info, reward);
}
