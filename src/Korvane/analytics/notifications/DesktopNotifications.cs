using Tmds.DBus.Protocol;

namespace Korvane.Notifications;

/// <summary>
/// Local notifications through the desktop's notification service (org.freedesktop.Notifications on the session
/// bus). The desktop shows a notification at once, so this keeps each until it is due, by the wall clock, and hands it
/// over then: a notification shows only while the app runs, minimised or not. Where the desktop has no such service,
/// one warning says so and notifications are dropped.
/// </summary>
public sealed class DesktopNotifications : Component, ILocalNotificationPlatform
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";

    /// <summary>Seconds of real time between two looks for notifications that are due.</summary>
    const double LookEvery = 1;

    /// <summary>The bus; the user's session bus when none is given.</summary>
    public string? busAddress;

    public string appName = "Korvane Pads";

    readonly Dictionary<int, (DateTime DueUtc, LocalNotificationRequest Request)> _pending = [];

    // The desktop's id of what was shown for each of ours, to take it down on a cancel.
    readonly Dictionary<int, uint> _shown = [];

    DBusConnection? _connection;
    bool _warned;
    double _lookedAt = double.NegativeInfinity;

    public int Pending => _pending.Count;

    public void SendNotification(LocalNotificationRequest request)
    {
        _pending[request.Id] = (Time.UtcNow + request.Delay, request);
        _lookedAt = double.NegativeInfinity;
    }

    public void CancelNotification(int id)
    {
        _pending.Remove(id);
        if (_shown.Remove(id, out var shown))
            Close(shown).Forget();
    }

    protected override void OnUpdate()
    {
        if (_pending.Count == 0 || Time.RealTime - _lookedAt < LookEvery)
            return;

        _lookedAt = Time.RealTime;
        var now = Time.UtcNow;
        foreach (var (id, (due, request)) in _pending.ToArray())
        {
            if (due > now)
                continue;

            _pending.Remove(id);
            Show(request).Forget();
        }
    }

    protected override void OnDestroy()
    {
        if (_pending.Count > 0)
            Log.Info($"DesktopNotifications: {_pending.Count} notification(s) due later end with the app");
        _connection?.Dispose();
        _connection = null;
    }

    async Task Show(LocalNotificationRequest request)
    {
        if (await Connection() is not { } connection)
            return;

        try
        {
            _shown.TryGetValue(request.Id, out var replaces);
            var shown = await connection.CallMethodAsync(NotifyMessage(connection, request, replaces),
                static (message, _) => message.GetBodyReader().ReadUInt32(), null);
            _shown[request.Id] = shown;
        }
        catch (Exception exception) when (exception is DBusExceptionBase or IOException or ObjectDisposedException)
        {
            Unavailable(exception);
        }
    }

    async Task Close(uint shown)
    {
        if (await Connection() is not { } connection)
            return;

        try
        {
            await connection.CallMethodAsync(CloseMessage(connection, shown));
        }
        catch (Exception exception) when (exception is DBusExceptionBase or IOException or ObjectDisposedException)
        {
            // Already gone: the user closed it, or the desktop let it expire.
            Log.Info($"DesktopNotifications: {exception.Message}");
        }
    }

    static MessageBuffer CloseMessage(DBusConnection connection, uint shown)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "CloseNotification", "u");
        writer.WriteUInt32(shown);
        return writer.CreateMessage();
    }

    MessageBuffer NotifyMessage(DBusConnection connection, LocalNotificationRequest request, uint replaces)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i");
        writer.WriteString(appName);
        writer.WriteUInt32(replaces);
        writer.WriteString(request.BigIcon);
        writer.WriteString(request.Title);
        writer.WriteString(request.Message);
        writer.WriteArray(Array.Empty<string>());
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("category");
        writer.WriteVariantString(request.Channel);
        writer.WriteDictionaryEntryStart();
        writer.WriteString("suppress-sound");
        writer.WriteVariantBool(!request.Sound);
        if (request.Sound && request.SoundName != "")
        {
            writer.WriteDictionaryEntryStart();
            writer.WriteString("sound-name");
            writer.WriteVariantString(request.SoundName);
        }

        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    async Task<DBusConnection?> Connection()
    {
        if (_connection is not null)
            return _connection;

        var address = busAddress ?? DBusAddress.Session;
        if (string.IsNullOrEmpty(address))
        {
            Unavailable(null);
            return null;
        }

        var connection = new DBusConnection(address);
        try
        {
            await connection.ConnectAsync();
            return _connection = connection;
        }
        catch (Exception exception) when (exception is DBusExceptionBase or IOException)
        {
            connection.Dispose();
            Unavailable(exception);
            return null;
        }
    }

    void Unavailable(Exception? exception)
    {
        if (!_warned)
            Log.Warning("DesktopNotifications: the desktop has no notification service, so reminders are not shown"
                + (exception is null ? "" : $" ({exception.Message})"));
        _warned = true;
    }
}
