using Korvane.Analytics;
using Korvane.FirebaseSDK;
using Korvane.Lessons;

namespace Korvane.Notifications;

/// <summary>
/// Registers the device for push messages once the user has accepted the terms and the platform is usable, trying
/// again every second until then. Its token lets the attribution service notice an uninstall; a message's deep link
/// becomes the user's.
/// </summary>
public sealed class NotificationPlatformFirebase : Component, INotificationPlatform
{
    public const string DEEPLINK_KEY = "deeplink";

    /// <summary>The silent message by which the attribution service looks for removed apps.</summary>
    public const string UninstallTrackingKey = "af-uinstall-tracking";

    /// <summary>The push service; the data folder's inbox when the template gives none.</summary>
    public IPushMessaging? messaging;

    /// <summary>The attribution service; when the template gives none, that of the attribution collector, if one runs.</summary>
    public IAttribution? attribution;

    [InjectService] GDPRService? _gdprService;
    [InjectService] IUserInfoService? _userInfoService;

    int _retries;
    bool _registered;

    public int Retries => _retries;

    IPushMessaging Messaging => messaging ??= Node.Add(new PushInbox());

    public void AskUserForRemoteToken()
    {
        if (_registered)
            return;

        ServiceLocator.ResolveServicesInComponent(this);
        var accepted = _gdprService is not null && _gdprService.IsGDPRAccepted();
        if (accepted && FirebaseDependencies.Status == FirebaseDependencies.Available)
        {
            _registered = true;
            Messaging.TokenReceived += OnTokenReceived;
            Messaging.MessageReceived += OnMessageReceived;
            Messaging.TokenRegistrationOnInitEnabled = true;
            Log.Info("NotificationPlatformFirebase AskUserForRemoteToken settled to true");
            return;
        }

        if (accepted)
            Log.Warning("NotificationPlatformFirebase AskUserForRemoteToken Firebase still NOT available");

        _retries++;
        CallAfter(Wait.Seconds(1), AskUserForRemoteToken);
    }

    void OnTokenReceived(string token)
    {
        // The token is the device's address for messages and stays out of the log.
        Log.Info("NotificationPlatformFirebase: Received Registration Token");
        Attribution()?.UpdateServerUninstallToken(token);
    }

    /// <summary>The attribution service of the attribution collector, when the analytics hub runs one.</summary>
    public static IAttribution? RunningAttribution() =>
        (ServiceLocator.Get<IAnalyticsManager>(withoutWarnings: true) as AnalyticsService)
            ?.AnalyticsPlatforms.OfType<AppsFlyerAnalyticServicePlatform>().FirstOrDefault()?.Service;

    IAttribution? Attribution() => attribution ?? RunningAttribution();

    void OnMessageReceived(PushMessage message)
    {
        Log.Info($"Received a new message from: {message.From}");
        ServiceLocator.ResolveServicesInComponent(this);
        if (message.Data.ContainsKey(UninstallTrackingKey)
            || !message.Data.TryGetValue(DEEPLINK_KEY, out var link))
            return;

        Log.Info($"NotificationPlatformFirebase : OnMessageReceived : deeplink : {link} ");
        if (!string.IsNullOrEmpty(link) && _userInfoService is not null)
            _userInfoService.DeepLink = link;
    }
}
