/*
 * Looks for both services once a second until analytics exists and the remote configuration is
 * loaded, then sends the key's value as a custom event and subscribes, so that a raised
 * ConfigUpdated would send it again.
 */
using Korvane.Analytics;

namespace Korvane.RemoteConfig;

/// <summary>Reports which value of a remote key this run got, as soon as both services are there.</summary>
public sealed class RemoteVarAnalyticsTracker : Component
{
    public string RemoteVarName = "";
    public string AnalyticsEvent = "";

    IRemoteConfigManager? _remoteConfigManager;
    IAnalyticsManager? _analyticsManager;

    protected override void OnStart() => CheckForServices();

    /// <summary>
    /// Removing a handler that was not added does nothing, so this also holds when the services
    /// were not found in time.
    /// </summary>
    protected override void OnDestroy() => _remoteConfigManager?.ConfigUpdated -= SetVars;

    void CheckForServices()
    {
        _remoteConfigManager = ServiceLocator.Get<IRemoteConfigManager>();
        _analyticsManager = ServiceLocator.Get<IAnalyticsManager>(withoutWarnings: true);
        if (_analyticsManager is null || _remoteConfigManager is not { IsLoaded: true })
        {
            CallAfter(Wait.Seconds(1), CheckForServices);
            return;
        }

        SetVars();
        // Subscribing comes only after both fields are set, which SetVars relies on when it uses
        // them without a null check.
        _remoteConfigManager.ConfigUpdated += SetVars;
    }

    void SetVars()
    {
        var value = _remoteConfigManager!.GetValue(RemoteVarName);
        _analyticsManager!.CustomEvent(
            AnalyticsEvent, 0, new() { [nameof(AnalyticsProperties.pr_content_id)] = value });
    }
}
