using System.Globalization;

namespace Korvane.Analytics;

/// <summary>A queued event. Its parameters are its collector's own copy, which the collector may change.</summary>
public sealed class AnalyticsEvent
{
    readonly string _eventKey;
    readonly Dictionary<string, object>? _parameters;

    /// <summary>Blanks, colons and full stops in the key become "_".</summary>
    public AnalyticsEvent(string eventKey, Dictionary<string, object>? parameters)
    {
        _eventKey = eventKey.Replace(':', '_').Replace(' ', '_').Replace('.', '_');
        _parameters = parameters;
    }

    public string EventKey => _eventKey;
    public Dictionary<string, object>? Parameters => _parameters;

    public string pr_amount => GetStringParameter(AnalyticsProperties.pr_amount);
    public string pr_currency => GetStringParameter(AnalyticsProperties.pr_currency);
    public string pr_revenue => GetStringParameter(AnalyticsProperties.pr_revenue);
    public string pr_content_id => GetStringParameter(AnalyticsProperties.pr_content_id);
    public string pr_content_type => GetStringParameter(AnalyticsProperties.pr_content_type);
    public string pr_placement => GetStringParameter(AnalyticsProperties.pr_placement);
    public string pr_reason => GetStringParameter(AnalyticsProperties.pr_reason);
    public int pr_level => GetIntParameter(AnalyticsProperties.pr_level);
    public int pr_level_score => GetIntParameter(AnalyticsProperties.pr_level_score);
    public string pr_level_type => GetStringParameter(AnalyticsProperties.pr_level_type);
    public int pr_step => GetIntParameter(AnalyticsProperties.pr_step);
    public string pr_ad_network => GetStringParameter(AnalyticsProperties.pr_ad_network);
    public string pr_ad_format => GetStringParameter(AnalyticsProperties.pr_ad_format);

    /// <returns>Empty when there is no such parameter.</returns>
    public string GetStringParameter(AnalyticsProperties propertyKey) =>
        _parameters?.GetValueOrDefault(propertyKey.ToString())?.ToString() ?? "";

    /// <returns>0 when there is no such parameter or it is no whole number.</returns>
    public int GetIntParameter(AnalyticsProperties propertyKey) =>
        int.TryParse(GetStringParameter(propertyKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : 0;
}
