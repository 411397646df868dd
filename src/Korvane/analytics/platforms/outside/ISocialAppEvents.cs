namespace Korvane.Analytics;

/// <summary>A social network's app events, as the collector that feeds them uses them.</summary>
public interface ISocialAppEvents
{
    bool IsInitialized { get; }

    /// <summary>Whether the service logs the app's launches by itself.</summary>
    bool AutoLogAppEventsEnabled { get; }

    /// <param name="onInitialized">Called once the service is ready, on the main thread.</param>
    void Init(Action onInitialized);

    void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object>? parameters);

    void ActivateApp();
}
