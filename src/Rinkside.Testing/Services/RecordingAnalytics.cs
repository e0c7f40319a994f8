using Rinkside.Engine.Services;

namespace Rinkside.Testing.Services;

/// <summary>
/// Test double of <see cref="IAnalytics"/>: records every call; initialisation finishes only when
/// the test calls <see cref="CompleteInitialization"/>.
/// </summary>
public sealed class RecordingAnalytics : IAnalytics
{
    private readonly List<AnalyticsEvent> _events = new();
    private readonly List<Action?> _pendingCallbacks = new();

    public bool IsInitialized { get; private set; }

    public int InitializeCount { get; private set; }

    public int ActivationCount { get; private set; }

    /// <summary>Activations reported while the service was not initialised (a real SDK drops them).</summary>
    public int ActivationsBeforeInitialization { get; private set; }

    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public bool HasPendingInitialization => _pendingCallbacks.Count > 0;

    public void Initialize(Action? onInitialized = null)
    {
        InitializeCount++;
        _pendingCallbacks.Add(onInitialized);
    }

    public void ActivateApp()
    {
        ActivationCount++;
        if (!IsInitialized)
        {
            ActivationsBeforeInitialization++;
        }
    }

    public void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters = null, double? valueToSum = null)
    {
        var copy = new Dictionary<string, object>(StringComparer.Ordinal);
        if (parameters is not null)
        {
            foreach (KeyValuePair<string, object> pair in parameters)
            {
                copy[pair.Key] = pair.Value;
            }
        }

        _events.Add(new AnalyticsEvent(name, copy, valueToSum));
    }

    /// <summary>Finishes initialisation: the service is initialised and every waiting callback runs, in call order.</summary>
    public void CompleteInitialization()
    {
        IsInitialized = true;
        Action?[] callbacks = [.. _pendingCallbacks];
        _pendingCallbacks.Clear();
        foreach (Action? callback in callbacks)
        {
            callback?.Invoke();
        }
    }
}
