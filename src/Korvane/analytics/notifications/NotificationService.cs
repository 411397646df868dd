/*
 * Loading walks the configured stores, instantiates the current store's template under the
 * service's node and keeps the platform component found on the copy; later token requests are
 * forwarded to that component.
 */
namespace Korvane.Notifications;

/// <summary>Makes the push platform of the current store and, unless told to wait, registers the device with it.</summary>
[ServiceBind(typeof(INotificationService))]
public sealed class NotificationService : ServiceWithConfig<NotificationServiceConfig>, INotificationService
{
    INotificationPlatform? _platform;

    public INotificationPlatform? Platform => _platform;

    public override void Load()
    {
        Log.Info("NotificationService: Load");
        LoadServiceConfig();
        var store = StoreConstants.GetCurrentStore();
        foreach (var entry in Config.Stores)
        {
            if (entry.Store != store || string.IsNullOrEmpty(entry.NotificationPlatformConfigTemplate))
                continue;

            if (Assets.Load<Template>(entry.NotificationPlatformConfigTemplate) is not { } template)
            {
                Log.Error($"NotificationService: no template at {entry.NotificationPlatformConfigTemplate}");
                continue;
            }

            // The copy is a child of the service's node and is activated before its platform is
            // asked for a token. With two usable entries for one store, both are instantiated and
            // the later one sets the platform.
            var copy = template.Instantiate(Node);
            copy.SetActive(true);
            _platform = copy.Components.OfType<INotificationPlatform>().FirstOrDefault();
            if (_platform is not null)
                Log.Info($"NotificationService: Platform is {_platform.GetType().Name}");
        }

        if (_platform is null)
            Log.Warning("NotificationService: Can't find INotificationPlatform on object. Please attach valid "
                + "Notification platform.");
        else if (!Config._manualUserToken)
            _platform.AskUserForRemoteToken();

        // Reached without a platform too, and without waiting for registration, which the Firebase
        // platform may still be retrying every second.
        ServiceLoadingComplete();
    }

    /// <summary>
    /// Does nothing while no platform is set.
    /// </summary>
    public void AskUserForRemoteToken() => _platform?.AskUserForRemoteToken();
}
