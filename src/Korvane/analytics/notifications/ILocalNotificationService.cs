namespace Korvane.Notifications;

/// <summary>The configured notifications, each with texts that take turns.</summary>
public interface ILocalNotificationService
{
    bool IsLoaded { get; }

    void SendOneTimeNotification(string notificationToken, TimeSpan delay);

    void CancelNotification(string notificationToken);

    /// <summary>Forgets which texts were used.</summary>
    void ClearAllNotifications();
}
