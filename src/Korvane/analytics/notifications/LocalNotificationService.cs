using System.Globalization;

namespace Korvane.Notifications;

/// <summary>
/// Schedules the configured notifications, each time with the next of its texts, so that a user does not see the same
/// one twice until all have been shown. Which texts were used, the last one and when it shows are kept as preferences.
/// </summary>
[ServiceBind(typeof(ILocalNotificationService))]
public sealed class LocalNotificationService : ServiceWithConfig<LocalNotificationConfig>, ILocalNotificationService
{
    public const string USED_TEXT_PREFIX = "USED_LOCAL_NTFC_TEXT_";
    public const string LAST_TEXT_PREFIX = "LAST_LOCAL_NTFC_TEXT_";
    public const string EXPIRY_TIME_PREFIX = "NTFC_EXPIRY_TIME_";
    public const string Channel = "default";

    /// <summary>Where notifications are shown; the desktop's notification service when none is given.</summary>
    public ILocalNotificationPlatform? platform;

    [InjectService] ILocalisationManager? _localisationManager;

    /// <summary>A platform that is a component runs on the service's node.</summary>
    ILocalNotificationPlatform Platform
    {
        get
        {
            platform ??= new DesktopNotifications();
            if (platform is Component { IsOnNode: false } component)
                Node.Add(component);
            return platform;
        }
    }

    public override void Load()
    {
        LoadServiceConfig();
        _ = Platform;
        ServiceLoadingComplete();
    }

    public void SendOneTimeNotification(string notificationToken, TimeSpan delay)
    {
        var id = Config.Notifications.FindIndex(notification => notification.Token == notificationToken);
        if (id < 0)
        {
            Log.Error($"LocalNotificationService : can't find notification: {notificationToken}");
            return;
        }

        // The one that this replaces gives its text back if it never showed; one that showed keeps its text used,
        // or the texts would never get past the first two.
        var notification = Config.Notifications[id];
        var token = notification.Token;
        if (IsPending(token))
            Preferences.DeleteKey(UsedKey(token, Preferences.GetInt(LAST_TEXT_PREFIX + token)));
        Preferences.DeleteKey(LAST_TEXT_PREFIX + token);

        var index = ChooseText(notification, Random.Shared);
        if (index < 0)
            return;

        try
        {
            Platform.CancelNotification(id);
        }
        catch (Exception exception)
        {
            Log.Warning($"LocalNotificationService: SendOneTimeNotification CancelNotification catch error {exception.Message}");
        }


        var text = notification.TextList[index];
        var title = Translate(text.Title) ?? Translate(notification.DefaultTitle);
        if (title is null)
            Log.Warning($"LocalNotificationService : can't find title for notification: {token} id {index}");
        var message = Translate(text.Text);
        if (message is null)
            Log.Warning($"LocalNotificationService : can't find text for notification: {token} id {index}");

        try
        {
            Platform.SendNotification(new LocalNotificationRequest(id, delay, title ?? "Title", message ?? "Message",
                ParseColor(notification.BGColor), notification.Sound, notification.Vibrate, notification.Lights,
                notification.BigIcon, notification.SoundName, Channel));
        }
        catch (Exception exception)
        {
            Log.Warning($"LocalNotificationService: SendOneTimeNotification catch error {exception.Message}");
            return;
        }

        // So that the next one takes another text, and a cancel before it shows gives this one back.
        Preferences.SetInt(UsedKey(token, index), 1);
        Preferences.SetInt(LAST_TEXT_PREFIX + token, index);
        Preferences.SetDouble(EXPIRY_TIME_PREFIX + token, (Time.Now + delay).Ticks);
    }

    public void CancelNotification(string notificationToken)
    {
        var id = Config.Notifications.FindIndex(notification => notification.Token == notificationToken);
        if (id < 0 || !Preferences.HasKey(EXPIRY_TIME_PREFIX + notificationToken))
            return;

        try
        {
            Platform.CancelNotification(id);
        }
        catch (Exception exception)
        {
            Log.Warning($"LocalNotificationService: CancelNotification catch error {exception.Message}");
        }

        if (IsPending(notificationToken))
        {
            Preferences.DeleteKey(UsedKey(notificationToken, Preferences.GetInt(LAST_TEXT_PREFIX + notificationToken)));
            Preferences.DeleteKey(LAST_TEXT_PREFIX + notificationToken);
        }

        Preferences.DeleteKey(EXPIRY_TIME_PREFIX + notificationToken);
    }

    public void ClearAllNotifications()
    {
        foreach (var notification in Config.Notifications)
            DeleteMarks(notification);
    }

    /// <returns>The index of the text to show next, or -1 when the notification has none.</returns>
    public static int ChooseText(LocalNotificationObject notification, Random random)
    {
        var count = notification.TextList.Count;
        if (count == 0)
        {
            DeleteMarks(notification);
            Log.Warning($"LocalNotificationService: Notification {notification.Token} missing text!");
            return -1;
        }

        bool IsUsed(int index) => Preferences.HasKey(UsedKey(notification.Token, index));
        if (Enumerable.Range(0, count).All(IsUsed))
            DeleteMarks(notification);

        if (!notification.UseRandomText)
            return Enumerable.Range(0, count).FirstOrDefault(index => !IsUsed(index));

        int drawn;
        do
            drawn = random.Next(count);
        while (IsUsed(drawn));
        return drawn;
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA" as red, green, blue and alpha; white when it is neither.</summary>
    public static uint ParseColor(string text)
    {
        var hex = text.TrimStart('#');
        if (hex.Length == 6)
            hex += "FF";
        return hex.Length == 8 && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgba)
            ? rgba
            : 0xFFFFFFFF;
    }

    /// <summary>Whether the last one scheduled has a text on record and is still to show.</summary>
    static bool IsPending(string token) =>
        Preferences.HasKey(LAST_TEXT_PREFIX + token)
        && Preferences.GetDouble(EXPIRY_TIME_PREFIX + token) > Time.Now.Ticks;

    static string UsedKey(string token, int index) =>
        USED_TEXT_PREFIX + token + index.ToString(CultureInfo.InvariantCulture);

    static void DeleteMarks(LocalNotificationObject notification)
    {
        Preferences.DeleteKey(LAST_TEXT_PREFIX + notification.Token);
        Preferences.DeleteKey(EXPIRY_TIME_PREFIX + notification.Token);
        for (var index = 0; index < notification.TextList.Count; index++)
            Preferences.DeleteKey(UsedKey(notification.Token, index));
    }

    string? Translate(string key)
    {
        if (string.IsNullOrEmpty(key))
            return null;

        ServiceLocator.ResolveServicesInComponent(this);
        return _localisationManager?.GetTranslation(key) ?? key;
    }
}
