namespace Rinkside.Engine.Services;

/// <summary>
/// Analytics: init with a completion callback, app activation, named events with parameters.
/// Fire-and-forget; callbacks run on the main thread on a later frame, never inside the call.
/// </summary>
public interface IAnalytics
{
    bool IsInitialized { get; }

    /// <summary>Starts initialisation; <paramref name="onInitialized"/> runs once it has finished.</summary>
    void Initialize(Action? onInitialized = null);

    /// <summary>Reports that the app was opened or came back to the foreground.</summary>
    void ActivateApp();

    /// <summary>
    /// Logs a named event; parameter values are texts or numbers (e.g. "fb_level" → "3");
    /// <paramref name="valueToSum"/> is the optional amount the service adds up.
    /// </summary>
    void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters = null, double? valueToSum = null);
}
