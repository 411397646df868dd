using Korvane.Lessons;
using KorvaneDL;

namespace Korvane.Analytics;

/// <summary>
/// Delivers to the attribution service once the event layer knows its user, whose id the service is given: a few
/// events as the service's standard ones, all others under their own key with their parameters as texts. Forget-me
/// stops the service for good.
/// </summary>
public sealed class AppsFlyerAnalyticServicePlatform : AnalyticsServicePlatform, IAttributionConversionReceiver,
    IForgetMeTarget
{
    /// <summary>The desktop build's identifier, which the service names the app by.</summary>
    public const string DesktopAppId = "com.korvane.pads";

    /// <summary>Seconds of game time between two looks for the event layer's user.</summary>
    const float RetrySeconds = 1;

    /// <summary>The maker's key with the service; set on the template, and never logged.</summary>
    public string AppsflyerDevKey = "";

    public string UwpAppID = "";
    public string IosAppNumberID = "";
    public string bundleIdentifier = DesktopAppId;
    public bool _tokenSent;
    public Action? _initCallbackFunction;

    // For the configuration's readers only.
    public bool _iSeeThisAlert;

    /// <summary>The service; the desktop's journal when the template gives none.</summary>
    public IAttribution? service;

    IAnalyticsManager? _analyticsManager;
    bool _settingsValid;

    public IAttribution Service => service ??= new JournalAttribution();

    public override bool CanTesterBeTracked() => false;

    public override void TryToInit()
    {
        if (IsInited)
            return;

        try
        {
            _analyticsManager = ServiceLocator.Get<IAnalyticsManager>();
            _analyticsManager?.LogDebug("AppsFlyerAnalyticServicePlatform init");
            if (!ValidateSettings())
            {
                Log.Error("AppsFlyerAnalyticServicePlatform: appsflyer ValidateSettings error");
                return;
            }

            Service.SetIsDebug(true);
            // The id as the layer keeps it: asking the layer itself would make one, and its files, in a start whose
            // collector of the layer does not run.
            var userId = ZEM.StoredUserID;
            if (string.IsNullOrEmpty(userId))
            {
                _analyticsManager?.LogDebug(
                    "AppsFlyerAnalyticServicePlatform can't start, cause ZEM.Instance.UserID IsNullOrEmpty", force: true);
                CallAfter(Wait.Seconds(RetrySeconds), TryToInit);
                return;
            }

            SetCustomerUserId(userId);
            Service.InitSdk(AppsflyerDevKey, bundleIdentifier, this);
            Service.StartSdk();
            InitComplete();
            _analyticsManager?.LogDebug($"AppsFlyerAnalyticServicePlatform InitComplete IosAppNumberID:{IosAppNumberID} "
                + $"UwpAppID:{UwpAppID} AppID:{bundleIdentifier} DebugLogging:{_analyticsManager.IsTesterUser}",
                force: true);
        }
        catch (Exception exception)
        {
            Log.Error($"AppsflyerAnalyticsServicePlatform:Init error {exception.Message}");
        }
    }

    public override void TrackEvent(AnalyticsEvent currentEvent)
    {
        try
        {
            var parameters = currentEvent.Parameters!;
            // The service's quantity is the amount, also over a caller's parameter of that name.
            parameters["af_quantity"] = currentEvent.GetIntParameter(AnalyticsProperties.pr_amount);
            var revenueKey = nameof(AnalyticsProperties.pr_revenue);
            if (parameters.TryGetValue(revenueKey, out var revenue))
                parameters[revenueKey] = $"{revenue}".Replace(',', '.');

            var (name, values) = Mapped(currentEvent,
                parameters.ToDictionary(pair => pair.Key, pair => $"{pair.Value}"));
            Service.SendEvent(name, values);
            _analyticsManager?.LogDebug($"AppsFlyerAnalyticServicePlatform: TrackEvent : {currentEvent.EventKey}",
                force: true);
        }
        catch (Exception exception)
        {
            Log.Info("AppsFlyerAnalyticServicePlatform: Exception");
            Log.Info(exception.Message);
            throw;
        }
    }

    /// <returns>The service's own event for a few keys; otherwise the event's key with all its values.</returns>
    public static (string Name, IReadOnlyDictionary<string, string> Values) Mapped(
        AnalyticsEvent currentEvent, IReadOnlyDictionary<string, string> values) => currentEvent.EventKey switch
        {
            nameof(AnalyticsEvents.qx_tutorial_completed) =>
                ("af_tutorial_completion", new Dictionary<string, string> { ["af_success"] = "true" }),
            nameof(AnalyticsEvents.qx_user_level) => ("af_level_achieved",
                new Dictionary<string, string> { ["af_level"] = $"{currentEvent.pr_level}" }),
            nameof(AnalyticsEvents.qx_achievement) => ("af_achievement_unlocked",
                new Dictionary<string, string> { ["af_content_id"] = currentEvent.pr_content_id }),
            nameof(AnalyticsEvents.qx_social_signup) => ("af_login", new Dictionary<string, string>()),
            _ => (currentEvent.EventKey, values),
        };

    public void OnConversionDataSuccess(string conversionData)
    {
        Service.Log("onConversionDataSuccess", conversionData);
        Service.CallbackStringToDictionary(conversionData);
    }

    public void OnConversionDataFail(string error) => Service.Log("onConversionDataFail", error);

    public void OnAppOpenAttribution(string attributionData)
    {
        Service.Log("onAppOpenAttribution", attributionData);
        Service.CallbackStringToDictionary(attributionData);
    }

    public void OnAppOpenAttributionFailure(string error) => Service.Log("onAppOpenAttributionFailure", error);

    public ForgetMeStep Step => ForgetMeStep.Attribution;

    public void ForgetUser() => Service.StopSdk(true);

    protected override void OnCreate()
    {
        ValidateSettings();
        GDPRService.AddForgetMeTarget(this);
    }

    protected override void OnDestroy() => GDPRService.RemoveForgetMeTarget(this);

    bool ValidateSettings()
    {
        _settingsValid = true;
        if (string.IsNullOrEmpty(AppsflyerDevKey))
        {
            Log.Error("AppsFlyerAnalyticServicePlatform: AppsflyerDevKey is not setuped!");
            _settingsValid = false;
        }

        if (OperatingSystem.IsIOS() && string.IsNullOrEmpty(IosAppNumberID))
        {
            Log.Error("AppsFlyerAnalyticServicePlatform: IosAppNumberID is not setuped!");
            _settingsValid = false;
        }

        return _settingsValid;
    }

    void SetCustomerUserId(string userId)
    {
        Service.SetCustomerUserId(userId);
        _analyticsManager?.LogDebug($"AppsFlyerAnalyticServicePlatform::setCustomerUserID - User ID is {userId}",
            force: true);
    }
}
