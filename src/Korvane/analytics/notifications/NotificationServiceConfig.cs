namespace Korvane.Notifications;

public sealed class NotificationServiceConfig : ServiceConfig
{
    /// <summary>When set, the push token is asked for by a caller of its own rather than at load.</summary>
    public bool _manualUserToken;

    public NotificationPlatformStoreConfig[] Stores = [];

    /// <summary>Where push messages come from in one store.</summary>
    public sealed class NotificationPlatformStoreConfig
    {
        public STORE Store;

        /// <summary>The address of a template that carries an <see cref="INotificationPlatform"/>.</summary>
        public string? NotificationPlatformConfigTemplate;
    }
}
