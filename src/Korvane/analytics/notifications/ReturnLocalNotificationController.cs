using Korvane.Lessons;

namespace Korvane.Notifications;

/// <summary>
/// Reminds the user of the app a while after it went to the background or quit, and takes the reminder back when the
/// app is in front again.
/// </summary>
public sealed class ReturnLocalNotificationController : Component
{
    public string NotificationName = "";
    public int DelayInSeconds;

    [InjectService] ILocalNotificationService? _localNotificationService;

    bool _cancelledAtStart;
    bool _userForgotten;

    TimeSpan Delay => TimeSpan.FromSeconds(DelayInSeconds);

    bool IsReady => _localNotificationService is { IsLoaded: true };

    protected override void OnCreate()
    {
        ServiceLocator.ResolveServicesInComponent(this);
        GDPRService.UserForgetedEvent += OnUserForgotten;
    }

    protected override void OnDestroy() => GDPRService.UserForgetedEvent -= OnUserForgotten;

    protected override void OnUpdate()
    {
        if (_cancelledAtStart || !IsReady)
            return;

        // One left from the last run, which the user has now come back before.
        _localNotificationService!.CancelNotification(NotificationName);
        _cancelledAtStart = true;
    }

    protected override void OnPause(bool paused)
    {
        if (!IsReady)
            return;

        if (paused)
            _localNotificationService!.SendOneTimeNotification(NotificationName, Delay);
        else
            _localNotificationService!.CancelNotification(NotificationName);
    }

    // A user who has just been forgotten is reminded of nothing, and no setting is written for it.
    protected override void OnQuit()
    {
        if (IsReady && !_userForgotten)
            _localNotificationService!.SendOneTimeNotification(NotificationName, Delay);
    }

    void OnUserForgotten() => _userForgotten = true;
}
