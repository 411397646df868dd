namespace Korvane.Analytics;

public static class AnalyticsReport
{
    /// <summary>
    /// Sends an event about one thing, such as a screen or a button, when there is an analytics service.
    /// </summary>
    public static void Send(string eventKey, string contentId) =>
        ServiceLocator.Get<IAnalyticsManager>(withoutWarnings: true)
            ?.CustomEvent(eventKey, 0, new() { [nameof(AnalyticsProperties.pr_content_id)] = contentId });
}
