using Korvane.Analytics;

namespace Korvane.Tests;

/// <summary>Notes each event as its key, its value and its parameters' values, between blanks.</summary>
sealed class FakeAnalytics : IAnalyticsManager
{
    public List<string> Events { get; } = [];

    public static FakeAnalytics Bind()
    {
        var analytics = new FakeAnalytics();
        ServiceLocator.Bind<IAnalyticsManager>(analytics);
        return analytics;
    }

    public void CustomEvent(string eventKey, int value = 0, Dictionary<string, object>? parameters = null) =>
        Events.Add(string.Join(' ', [eventKey, value, .. parameters?.Values.ToArray() ?? []]));
}
