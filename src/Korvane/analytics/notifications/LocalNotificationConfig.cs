namespace Korvane.Notifications;

public sealed class LocalNotificationConfig : ServiceConfig
{
    /// <summary>"#RRGGBBAA"; the desktop has no light to colour.</summary>
    public string NotificationLightColor = "#FFFFFFFF";

    public List<LocalNotificationObject> Notifications = [];
}

/// <summary>One notification, known by its token; its id on the device is its place in the list.</summary>
public sealed class LocalNotificationObject
{
    public string Token = "";

    /// <summary>"#RRGGBBAA".</summary>
    public string BGColor = "#FFFFFFFF";

    public bool Vibrate = true;
    public bool Lights = true;
    public bool Sound = true;
    public string BigIcon = "";
    public string SoundName = "";

    /// <summary>A text key, for a text without a title of its own.</summary>
    public string DefaultTitle = "";

    /// <summary>Whether the texts take turns at random rather than in the list's order.</summary>
    public bool UseRandomText;

    public List<NotificationTextData> TextList = [];
}

/// <summary>Text keys.</summary>
public sealed class NotificationTextData
{
    public string Title = "";
    public string Text = "";
}
