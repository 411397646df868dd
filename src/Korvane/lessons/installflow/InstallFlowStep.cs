using Korvane.Analytics;

namespace Korvane.Lessons;

/// <summary>The report of one step of the first run.</summary>
public static class InstallFlowStep
{
    public const string EVENT_KEY = "qx_install_flow_step";

    /// <param name="contentType">What was chosen on the step; nothing leaves the parameter out.</param>
    public static void Send(string step, object? contentType, int value = 0)
    {
        var parameters = new Dictionary<string, object> { [nameof(AnalyticsProperties.pr_step)] = step };
        if (contentType is not null)
            parameters[nameof(AnalyticsProperties.pr_content_type)] = contentType;

        ServiceLocator.Get<IAnalyticsManager>(withoutWarnings: true)?.CustomEvent(EVENT_KEY, value, parameters);
    }
}
