namespace Korvane.Notifications;

/// <summary>The push platform of another store, which this build does not carry.</summary>
public sealed class NotificationPlatformOneSignal : Component, INotificationPlatform
{
    const string Missing = "NotificationPlatformOneSignal : Add SDK_ONESIGNAL to script defined symbols";

    public void AskUserForRemoteToken() => Log.Warning(Missing);

    protected override void OnStart() => Log.Warning(Missing);
}

/// <summary>The push platform of another store, which this build does not carry.</summary>
public sealed class NotificationPlatformUWP : Component, INotificationPlatform
{
    const string Missing = "NotificationPlatformUWP : Add SDK_TOASTS_UWP to script defined symbols";

    public void AskUserForRemoteToken() => Log.Warning(Missing);

    protected override void OnStart() => Log.Warning(Missing);
}
