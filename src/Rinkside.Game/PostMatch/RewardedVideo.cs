using Rinkside.Engine.Services;

namespace Rinkside.Game.PostMatch;

/// <summary>
/// One screen's rewarded video. Its handlers are on the network's events only while the video it
/// asked for is on show: a request that starts no video subscribes nothing, the first of reward,
/// close or display failure takes them all off again, and <see cref="Drop"/> (when the screen goes
/// away) does too. So one watched video gives one reward, to the screen that asked.
/// </summary>
public sealed class RewardedVideo
{
    private readonly AdEvents _events;
    private readonly Func<bool> _show;
    private readonly Action<AdInfo, AdReward> _onReward;
    private readonly Action<AdInfo> _onHidden;
    private readonly Action<AdInfo, AdError> _onFailed;
    private Action? _rewarded;
    private Action? _closed;

    /// <param name="events">The rewarded events of the ad network.</param>
    /// <param name="show">Starts a rewarded video; false when none was ready.</param>
    public RewardedVideo(AdEvents events, Func<bool> show)
    {
        ArgumentNullException.ThrowIfNull(events);
        ArgumentNullException.ThrowIfNull(show);
        _events = events;
        _show = show;
        _onReward = (_, _) => Finish(rewarded: true);
        _onHidden = _ => Finish(rewarded: false);
        _onFailed = (_, _) => Finish(rewarded: false);
    }

    /// <summary>True while the video this object started is on show.</summary>
    public bool IsOnShow { get; private set; }

    /// <summary>
    /// Starts a video. <paramref name="rewarded"/> runs when it was watched to the end,
    /// <paramref name="closed"/> when it was closed early or could not be shown; exactly one of them
    /// runs, once. Returns false, with nothing subscribed, when no video started (or one is on show).
    /// </summary>
    public bool Show(Action rewarded, Action? closed = null)
    {
        ArgumentNullException.ThrowIfNull(rewarded);
        if (IsOnShow)
        {
            return false;
        }

        if (!_show())
        {
            return false;
        }

        // networks raise the events on a later frame, never inside the show call
        _rewarded = rewarded;
        _closed = closed;
        IsOnShow = true;
        _events.RewardReceived += _onReward;
        _events.Hidden += _onHidden;
        _events.DisplayFailed += _onFailed;
        return true;
    }

    /// <summary>Takes the handlers off without a reward; the screen is going away.</summary>
    public void Drop()
    {
        Unsubscribe();
        _rewarded = null;
        _closed = null;
    }

    private void Finish(bool rewarded)
    {
        Action? action = rewarded ? _rewarded : _closed;
        Drop();
        action?.Invoke();
    }

    private void Unsubscribe()
    {
        IsOnShow = false;
        _events.RewardReceived -= _onReward;
        _events.Hidden -= _onHidden;
        _events.DisplayFailed -= _onFailed;
    }
}
