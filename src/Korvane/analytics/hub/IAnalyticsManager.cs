namespace Korvane.Analytics;

public interface IAnalyticsManager
{
    /// <summary>Sends one event to every collector, with <paramref name="value"/> as its amount.</summary>
    void CustomEvent(string eventKey, int value = 0, Dictionary<string, object>? parameters = null);
}
