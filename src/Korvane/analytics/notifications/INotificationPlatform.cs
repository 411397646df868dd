namespace Korvane.Notifications;

/// <summary>Where push messages come from on one store.</summary>
public interface INotificationPlatform
{
    /// <summary>Registers the device for push messages, once the user allows it.</summary>
    void AskUserForRemoteToken();
}
