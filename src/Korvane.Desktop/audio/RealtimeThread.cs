using System.Runtime.InteropServices;
using Tmds.DBus.Protocol;

namespace Korvane.Desktop;

/// <summary>
/// Real-time scheduling for the thread that renders, as sound programs on Linux ask for it: the kernel's first-in,
/// first-out class where the process may take it, else through RealtimeKit on the system bus, else the highest
/// ordinary priority. Under real-time scheduling a wake-up of the thread is not held back by a busy machine's other
/// work; at an ordinary priority, however high, it waited for a time slice behind a build's compilers, and the stream
/// ran dry.
/// </summary>
static partial class RealtimeThread
{
    /// <summary>
    /// Below the sound server's own threads, which take 5 and up from RealtimeKit, and far below the kernel's; above
    /// every thread of ordinary scheduling.
    /// </summary>
    const int Priority = 4;

    const int FirstInFirstOut = 1;

    /// <summary>A thread that the process starts later does not inherit the class.</summary>
    const int ResetOnFork = 0x40000000;

    const int RealTimeLimit = 15; // RLIMIT_RTTIME
    const int NotPermitted = 1; // EPERM

    const string Kit = "org.freedesktop.RealtimeKit1";
    const string KitPath = "/org/freedesktop/RealtimeKit1";

    static readonly TimeSpan KitPatience = TimeSpan.FromSeconds(1);

    /// <summary>Raises the calling thread. Audio thread, once, before it renders.</summary>
    /// <returns>How it was raised, for the log.</returns>
    public static string Raise()
    {
        if (!OperatingSystem.IsLinux())
            return Ordinary();

        var parameters = new SchedulingParameters(Priority);
        if (sched_setscheduler(0, FirstInFirstOut | ResetOnFork, ref parameters) == 0)
            return $"real-time, priority {Priority}";

        var error = Marshal.GetLastPInvokeError();
        var kit = error == NotPermitted ? AskKit(gettid()) : null;
        return kit ?? $"{Ordinary()} (real-time refused: {Marshal.GetPInvokeErrorMessage(error)})";
    }

    static string Ordinary()
    {
        SDL_SetCurrentThreadPriority(SDL_ThreadPriority.SDL_THREAD_PRIORITY_TIME_CRITICAL);
        return "the highest ordinary priority";
    }

    /// <summary>
    /// RealtimeKit grants a thread of a process that has bounded the processor time that its real-time threads may
    /// take without a pause, so that one that never waits is stopped rather than holding the machine.
    /// </summary>
    /// <returns>Null where the kit does not run or refuses.</returns>
    static string? AskKit(int thread)
    {
        try
        {
            using var connection = new DBusConnection(DBusAddress.System ?? "");
            var asking = Task.Run(async () =>
            {
                await connection.ConnectAsync();
                var most = await ReadInt(connection, "MaxRealtimePriority");
                var microseconds = await ReadLong(connection, "RTTimeUSecMax");
                var limit = new Limit((ulong)microseconds, (ulong)microseconds);
                if (setrlimit(RealTimeLimit, ref limit) != 0)
                    return null;

                var priority = Math.Min(Priority, most);
                await connection.CallMethodAsync(MakeRealtime(connection, thread, priority));
                return $"real-time through RealtimeKit, priority {priority}";
            });
            return asking.Wait(KitPatience) ? asking.Result : null;
        }
        catch (Exception exception) when (exception is AggregateException or DBusExceptionBase or IOException
            or ArgumentException)
        {
            return null;
        }
    }

    static Task<int> ReadInt(DBusConnection connection, string property) =>
        connection.CallMethodAsync(Get(connection, property), static (message, _) =>
        {
            var reader = message.GetBodyReader();
            reader.ReadSignature("i");
            return reader.ReadInt32();
        }, null);

    static Task<long> ReadLong(DBusConnection connection, string property) =>
        connection.CallMethodAsync(Get(connection, property), static (message, _) =>
        {
            var reader = message.GetBodyReader();
            reader.ReadSignature("x");
            return reader.ReadInt64();
        }, null);

    static MessageBuffer MakeRealtime(DBusConnection connection, int thread, int priority)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Kit, KitPath, Kit, "MakeThreadRealtime", "tu");
        writer.WriteUInt64((ulong)thread);
        writer.WriteUInt32((uint)priority);
        return writer.CreateMessage();
    }

    static MessageBuffer Get(DBusConnection connection, string property)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Kit, KitPath, "org.freedesktop.DBus.Properties", "Get", "ss");
        writer.WriteString(Kit);
        writer.WriteString(property);
        return writer.CreateMessage();
    }

    [StructLayout(LayoutKind.Sequential)]
    readonly record struct SchedulingParameters(int Priority);

    [StructLayout(LayoutKind.Sequential)]
    readonly record struct Limit(ulong Soft, ulong Hard);

    /// <param name="process">0 for the calling thread.</param>
    [LibraryImport("libc", SetLastError = true)]
    private static partial int sched_setscheduler(int process, int policy, ref SchedulingParameters parameters);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int setrlimit(int resource, ref Limit limit);

    [LibraryImport("libc")]
    private static partial int gettid();
}
