using System.Collections.Concurrent;
using Tmds.DBus.Protocol;

namespace Korvane.Notifications;

/// <summary>
/// Local notifications through the desktop's notification service (org.freedesktop.Notifications on the session
/// bus). The desktop shows a notification at once, so each waits on a pool thread until it is due by the wall clock,
/// which also goes on while the window is minimised and the frames stop, and is handed over then: a notification shows
/// only while the app runs. Where the desktop has no such service, one warning says so and notifications are dropped.
/// </summary>
public sealed class DesktopNotifications : Component, ILocalNotificationPlatform
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";

    /// <summary>How often a waiting notification looks at the wall clock, which may jump as the machine sleeps.</summary>
    static readonly TimeSpan LookEvery = TimeSpan.FromSeconds(1);

    /// <summary>The bus; the user's session bus when none is given.</summary>
    public string? busAddress;

    public string appName = "Korvane Pads";

    // Written by the main thread and by the waits on the pool.
    readonly ConcurrentDictionary<int, CancellationTokenSource> _pending = new();

    // The desktop's id of what was shown for each of ours, to take it down on a cancel.
    readonly ConcurrentDictionary<int, uint> _shown = new();

    Lazy<Task<DBusConnection?>>? _connection;
    SynchronizationContext? _mainThread;
    int _warned;

    /// <summary>Notifications that are still to show, or being handed to the desktop.</summary>
    public int Pending => _pending.Count;

    public void SendNotification(LocalNotificationRequest request)
    {
        if (_pending.TryRemove(request.Id, out var replaced))
            replaced.Cancel();

        _mainThread ??= SynchronizationContext.Current;
        var address = busAddress ?? DBusAddress.Session;
        _connection ??= new(() => Connect(address));
        var clock = Runtime.Current.Host.Clock;
        var due = clock.GetUtcNow() + request.Delay;
        var alarm = new CancellationTokenSource();
        _pending[request.Id] = alarm;
        Task.Run(() => WaitAndShow(request, due, clock, alarm));
    }

    public void CancelNotification(int id)
    {
        if (_pending.TryRemove(id, out var alarm))
            alarm.Cancel();
        if (_shown.TryRemove(id, out var shown) && _connection is { } connection)
            Task.Run(() => Close(connection.Value, shown));
    }

    protected override void OnDestroy()
    {
        if (!_pending.IsEmpty)
            Log.Info($"DesktopNotifications: {_pending.Count} notification(s) due later end with the app");
        foreach (var alarm in _pending.Values)
            alarm.Cancel();
        _pending.Clear();
        if (_connection is { IsValueCreated: true } connection)
            connection.Value.ContinueWith(task => task.Result?.Dispose(), TaskScheduler.Default);
    }

    async Task WaitAndShow(LocalNotificationRequest request, DateTimeOffset due, TimeProvider clock,
        CancellationTokenSource alarm)
    {
        try
        {
            while (clock.GetUtcNow() < due)
                await Task.Delay(LookEvery, alarm.Token);

            if (await _connection!.Value is not { } connection)
                return;

            _shown.TryGetValue(request.Id, out var replaces);
            var shown = await connection.CallMethodAsync(NotifyMessage(connection, request, replaces),
                static (message, _) => message.GetBodyReader().ReadUInt32(), null);
            _shown[request.Id] = shown;

            // Cancelled while the desktop was being asked to show it: whichever of the two takes the id closes it.
            if (alarm.IsCancellationRequested && _shown.TryRemove(request.Id, out var late))
                await Close(Task.FromResult<DBusConnection?>(connection), late);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception exception) when (exception is DBusExceptionBase or IOException or ObjectDisposedException)
        {
            Unavailable(exception);
        }
        finally
        {
            _pending.TryRemove(new KeyValuePair<int, CancellationTokenSource>(request.Id, alarm));
        }
    }

    static async Task Close(Task<DBusConnection?> connecting, uint shown)
    {
        try
        {
            if (await connecting is { } connection)
                await connection.CallMethodAsync(CloseMessage(connection, shown));
        }
        catch (Exception exception) when (exception is DBusExceptionBase or IOException or ObjectDisposedException)
        {
            // Already gone: the user closed it, or the desktop let it expire.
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

    async Task<DBusConnection?> Connect(string? address)
    {
        if (string.IsNullOrEmpty(address))
        {
            Unavailable(null);
            return null;
        }

        var connection = new DBusConnection(address);
        try
        {
            await connection.ConnectAsync();
            return connection;
        }
        catch (Exception exception) when (exception is DBusExceptionBase or IOException)
        {
            connection.Dispose();
            Unavailable(exception);
            return null;
        }
    }

    /// <summary>Once a run; the line is written on the main thread, once the app runs its frames again.</summary>
    void Unavailable(Exception? exception)
    {
        if (Interlocked.Exchange(ref _warned, 1) != 0)
            return;

        var line = "DesktopNotifications: the desktop has no notification service, so reminders are not shown"
            + (exception is null ? "" : $" ({exception.Message})");
        if (_mainThread is { } main)
            main.Post(_ => Log.Warning(line), null);
    }
}
