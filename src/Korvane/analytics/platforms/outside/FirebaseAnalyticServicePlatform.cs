using System.Globalization;
using Korvane.FirebaseSDK;
using static Korvane.Analytics.MobileAnalyticsNames;

namespace Korvane.Analytics;

/// <summary>
/// Delivers to the mobile analytics service once the platform says it is usable: each event under its own key with
/// its parameters as texts and its amount as the standard value; ad revenue as the standard ad impression.
/// </summary>
public sealed class FirebaseAnalyticServicePlatform : AnalyticsServicePlatform
{
    /// <summary>The network that the ad revenue is reported for.</summary>
    public const string AdPlatform = "ironSource";

    public int _sessionTimeoutDurationMS = 180000;
    public Action? _initCallbackFunction;

    // For the configuration's readers only.
    public bool _iSeeThisAlert;

    /// <summary>The service; the desktop's journal when the template gives none.</summary>
    public IMobileAnalytics? service;

    IAnalyticsManager? _analyticsManager;

    IMobileAnalytics Service => service ??= new JournalMobileAnalytics();

    public override bool CanTesterBeTracked() => false;

    public override void TryToInit() => StartRoutine(Init());

    public override void TrackEvent(AnalyticsEvent currentEvent)
    {
        try
        {
            var parameters = currentEvent.Parameters!;
            // The service's value parameter is the amount, also over a caller's parameter of that name.
            parameters[ParameterValue] = currentEvent.GetIntParameter(AnalyticsProperties.pr_amount);
            if (currentEvent.EventKey == nameof(AnalyticsEvents.qx_ads_revenue))
            {
                LogAdImpression(currentEvent);
                return;
            }

            Service.LogEvent(currentEvent.EventKey,
                [.. parameters.Select(pair => MobileAnalyticsParameter.Of(pair.Key, $"{pair.Value}"))]);
        }
        catch (Exception exception)
        {
            Log.Error("FirebaseAnalyticServicePlatform Exception");
            Log.Error(exception.Message);
            throw;
        }
    }

    /// <summary>The revenue in hundredths, as the service counts it; 0 when it is not a number.</summary>
    public static double ImpressionValue(string revenue)
    {
        if (!double.TryParse(revenue, NumberStyles.Float, CultureInfo.CurrentCulture, out var value))
            return 0;

        return value > 0 ? value * 100 : value;
    }

    protected override void OnPause(bool paused)
    {
        if (!paused && IsInited)
            Service.LogEvent(EventAppOpen, []);
    }

    IEnumerator<Wait> Init()
    {
        yield return Wait.Until(() => FirebaseDependencies.Status == FirebaseDependencies.Available);
        try
        {
            _analyticsManager = ServiceLocator.Get<IAnalyticsManager>();
            _analyticsManager?.LogDebug("FirebaseAnalyticServicePlatform init", force: true);
            Service.SetAnalyticsCollectionEnabled(true);
            Service.SetCrashCollectionEnabled(true);
            Service.SetSessionTimeoutDuration(TimeSpan.FromMilliseconds(_sessionTimeoutDurationMS));
            InitComplete();
            Service.LogEvent(EventAppOpen, []);
            Service.LogEvent(EventLogin, []);
            _analyticsManager?.LogDebug("FirebaseAnalyticServicePlatform InitComplete", force: true);
        }
        catch (Exception exception)
        {
            Log.Error($"FirebaseAnalyticServicePlatform:Init error {exception.Message}");
        }
    }

    void LogAdImpression(AnalyticsEvent revenue) =>
        Service.LogEvent(EventAdImpression,
        [
            MobileAnalyticsParameter.Of(ParameterAdPlatform, AdPlatform),
            MobileAnalyticsParameter.Of(ParameterAdPlatform, revenue.pr_ad_network),
            MobileAnalyticsParameter.Of(ParameterAdUnitName, revenue.pr_placement),
            MobileAnalyticsParameter.Of(ParameterAdFormat, revenue.pr_ad_format),
            MobileAnalyticsParameter.Of(ParameterCurrency, revenue.pr_currency),
            MobileAnalyticsParameter.Of(ParameterValue, ImpressionValue(revenue.pr_revenue)),
        ]);
}
