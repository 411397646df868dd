namespace Korvane.Analytics;

/// <summary>A mobile analytics service with crash reports, as the collector that feeds it uses it.</summary>
public interface IMobileAnalytics
{
    void SetAnalyticsCollectionEnabled(bool enabled);

    void SetCrashCollectionEnabled(bool enabled);

    void SetSessionTimeoutDuration(TimeSpan timeout);

    void LogEvent(string name, IReadOnlyList<MobileAnalyticsParameter> parameters);
}

/// <summary>One parameter of an event: a text or a real number.</summary>
public readonly record struct MobileAnalyticsParameter(string Name, string? Text, double? Number)
{
    public static MobileAnalyticsParameter Of(string name, string text) => new(name, text, null);

    public static MobileAnalyticsParameter Of(string name, double number) => new(name, null, number);
}

/// <summary>The service's own names for its standard events and parameters.</summary>
public static class MobileAnalyticsNames
{
    public const string EventAppOpen = "app_open";
    public const string EventLogin = "login";
    public const string EventAdImpression = "ad_impression";
    public const string ParameterAdPlatform = "ad_platform";
    public const string ParameterAdUnitName = "ad_unit_name";
    public const string ParameterAdFormat = "ad_format";
    public const string ParameterCurrency = "currency";
    public const string ParameterValue = "value";
}
