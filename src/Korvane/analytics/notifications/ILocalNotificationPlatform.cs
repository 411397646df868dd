namespace Korvane.Notifications;

/// <summary>Notifications that the device shows later, whether or not the app is in front.</summary>
public interface ILocalNotificationPlatform
{
    /// <summary>Forgets the notification of that id that has not been shown yet, and takes it down if it was.</summary>
    void CancelNotification(int id);

    /// <summary>Replaces any notification of the same id.</summary>
    void SendNotification(LocalNotificationRequest request);
}

/// <param name="Delay">From now until it shows.</param>
/// <param name="BackgroundColor">Red, green, blue and alpha.</param>
public sealed record LocalNotificationRequest(
    int Id,
    TimeSpan Delay,
    string Title,
    string Message,
    uint BackgroundColor,
    bool Sound,
    bool Vibrate,
    bool Lights,
    string BigIcon,
    string SoundName,
    string Channel);
