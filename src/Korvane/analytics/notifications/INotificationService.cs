namespace Korvane.Notifications;

/// <summary>The push messages of the current store.</summary>
public interface INotificationService : IService
{
    INotificationPlatform? Platform { get; }

    /// <summary>Asks the platform for the device's push token, where a configuration waits for the app to ask.</summary>
    void AskUserForRemoteToken();
}
