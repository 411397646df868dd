namespace Korvane.Analytics;

/// <summary>The desktop's mobile analytics: each call is written to the journal "mobile-analytics".</summary>
public sealed class JournalMobileAnalytics : IMobileAnalytics
{
    public readonly Journal journal = new("mobile-analytics");

    public void SetAnalyticsCollectionEnabled(bool enabled) =>
        journal.Write(nameof(SetAnalyticsCollectionEnabled), ("enabled", enabled));

    public void SetCrashCollectionEnabled(bool enabled) =>
        journal.Write(nameof(SetCrashCollectionEnabled), ("enabled", enabled));

    public void SetSessionTimeoutDuration(TimeSpan timeout) =>
        journal.Write(nameof(SetSessionTimeoutDuration), ("milliseconds", (long)timeout.TotalMilliseconds));

    /// <summary>Parameters as a list of pairs, since a name may come twice.</summary>
    public void LogEvent(string name, IReadOnlyList<MobileAnalyticsParameter> parameters) =>
        journal.Write(nameof(LogEvent), ("name", name),
            ("parameters", parameters.Select(parameter => new object?[]
            {
                parameter.Name, parameter.Number is { } number ? number : parameter.Text,
            }).ToList()));
}
