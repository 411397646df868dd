using Korvane.Utils;

namespace Korvane.Analytics;

/// <summary>
/// Delivers to the social network's app events once the service is initialised, which every user of the service shares
/// through <see cref="FacebookUtils"/>. Logs the install once per device and each launch, unless the service does so
/// itself. Events that come while the service is not initialised are dropped.
/// </summary>
public sealed class FacebookAnalyticServicePlatform : AnalyticsServicePlatform
{
    public const string APP_INSTALL = "fb_mobile_first_app_launch";
    public const string APP_LAUNCH = "fb_mobile_activate_app";

    public bool TrackAppLaunch = true;
    public bool TrackInstall = true;

    // For the configuration's readers only.
    public bool _iSeeThisAlert;

    /// <summary>The service; the desktop's journal when the template gives none.</summary>
    public ISocialAppEvents? service;

    IAnalyticsManager? _analyticsManager;

    // Whether this collector is already among those waiting for the service, so that a resume meanwhile adds nobody.
    bool _waitsForService;

    ISocialAppEvents Service => service ??= new JournalSocialAppEvents();

    public override bool CanTesterBeTracked() => false;

    public override void TryToInit()
    {
        if (IsInited)
            return;

        try
        {
            _analyticsManager = ServiceLocator.Get<IAnalyticsManager>();
            if (Service.IsInitialized)
            {
                _analyticsManager?.LogDebug("FacebookAnalyticsServicePlatform already inited", force: true);
                OnInitialized();
                return;
            }

            WaitForService();
        }
        catch (Exception exception)
        {
            Log.Error($"FacebookAnalyticsServicePlatform:Init error {exception.Message}");
        }
    }

    public override void TrackEvent(AnalyticsEvent currentEvent)
    {
        try
        {
            if (!Service.IsInitialized)
                return;

            var amount = currentEvent.GetIntParameter(AnalyticsProperties.pr_amount);
            Service.LogAppEvent(currentEvent.EventKey, amount, currentEvent.Parameters);
            switch (currentEvent.EventKey)
            {
                case nameof(AnalyticsEvents.qx_tutorial_completed):
                    Service.LogAppEvent("fb_mobile_tutorial_completion", currentEvent.pr_step, null);
                    break;
                case nameof(AnalyticsEvents.qx_user_level):
                    Service.LogAppEvent("fb_mobile_level_achieved", 0,
                        new Dictionary<string, object> { ["fb_level"] = currentEvent.pr_level });
                    break;
                case nameof(AnalyticsEvents.qx_achievement):
                    Service.LogAppEvent("fb_mobile_achievement_unlocked", 0,
                        new Dictionary<string, object> { ["fb_description"] = currentEvent.pr_content_id });
                    break;
            }
        }
        catch (Exception exception)
        {
            _analyticsManager?.LogDebug($"FacebookAnalyticsServicePlatform Exception {exception.Message}");
            throw;
        }
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
            return;

        if (Service.IsInitialized)
        {
            if (!Service.AutoLogAppEventsEnabled && TrackAppLaunch)
                Service.LogAppEvent(APP_LAUNCH, null, null);
            Service.ActivateApp();
            return;
        }

        // The step that this collector already waits with activates the app and starts delivery; a second would
        // start a second delivery routine.
        if (!_waitsForService)
            WaitForService();
    }

    void WaitForService()
    {
        _waitsForService = true;
        FacebookUtils.FacebookInitializedEvent += OnInitialized;
        if (FacebookUtils.IsFacebookInitializingStarted)
        {
            _analyticsManager?.LogDebug("FacebookAnalyticsServicePlatform initializing already started", force: true);
            return;
        }

        FacebookUtils.IsFacebookInitializingStarted = true;
        _analyticsManager?.LogDebug("FacebookAnalyticsServicePlatform start initializing the social network service",
            force: true);
        Service.Init(FacebookUtils.OnFacebookInitialized);
    }

    void OnInitialized()
    {
        // The shared event may be raised again by another user of the service.
        if (IsInited)
            return;

        _analyticsManager?.LogDebug("FacebookAnalyticsServicePlatform Inited ", force: true);
        if (!Service.AutoLogAppEventsEnabled)
        {
            if (!Preferences.HasKey(APP_INSTALL) && TrackInstall)
            {
                Preferences.SetInt(APP_INSTALL, 1);
                Service.LogAppEvent(APP_INSTALL, null, null);
            }

            if (TrackAppLaunch)
                Service.LogAppEvent(APP_LAUNCH, null, null);
        }

        Service.ActivateApp();
        InitComplete();
    }
}
