using System.Collections.Concurrent;
using System.Diagnostics;
using Tmds.DBus.Protocol;

namespace Korvane.Tests;

/// <summary>
/// A session bus of the test's own, with a notification server on it that notes each call: "Notify id summary|body"
/// and "CloseNotification id". Without the server it is a bus on which nobody shows notifications.
/// </summary>
sealed class FakeNotificationServer : IDisposable, IPathMethodHandler
{
    readonly Process _daemon;
    readonly DBusConnection? _connection;
    uint _lastId;

    FakeNotificationServer(bool serve)
    {
        _daemon = Process.Start(new ProcessStartInfo("dbus-daemon", "--session --nofork --print-address=1")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        Address = _daemon.StandardOutput.ReadLine() ?? throw new InvalidOperationException("No bus started.");
        if (!serve)
            return;

        // Off the test's thread, whose context runs only with the app's frames, which stop while it is minimised.
        _connection = new DBusConnection(Address);
        Task.Run(async () =>
        {
            await _connection.ConnectAsync();
            _connection.AddMethodHandler(this);
            await _connection.RequestNameAsync("org.freedesktop.Notifications", RequestNameOptions.Default);
        }).GetAwaiter().GetResult();
    }

    public string Address { get; }

    public ConcurrentQueue<string> Calls { get; } = new();

    public string Path => "/org/freedesktop/Notifications";

    public bool HandlesChildPaths => false;

    public static FakeNotificationServer Start(bool serve = true) => new(serve);

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        var reader = request.GetBodyReader();
        switch (request.MemberAsString)
        {
            case "Notify":
                reader.ReadString();
                var replaces = reader.ReadUInt32();
                reader.ReadString();
                var summary = reader.ReadString();
                var body = reader.ReadString();
                var id = replaces != 0 ? replaces : ++_lastId;
                Calls.Enqueue($"Notify {id} {summary}|{body}");
                using (var writer = context.CreateReplyWriter("u"))
                {
                    writer.WriteUInt32(id);
                    context.Reply(writer.CreateMessage());
                }

                break;
            case "CloseNotification":
                Calls.Enqueue($"CloseNotification {reader.ReadUInt32()}");
                using (var writer = context.CreateReplyWriter(null))
                    context.Reply(writer.CreateMessage());
                break;
            default:
                context.ReplyUnknownMethodError();
                break;
        }

        return ValueTask.CompletedTask;
    }

    public void Dispose()
    {
        _connection?.Dispose();
        _daemon.Kill();
        _daemon.WaitForExit();
        _daemon.Dispose();
    }
}
